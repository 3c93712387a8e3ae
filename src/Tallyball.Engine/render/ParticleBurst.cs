using System.Numerics;

namespace Tallyball.Engine.Rendering;

/// <summary>
/// A burst of particles thrown out from its object's position around its +Y, simulated on the CPU each frame in
/// world space. Particles live in an array kept between plays, so playing allocates only when
/// <see cref="Count"/> grows. It has its own random source, so effects never change the game's random sequence.
/// </summary>
public sealed class ParticleBurst : Behaviour, IDrawListItem
{
    private static uint seeds = 0x9E3779B9u;
    private Particle[] pool = [];
    private int alive;
    private uint rng = NextSeed();
    private float loopClock;
    private bool looping;

    int IDrawListItem.DrawListIndex { get; set; } = -1;

    /// <summary>Particles emitted by one <see cref="Play"/>.</summary>
    public int Count { get; set; } = 24;

    /// <summary>Launch speed in units per second.</summary>
    public float Speed { get; set; } = 4f;

    /// <summary>Fraction by which each particle's speed varies (0: all the same, 0.5: 50% to 150%).</summary>
    public float SpeedVariation { get; set; } = 0.4f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 0.8f;

    public float LifetimeVariation { get; set; } = 0.3f;

    public float StartSize { get; set; } = 0.25f;

    public float EndSize { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life, multiplied with the start colour's hue; alpha 0 fades out.</summary>
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>When set, each particle starts with one of these colours instead of <see cref="StartColor"/> (confetti).</summary>
    public Color[]? RandomColors { get; set; }

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; } = 0.5f;

    /// <summary>Half-angle in degrees of the cone around +Y that particles leave in; 180 throws them all around.</summary>
    public float SpreadAngle { get; set; } = 60f;

    /// <summary>Radius of the sphere particles start in.</summary>
    public float EmitRadius { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    public bool PlayOnEnable { get; set; }

    /// <summary>Emit again every <see cref="LoopInterval"/> seconds until stopped.</summary>
    public bool Loop { get; set; }

    public float LoopInterval { get; set; } = 1f;

    /// <summary>True while particles live or a loop runs.</summary>
    public bool IsPlaying => alive > 0 || looping;

    public int AliveCount => alive;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, alive);

    /// <summary>Throws out <see cref="Count"/> new particles (on top of any still alive) and starts the loop if set.</summary>
    public void Play()
    {
        Emit(Count);
        looping = Loop;
        loopClock = 0f;
    }

    /// <summary>Ends the loop; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = true)
    {
        looping = false;
        if (clear) alive = 0;
    }

    /// <summary>Adds <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        if (alive + count > pool.Length) Array.Resize(ref pool, Math.Max(alive + count, pool.Length * 2));
        var origin = Transform.Position;
        var up = Transform.Up;
        var rotation = Quaternion.Normalize(RotationFromUp(up));
        float cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * EulerMath.Deg2Rad);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[alive++];
            // Uniform over the spherical cap of the cone.
            float z = 1f - Next() * (1f - cosSpread);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            float phi = Next() * MathF.Tau;
            var dir = Vector3.Transform(new Vector3(r * MathF.Cos(phi), z, r * MathF.Sin(phi)), rotation);
            p.position = origin + (EmitRadius > 0f ? dir * EmitRadius * Next() : Vector3.Zero);
            p.velocity = dir * Speed * (1f + SpeedVariation * (Next() * 2f - 1f));
            p.lifetime = MathF.Max(0.01f, Lifetime * (1f + LifetimeVariation * (Next() * 2f - 1f)));
            p.age = 0f;
            p.spin = Next() * MathF.Tau;
            p.baseColor = RandomColors is { Length: > 0 } colors ? colors[(int)(Next() * colors.Length) % colors.Length] : StartColor;
            p.color = p.baseColor;
            p.size = StartSize;
        }
    }

    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        if (looping)
        {
            loopClock += deltaTime;
            float interval = MathF.Max(0.01f, LoopInterval);
            while (loopClock >= interval)
            {
                loopClock -= interval;
                Emit(Count);
            }
        }
        float drag = MathF.Max(0f, 1f - Drag * deltaTime);
        var gravity = new Vector3(0f, -Gravity * deltaTime, 0f);
        var tintEnd = EndColor;
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            p.age += deltaTime;
            if (p.age >= p.lifetime)
            {
                pool[i] = pool[--alive];
                i--;
                continue;
            }
            p.velocity = (p.velocity + gravity) * drag;
            p.position += p.velocity * deltaTime;
            float t = p.age / p.lifetime;
            p.size = StartSize + (EndSize - StartSize) * t;
            var end = new Color(p.baseColor.R * tintEnd.R, p.baseColor.G * tintEnd.G, p.baseColor.B * tintEnd.B, tintEnd.A);
            p.color = ColorMath.Lerp(p.baseColor, end, t);
            p.spin += deltaTime * 3f;
        }
    }

    private static Quaternion RotationFromUp(Vector3 up)
    {
        up = Vector3.Normalize(up);
        float d = Vector3.Dot(Vector3.UnitY, up);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    private float Next()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }

    private static uint NextSeed()
    {
        uint s = Interlocked.Add(ref seeds, 0x6D2B79F5u);
        return s == 0 ? 1u : s;
    }

    protected override void OnEnable()
    {
        RenderWorld.Require().Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        RenderWorld.Current?.Remove(this);
        Stop();
    }
}

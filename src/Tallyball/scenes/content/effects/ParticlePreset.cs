using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>The settings of one particle burst, applied to a <see cref="ParticleBurst"/> as a whole.</summary>
public sealed record ParticlePreset(string Name)
{
    public int Count { get; init; } = 24;
    public float Speed { get; init; } = 4f;
    public float SpeedVariation { get; init; } = 0.4f;
    public float Lifetime { get; init; } = 0.8f;
    public float LifetimeVariation { get; init; } = 0.3f;
    public float StartSize { get; init; } = 0.25f;
    public float EndSize { get; init; }
    public Color StartColor { get; init; } = Color.White;
    public Color EndColor { get; init; } = new(1f, 1f, 1f, 0f);

    /// <summary>Shared by every burst made from the preset; never change it in place.</summary>
    public Color[]? RandomColors { get; init; }

    public float Gravity { get; init; } = 9.81f;
    public float Drag { get; init; } = 0.5f;
    public float SpreadAngle { get; init; } = 60f;
    public float EmitRadius { get; init; }
    public ParticleShape Shape { get; init; } = ParticleShape.Sphere;
    public bool Loop { get; init; }
    public float LoopInterval { get; init; } = 1f;

    /// <summary>Local Euler angles of the burst's object: particles leave around its +Y.</summary>
    public Vector3 Euler { get; init; }

    public void ApplyTo(ParticleBurst burst)
    {
        ArgumentNullException.ThrowIfNull(burst);
        burst.Count = Count;
        burst.Speed = Speed;
        burst.SpeedVariation = SpeedVariation;
        burst.Lifetime = Lifetime;
        burst.LifetimeVariation = LifetimeVariation;
        burst.StartSize = StartSize;
        burst.EndSize = EndSize;
        burst.StartColor = StartColor;
        burst.EndColor = EndColor;
        burst.RandomColors = RandomColors;
        burst.Gravity = Gravity;
        burst.Drag = Drag;
        burst.SpreadAngle = SpreadAngle;
        burst.EmitRadius = EmitRadius;
        burst.Shape = Shape;
        burst.Loop = Loop;
        burst.LoopInterval = LoopInterval;
    }

    /// <summary>A child of <paramref name="parent"/> named after the preset, carrying a burst with these settings.</summary>
    public ParticleBurst AddTo(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = new SceneObject(Name, parent.Transform);
        holder.Transform.LocalEulerAngles = Euler;
        var burst = holder.AddComponent<ParticleBurst>();
        ApplyTo(burst);
        return burst;
    }
}

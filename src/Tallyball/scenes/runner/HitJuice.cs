using System.Numerics;
using Gameplay.Controllers;
using QF.Audio;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Runner.Levels;


namespace Tallyball.Scenes;

/// <summary>
/// The feedback of every landing on an operation: the platform squashes and pops back, its number ("+5", "x2", "-3")
/// floats up and fades, a small burst in the operation's colour, a punch of the head's count, a light shake of the
/// camera when the count changes a lot, and the plus or minus sound. Everything is made once and reused in turn and
/// animated here by hand, so a landing allocates nothing.
/// </summary>
public sealed class HitJuice : Behaviour
{
    public const int Numbers = 6;
    public const float PopTime = 0.32f;
    public const float NumberTime = 0.8f;
    public const float NumberRise = 1.2f;
    public const float PunchTime = 0.25f;
    public const float PunchScale = 0.4f;
    public const float ShakeTime = 0.28f;
    public const float ShakeAmount = 0.14f;
    /// <summary>A change of at least this many balls shakes the camera.</summary>
    public const int BigChange = 10;

    private readonly Pop[] pops = new Pop[4];
    private readonly Floating[] floating = new Floating[Numbers];
    private int nextPop, nextNumber, nextBurst;
    private float punch = -1f, shake = -1f;
    private Vector3 shaken;
    private Transform? shakenCamera;

    public BallController? ball { get; set; }

    public Text3D[] numbers { get; set; } = [];

    public ParticleBurst[] bursts { get; set; } = [];

    private struct Pop
    {
        public Transform? Target;
        public Vector3 Scale;
        public float Time;
    }

    private struct Floating
    {
        public Text3D? Text;
        public Vector3 From;
        public Color Color;
        public float Time;
    }

    protected override void Awake()
    {
        for (int i = 0; i < floating.Length && i < numbers.Length; i++)
        {
            floating[i] = new Floating { Text = numbers[i], Time = -1f };
            numbers[i].SceneObject.SetActive(false);
        }
        for (int i = 0; i < pops.Length; i++) pops[i].Time = -1f;
    }

    protected override void OnEnable() => BallController.Landed += OnLanded;

    protected override void OnDisable()
    {
        BallController.Landed -= OnLanded;
        for (int i = 0; i < pops.Length; i++) Settle(ref pops[i]);
        Unshake();
    }

    private void OnLanded(PlatformController platform, int before)
    {
        if (ball == null || platform.multiplierType == MultiplierTypes.Default) return;
        var type = platform.multiplierType;
        int target = PlatformArithmetic.Apply(type, before, Math.Max(platform.value, 0)).Target;
        bool gain = target >= before;
        var colour = platform.text?.Color ?? (gain ? Color.Green : Color.Red);

        bool cup = platform.platformType is PlatformType.Cup or PlatformType.TutorialCup;
        // Only the tile's own mesh pops: the platform's object sits on the track's axis and carries the collider.
        if (!cup && platform.currentMesh is { } mesh && mesh.SceneObject != platform.SceneObject) StartPop(mesh.Transform);
        if (!cup && platform.text is { } label && label.Text.Length > 0) Float(label.Text, label.Transform.Position, colour);
        Burst(platform.Transform.Position + new Vector3(0f, 0.3f, 0f), colour);
        punch = 0f;
        if (Math.Abs(target - before) >= BigChange) shake = 0f;
        // Play, not PlaySfx: the latter's pitch comes from the game's seeded random source, and feedback must not move
        // what a run draws next.
        AudioManager.Instance?.Play(gain ? SoundNames.Plus : SoundNames.Minus, 0.7f);
    }

    private void StartPop(Transform target)
    {
        ref var pop = ref pops[nextPop];
        nextPop = (nextPop + 1) % pops.Length;
        Settle(ref pop);
        pop.Target = target;
        pop.Scale = target.LocalScale;
        pop.Time = 0f;
    }

    private void Float(string text, Vector3 at, Color colour)
    {
        if (numbers.Length == 0) return;
        ref var number = ref floating[nextNumber];
        nextNumber = (nextNumber + 1) % Math.Min(numbers.Length, floating.Length);
        if (number.Text is not { } label) return;
        label.Text = text;
        label.Color = colour;
        // On the other side of the head from the count, so neither hides the other.
        number.From = at + new Vector3(-0.9f, 0.5f, 0f);
        number.Color = colour;
        number.Time = 0f;
        label.Transform.Position = number.From;
        label.SceneObject.SetActive(true);
    }

    private void Burst(Vector3 at, Color colour)
    {
        if (bursts.Length == 0) return;
        var burst = bursts[nextBurst];
        nextBurst = (nextBurst + 1) % bursts.Length;
        burst.Transform.Position = at;
        burst.StartColor = colour;
        burst.EndColor = colour.WithAlpha(0f);
        burst.Play();
    }

    protected override void Update() => Unshake();

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < pops.Length; i++) StepPop(ref pops[i], dt);
        for (int i = 0; i < floating.Length; i++) StepNumber(ref floating[i], dt);
        StepPunch(dt);
        StepShake(dt);
    }

    // Squash to 70 % height and wide, overshoot tall, settle: a damped bounce over the pop's time.
    private static void StepPop(ref Pop pop, float dt)
    {
        if (pop.Time < 0f || pop.Target is null) return;
        pop.Time += dt;
        if (pop.Time >= PopTime || pop.Target.SceneObject.IsDestroyed)
        {
            Settle(ref pop);
            return;
        }
        float t = pop.Time / PopTime;
        float bounce = MathF.Sin(t * MathF.PI * 2f) * (1f - t);
        var s = pop.Scale;
        pop.Target.LocalScale = new Vector3(s.X * (1f + 0.18f * bounce), s.Y * (1f - 0.3f * bounce), s.Z * (1f + 0.18f * bounce));
    }

    private static void Settle(ref Pop pop)
    {
        if (pop.Time >= 0f && pop.Target is { } target && !target.SceneObject.IsDestroyed) target.LocalScale = pop.Scale;
        pop.Time = -1f;
        pop.Target = null;
    }

    private static void StepNumber(ref Floating number, float dt)
    {
        if (number.Time < 0f || number.Text is not { } label) return;
        number.Time += dt;
        if (number.Time >= NumberTime)
        {
            number.Time = -1f;
            label.SceneObject.SetActive(false);
            return;
        }
        float t = number.Time / NumberTime;
        float rise = 1f - (1f - t) * (1f - t);
        label.Transform.Position = number.From + new Vector3(0f, NumberRise * rise, 0f);
        float grow = t < 0.15f ? 0.6f + 0.4f * 1.3f * (t / 0.15f) : 1.1f;
        label.Transform.LocalScale = new Vector3(grow);
        label.Color = number.Color.WithAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
        label.OutlineColor = new Color(0f, 0f, 0f, 0.85f * label.Color.A);
    }

    private void StepPunch(float dt)
    {
        if (punch < 0f || ball?.text is not { } count) return;
        punch += dt;
        float t = MathF.Min(1f, punch / PunchTime);
        count.Transform.LocalScale = new Vector3(1f + PunchScale * MathF.Sin(t * MathF.PI) * (1f - t * 0.5f));
        if (t >= 1f)
        {
            count.Transform.LocalScale = Vector3.One;
            punch = -1f;
        }
    }

    // The camera follows in its own after-frame step; the shake is added after it and taken off before the next one.
    private void StepShake(float dt)
    {
        if (shake < 0f) return;
        shake += dt;
        if (shake >= ShakeTime || Camera.Main is not { } camera)
        {
            shake = -1f;
            return;
        }
        float fade = 1f - shake / ShakeTime;
        shaken = new Vector3(MathF.Sin(shake * 71f), MathF.Sin(shake * 53f + 1.3f), 0f) * (ShakeAmount * fade);
        shakenCamera = camera.Transform;
        shakenCamera.Position += shaken;
    }

    private void Unshake()
    {
        if (shakenCamera is null) return;
        if (!shakenCamera.SceneObject.IsDestroyed) shakenCamera.Position -= shaken;
        shakenCamera = null;
        shaken = Vector3.Zero;
    }
}

using System.Numerics;

namespace Tallyball.Engine.Tweening;

/// <summary>A tween that moves a transform's local position, scale or rotation (Euler degrees) away from where it started and back.</summary>
internal abstract class TransformOffsetTween : Tween
{
    private readonly Transform transform;
    private readonly TransformChannel channel;
    private Vector3 startVector;
    private Quaternion startRotation;

    private protected TransformOffsetTween(Transform transform, TransformChannel channel, float duration) : base(duration)
    {
        this.transform = transform;
        this.channel = channel;
        SetTargetCore(transform);
        SetEaseCore(Ease.Linear);
    }

    /// <summary>Checks a vibrato before the base constructor puts the tween into play; returns the duration.</summary>
    private protected static float CheckVibrato(float duration, int vibrato)
        => vibrato >= 1 ? duration : throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "A punch or shake needs a vibrato of at least 1.");

    /// <summary>Offset at progress <paramref name="t"/>; zero at 0 and 1.</summary>
    private protected abstract Vector3 OffsetAt(float t);

    /// <summary>Further start-up once the start pose is known.</summary>
    private protected virtual void Prepare() { }

    private protected override void Startup()
    {
        switch (channel)
        {
            case TransformChannel.Position: startVector = transform.LocalPosition; break;
            case TransformChannel.Scale: startVector = transform.LocalScale; break;
            default: startRotation = transform.LocalRotation; break;
        }
        Prepare();
    }

    private protected override void ApplyAt(int loop, float eased)
    {
        var offset = eased is > 0f and < 1f ? OffsetAt(eased) : Vector3.Zero;
        switch (channel)
        {
            case TransformChannel.Position: transform.LocalPosition = startVector + offset; break;
            case TransformChannel.Scale: transform.LocalScale = startVector + offset; break;
            default: transform.LocalRotation = startRotation * EulerMath.FromEuler(offset); break;
        }
    }
}

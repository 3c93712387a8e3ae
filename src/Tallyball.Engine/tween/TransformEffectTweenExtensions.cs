using System.Numerics;

namespace Tallyball.Engine.Tweening;

/// <summary>
/// Punches and shakes of a transform's local position, scale or rotation (Euler degrees about its own axes).
/// Each ends exactly where it started; completing or killing with completion puts it back there. Linear by default.
/// </summary>
public static class TransformEffectTweenExtensions
{
    /// <summary>Swings towards <paramref name="punch"/> and back <paramref name="vibrato"/> times, dying away; <paramref name="elasticity"/> (0..1) is how far it swings past the start.</summary>
    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => new PunchTween(Check(transform), TransformChannel.Position, punch, duration, vibrato, elasticity);

    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => new PunchTween(Check(transform), TransformChannel.Scale, punch, duration, vibrato, elasticity);

    /// <summary>Punches the rotation by <paramref name="punch"/> Euler degrees.</summary>
    public static Tween TweenPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => new PunchTween(Check(transform), TransformChannel.Rotation, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Shakes up to <paramref name="strength"/> per axis, <paramref name="vibrato"/> moves a second, each turned up to
    /// <paramref name="randomness"/> degrees (0..180) from straight back; with <paramref name="fadeOut"/> the moves shrink to nothing.
    /// </summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => new ShakeTween(Check(transform), TransformChannel.Position, duration, strength, vibrato, randomness, fadeOut);

    public static Tween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => transform.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the rotation by up to <paramref name="strength"/> Euler degrees per axis.</summary>
    public static Tween TweenShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => new ShakeTween(Check(transform), TransformChannel.Rotation, duration, strength, vibrato, randomness, fadeOut);

    public static Tween TweenShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => transform.TweenShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween TweenShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => new ShakeTween(Check(transform), TransformChannel.Scale, duration, strength, vibrato, randomness, fadeOut);

    public static Tween TweenShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => transform.TweenShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    private static Transform Check(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform;
    }
}

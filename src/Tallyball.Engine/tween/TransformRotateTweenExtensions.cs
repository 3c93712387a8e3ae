using System.Numerics;

namespace Tallyball.Engine.Tweening;

/// <summary>Tweens of a transform's rotation; the target of each is the transform.</summary>
public static class TransformRotateTweenExtensions
{
    /// <summary>
    /// Turns in world space to <paramref name="endEuler"/> degrees. <see cref="RotateMode.Fast"/> takes the shortest
    /// way; <see cref="RotateMode.FastBeyond360"/> moves the degrees themselves, so 720 about Y spins twice; the
    /// axis-add modes turn by the given degrees. The tween's values are Euler degrees.
    /// </summary>
    public static Tweener<Vector3> TweenRotation(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new RotationTweener(transform, false, endEuler, mode, duration).SetTarget(transform);
    }

    /// <summary>Like <see cref="TweenRotation(Transform, Vector3, float, RotateMode)"/>, relative to the parent.</summary>
    public static Tweener<Vector3> TweenLocalRotation(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new RotationTweener(transform, true, endEuler, mode, duration).SetTarget(transform);
    }

    /// <summary>Turns the shortest way to the world orientation <paramref name="end"/>.</summary>
    public static Tweener<Quaternion> TweenRotation(this Transform transform, Quaternion end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new QuaternionTweener(transform, null, static (h, _) => ((Transform)h).Rotation, static (h, _, v) => ((Transform)h).Rotation = v, end, duration)
            .SetTarget(transform);
    }

    /// <summary>Turns the shortest way to the local orientation <paramref name="end"/>.</summary>
    public static Tweener<Quaternion> TweenLocalRotation(this Transform transform, Quaternion end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new QuaternionTweener(transform, null, static (h, _) => ((Transform)h).LocalRotation, static (h, _, v) => ((Transform)h).LocalRotation = v, end, duration)
            .SetTarget(transform);
    }

    /// <summary>Turns the shortest way until forward points at <paramref name="worldPoint"/> (as seen from where the transform is now).</summary>
    public static Tweener<Quaternion> TweenLookAt(this Transform transform, Vector3 worldPoint, float duration, Vector3? worldUp = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var forward = worldPoint - transform.Position;
        var end = forward.LengthSquared() < 1e-12f ? transform.Rotation : EulerMath.LookRotation(forward, worldUp ?? Vector3.UnitY);
        return transform.TweenRotation(end, duration);
    }
}

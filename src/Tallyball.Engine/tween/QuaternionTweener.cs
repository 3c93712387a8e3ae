using System.Numerics;

namespace Tallyball.Engine.Tweening;

/// <summary>Turns the shortest way between two orientations; a relative end is applied on top of the start.</summary>
internal sealed class QuaternionTweener(object host, object? extra, TweenGetter<Quaternion> getter, TweenSetter<Quaternion> setter, Quaternion end, float duration)
    : Tweener<Quaternion>(host, extra, getter, setter, end, duration)
{
    private protected override Quaternion Interpolate(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));

    private protected override Quaternion Add(Quaternion value, Quaternion offset) => Quaternion.Normalize(value * offset);

    private protected override Quaternion Shift(Quaternion value, Quaternion from, Quaternion to, int loops)
        => Quaternion.Normalize(RotationMath.Power(to * Quaternion.Inverse(from), loops) * value);
}

/*
 * Supplies the float arithmetic for the Tweener base class, unclamped, so t above 1 overshoots the
 * end.
 */
namespace Tallyball.Engine.Tweening;

internal sealed class FloatTweener(object host, object? extra, TweenGetter<float> getter, TweenSetter<float> setter, float end, float duration)
    : Tweener<float>(host, extra, getter, setter, end, duration)
{
    private protected override float Interpolate(float from, float to, float t) => from + (to - from) * t;

    private protected override float Add(float value, float offset) => value + offset;

    /// <summary>
    /// From 2 to 5 with loops 2, value 4 becomes 10.
    /// </summary>
    private protected override float Shift(float value, float from, float to, int loops) => value + (to - from) * loops;
}

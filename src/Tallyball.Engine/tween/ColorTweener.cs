/*
 * Supplies the colour arithmetic for the Tweener base class: blending, offsetting and shifting by
 * loops.
 */
using Tallyball.Engine.Rendering;

namespace Tallyball.Engine.Tweening;

internal sealed class ColorTweener(object host, object? extra, TweenGetter<Color> getter, TweenSetter<Color> setter, Color end, float duration)
    : Tweener<Color>(host, extra, getter, setter, end, duration)
{
    /// <summary>
    /// Unclamped, so t outside 0..1 carries the colour past either end.
    /// </summary>
    private protected override Color Interpolate(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    private protected override Color Add(Color value, Color offset) => value + offset;

    private protected override Color Shift(Color value, Color from, Color to, int loops) => value + (to - from) * loops;
}

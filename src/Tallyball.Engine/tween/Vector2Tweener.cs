/*
 * Does the componentwise Vector2 arithmetic for the base tweener, which reads, writes and chooses
 * the end points.
 */
using System.Numerics;

namespace Tallyball.Engine.Tweening;

internal sealed class Vector2Tweener(object host, object? extra, TweenGetter<Vector2> getter, TweenSetter<Vector2> setter, Vector2 end, float duration)
    : Tweener<Vector2>(host, extra, getter, setter, end, duration)
{
    /// <summary>
    /// Nothing clamps t, so an overshooting ease passes the end: 0 to 10 at 1.1 gives 11.
    /// </summary>
    private protected override Vector2 Interpolate(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    private protected override Vector2 Add(Vector2 value, Vector2 offset) => value + offset;

    private protected override Vector2 Shift(Vector2 value, Vector2 from, Vector2 to, int loops) => value + (to - from) * loops;
}

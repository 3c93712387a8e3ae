/*
 * Does the same job for Vector3 values, with the base deciding when each operation runs.
 */
using System.Numerics;

namespace Tallyball.Engine.Tweening;

internal class Vector3Tweener(object host, object? extra, TweenGetter<Vector3> getter, TweenSetter<Vector3> setter, Vector3 end, float duration)
    : Tweener<Vector3>(host, extra, getter, setter, end, duration)
{
    private protected override Vector3 Interpolate(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    private protected override Vector3 Add(Vector3 value, Vector3 offset) => value + offset;

    /// <summary>
    /// From 2 to 5 with loops 2, the ends become 8 and 11, continuing where loop 1 stopped.
    /// </summary>
    private protected override Vector3 Shift(Vector3 value, Vector3 from, Vector3 to, int loops) => value + (to - from) * loops;
}

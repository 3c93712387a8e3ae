/*
 * Rotates a transform by writing quaternions itself, while the base tweener holds the start and
 * end as Euler degrees. OnStarted captures the start orientation and converts the end point, so it
 * has to run before ApplyAt. ApplyAt works out each pose from those captured values, the loop
 * number and the eased progress, never from the previous pose, so it can be driven to any point in
 * any order.
 */
using System.Numerics;

namespace Tallyball.Engine.Tweening;

/// <summary>Turns a transform towards Euler degrees in one of the <see cref="RotateMode"/>s; the value it reports is Euler degrees.</summary>
internal sealed class RotationTweener : Tweener<Vector3>
{
    private static readonly TweenGetter<Vector3> WorldEuler = static (h, _) => ((Transform)h).EulerAngles;
    private static readonly TweenGetter<Vector3> LocalEuler = static (h, _) => ((Transform)h).LocalEulerAngles;
    /// <summary>
    /// ApplyAt writes the rotation, so the setter handed to the base does nothing.
    /// </summary>
    private static readonly TweenSetter<Vector3> NoWrite = static (_, _, _) => { };

    private readonly Transform transform;
    private readonly bool local;
    private readonly RotateMode mode;
    /// <summary>
    /// The degrees as given to the constructor; the axis-add modes turn by these and do not read
    /// EndPoint.
    /// </summary>
    private readonly Vector3 turn;
    private Quaternion from;
    private Quaternion to;

    public RotationTweener(Transform transform, bool local, Vector3 endEuler, RotateMode mode, float duration)
        : base(transform, null, local ? LocalEuler : WorldEuler, NoWrite, endEuler, duration)
    {
        this.transform = transform;
        this.local = local;
        this.mode = mode;
        turn = endEuler;
    }

    private Quaternion Rotation
    {
        get => local ? transform.LocalRotation : transform.Rotation;
        set
        {
            if (local) transform.LocalRotation = value;
            else transform.Rotation = value;
        }
    }

    private protected override void OnStarted()
    {
        from = Rotation;
        to = EulerMath.FromEuler(EndPoint);
    }

    private protected override void ApplyAt(int loop, float eased)
    {
        bool incremental = loop > 0 && LoopType == LoopType.Incremental;
        switch (mode)
        {
            case RotateMode.Fast:
                var a = from;
                var b = to;
                if (incremental)
                {
                    // Each incremental loop starts one whole turn further on: with a 90 degree
                    // turn, loop 2 runs from 180 to 270 degrees past the start.
                    var step = RotationMath.Power(to * Quaternion.Inverse(from), loop);
                    a = step * from;
                    b = step * to;
                }
                // Exactly 0 and 1 take the stored orientations, free of Slerp rounding.
                Rotation = eased == 1f ? b : eased == 0f ? a : Quaternion.Slerp(a, b, eased);
                break;
            case RotateMode.FastBeyond360:
                var change = EndPoint - StartPoint;
                var offset = incremental ? change * loop : Vector3.Zero;
                // The degrees are blended before conversion, which keeps full spins: from 0 to
                // 720, eased 0.25 gives 180, and incremental loop 1 adds 720 to that.
                var euler = eased == 1f ? EndPoint : StartPoint + change * eased;
                Rotation = EulerMath.FromEuler(euler + offset);
                break;
            case RotateMode.LocalAxisAdd:
                // Multiplying on the right turns about the object's own axes; the default case
                // multiplies on the left, for the parent's or world axes.
                Rotation = from * TurnSoFar(loop, incremental, eased);
                break;
            default:
                Rotation = TurnSoFar(loop, incremental, eased) * from;
                break;
        }
    }

    private Quaternion TurnSoFar(int loop, bool incremental, float eased)
    {
        var partial = EulerMath.FromEuler(turn * eased);
        // Only whole finished turns go through Power. It may take 270 degrees as -90, but after a
        // whole number of repeats both give the same orientation.
        return incremental ? RotationMath.Power(EulerMath.FromEuler(turn), loop) * partial : partial;
    }

    // The Vector3 arithmetic below serves the Euler view reported as StartValue/EndValue and relative ends.
    private protected override Vector3 Interpolate(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    private protected override Vector3 Add(Vector3 value, Vector3 offset) => value + offset;

    private protected override Vector3 Shift(Vector3 value, Vector3 from, Vector3 to, int loops) => value + (to - from) * loops;
}

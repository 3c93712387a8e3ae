/*
 * Builds tweeners that read and write one transform property, or one axis of it, through a getter
 * and setter pair. The lambdas are static and get the transform back as the untyped host argument,
 * so they capture nothing and need the cast. Whole vectors and single axes go through the two Make
 * overloads, while jumps build a JumpTweener directly. Every path refuses a null transform before
 * a tweener exists and ends by setting the transform as the target.
 */
using System.Numerics;

namespace Tallyball.Engine.Tweening;

/// <summary>
/// Tweens of a transform's position and scale. Each tween's target is the transform, so
/// <see cref="TransformTweenControl.KillTweens"/> and the <see cref="TweenManager"/> reach it, and it stops when
/// the transform's object is destroyed. Per-axis tweens leave the other axes free to change meanwhile.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Writes all three world axes on each update, so a per-axis position tween running at the same
    /// time competes with it and the last one applied wins.
    /// </summary>
    public static Tweener<Vector3> TweenPosition(this Transform transform, Vector3 end, float duration)
        => Make(transform, static (h, _) => ((Transform)h).Position, static (h, _, v) => ((Transform)h).Position = v, end, duration);

    /// <summary>
    /// Position yields a struct, so X is changed in a copy and the copy assigned back. The vector
    /// is read anew on every write: at (1, 5, 0), a value of 2 writes (2, 5, 0), keeping whatever Y
    /// and Z are by then.
    /// </summary>
    public static Tweener<float> TweenPositionX(this Transform transform, float end, float duration)
        => Make(transform, static (h, _) => ((Transform)h).Position.X, static (h, _, v) => { var t = (Transform)h; var p = t.Position; p.X = v; t.Position = p; }, end, duration);

    /// <summary>
    /// Since only Y is replaced, this can run beside an X or Z tween with its own duration and
    /// ease, and the two combine into one path.
    /// </summary>
    public static Tweener<float> TweenPositionY(this Transform transform, float end, float duration)
        => Make(transform, static (h, _) => ((Transform)h).Position.Y, static (h, _, v) => { var t = (Transform)h; var p = t.Position; p.Y = v; t.Position = p; }, end, duration);

    public static Tweener<float> TweenPositionZ(this Transform transform, float end, float duration)
        => Make(transform, static (h, _) => ((Transform)h).Position.Z, static (h, _, v) => { var t = (Transform)h; var p = t.Position; p.Z = v; t.Position = p; }, end, duration);

    /// <summary>
    /// The end is a position in the parent's space, so a parent that moves meanwhile carries the
    /// motion along with it.
    /// </summary>
    public static Tweener<Vector3> TweenLocalPosition(this Transform transform, Vector3 end, float duration)
        => Make(transform, static (h, _) => ((Transform)h).LocalPosition, static (h, _, v) => ((Transform)h).LocalPosition = v, end, duration);

    /// <summary>
    /// The getter and setter must name the same space. Reading Position but writing LocalPosition
    /// would make the transform jump at the start under a parent that is not at the origin.
    /// </summary>
    public static Tweener<float> TweenLocalPositionX(this Transform transform, float end, float duration)
        => Make(transform, static (h, _) => ((Transform)h).LocalPosition.X, static (h, _, v) => { var t = (Transform)h; var p = t.LocalPosition; p.X = v; t.LocalPosition = p; }, end, duration);

    public static Tweener<float> TweenLocalPositionY(this Transform transform, float end, float duration)
        => Make(transform, static (h, _) => ((Transform)h).LocalPosition.Y, static (h, _, v) => { var t = (Transform)h; var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; }, end, duration);

    public static Tweener<float> TweenLocalPositionZ(this Transform transform, float end, float duration)
        => Make(transform, static (h, _) => ((Transform)h).LocalPosition.Z, static (h, _, v) => { var t = (Transform)h; var p = t.LocalPosition; p.Z = v; t.LocalPosition = p; }, end, duration);

    /// <summary>
    /// Jumps in world space to <paramref name="end"/>: the path is a straight line and Y adds
    /// <paramref name="numJumps"/> arcs of height <paramref name="jumpPower"/> (a negative power dips); it lands exactly on the end.
    /// </summary>
    public static Tweener<Vector3> TweenJump(this Transform transform, Vector3 end, float jumpPower, int numJumps, float duration)
    {
        // Checked here so that a null fails at the call, under this parameter's name, rather than
        // inside a lambda once the tween runs.
        ArgumentNullException.ThrowIfNull(transform);
        // Make is bypassed because it only creates a Vector3Tweener, which takes no jump power or
        // jump count.
        return new JumpTweener(transform, static (h, _) => ((Transform)h).Position, static (h, _, v) => ((Transform)h).Position = v, end, jumpPower, numJumps, duration)
            .SetTarget(transform);
    }

    /// <summary>Like <see cref="TweenJump"/>, in the parent's space.</summary>
    public static Tweener<Vector3> TweenLocalJump(this Transform transform, Vector3 end, float jumpPower, int numJumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // Apart from using LocalPosition in both lambdas, this matches the world version, so a
        // change to one usually belongs in the other.
        return new JumpTweener(transform, static (h, _) => ((Transform)h).LocalPosition, static (h, _, v) => ((Transform)h).LocalPosition = v, end, jumpPower, numJumps, duration)
            .SetTarget(transform);
    }

    /// <summary>
    /// Both the end and the start are LocalScale values, so a parent's own scale is not part of
    /// them. The single-number overload also ends up here.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 end, float duration)
        => Make(transform, static (h, _) => ((Transform)h).LocalScale, static (h, _, v) => ((Transform)h).LocalScale = v, end, duration);

    /// <summary>Scales all three axes to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float end, float duration)
        => transform.TweenScale(new Vector3(end), duration);

    /// <summary>
    /// The other two scale axes are written back as just read, so a uniform TweenScale running
    /// alongside would still overwrite X.
    /// </summary>
    public static Tweener<float> TweenScaleX(this Transform transform, float end, float duration)
        => Make(transform, static (h, _) => ((Transform)h).LocalScale.X, static (h, _, v) => { var t = (Transform)h; var s = t.LocalScale; s.X = v; t.LocalScale = s; }, end, duration);

    public static Tweener<float> TweenScaleY(this Transform transform, float end, float duration)
        => Make(transform, static (h, _) => ((Transform)h).LocalScale.Y, static (h, _, v) => { var t = (Transform)h; var s = t.LocalScale; s.Y = v; t.LocalScale = s; }, end, duration);

    public static Tweener<float> TweenScaleZ(this Transform transform, float end, float duration)
        => Make(transform, static (h, _) => ((Transform)h).LocalScale.Z, static (h, _, v) => { var t = (Transform)h; var s = t.LocalScale; s.Z = v; t.LocalScale = s; }, end, duration);

    /// <summary>
    /// The type of end picks the overload: a Vector3 comes here, a float goes to the one below. The
    /// transform is passed twice, as the host the lambdas cast and as the target by which tweens
    /// are found and killed.
    /// </summary>
    private static Tweener<Vector3> Make(Transform transform, TweenGetter<Vector3> get, TweenSetter<Vector3> set, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new Vector3Tweener(transform, null, get, set, end, duration).SetTarget(transform);
    }

    /// <summary>
    /// Animates a lone component as a float; putting it back into its vector is left to the setter
    /// passed in.
    /// </summary>
    private static Tweener<float> Make(Transform transform, TweenGetter<float> get, TweenSetter<float> set, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new FloatTweener(transform, null, get, set, end, duration).SetTarget(transform);
    }
}

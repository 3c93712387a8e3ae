using System.Numerics;

namespace Tallyball.Engine.Tweening;

/// <summary>
/// Moves in a straight line while Y rises and falls in <c>numJumps</c> arcs of height <c>power</c>
/// (|sin| shaped; negative power dips), landing exactly on the end.
/// </summary>
internal sealed class JumpTweener : Vector3Tweener
{
    private readonly float power;
    private readonly int jumps;

    public JumpTweener(object host, TweenGetter<Vector3> getter, TweenSetter<Vector3> setter, Vector3 end, float power, int numJumps, float duration)
        : base(host, null, getter, setter, end, Checked(duration, power, numJumps))
    {
        this.power = power;
        jumps = numJumps;
    }

    // Checked before the base constructor runs, which puts the tween into play.
    private static float Checked(float duration, float power, int numJumps)
    {
        if (numJumps < 1) throw new ArgumentOutOfRangeException(nameof(numJumps), numJumps, "A jump needs at least one hop.");
        if (!float.IsFinite(power)) throw new ArgumentOutOfRangeException(nameof(power), power, "Jump power must be a finite height.");
        return duration;
    }

    private protected override Vector3 Interpolate(Vector3 from, Vector3 to, float t)
    {
        var p = from + (to - from) * t;
        if (t > 0f && t < 1f) p.Y += power * MathF.Abs(MathF.Sin(MathF.PI * jumps * t));
        return p;
    }
}

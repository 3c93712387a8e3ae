/*
 * Draws a list of random offsets when the tween starts, then moves through them in straight lines,
 * giving each an equal share of the progress. The base class calls Prepare once the start pose is
 * stored, and OffsetAt only reads the list, so replaying a started shake repeats the same path.
 * The last point is zero, which brings the offset back to nothing.
 */
using System.Numerics;

namespace Tallyball.Engine.Tweening;

/// <summary>
/// Jitters through random points (from <see cref="GameRandom"/>, drawn when the shake starts), <c>vibrato</c>
/// per second, each turned up to <c>randomness</c> degrees away from the opposite of the last, optionally
/// fading out; ends where it started. Along a single axis it swings from side to side at full strength.
/// </summary>
internal sealed class ShakeTween : TransformOffsetTween
{
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private Vector3[] points = [];

    public ShakeTween(Transform transform, TransformChannel channel, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(transform, channel, CheckVibrato(duration, vibrato))
    {
        this.strength = strength;
        this.vibrato = vibrato;
        // NaN would pass through Clamp unchanged, so it becomes 0, which means straight reversals.
        this.randomness = float.IsNaN(randomness) ? 0f : Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
    }

    private protected override void Prepare()
    {
        // Vibrato 10 over 0.5 seconds gives 5 points; the minimum of 2 leaves one real move and
        // the return.
        int count = Math.Max(2, (int)MathF.Round(vibrato * Duration));
        points = new Vector3[count];
        var mask = new Vector3(strength.X != 0f ? 1f : 0f, strength.Y != 0f ? 1f : 0f, strength.Z != 0f ? 1f : 0f);
        var direction = RandomUnit();
        for (int i = 0; i < count - 1; i++)
        {
            if (i > 0) direction = Turn(-direction, GameRandom.Range(-randomness, randomness));
            var along = direction * mask;
            // A direction almost at right angles to the shaken axes masks to nearly nothing and
            // cannot be normalized, so the mask stands in.
            along = along.LengthSquared() > 1e-8f ? Vector3.Normalize(along) : mask;
            // With 5 points the fades are 1, 0.75, 0.5 and 0.25, then the zero point.
            float fade = fadeOut ? 1f - (float)i / (count - 1) : 1f;
            points[i] = along * strength * fade;
        }
        points[count - 1] = Vector3.Zero;
    }

    private protected override Vector3 OffsetAt(float t)
    {
        float segment = t * points.Length;
        // With 5 points, t = 0.5 gives segment 2.5, halfway from points[1] to points[2]. Min keeps
        // t = 1 inside the array.
        int i = Math.Min((int)segment, points.Length - 1);
        var from = i == 0 ? Vector3.Zero : points[i - 1];
        return Vector3.Lerp(from, points[i], segment - i);
    }

    private static Vector3 RandomUnit()
    {
        float z = GameRandom.Range(-1f, 1f);
        float a = GameRandom.Range(0f, 2f * MathF.PI);
        // A uniform z with a uniform angle spreads directions evenly over the sphere; Max stops
        // rounding from giving Sqrt a negative.
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private static Vector3 Turn(Vector3 direction, float degrees)
    {
        // The axis is perpendicular to the direction, so the direction swings by the full angle.
        // The fallbacks cover parallel vectors, whose cross product is zero.
        var axis = Vector3.Cross(direction, RandomUnit());
        if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(direction, Vector3.UnitY);
        if (axis.LengthSquared() < 1e-8f) axis = Vector3.UnitX;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * EulerMath.Deg2Rad);
        return Vector3.Normalize(Vector3.Transform(direction, q));
    }
}

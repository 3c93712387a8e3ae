/*
 * Repeats a rotation a whole number of times by scaling its angle about its own axis.
 */
using System.Numerics;

namespace Tallyball.Engine.Tweening;

internal static class RotationMath
{
    /// <summary>The turn <paramref name="q"/> repeated <paramref name="times"/> times (negative turns back).</summary>
    public static Quaternion Power(Quaternion q, int times)
    {
        q = Quaternion.Normalize(q);
        // q and -q are the same turn; W of zero or more picks the one of at most 180 degrees, so
        // 270 counts as -90.
        if (q.W < 0f) q = -q;
        float sinHalf = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z);
        // Almost no turn has no usable axis, and dividing by sinHalf would blow up.
        if (sinHalf < 1e-7f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / sinHalf;
        float angle = 2f * MathF.Atan2(sinHalf, q.W);
        return Quaternion.CreateFromAxisAngle(axis, angle * times);
    }
}

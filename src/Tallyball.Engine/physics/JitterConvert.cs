using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tallyball.Engine.Physics;

/// <summary>Conversions between System.Numerics and Jitter2's math types; both use the same axes and quaternion convention.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    /// <summary>Angular velocity that turns <paramref name="from"/> into <paramref name="to"/> over <paramref name="dt"/>, the short way round.</summary>
    public static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f) delta = new Quaternion(-delta.X, -delta.Y, -delta.Z, -delta.W);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        if (sin < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sin, delta.W);
        return axis / sin * (angle / dt);
    }

    /// <summary>
    /// Moves a body to a new pose with one broad-phase update: each of Jitter2's Position and Orientation setters
    /// updates the tree, clears contacts and wakes neighbours, so the orientation goes in directly and the position
    /// setter does that work once for both.
    /// </summary>
    public static void Teleport(this RigidBody body, JVector position, JQuaternion orientation)
    {
        bool moved = body.Position != position;
        bool turned = body.Orientation != orientation;
        if (moved && turned)
        {
            body.Data.Orientation = orientation;
            body.Position = position;
        }
        else if (moved) body.Position = position;
        else if (turned) body.Orientation = orientation;
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

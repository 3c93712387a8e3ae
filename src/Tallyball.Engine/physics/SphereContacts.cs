using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tallyball.Engine.Physics;

/// <summary>
/// Closed-form contacts for the pairs a pile of balls is made of: sphere against sphere and sphere against a box face.
/// Jitter2 finds these with its general convex solver and then samples a contact manifold, which for a small sphere
/// always ends in the one pair of points computed here directly, at a fraction of the cost. Everything else (a sphere
/// by a box edge or corner or with its centre inside, large spheres, shapes placed off their body's origin, capsules)
/// is left to Jitter2.
/// </summary>
internal static class SphereContacts
{
    /// <summary>Up to this radius Jitter2's manifold keeps a sphere's contact to a single point.</summary>
    public const float MaxRadius = 1f;

    private const float MinDistanceSq = 1e-12f;

    public enum Result
    {
        Apart,
        Touching,
        /// <summary>A case for Jitter2's own narrow phase.</summary>
        Unresolved,
    }

    /// <summary>
    /// Settles the pair the way Jitter2's narrow phase would: registers its contact, or finds it apart or not moving.
    /// False when Jitter2 has to handle the pair itself. Safe on the step's threads, like Jitter2's own detection.
    /// </summary>
    public static bool TryCollide(World world, RigidBodyShape x, RigidBodyShape y)
    {
        var sx = x as ColliderSphereShape;
        var sy = y as ColliderSphereShape;
        if (sx is null && sy is null) return false;
        // Jitter2 keys a pair with the lower shape id first, and its arbiters keep that order.
        if (y.ShapeId < x.ShapeId)
        {
            (x, y) = (y, x);
            (sx, sy) = (sy, sx);
        }
        var bx = x.RigidBody;
        var by = y.RigidBody;
        ref var dx = ref bx.Data;
        ref var dy = ref by.Data;
        if (sx is not null && sy is not null)
        {
            if (!Moving(ref dx, ref dy)) return true;
            var r = Spheres(dx.Position, sx.Radius, dy.Position, sy.Radius, out var pa, out var pb, out var normal);
            if (r == Result.Touching) world.RegisterContact(x.ShapeId, y.ShapeId, bx, by, pa, pb, normal);
            return r != Result.Unresolved;
        }
        if (sx is not null && y is ColliderBoxShape boxY)
        {
            if (!Moving(ref dx, ref dy)) return true;
            var r = SphereBox(dx.Position, sx.Radius, dy.Position, dy.Orientation, boxY.HalfSize, out var onSphere, out var onBox, out var normal);
            if (r == Result.Touching) world.RegisterContact(x.ShapeId, y.ShapeId, bx, by, onSphere, onBox, -normal);
            return r != Result.Unresolved;
        }
        if (sy is not null && x is ColliderBoxShape boxX)
        {
            if (!Moving(ref dx, ref dy)) return true;
            var r = SphereBox(dy.Position, sy.Radius, dx.Position, dx.Orientation, boxX.HalfSize, out var onSphere, out var onBox, out var normal);
            if (r == Result.Touching) world.RegisterContact(x.ShapeId, y.ShapeId, bx, by, onBox, onSphere, normal);
            return r != Result.Unresolved;
        }
        return false;
    }

    /// <summary>Jitter2 skips a pair when neither side is awake or neither is dynamic.</summary>
    private static bool Moving(ref RigidBodyData a, ref RigidBodyData b)
        => (a.IsActive || b.IsActive) && (a.MotionType == MotionType.Dynamic || b.MotionType == MotionType.Dynamic);

    /// <summary>Contact of two spheres: the normal points from A to B, each point is its sphere's deepest point inside the other.</summary>
    public static Result Spheres(in JVector centreA, float radiusA, in JVector centreB, float radiusB,
        out JVector pointA, out JVector pointB, out JVector normal)
    {
        pointA = pointB = normal = default;
        if (radiusA > MaxRadius || radiusB > MaxRadius) return Result.Unresolved;
        var d = centreB - centreA;
        float distSq = d.LengthSquared();
        float reach = radiusA + radiusB;
        if (distSq >= reach * reach) return Result.Apart;
        if (distSq < MinDistanceSq) return Result.Unresolved;
        normal = d * (1f / MathF.Sqrt(distSq));
        pointA = centreA + normal * radiusA;
        pointB = centreB - normal * radiusB;
        return Result.Touching;
    }

    /// <summary>
    /// Contact of a sphere and a box face: the normal is the face's, pointing from the box to the sphere; the box's
    /// point is the one nearest the sphere's centre and the sphere's point its deepest inside the box. Near an edge or
    /// a corner the nearest point is not on one face alone, and Jitter2 resolves the pair.
    /// </summary>
    public static Result SphereBox(in JVector centre, float radius, in JVector boxPosition, in JQuaternion boxOrientation,
        in JVector halfSize, out JVector onSphere, out JVector onBox, out JVector normal)
    {
        onSphere = onBox = normal = default;
        if (radius > MaxRadius) return Result.Unresolved;
        var offset = centre - boxPosition;
        JVector.ConjugatedTransform(in offset, in boxOrientation, out var local);
        var nearest = new JVector(
            Math.Clamp(local.X, -halfSize.X, halfSize.X),
            Math.Clamp(local.Y, -halfSize.Y, halfSize.Y),
            Math.Clamp(local.Z, -halfSize.Z, halfSize.Z));
        var outside = local - nearest;
        float distSq = outside.LengthSquared();
        if (distSq >= radius * radius) return Result.Apart;
        // On or inside the box (a deep case), or beside an edge or corner.
        int axes = (outside.X != 0f ? 1 : 0) + (outside.Y != 0f ? 1 : 0) + (outside.Z != 0f ? 1 : 0);
        if (axes != 1 || distSq < MinDistanceSq) return Result.Unresolved;
        var localNormal = new JVector(MathF.Sign(outside.X), MathF.Sign(outside.Y), MathF.Sign(outside.Z));
        JVector.Transform(in localNormal, in boxOrientation, out normal);
        JVector.Transform(in nearest, in boxOrientation, out onBox);
        onBox += boxPosition;
        onSphere = centre - normal * radius;
        return Result.Touching;
    }
}

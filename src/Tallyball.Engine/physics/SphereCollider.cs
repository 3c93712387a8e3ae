/*
 * Turns a radius and the object's scale into a Jitter2 sphere, using the largest absolute axis so
 * a mirrored scale works too.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tallyball.Engine.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = Positive(value, nameof(Radius));
            Invalidate();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 s)
    {
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        // Radius 0.5 at scale (1, -3, 2) gives 1.5; at scale zero the minimum applies.
        return new ColliderSphereShape(this, MathF.Max(radius * scale, ShapeMinimum));
    }

    internal const float ShapeMinimum = 1e-4f;
}

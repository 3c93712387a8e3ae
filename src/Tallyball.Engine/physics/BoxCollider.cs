using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tallyball.Engine.Physics;

/// <summary>A box of <see cref="Size"/> in the object's local axes, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths along local X, Y and Z.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            Positive(value.X, nameof(Size));
            Positive(value.Y, nameof(Size));
            Positive(value.Z, nameof(Size));
            size = value;
            Invalidate();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 s)
    {
        var scaled = Vector3.Max(Vector3.Abs(size * s), new Vector3(SphereCollider.ShapeMinimum));
        return new ColliderBoxShape(this, scaled.ToJ());
    }
}

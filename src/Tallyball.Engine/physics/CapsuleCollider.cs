using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tallyball.Engine.Physics;

/// <summary>A capsule: a cylinder of <see cref="Radius"/> capped by half spheres, <see cref="Height"/> long end to end along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;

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

    /// <summary>Length from the tip of one cap to the tip of the other; never less than twice the radius in effect.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (height == value) return;
            height = Positive(value, nameof(Height));
            Invalidate();
        }
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set
        {
            if (direction == value) return;
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Unknown capsule axis.");
            direction = value;
            Invalidate();
        }
    }

    internal override Quaternion AxisRotation => direction switch
    {
        CapsuleAxis.X => AlongX,
        CapsuleAxis.Z => AlongZ,
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 s)
    {
        var a = Vector3.Abs(s);
        (float along, float across) = direction switch
        {
            CapsuleAxis.X => (a.X, MathF.Max(a.Y, a.Z)),
            CapsuleAxis.Z => (a.Z, MathF.Max(a.X, a.Y)),
            _ => (a.Y, MathF.Max(a.X, a.Z)),
        };
        float r = MathF.Max(radius * across, SphereCollider.ShapeMinimum);
        float length = MathF.Max(height * along - 2f * r, 0f);
        return new ColliderCapsuleShape(this, r, length);
    }
}

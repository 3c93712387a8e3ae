using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tallyball.Engine.Physics;

/// <summary>
/// A shape attached to an object that takes part in collisions, queries and trigger events. The collider is in the
/// physics world while it is enabled and its object is active; it follows its object's world pose (position, rotation
/// and scale, including the parents'). A collider on or below an object with a <see cref="Rigidbody"/> moves with that
/// body; one without a body is static geometry that may still be moved through its transform (it is then placed,
/// not swept, so prefer a kinematic <see cref="Rigidbody"/> for geometry that pushes bodies). A collider that belongs
/// to a body keeps the place on the body it had when it joined; changing its size, centre or trigger flag, or switching
/// it off and on, places it anew.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private Vector3 center;

    // Physics world bookkeeping; owned by PhysicsWorld.
    internal PhysicsWorld? world;
    internal int id;
    internal int listIndex = -1;
    internal bool pending;
    internal RigidBodyShape? proxy;
    internal RigidBody? ownBody;
    internal Rigidbody? attached;
    internal Rigidbody? eventBody;
    internal int staticIndex = -1;
    internal Vector3 builtScale;

    /// <summary>
    /// A trigger reports overlaps through <c>OnTriggerEnter</c>/<c>OnTriggerExit</c> and never pushes bodies. Every
    /// overlap with another collider is reported, whether either side has a body or not, except with colliders of the
    /// same object or body and of ignored layer pairs. The hooks go, once per pair, to the enabled behaviours on each
    /// collider's object and on its body's object, after <c>FixedUpdate</c>. Switching a collider off, deactivating or
    /// destroying its object ends its pairs with an exit at the next fixed step (behaviours that are themselves off by
    /// then get no hook); switched off and on again in between, it gets the exit and then a fresh enter.
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Invalidate();
        }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value) return;
            center = value;
            Invalidate();
        }
    }

    /// <summary>The body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (world is not null && id != 0) world.Flush();
            return attached is { IsDestroyed: false } rb ? rb : null;
        }
    }

    /// <summary>True while the collider is part of the physics world (enabled on an active object).</summary>
    public bool IsInWorld => id != 0;

    /// <summary>The point of this collider nearest to <paramref name="position"/>; the position itself when it is inside, or when the collider is not in the world.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (!Prepare()) return position;
        var p = position.ToJ();
        var point = SupportPrimitives.CreatePoint();
        if (!proxy!.Distance(point, JQuaternion.Identity, p, out _, out var onShape, out _, out _)) return position;
        return onShape.ToNumerics();
    }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !Prepare()) return false;
        var origin = ray.Origin.ToJ();
        var direction = ray.Direction.ToJ();
        if (!proxy!.RayCast(origin, direction, out var normal, out float lambda)) return false;
        if (lambda <= 0f || lambda > maxDistance) return false;
        hit = new RaycastHit(this, ray.GetPoint(lambda), Vector3.Normalize(normal.ToNumerics()), lambda);
        return true;
    }

    /// <summary>Smallest world-space box around the collider as it stands in the world; zero-sized at the object's position when not in the world.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            if (!Prepare()) return (Transform.Position, Transform.Position);
            var box = proxy!.WorldBoundingBox;
            return (box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    /// <summary>Builds the shape at the given world scale, centred on the collider's own origin, its long axis along local Y.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 lossyScale);

    /// <summary>Turn from the object's axes to the shape's own axes (capsules along X or Z).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>The shape's origin and orientation in world space.</summary>
    internal void WorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        position = center == Vector3.Zero ? t.Position : t.TransformPoint(center);
        rotation = t.Rotation * AxisRotation;
    }

    /// <summary>Asks the world to rebuild this collider's shape at the next sync (a size, centre or trigger change).</summary>
    protected void Invalidate()
    {
        if (world is not null && id != 0) world.MarkPending(this);
    }

    protected static float Positive(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite value of zero or more.");
        return value;
    }

    private bool Prepare()
    {
        if (world is null || id == 0) return false;
        world.SyncCollider(this);
        return proxy is not null;
    }

    protected sealed override void OnEnable() => PhysicsWorld.Of(GameHost.Require()).Join(this);

    protected sealed override void OnDisable() => world?.Leave(this);
}

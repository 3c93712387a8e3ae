using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tallyball.Engine.Physics;

/// <summary>
/// Puts an object under physics control. A dynamic body falls, collides and writes its pose back to the transform
/// after every fixed step; moving its transform by hand teleports it. A kinematic body is driven by its transform
/// (for example by a tween): each fixed step it is given the velocity that carries it to the transform's pose, so it
/// pushes dynamic bodies and raises trigger events on the way. The colliders on the object and on children without a
/// body of their own belong to it. A body leaves the simulation while it is disabled or its object is inactive.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    /// <summary>A kinematic body that would have to move faster than this to reach its transform is teleported instead.</summary>
    public const float TeleportSpeed = 200f;

    private bool isKinematic;
    private bool useGravity = true;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsWorld? world;
    internal RigidBody? body;
    internal readonly List<Collider> colliders = new(2);
    internal int listIndex = -1;
    internal bool massDirty;
    internal int poseVersion;
    internal bool teleportNext;
    private float dampingStep;

    /// <summary>Kinematic bodies follow their transform and are not moved by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            velocity = angularVelocity = Vector3.Zero;
            if (body is null) return;
            world!.Flush();
            // Leftover velocity would make a kinematic body drift and never sleep; a fresh dynamic body starts at rest.
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            if (!value) ApplyMass();
            teleportNext = true;
            PlaceAtTransform();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (body is not null) body.AffectedByGravity = value;
        }
    }

    /// <summary>Mass in kilograms; the inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            mass = value;
            if (body is not null) massDirty = true;
        }
    }

    /// <summary>Linear damping per second: the velocity is divided by (1 + drag × dt) each fixed step.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Drag must be zero or more.");
            drag = value;
            dampingStep = 0f;
        }
    }

    /// <summary>Angular damping per second, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Angular drag must be zero or more.");
            angularDrag = value;
            dampingStep = 0f;
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value & RigidbodyConstraints.FreezeAll;
            if (body is not null) body.AllowedMotion = AllowedMotion;
        }
    }

    /// <summary>Linear velocity in world space (m/s). Setting it on a kinematic body has no effect: its transform drives it.</summary>
    public Vector3 Velocity
    {
        get => body is null ? velocity : body.Velocity.ToNumerics();
        set
        {
            if (!JitterConvert.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Velocity must be finite.");
            if (isKinematic) return;
            velocity = value;
            if (body is not null) body.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity in world space (radians per second about each axis). Ignored on kinematic bodies, like <see cref="Velocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => body is null ? angularVelocity : body.AngularVelocity.ToNumerics();
        set
        {
            if (!JitterConvert.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Angular velocity must be finite.");
            if (isKinematic) return;
            angularVelocity = value;
            if (body is not null) body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>The body's world position as the simulation holds it.</summary>
    public Vector3 Position => body is null ? Transform.Position : body.Position.ToNumerics();

    /// <summary>True while the simulation has put the body to sleep (it wakes when touched or moved).</summary>
    public bool IsSleeping => body is not null && !body.IsActive;

    public void WakeUp() => body?.SetActivationState(true);

    public void Sleep() => body?.SetActivationState(false);

    /// <summary>Applies a force or velocity change to a dynamic body; kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!JitterConvert.IsFinite(force)) throw new ArgumentOutOfRangeException(nameof(force), force, "Force must be finite.");
        if (isKinematic) return;
        if (body is null)
        {
            if (mode == ForceMode.VelocityChange) velocity += force;
            else if (mode == ForceMode.Impulse) velocity += force / mass;
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                body.AddForce(force.ToJ(), true);
                break;
            case ForceMode.Acceleration:
                body.AddForce((force * mass).ToJ(), true);
                break;
            case ForceMode.Impulse:
                body.Velocity += (force / mass).ToJ();
                break;
            default:
                body.Velocity += force.ToJ();
                break;
        }
    }

    private MotionAxes AllowedMotion => (MotionAxes)(~(int)constraints & (int)MotionAxes.All);

    protected override void OnEnable() => PhysicsWorld.Of(GameHost.Require()).JoinBody(this);

    protected override void OnDisable() => world?.LeaveBody(this);

    /// <summary>Called by the world once the Jitter2 body exists.</summary>
    internal void Configure(RigidBody created)
    {
        body = created;
        created.Tag = this;
        var t = Transform;
        created.Position = t.Position.ToJ();
        created.Orientation = t.Rotation.ToJ();
        created.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        created.AffectedByGravity = useGravity;
        created.AllowedMotion = AllowedMotion;
        if (!isKinematic)
        {
            created.Velocity = velocity.ToJ();
            created.AngularVelocity = angularVelocity.ToJ();
        }
        poseVersion = t.Version;
        teleportNext = false;
        dampingStep = 0f;
        massDirty = true;
    }

    /// <summary>Keeps the last velocities so that a body taken out and put back resumes them.</summary>
    internal void Release()
    {
        if (body is not null && !isKinematic)
        {
            velocity = body.Velocity.ToNumerics();
            angularVelocity = body.AngularVelocity.ToNumerics();
        }
        body = null;
        colliders.Clear();
    }

    internal void ApplyMass()
    {
        massDirty = false;
        if (body is null) return;
        bool hasShape = body.Shapes.Count > 0;
        if (hasShape) body.SetMassInertia(mass);
        else body.SetMassInertia(JSymmetricMatrix.CreateScale(mass, mass, mass), mass, false);
    }

    /// <summary>Before the step: drive a kinematic body to its transform, or teleport a dynamic one whose transform was moved by hand.</summary>
    internal void BeforeStep(float dt)
    {
        var b = body!;
        if (massDirty) ApplyMass();
        if (dampingStep != dt)
        {
            dampingStep = dt;
            b.Damping = (1f - 1f / (1f + drag * dt), 1f - 1f / (1f + angularDrag * dt));
        }
        var t = Transform;
        int version = t.Version;
        if (!isKinematic)
        {
            if (version != poseVersion || teleportNext) PlaceAtTransform();
            return;
        }
        if (version == poseVersion && !teleportNext)
        {
            // The transform stood still: stop, so the body can sleep.
            if (b.Velocity != JVector.Zero) b.Velocity = JVector.Zero;
            if (b.AngularVelocity != JVector.Zero) b.AngularVelocity = JVector.Zero;
            return;
        }
        var target = t.Position;
        var targetRotation = t.Rotation;
        var current = b.Position.ToNumerics();
        var v = (target - current) / dt;
        if (teleportNext || v.LengthSquared() > TeleportSpeed * TeleportSpeed)
        {
            PlaceAtTransform();
            return;
        }
        poseVersion = version;
        b.Velocity = v.ToJ();
        b.AngularVelocity = JitterConvert.AngularVelocity(b.Orientation.ToNumerics(), targetRotation, dt).ToJ();
    }

    /// <summary>After the step: a dynamic body that moved writes its pose back to the transform.</summary>
    internal void AfterStep()
    {
        var b = body!;
        if (isKinematic || !b.IsActive) return;
        var t = Transform;
        t.SetPositionAndRotation(b.Position.ToNumerics(), b.Orientation.ToNumerics());
        poseVersion = t.Version;
    }

    private void PlaceAtTransform()
    {
        var b = body!;
        var t = Transform;
        b.Teleport(t.Position.ToJ(), t.Rotation.ToJ());
        if (isKinematic)
        {
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
        }
        poseVersion = t.Version;
        teleportNext = false;
    }
}

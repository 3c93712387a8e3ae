using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tallyball.Engine.Physics;

/// <summary>A Jitter2 shape that knows the collider it stands for, so filters and queries can map proxies back.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

internal sealed class ColliderSphereShape(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class ColliderBoxShape(Collider owner, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Owner { get; } = owner;

    /// <summary>Half the size, as the box keeps it for its support mapping.</summary>
    public JVector HalfSize { get; } = 0.5f * size;
}

internal sealed class ColliderCapsuleShape(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Owner { get; } = owner;
}

/// <summary>A collider's shape placed inside a compound body, at its pose relative to the body.</summary>
internal sealed class ColliderOffsetShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix rotation)
    : TransformedShape(inner, translation, rotation), IColliderShape
{
    public Collider Owner { get; } = owner;
}

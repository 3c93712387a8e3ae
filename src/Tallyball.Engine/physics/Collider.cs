namespace Tallyball.Engine.Physics;

/// <summary>A shape attached to an object that takes part in collisions and trigger events.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never pushes bodies.</summary>
    public bool IsTrigger { get; set; }
}

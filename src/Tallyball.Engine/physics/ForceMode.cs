namespace Tallyball.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next fixed step.</summary>
    Force,

    /// <summary>An acceleration in m/s², applied over the next fixed step regardless of mass.</summary>
    Acceleration,

    /// <summary>An impulse in N·s, changing the velocity at once.</summary>
    Impulse,

    /// <summary>A velocity change in m/s, applied at once regardless of mass.</summary>
    VelocityChange,
}

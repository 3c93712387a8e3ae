namespace Tallyball.Runner.Levels;

/// <summary>The arithmetic a platform applies to the ball count when the ball lands on it.</summary>
public enum MultiplierTypes
{
    /// <summary>No operation.</summary>
    Default = 0,
    Addition = 1,
    Subtraction = 2,
    Multiplication = 3,
    Dividing = 4,
    /// <summary>Hidden "?" value, drawn when the platform starts and revealed as a gain or a loss on landing.</summary>
    Random = 5,
}

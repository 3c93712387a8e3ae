namespace Tallyball.Runner.Levels;

/// <summary>What a landing's operation does to the snake.</summary>
public enum LandingKind
{
    /// <summary>No operation: the ball jumps on.</summary>
    None,
    /// <summary>The snake grows towards a target, one ball per frame.</summary>
    Increase,
    /// <summary>Balls are removed, one per frame.</summary>
    Decrease,
}

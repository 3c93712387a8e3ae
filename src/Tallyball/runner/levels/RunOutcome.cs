namespace Tallyball.Runner.Levels;

public enum RunOutcome
{
    Running,
    /// <summary>The snake crossed the finish and drained into the box.</summary>
    Won,
    /// <summary>The snake ran out of balls before the finish.</summary>
    Failed,
}

namespace Tallyball.Runner.Levels;

/// <summary>What the solver assumes about the game and the player.</summary>
public sealed record SolverOptions
{
    public JumpTiming Timing { get; init; } = JumpTiming.Default;

    /// <summary>
    /// Degrees per second the player turns the track at most. A turn between two landings must fit in the time
    /// between them; a turning platform, whose angle at landing is not known in advance, counts as a half turn.
    /// </summary>
    public float TurnRate { get; init; } = LevelRules.PlayerTurnRate;

    /// <summary>The values of the "?" platforms; null counts every one as the largest loss.</summary>
    public RandomOutcomes? Randoms { get; init; }

    /// <summary>States kept per holder; beyond it the weakest are dropped and the answer may not be the best.</summary>
    public int MaxStatesPerHolder { get; init; } = 1024;

    public static SolverOptions Default { get; } = new();
}

namespace Tallyball.Runner.Levels;

/// <summary>The best run the solver found for a level.</summary>
public sealed class LevelSolution
{
    internal LevelSolution(bool won, int boxCount, IReadOnlyList<SolverStep> steps, bool feverStarted, bool exhaustive, int states)
    {
        Won = won;
        BoxCount = boxCount;
        Steps = steps;
        FeverStarted = feverStarted;
        Exhaustive = exhaustive;
        StatesExplored = states;
    }

    /// <summary>Some choice of platforms wins the level.</summary>
    public bool Won { get; }

    /// <summary>Balls in the level-end box on the best winning run; 0 when no run wins.</summary>
    public int BoxCount { get; }

    /// <summary>The landings of the best winning run, in order; empty when no run wins.</summary>
    public IReadOnlyList<SolverStep> Steps { get; }

    /// <summary>The best run starts fever.</summary>
    public bool FeverStarted { get; }

    /// <summary>No state was dropped for the per-holder limit, so no better run exists under the options.</summary>
    public bool Exhaustive { get; }

    /// <summary>Landings simulated to find the answer.</summary>
    public int StatesExplored { get; }

    /// <summary>The platform to land on at <paramref name="holder"/>, or null when the best run does not land there.</summary>
    public SolverStep? StepAt(int holder)
    {
        foreach (var step in Steps)
            if (step.holder == holder) return step;
        return null;
    }
}

namespace Tallyball.Runner.Levels;

/// <summary>
/// Finds the platform to land on at each holder, and so the turn of the track before each jump, that reaches
/// the level end with the most balls. It runs <see cref="RunnerSimulation"/> forward holder by holder and keeps,
/// per holder, only the states no other state beats in every count (same fever and routine state, same last
/// platform angle, at least as much time to turn).
/// </summary>
public static class LevelSolver
{
    public static LevelSolution Solve(LevelFile level, SolverOptions? options = null)
    {
        options ??= SolverOptions.Default;
        var randoms = options.Randoms ?? RandomOutcomes.WorstForSigns(level, -1L);
        var start = new RunnerSimulation(level, options.Timing, randoms);
        start.Advance();

        var buckets = new List<Node>[level.holders.Count];
        for (int i = 0; i < buckets.Length; i++) buckets[i] = [];
        buckets[start.AwaitingHolder].Add(new Node(start, null, default, true, 0f));

        Node? best = null;
        bool exhaustive = true;
        int states = 0;
        for (int j = 0; j < buckets.Length; j++)
        {
            var nodes = Prune(buckets[j], options.MaxStatesPerHolder, ref exhaustive);
            buckets[j] = [];
            var holder = level.holders[j];
            bool tutorialPause = IndexOf(level.tutorialTiles, j) >= 1;
            foreach (var node in nodes)
            {
                for (int p = 0; p < holder.platforms.Count; p++)
                {
                    var platform = holder.platforms[p];
                    if (!tutorialPause && !CanTurn(node, platform, options)) continue;
                    bool tryImprecise = platform.isFeverOn && !node.Sim.FeverStarted && !node.Sim.FeverOver;
                    for (int attempt = 0; attempt < (tryImprecise ? 2 : 1); attempt++)
                    {
                        bool precise = attempt == 0;
                        var sim = node.Sim.Clone();
                        var step = new SolverStep(j, p, precise && platform.isFeverOn, TrackAngles.GroundTurnFor(platform.trackAngle),
                            platform.platformType == PlatformType.Dynamic, sim.Frame, sim.SnakeCount);
                        sim.Land(p, precise);
                        sim.Advance();
                        states++;
                        var child = new Node(sim, node, step, platform.platformType != PlatformType.Dynamic, platform.trackAngle);
                        if (sim.Outcome == RunOutcome.Won)
                        {
                            if (best is null || sim.BoxCount > best.Sim.BoxCount) best = child;
                        }
                        else if (sim.Outcome == RunOutcome.Running)
                        {
                            buckets[sim.AwaitingHolder].Add(child);
                        }
                    }
                }
            }
        }

        if (best is null) return new LevelSolution(false, 0, [], false, exhaustive, states);
        var steps = new List<SolverStep>();
        for (var n = best; n.Parent is not null; n = n.Parent) steps.Add(n.Step);
        steps.Reverse();
        return new LevelSolution(true, best.Sim.BoxCount, steps, best.Sim.FeverStarted, exhaustive, states);
    }

    /// <summary>
    /// The weakest of the best runs over every sign pattern of the level's "?" platforms, each at the worst value
    /// for its sign (a player sees the sign before landing, not the value). A level whose worst case wins can be
    /// won whatever is drawn. <see cref="SolverOptions.Randoms"/> is ignored.
    /// </summary>
    public static LevelSolution SolveWorstCase(LevelFile level, SolverOptions? options = null)
    {
        options ??= SolverOptions.Default;
        LevelSolution? worst = null;
        foreach (var randoms in RandomOutcomes.AllWorstCases(level))
        {
            var solution = Solve(level, options with { Randoms = randoms });
            if (worst is null || !solution.Won || (worst.Won && solution.BoxCount < worst.BoxCount)) worst = solution;
            if (!worst.Won) break;
        }
        return worst!;
    }

    /// <summary>
    /// Plays <paramref name="steps"/> on the level to the end of the run, under <paramref name="options"/> (which may
    /// draw the "?" platforms differently from the run the steps were found for). A run lost on the way ends there.
    /// </summary>
    /// <exception cref="InvalidOperationException">The run comes down on a holder other than the next step's, or goes on past the last step.</exception>
    public static RunnerSimulation Replay(LevelFile level, IReadOnlyList<SolverStep> steps, SolverOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(steps);
        options ??= SolverOptions.Default;
        var sim = new RunnerSimulation(level, options.Timing, options.Randoms ?? RandomOutcomes.WorstForSigns(level, -1L));
        sim.Advance();
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (sim.Outcome != RunOutcome.Running) return sim;
            if (sim.AwaitingHolder != step.holder)
                throw new InvalidOperationException($"{level.name}: step {i} lands on holder {step.holder}, but the run comes down on holder {sim.AwaitingHolder}.");
            var platform = level.holders[step.holder].platforms[step.platform];
            sim.Land(step.platform, step.preciseFever || !platform.isFeverOn);
            sim.Advance();
        }
        if (sim.Outcome == RunOutcome.Running)
            throw new InvalidOperationException($"{level.name}: the steps end, but the run comes down on holder {sim.AwaitingHolder}.");
        return sim;
    }

    private static bool CanTurn(Node node, PlatformRecord platform, SolverOptions options)
    {
        float seconds = (node.Sim.Frame - node.Sim.LastLandingFrame) * options.Timing.frameTime;
        float need = node.AngleKnown && platform.platformType != PlatformType.Dynamic
            ? TrackAngles.Distance(node.Angle, platform.trackAngle)
            : 180f;
        return need <= options.TurnRate * seconds + 0.01f;
    }

    private static List<Node> Prune(List<Node> nodes, int limit, ref bool exhaustive)
    {
        var kept = new List<Node>();
        foreach (var group in nodes.GroupBy(n => (n.Sim.DecisionKey(), n.AngleKnown, n.Angle)))
        {
            var front = new List<Node>();
            foreach (var candidate in group)
            {
                if (front.Any(f => f.Sim.Dominates(candidate.Sim))) continue;
                front.RemoveAll(f => candidate.Sim.Dominates(f.Sim));
                front.Add(candidate);
            }
            kept.AddRange(front);
        }
        if (kept.Count <= limit) return kept;
        exhaustive = false;
        return kept.OrderByDescending(n => (long)n.Sim.SnakeCount + Math.Max(0, n.Sim.IncreaseCount)).Take(limit).ToList();
    }

    private static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == value) return i;
        return -1;
    }

    private sealed record Node(RunnerSimulation Sim, Node? Parent, SolverStep Step, bool AngleKnown, float Angle);
}

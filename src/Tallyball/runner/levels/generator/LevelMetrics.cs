namespace Tallyball.Runner.Levels.Generator;

/// <summary>Measures of how demanding a level is, read from the level itself.</summary>
/// <param name="Holders">Length of the track in holders.</param>
/// <param name="Cups">Cup platforms.</param>
/// <param name="Divisions">Division platforms.</param>
/// <param name="Randoms">"?" platforms.</param>
/// <param name="Turning">Turning (dynamic) platforms.</param>
/// <param name="FeverMarkers">Fever marker platforms.</param>
/// <param name="MeanTurn">Mean turn in degrees between consecutive landings of the best run.</param>
/// <param name="BlindFailRate">Share of runs lost by a player who picks a platform of each holder at random.</param>
public readonly record struct LevelMetrics(int Holders, int Cups, int Divisions, int Randoms, int Turning, int FeverMarkers, double MeanTurn, double BlindFailRate)
{
    public const int BlindRuns = 200;

    public static LevelMetrics Of(LevelFile level, SolverOptions? options = null)
    {
        var platforms = level.Platforms().Select(p => p.record).ToList();
        var best = LevelSolver.Solve(level, (options ?? SolverOptions.Default) with { Randoms = RandomOutcomes.WorstForSigns(level, 0) });
        double meanTurn = 0;
        for (int i = 1; i < best.Steps.Count; i++) meanTurn += TrackAngles.Distance(best.Steps[i].groundTurn, best.Steps[i - 1].groundTurn);
        if (best.Steps.Count > 1) meanTurn /= best.Steps.Count - 1;
        return new LevelMetrics(
            level.holders.Count,
            platforms.Count(p => p.IsCup),
            platforms.Count(p => p.multiplierType == MultiplierTypes.Dividing),
            platforms.Count(p => p.multiplierType == MultiplierTypes.Random),
            platforms.Count(p => p.platformType == PlatformType.Dynamic),
            platforms.Count(p => p.isFeverOn),
            meanTurn,
            BlindPlay(level));
    }

    private static double BlindPlay(LevelFile level)
    {
        var rng = GeneratorRandom.For(1, level.name, 0);
        var signs = RandomOutcomes.RandomPlatforms(level);
        int failed = 0;
        for (int run = 0; run < BlindRuns; run++)
        {
            var values = signs.ToDictionary(p => p, _ => rng.Pick(RandomPlatformDraw.Table) * (rng.Chance(RandomPlatformDraw.GainChance) ? 1 : -1));
            var sim = new RunnerSimulation(level, randoms: new RandomOutcomes(values));
            sim.Advance();
            while (sim.Outcome == RunOutcome.Running)
            {
                sim.Land(rng.Range(0, level.holders[sim.AwaitingHolder].platforms.Count));
                sim.Advance();
            }
            if (sim.Outcome == RunOutcome.Failed) failed++;
        }
        return failed / (double)BlindRuns;
    }
}

using Gameplay.Controllers;
using Tallyball.Engine.Logging;
using Tallyball.Runner.Levels;

namespace Tallyball.Runner.Autoplay;

/// <summary>The solver's best run of the level on screen, with the platform of each landing found in the scene.</summary>
public sealed class AutoPlan
{
    private AutoPlan(string levelName, LevelSolution solution, PlatformController[] targets, int expectedBoxCount)
    {
        LevelName = levelName;
        Solution = solution;
        Targets = targets;
        ExpectedBoxCount = expectedBoxCount;
    }

    public string LevelName { get; }

    public LevelSolution Solution { get; }

    /// <summary>
    /// The balls the planned run puts in the box with the values the "?" platforms on screen really hold (the plan
    /// itself counts each at the worst value of its sign); the solution's own count on a level without them.
    /// </summary>
    public int ExpectedBoxCount { get; }

    /// <summary>The platform of each step of <see cref="Solution"/>, in order.</summary>
    public IReadOnlyList<PlatformController> Targets { get; }

    /// <summary>
    /// Plans the level whose ground is given, before its first jump. The level file is read again and given the
    /// level data variant the level controller gave it; each "?" counts as the worst value of the sign its label
    /// hints at, as a person would reckon. Null, with the reason logged, when the scene does not match its file.
    /// </summary>
    public static AutoPlan? For(GroundController ground, string levelName)
    {
        ArgumentNullException.ThrowIfNull(ground);
        if (!LevelLoader.TryLoad(levelName, out var file, out var error))
        {
            PlatformLog.Warning(AutoPlayer.LogTag, $"Cannot plan \"{levelName}\": {error}");
            return null;
        }
        var level = LevelVariants.Apply(file!, LevelDataCache.Shared.GetLevelData(levelName), RunnerServices.AbConfig.GetValue(LevelController.FunnelKey));
        var holders = ground.platforms;
        if (holders.Count != level.holders.Count || level.holders.Where((h, i) => h.platforms.Count != holders[i].platformList.Count).Any())
        {
            PlatformLog.Warning(AutoPlayer.LogTag, $"\"{levelName}\" on screen does not match its file; not planning it.");
            return null;
        }
        var reckoned = new Dictionary<PlatformRef, int>();
        var drawn = new Dictionary<PlatformRef, int>();
        foreach (var (h, p, record) in level.Platforms())
        {
            if (record.multiplierType != MultiplierTypes.Random) continue;
            int value = holders[h].platformList[p].assignedRandom;
            reckoned[new PlatformRef(h, p)] = value > 0 ? RandomPlatformDraw.SmallestGain : -RandomPlatformDraw.LargestLoss;
            drawn[new PlatformRef(h, p)] = value;
        }
        var solution = LevelSolver.Solve(level, new SolverOptions { Randoms = new RandomOutcomes(reckoned) });
        var targets = solution.Steps.Select(s => holders[s.holder].platformList[s.platform]).ToArray();
        return new AutoPlan(levelName, solution, targets, Expected(level, solution, drawn));
    }

    private static int Expected(LevelFile level, LevelSolution solution, Dictionary<PlatformRef, int> drawn)
    {
        if (!solution.Won || drawn.Count == 0) return solution.BoxCount;
        try
        {
            return LevelSolver.Replay(level, solution.Steps, new SolverOptions { Randoms = new RandomOutcomes(drawn) }).BoxCount;
        }
        catch (InvalidOperationException ex)
        {
            PlatformLog.Warning(AutoPlayer.LogTag, $"The plan of \"{level.name}\" does not hold with the values drawn: {ex.Message}");
            return solution.BoxCount;
        }
    }
}

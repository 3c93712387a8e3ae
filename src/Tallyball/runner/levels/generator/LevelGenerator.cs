using Gameplay.LevelData;

namespace Tallyball.Runner.Levels.Generator;

/// <summary>
/// Writes the runner's levels from design rules: the tutorial first, then the designed levels along a rising
/// difficulty curve, the "_A" levels of indices 1 to 21 at the same points of the curve, and the bonus levels;
/// with "Level Data" holding each platform's operation in the default and A to D variants. The output depends on
/// the seed alone. A level is kept only when the solver wins it, with at least <see cref="MinimumBoxCount"/> balls
/// in the box, for every sign of its "?" platforms and in every variant (a variant that fails keeps the default
/// operations); otherwise the next layout from the same seed is tried.
/// </summary>
/// <remarks>
/// The files live in src/Tallyball/assets. To write them again after changing the rules:
/// <c>dotnet run --project tools/LevelGen</c> (from the repository root). A test fails when the files on disk
/// differ from what the generator makes now.
/// </remarks>
public sealed class LevelGenerator
{
    public const int DefaultSeed = 7103;

    public const int MinimumBoxCount = 10;

    /// <summary>The most balls a best run may end with; more would make the snake heavier than the scene is built for.</summary>
    public const int MaximumBoxCount = 300;

    private const int Attempts = 60;

    private readonly int seed;
    private readonly SolverOptions proof;
    private readonly HashSet<string> layouts = new(StringComparer.Ordinal);

    public LevelGenerator(int seed = DefaultSeed, SolverOptions? proof = null)
    {
        this.seed = seed;
        this.proof = proof ?? SolverOptions.Default;
    }

    /// <summary>Makes every level and the level data; this solves each level many times and takes seconds.</summary>
    public GeneratedLevels Generate()
    {
        layouts.Clear();
        var names = LevelCatalogue.DesignedLevelNames;
        var designed = new List<LevelFile> { Accept(TutorialLevel.Build(names[0])) };
        for (int i = 1; i < names.Count; i++)
            designed.Add(Make(names[i], rng => Difficulty.ForDesigned(i, names.Count, rng)));
        var variants = new List<LevelFile>();
        for (int i = LevelCatalogue.FirstVariantIndex; i <= LevelCatalogue.LastVariantIndex; i++)
            variants.Add(Make(names[i] + LevelCatalogue.VariantSuffix, rng => Difficulty.ForDesigned(i, names.Count, rng)));
        var bonusNames = LevelCatalogue.BonusLevelNames;
        var bonus = new List<LevelFile>();
        for (int i = 0; i < bonusNames.Count; i++)
            bonus.Add(Make(bonusNames[i], rng => Difficulty.ForBonus(i, bonusNames.Count, rng)));

        var levelList = designed.Select((l, i) => Records(l, i)).Concat(bonus.Select((l, i) => Records(l, i))).ToList();
        var levelListA = variants.Select((l, i) => Records(l, LevelCatalogue.FirstVariantIndex + i)).ToList();
        var data = new LevelDataSO(names.ToList(), LevelCatalogue.VariantLevelNames.ToList(), levelList, levelListA);
        return new GeneratedLevels(designed, variants, bonus, data);
    }

    /// <summary>True when the level wins with at least <see cref="MinimumBoxCount"/> balls for every sign of its "?" platforms.</summary>
    public bool Proves(LevelFile level)
    {
        var worst = LevelSolver.SolveWorstCase(level, proof);
        return worst.Won && worst.BoxCount >= MinimumBoxCount;
    }

    private LevelFile Make(string name, Func<GeneratorRandom, Difficulty> curve)
    {
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            var rng = GeneratorRandom.For(seed, name, attempt);
            var difficulty = curve(rng);
            // Long runs of failures soften the losses step by step rather than giving up.
            if (attempt >= Attempts / 2) difficulty = difficulty with { severity = difficulty.severity * Math.Pow(0.9, attempt - Attempts / 2 + 1) };
            var level = TrackBuilder.Build(name, difficulty, rng);
            LevelValidator.Ensure(level, LevelLoader.PathOf(name));
            if (!Proves(level) || TooRich(level) || !IsNew(level)) continue;
            return Accept(level);
        }
        throw new InvalidOperationException($"No fair layout for {name} after {Attempts} attempts; the design rules ask too much.");
    }

    private bool TooRich(LevelFile level)
    {
        var allGains = RandomOutcomes.WorstForSigns(level, 0);
        return LevelSolver.Solve(level, proof with { Randoms = allGains }).BoxCount > MaximumBoxCount;
    }

    private bool IsNew(LevelFile level) => !layouts.Contains(Layout(level));

    private LevelFile Accept(LevelFile level)
    {
        if (!layouts.Add(Layout(level))) throw new InvalidOperationException($"{level.name} repeats an earlier layout.");
        return level;
    }

    /// <summary>The level's text without its name, to tell layouts apart.</summary>
    internal static string Layout(LevelFile level) => LevelFileWriter.Write(level.With(name: "-"));

    private Level Records(LevelFile level, int levelID)
    {
        var variants = PlatformData.Funnels.Where(f => f != 0).ToDictionary(f => f, f => VariantHolds(level, f));
        var records = level.Platforms().Select((p, i) =>
        {
            (MultiplierTypes, int) Variant(int funnel) => variants[funnel] ? VariantRules.Derive(p.record, funnel) : (p.record.multiplierType, p.record.value);
            var (a, va) = Variant(1);
            var (b, vb) = Variant(2);
            var (c, vc) = Variant(3);
            var (dd, vd) = Variant(5);
            return new PlatformData
            {
                levelID = levelID,
                id = i,
                ObjectName = LevelFile.PlatformObjectName(p.holder, p.platform),
                SortID = i,
                MultiplierType = p.record.multiplierType,
                Value = p.record.value,
                MultiplierTypeA = a, ValueA = va,
                MultiplierTypeB = b, ValueB = vb,
                MultiplierTypeC = c, ValueC = vc,
                MultiplierTypeD = dd, ValueD = vd,
            };
        }).ToList();
        return new Level(level.name, records);
    }

    private bool VariantHolds(LevelFile level, int funnel)
    {
        var holders = level.holders.Select(h => new HolderRecord(h.depth, h.platforms.Select(p =>
        {
            var (type, value) = VariantRules.Derive(p, funnel);
            return p with { multiplierType = type, value = value };
        }).ToList(), h.rotatetable)).ToList();
        return Proves(level.With(holders: holders));
    }
}

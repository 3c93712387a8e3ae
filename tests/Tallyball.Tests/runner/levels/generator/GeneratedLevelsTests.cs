/*
 * Guards the shipped levels as a set. One test regenerates them and compares the result with the
 * source assets folder; the others load them by catalogue name through LevelLoader and check that
 * they can be won, match the level data, differ from one another and grow harder. The designed,
 * variant and bonus name lists in LevelCatalogue decide what is covered, so a level outside them
 * goes unchecked here.
 */
using Gameplay.LevelData;
using Tallyball.Engine.Resources;
using Tallyball.Runner.Levels;
using Tallyball.Runner.Levels.Generator;

namespace Tallyball.Tests.Runner.Levels.Generator;

/// <summary>The level files the game ships, as loaded from the assets copied beside the tests.</summary>
public class GeneratedLevelsTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this clears the shared Resources state before
    /// every one of them.
    /// </summary>
    public GeneratedLevelsTests() => Resources.Reset();

    private static IEnumerable<string> AllNames =>
        LevelCatalogue.DesignedLevelNames.Concat(LevelCatalogue.VariantLevelNames).Concat(LevelCatalogue.BonusLevelNames);

    [Fact]
    public void FilesOnDiskAreWhatTheGeneratorMakesNow()
    {
        // Works back from the test output folder to the source assets, so the comparison is with
        // the files to be committed and not with the copies beside the tests.
        var assets = GeneratedLevels.SourceAssetsFolder(AppContext.BaseDirectory);
        var differences = new LevelGenerator().Generate().Differences(assets);
        // The message stops at 20 differences, because one generator change can touch a great many
        // files.
        Assert.True(differences.Count == 0,
            "Run 'dotnet run --project tools/LevelGen' and commit the files:\n" + string.Join("\n", differences.Take(20)));
    }

    [Fact]
    public void EveryDesignedVariantAndBonusLevelWinsWithAtLeastTenBallsInEveryDataVariant()
    {
        // Failures are collected across levels and variants so that a single run reports them
        // together.
        var data = LevelLoader.LoadLevelData();
        var failures = new List<string>();
        foreach (var name in AllNames)
        {
            var level = LevelLoader.Load(name);
            foreach (var funnel in PlatformData.Funnels)
            {
                var varied = LevelVariants.Apply(level, data.GetLevelData(name), funnel);
                // Solves for the worst outcomes of the hidden values, so a level passes only if
                // good play wins without depending on lucky draws.
                var worst = LevelSolver.SolveWorstCase(varied);
                if (!worst.Won || worst.BoxCount < LevelGenerator.MinimumBoxCount)
                    failures.Add($"{name} variant '{LevelDataValidator.VariantLetter(funnel)}': {(worst.Won ? $"{worst.BoxCount} balls" : "lost")}");
                // A result from a search that dropped states proves nothing about the best play,
                // so this stops the test at once, ahead of the collected list.
                Assert.True(worst.Exhaustive, $"{name}: the solver dropped states, so its answer is not proven best");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void LevelDataHasARecordForEveryPlatformOfEveryLevel()
    {
        var data = LevelLoader.LoadLevelData();
        var levels = AllNames.ToDictionary(n => n, LevelLoader.Load);
        // The lookup gives null for a name that is not among the loaded levels, which leaves it to
        // the validator to judge such a record.
        Assert.Empty(LevelDataValidator.Problems(data, LevelLoader.LevelDataPath, n => levels.GetValueOrDefault(n)));
        Assert.Equal(LevelCatalogue.DesignedLevelNames, data.levelNames);
        Assert.Equal(LevelCatalogue.VariantLevelNames, data.levelNamesA);
        // Order counts here as well as content: the main list holds the designed levels followed
        // by the bonus levels, while the variants have a list of their own.
        Assert.Equal(LevelCatalogue.DesignedLevelNames.Concat(LevelCatalogue.BonusLevelNames), data.LevelList.Select(l => l.levelName));
        Assert.Equal(LevelCatalogue.VariantLevelNames, data.LevelListA.Select(l => l.levelName));
    }

    /// <summary>
    /// Pins names and positions that other code looks up as plain strings, so the spelling must
    /// match the catalogue exactly, odd forms included.
    /// </summary>
    [Fact]
    public void CatalogueKeepsTheDesignedOrderAndTheVariantRule()
    {
        var names = LevelCatalogue.DesignedLevelNames;
        Assert.Equal(106, names.Distinct().Count());
        Assert.Equal("TutroialLevel", names[0]);
        Assert.Equal("Level11 H", names[LevelCatalogue.LoopStart]);
        Assert.Equal("Level AA", names[22]);
        Assert.Equal("Level23 PP", names[^1]);
        // Variants exist for positions 1 to 21, each named after its designed level plus "_A". The
        // tutorial at 0 and the levels from 22 on have none.
        Assert.Equal(Enumerable.Range(1, 21).Select(i => names[i] + "_A"), LevelCatalogue.VariantLevelNames);
        Assert.Equal("Level25 H_A", LevelCatalogue.VariantLevelNames[^1]);
        Assert.True(LevelCatalogue.BonusLevelNames.Distinct().Count() >= 10);
        Assert.Empty(LevelCatalogue.BonusLevelNames.Intersect(names.Concat(LevelCatalogue.VariantLevelNames)));
    }

    /// <summary>
    /// Compares layouts, not names, so a copied level under a new name is caught; the failure lists
    /// the names that share a layout.
    /// </summary>
    [Fact]
    public void EveryLevelIsDifferent()
    {
        var layouts = AllNames.Select(n => (name: n, layout: LevelGenerator.Layout(LevelLoader.Load(n)))).ToList();
        var repeated = layouts.GroupBy(l => l.layout).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(l => l.name))).ToList();
        Assert.Empty(repeated);
    }

    /// <summary>
    /// The tutorial must have strictly fewer holders than any other designed level, be the one with
    /// tutorial tiles, and never fail under blind play.
    /// </summary>
    [Fact]
    public void TutorialComesFirstAndIsTheGentlest()
    {
        var tutorial = LevelLoader.Load(LevelCatalogue.DesignedLevelNames[0]);
        Assert.NotEmpty(tutorial.tutorialTiles);
        var first = LevelMetrics.Of(tutorial);
        var rest = LevelCatalogue.DesignedLevelNames.Skip(1).Select(n => LevelLoader.Load(n)).ToList();
        Assert.All(rest, l => Assert.Empty(l.tutorialTiles));
        Assert.All(rest, l => Assert.True(l.holders.Count > tutorial.holders.Count, l.name));
        Assert.Equal(0, first.BlindFailRate);
    }

    [Fact]
    public void DifficultyRisesAlongTheDesignedOrder()
    {
        // Five blocks of 21 levels after the tutorial; each measure's block mean rises or holds, and ends well above its start.
        var metrics = LevelCatalogue.DesignedLevelNames.Skip(1).Select(n => LevelMetrics.Of(LevelLoader.Load(n))).ToList();
        var measures = new (string name, Func<LevelMetrics, double> of)[]
        {
            ("holders", m => m.Holders), ("cups", m => m.Cups), ("divisions", m => m.Divisions), ("hidden values", m => m.Randoms),
            ("turning platforms", m => m.Turning), ("fever markers", m => m.FeverMarkers), ("turn width", m => m.MeanTurn),
            ("blind failures", m => m.BlindFailRate),
        };
        foreach (var (name, of) in measures)
        {
            // Averaging over a block lets a single level be easier than the one before it, as long
            // as the mean of its block does not drop.
            var blocks = metrics.Chunk(21).Select(b => b.Average(of)).ToList();
            var shown = string.Join(", ", blocks.Select(b => b.ToString("0.00")));
            // Equal neighbours pass. The index i is that of the later block counted from 0, so the
            // message names the pair as i and i + 1 counted from 1.
            for (int i = 1; i < blocks.Count; i++) Assert.True(blocks[i] >= blocks[i - 1], $"{name} falls between blocks {i} and {i + 1}: {shown}");
            // Needed in addition to the loop, because a measure that stays flat throughout would
            // pass every neighbour check.
            Assert.True(blocks[^1] > blocks[0], $"{name} does not rise: {shown}");
        }
    }
}

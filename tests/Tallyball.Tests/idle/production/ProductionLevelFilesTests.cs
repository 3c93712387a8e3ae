/*
 * Checks the level data the game ships with, mostly without running a factory: every level must
 * have a complete production line, its own mix of products and stock IDs not used elsewhere. A
 * damaged copy of a level confirms that ProductionFaults reports what is missing, and the last
 * test instantiates a template for the product types.
 */
using Idle;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Idle;
using Tallyball.Scenes.Idle;

namespace Tallyball.Tests.Idle.Production;

public sealed class ProductionLevelFilesTests
{
    /// <summary>
    /// Gives one test case per level, so a failure names the level it belongs to.
    /// </summary>
    public static TheoryData<int> LevelIDs()
    {
        var data = new TheoryData<int>();
        foreach (var level in IdleContent.Levels) data.Add(level.levelID);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelIDs))]
    public void EveryLevelHasAReachableProductionLine(int levelID)
    {
        var file = IdleContent.Levels.Single(l => l.levelID == levelID);
        Assert.Empty(IdleLevelBuilder.ProductionFaults(file));
        Assert.NotEmpty(file.machines);
        Assert.Contains(file.conveyorLines, c => c.kind == "machine");
        Assert.NotNull(file.truck);
        Assert.NotNull(file.moneyStock);
    }

    [Fact]
    public void LaterLevelsMakeOtherProducts()
    {
        // Joins a level's product types into one text in file order, so two levels clash only when
        // they list the same types in the same order.
        var made = IdleContent.Levels.Select(l => string.Join(",", l.machines.Select(m => m.productType).Concat(l.conveyorLines.Select(c => c.level0Type)))).ToList();
        Assert.Equal(made.Count, made.Distinct().Count());
    }

    [Fact]
    public void StockIdsAreUniqueAcrossTheGame()
    {
        // Machines, stocks and conveyor lines share one range of IDs, since saved stock is looked
        // up by ID alone and a repeat would mix two records.
        var ids = IdleContent.Levels.SelectMany(l => l.machines.Select(m => m.stockID).Concat(l.stocks.Select(s => s.stockID)).Concat(l.conveyorLines.Select(c => c.stockID))).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void AProductionEntryOnAMissingObjectIsRefused()
    {
        var file = IdleContent.Levels[0];
        // Going through JSON gives a separate copy, so the damage below does not reach the shared
        // level that other tests read.
        var broken = IdleLevelFile.FromText(System.Text.Json.JsonSerializer.Serialize(file, Tallyball.Engine.Resources.Resources.JsonOptions), "copy");
        broken.machines[0].upgradable = "nowhere";
        broken.truck = null;
        // Two things are broken at once, so the check must go on after the first fault and report
        // both.
        var faults = IdleLevelBuilder.ProductionFaults(broken);
        Assert.Contains(faults, f => f.Contains("nowhere", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("truck", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryProductTypeHasATemplateWithItsOwnType()
    {
        using var world = new TestWorld();
        IdleContent.Register();
        foreach (var type in Enum.GetValues<ProductType>().Where(t => t != ProductType.Default))
        {
            var template = IdleAssetLoader.Instance.LoadProductAsset(type);
            Assert.NotNull(template);
            var product = template!.Instantiate().GetComponent<global::Idle.Products.ProductBase>();
            Assert.NotNull(product);
            // Checks the instantiated object and not the template, because that is what carries
            // the type into the game.
            Assert.Equal(type, product!.type);
        }
    }
}

/*
 * Pins the arithmetic of ProductionRules with tables of inputs around its limits; the rules are
 * pure functions, so no world is built.
 */
using System.Numerics;
using Tallyball.Idle;

namespace Tallyball.Tests.Idle.Production;

public sealed class ProductionRulesTests
{
    /// <summary>
    /// The split changes just above 50 and just above 100. Division drops the remainder: 57 gives 5
    /// items of 11, which is 55.
    /// </summary>
    [Theory]
    [InlineData(57, 5, 11)]
    [InlineData(120, 10, 12)]
    [InlineData(100, 5, 20)]
    [InlineData(50, 1, 50)]
    [InlineData(51, 5, 10)]
    [InlineData(101, 10, 10)]
    [InlineData(1, 1, 1)]
    public void ACargoBoxPaysItsValueInOneFiveOrTenItems(int value, int items, int each)
        => Assert.Equal((items, each), ProductionRules.SplitPayout(value));

    [Theory]
    [InlineData(0f, 30f, true, 240f)]
    [InlineData(0f, 0f, true, 180f)]
    [InlineData(10f, 30f, false, 30f)]
    public void AReversedStockTurnsAFurtherHalfTurnAboutY(float x, float y, bool reverse, float expectedY)
        => Assert.Equal(new Vector3(x, expectedY, 0f), ProductionRules.StackRotation(new Vector3(x, y, 0f), reverse));

    [Theory]
    [InlineData(0, 1000, false)]
    [InlineData(10, 9, false)]
    [InlineData(10, 10, true)]
    [InlineData(10, 11, true)]
    public void OnlyAPositiveCapacityFills(int capacity, int count, bool full) => Assert.Equal(full, ProductionRules.IsFull(count, capacity));

    /// <summary>
    /// The batch is slots minus one but at least 1, so a holder with a single slot still sends
    /// something.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 5)]
    public void AMoneyHolderSendsOneLessThanItsSlotsBetweenPauses(int slots, int batch) => Assert.Equal(batch, ProductionRules.CollectBatch(slots));

    /// <summary>
    /// A multiplier of 0 or below leaves the money unchanged, and a product beyond the int range
    /// stops at int.MaxValue instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(3, 8, 24)]
    [InlineData(3, -1, 3)]
    [InlineData(int.MaxValue / 4, 8, int.MaxValue)]
    public void AProductIsWorthItsMoneyTimesAPositiveMultiplierSaturating(int money, int multiplier, int expected)
        => Assert.Equal(expected, ProductionRules.Money(money, multiplier));
}

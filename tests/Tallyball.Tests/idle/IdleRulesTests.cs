/*
 * Pins down the arithmetic of the idle economy with plain inputs and expected results, without
 * building a factory. The cases sit on both sides of each rule's boundaries: first pass against
 * later loops, integer limits, and costs where a payment time changes.
 */
using Tallyball.Idle;

namespace Tallyball.Tests.Idle;

public sealed class IdleRulesTests
{
    /// <summary>
    /// Loop 0 gives 1 whatever the level. From loop 1 on, level 1 starts at 32 and the other levels
    /// shown at 8, times 8 for each further loop: loop 3, level 1 is 32 * 8 * 8 = 2048.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(0, 3, 1)]
    [InlineData(1, 1, 32)]
    [InlineData(1, 2, 8)]
    [InlineData(1, 4, 8)]
    [InlineData(2, 1, 256)]
    [InlineData(2, 3, 64)]
    [InlineData(3, 1, 2048)]
    [InlineData(3, 2, 512)]
    [InlineData(10, 2, 1073741824)]
    // 32 * 8^9 and 8 * 8^10 leave the 32-bit range: they stop at its top instead of wrapping.
    [InlineData(10, 1, int.MaxValue)]
    [InlineData(11, 2, int.MaxValue)]
    [InlineData(40, 3, int.MaxValue)]
    public void TheMoneyMultiplierGrowsEightfoldPerLoopFromItsLevelBase(int loop, int level, int expected)
        => Assert.Equal(expected, IdleRules.MoneyMultiplier(loop, level));

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "1")]
    [InlineData(12, "12")]
    public void TheLoopSuffixIsEmptyInTheFirstPass(int loop, string suffix) => Assert.Equal(suffix, IdleRules.LoopSuffix(loop));

    /// <summary>
    /// A multiplier of 0 leaves the price as it is, like 1 does, so nothing becomes free. Products
    /// outside the int range stop at the limit matching their sign.
    /// </summary>
    [Theory]
    [InlineData(300, 1, 300)]
    [InlineData(300, 0, 300)]
    [InlineData(300, 8, 2400)]
    [InlineData(2500, 1073741824, int.MaxValue)]
    [InlineData(-5, 1073741824, int.MinValue)]
    public void ScaledPricesStopAtTheIntLimits(int price, int multiplier, int expected) => Assert.Equal(expected, IdleRules.Scale(price, multiplier));

    [Theory]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    [InlineData(40, -30, 10)]
    public void BalanceChangesSaturate(int balance, int amount, int expected) => Assert.Equal(expected, IdleRules.Add(balance, amount));

    [Theory]
    [InlineData(5, 0.05f)]
    [InlineData(9, 0.05f)]
    [InlineData(15, 0.1f)]
    [InlineData(50, 0.5f)]
    [InlineData(99, 0.5f)]
    [InlineData(100, 2f)]
    [InlineData(100000, 2f)]
    public void AStepPaysInATimeSetByItsCost(int cost, float seconds) => Assert.Equal(seconds, IdleRules.UnlockDuration(cost), 4);

    /// <summary>
    /// 499 / 250 gives 1.996 seconds, while 500 / 250 reaches 2 and therefore falls back to 1
    /// second.
    /// </summary>
    [Theory]
    [InlineData(250, 1f)]
    [InlineData(499, 1.996f)]
    [InlineData(500, 1f)]
    [InlineData(12000, 1f)]
    [InlineData(0, 0f)]
    public void TheNextLevelPadPaysInCostOver250SecondsUnderTwoElseOne(int cost, float seconds) => Assert.Equal(seconds, IdleRules.PadDuration(cost), 4);

    /// <summary>
    /// The remaining cost falls from 100 to 88, and the balance of 30 covers the difference of 12.
    /// </summary>
    [Fact]
    public void AStepTheBalanceCoversChargesTheFall()
        => Assert.Equal(new PaymentStep(12, 88, false, false), IdleRules.Pay(100, 88, 30));

    /// <summary>
    /// The fall of 40 exceeds the balance of 30, so 30 is charged and the cost ends at 100 - 30 =
    /// 70 instead of 60, with the stop flag set.
    /// </summary>
    [Fact]
    public void AStepBeyondTheBalanceChargesAllOfItAndKeepsTheRest()
        => Assert.Equal(new PaymentStep(30, 70, true, false), IdleRules.Pay(100, 60, 30));

    [Fact]
    public void ARiseChargesNothing() => Assert.Equal(new PaymentStep(0, 90, false, true), IdleRules.Pay(80, 90, 30));

    [Fact]
    public void AnEmptyBalanceStopsAtTheFirstStep() => Assert.Equal(new PaymentStep(0, 100, true, false), IdleRules.Pay(100, 99, 0));
}

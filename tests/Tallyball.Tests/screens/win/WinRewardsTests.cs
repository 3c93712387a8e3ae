/*
 * Pins the boundary values of the win rewards: stars by score, dial bonus by angle, bar multiplier
 * by position, and the coin count they lead to. The rows sit on or beside each threshold, so
 * moving a bound or its inclusiveness fails a row.
 */
using Tallyball.Screens.Win;

namespace Tallyball.Tests.Screens.Win;

public sealed class WinRewardsTests
{
    /// <summary>
    /// Paid and shown stars differ at exactly 25, where two are paid but one is shown.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 0, 0)]
    [InlineData(11, 1, 1)]
    [InlineData(24, 1, 1)]
    [InlineData(25, 2, 1)]
    [InlineData(26, 2, 2)]
    [InlineData(49, 2, 2)]
    [InlineData(50, 3, 3)]
    [InlineData(300, 3, 3)]
    public void StarsArePaidAndShownAtTheirOwnBounds(int score, int paid, int shown)
    {
        Assert.Equal(paid, WinRewards.PaidStars(score));
        Assert.Equal(shown, WinRewards.ShownStars(score));
    }

    [Theory]
    [InlineData(45f, 5, 0)]
    [InlineData(20f, 5, 0)]
    [InlineData(19.9f, 10, 1)]
    [InlineData(-10f, 10, 1)]
    [InlineData(-10.1f, 15, 2)]
    [InlineData(-32f, 15, 2)]
    [InlineData(-32.1f, 25, 3)]
    [InlineData(-45f, 25, 3)]
    [InlineData(-45.1f, 5, 0)]
    [InlineData(45.1f, 5, 0)]
    public void DialZonesGiveTheirBonusAndLabel(float angle, int value, int label)
        => Assert.Equal((value, label), WinRewards.DialZone(angle));

    /// <summary>
    /// Stored angles run 0 to 360, so 350 must become -10 before the zone lookup, giving 10.
    /// </summary>
    [Theory]
    [InlineData(350f, 10)]
    [InlineData(320f, 25)]
    [InlineData(330f, 15)]
    [InlineData(30f, 5)]
    [InlineData(180f, 5)]
    public void ArrowAnglesAreReadAcrossZero(float stored, int value)
        => Assert.Equal(value, WinRewards.DialZone(WinRewards.SignedAngle(stored)).Value);

    /// <summary>
    /// Multipliers mirror around zero but labels don't: 50 and -50 both give 3, with labels 3 and
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(71f, 2, 4)]
    [InlineData(70f, 5, 2)]
    [InlineData(50f, 3, 3)]
    [InlineData(18f, 5, 2)]
    [InlineData(0f, 5, 2)]
    [InlineData(-18f, 5, 2)]
    [InlineData(-50f, 3, 1)]
    [InlineData(-70f, 5, 2)]
    [InlineData(-71f, 2, 0)]
    public void BarZonesGiveTheirMultiplierAndLabel(float x, int multiplier, int label)
        => Assert.Equal((multiplier, label), WinRewards.BarZone(x));

    /// <summary>
    /// Zero stars still fly the multiplier once, so 5 and 0 give 5.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 6)]
    [InlineData(5, 0, 5)]
    [InlineData(2, 3, 6)]
    public void ABarClaimFliesStarsTimesTheMultiplier(int multiplier, int stars, int coins)
        => Assert.Equal(coins, WinRewards.CoinFlights(multiplier, stars));
}

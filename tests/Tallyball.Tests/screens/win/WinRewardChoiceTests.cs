/*
 * Pins the rule that the bar shows when wonLevel + 1 is a multiple of every: 2 and 5 pass for 3,
 * while 0 and 3 don't.
 */
using Tallyball.Screens.Win;

namespace Tallyball.Tests.Screens.Win;

public sealed class WinRewardChoiceTests
{
    /// <summary>
    /// A zero or negative interval shows no bar, and a negative level is refused even at interval
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(2, 3, true)]
    [InlineData(5, 3, true)]
    [InlineData(0, 3, false)]
    [InlineData(3, 3, false)]
    [InlineData(0, 1, true)]
    [InlineData(7, 1, true)]
    [InlineData(2, 0, false)]
    [InlineData(2, -3, false)]
    [InlineData(-1, 1, false)]
    public void EveryNthWonLevelShowsTheBar(int wonLevel, int every, bool bar)
        => Assert.Equal(bar, WinRewardChoice.ShowsMultiplierBar(wonLevel, every));

}

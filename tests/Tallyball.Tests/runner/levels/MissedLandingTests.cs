/*
 * Pins how many balls remain after a missed landing: with 5 balls, 0.15 s costs one at once plus
 * three 0.05 s intervals, leaving 1.
 */
using Tallyball.Runner.Levels;

namespace Tallyball.Tests.Runner.Levels;

public class MissedLandingTests
{
    [Theory]
    [InlineData(5, 0f, 4)]
    [InlineData(5, 0.049f, 4)]
    [InlineData(5, 0.05f, 3)]
    [InlineData(5, 0.15f, 1)]
    [InlineData(5, 0.2f, 0)]
    [InlineData(1, 0f, 0)]
    [InlineData(0, 1f, 0)]
    public void DropsAFrontBallAtOnceAndEveryIntervalUntilTheHeadFalls(int count, float seconds, int left) =>
        Assert.Equal(left, MissedLanding.CountAfter(count, seconds));
}

/*
 * Checks that a soak may end with memory up to and including ten percent above its checkpoint:
 * from 100, 110 passes and 110.5 fails.
 */
using Tallyball.Bench;

namespace Tallyball.Desktop.Tests;

public sealed class SoakGoalTest
{
    [Theory]
    [InlineData(100.0, 60.0, true)]
    [InlineData(100.0, 100.0, true)]
    [InlineData(100.0, 110.0, true)]
    [InlineData(100.0, 110.5, false)]
    public void OnlyGrowthOverTenPercentFailsTheSoak(double checkpointMb, double endMb, bool passes)
    {
        var result = new SoakBench.Result(300, 320, 40, checkpointMb, endMb, 1, "");
        Assert.Equal(passes, result.WithinGoal);
    }
}

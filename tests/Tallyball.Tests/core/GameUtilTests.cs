/*
 * Checks GameUtil's linear mapping of a value between two bounds, and its null test for plain and
 * engine objects.
 */
using Tallyball.Core;
using Tallyball.Engine;

namespace Tallyball.Tests.Core;

public class GameUtilTests
{
    /// <summary>
    /// The result is (val - min) / (max - min) without clamping, so 15 in 0..10 gives 1.5. Reversed
    /// bounds work too: (2 - 6) / (2 - 6) = 1.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 0.5)]
    [InlineData(0, 0, 10, 0)]
    [InlineData(15, 0, 10, 1.5)]
    [InlineData(-5, 0, 10, -0.5)]
    [InlineData(3, 2, 6, 0.25)]
    [InlineData(2, 6, 2, 1)]
    public void NormalizeGivesThePositionBetweenTheBounds(float val, float min, float max, float expected)
        => Assert.Equal(expected, GameUtil.Normalize(val, min, max), 5);

    /// <summary>
    /// The unclamped fraction is scaled onto nMin..nMax: 20 in 0..10 is 2, and 0 + 2 * 4 = 8.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 100, 200, 150)]
    [InlineData(0, 0, 10, -1, 1, -1)]
    [InlineData(20, 0, 10, 0, 4, 8)]
    public void NormalizeMapsOntoTheNewRange(float val, float min, float max, float nMin, float nMax, float expected)
        => Assert.Equal(expected, GameUtil.Normalize(val, min, max, nMin, nMax), 4);

    [Fact]
    public void IsItemNullSeesAbsentAndDestroyedObjects()
    {
        using var host = new GameHost(new GameHostOptions { Strict = true });
        var live = new SceneObject("live");
        var gone = new SceneObject("gone");
        EngineObject.Destroy(gone);
        // Destroy only marks the object; it counts as null once the tick below has run.
        Assert.False(GameUtil.IsItemNull(gone));
        host.Tick(GameHost.HeadlessStep);

        Assert.True(GameUtil.IsItemNull(null));
        Assert.True(GameUtil.IsItemNull(gone));
        Assert.False(GameUtil.IsItemNull(live));
        Assert.False(GameUtil.IsItemNull(new object()));
    }
}

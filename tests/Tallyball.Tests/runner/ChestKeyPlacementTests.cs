using Tallyball.Engine.Testing;
using Tallyball.Runner;

namespace Tallyball.Tests.Runner;

public sealed class ChestKeyPlacementTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(14)]
    public void EveryFifthLevelGetsNoKey(int levelID)
        => Assert.Equal(-1, ChestKeyPlacement.Choose(10, levelID, clouds: false, _ => true));

    [Fact]
    public void CloudLevelsAndEmptyTracksGetNoKey()
    {
        Assert.Equal(-1, ChestKeyPlacement.Choose(10, 2, clouds: true, _ => true));
        Assert.Equal(-1, ChestKeyPlacement.Choose(0, 2, clouds: false, _ => true));
    }

    [Fact]
    public void TheMiddleHolderIsTriedFirst() => Assert.Equal(5, ChestKeyPlacement.Choose(10, 2, false, _ => true));

    [Fact]
    public void WithoutKeyPlacesAtTheMiddleTheNeighboursAreTriedAtGrowingDistance()
    {
        var tried = new List<int>();
        int chosen = ChestKeyPlacement.Choose(10, 2, false, i => { tried.Add(i); return i == 7 || i == 3; });
        Assert.Equal(5, tried[0]);
        Assert.All(tried.Skip(1).Select((index, n) => (index, n)), t => Assert.Equal(t.n + 1, Math.Abs(t.index - 5)));
        Assert.Contains(chosen, new[] { 3, 7 });
    }

    [Fact]
    public void AfterSixFailedTriesThereIsNoKey()
    {
        int tries = 0;
        Assert.Equal(-1, ChestKeyPlacement.Choose(10, 2, false, _ => { tries++; return false; }));
        Assert.Equal(6, tries);
    }
}

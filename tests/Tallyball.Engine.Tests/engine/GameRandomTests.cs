/*
 * Checks that reseeding repeats the same draws and that ranges keep their bounds.
 */
using Tallyball.Engine;

namespace Tallyball.Engine.Tests.Engine;

public sealed class GameRandomTests
{
    [Fact]
    public void SameSeedGivesTheSameRunAndRangesStayInBounds()
    {
        GameRandom.Seed(42);
        var first = Enumerable.Range(0, 200).Select(_ => GameRandom.Range(-3, 4)).ToArray();
        GameRandom.Seed(42);
        var second = Enumerable.Range(0, 200).Select(_ => GameRandom.Range(-3, 4)).ToArray();

        Assert.Equal(first, second);
        Assert.All(first, v => Assert.InRange(v, -3, 3));
        // The upper bound is exclusive, so -3 to 4 offers seven values, and 200 draws should meet
        // them all.
        Assert.Equal(7, first.Distinct().Count());
        // Equal bounds return that bound.
        Assert.Equal(5, GameRandom.Range(5, 5));
        Assert.All(Enumerable.Range(0, 500).Select(_ => GameRandom.Value), v => Assert.InRange(v, 0f, 0.9999999f));
    }
}

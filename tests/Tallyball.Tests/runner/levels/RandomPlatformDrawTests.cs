/*
 * Covers the hidden-value platforms, from a single signed draw to the outcomes of a whole level.
 * The draws come from the shared GameRandom, so each test that compares or counts them fixes the
 * seed first, and the order of random calls is part of what is checked. The worst-case test needs
 * no seed, because it enumerates outcomes.
 */
using Tallyball.Engine;
using Tallyball.Runner.Levels;

namespace Tallyball.Tests.Runner.Levels;

public class RandomPlatformDrawTests
{
    /// <summary>
    /// The sign of the drawn number picks the operation and its magnitude becomes the operand, so
    /// -15 turns into a subtraction of 15.
    /// </summary>
    [Theory]
    [InlineData(10, MultiplierTypes.Addition, 10, "+10")]
    [InlineData(5, MultiplierTypes.Addition, 5, "+5")]
    [InlineData(-15, MultiplierTypes.Subtraction, 15, "-15")]
    [InlineData(-5, MultiplierTypes.Subtraction, 5, "-5")]
    public void RevealTurnsTheDrawIntoAGainOrALoss(int assigned, MultiplierTypes type, int value, string label)
    {
        Assert.Equal((type, value), RandomPlatformDraw.Reveal(assigned));
        Assert.Equal(label, RandomPlatformDraw.Label(assigned));
    }

    /// <summary>
    /// Repeats the draw by hand from the same seed. Swapping the two random calls inside Draw would
    /// consume the sequence differently and change the outcomes of existing seeds.
    /// </summary>
    [Fact]
    public void DrawTakesTheChanceFirstAndTheTableEntrySecond()
    {
        GameRandom.Seed(42);
        var expected = new List<int>();
        for (int i = 0; i < 50; i++)
        {
            float r = GameRandom.Value;
            int value = RandomPlatformDraw.Table[GameRandom.Range(0, 8)];
            // A chance below 0.7 keeps the table value as a gain; otherwise the same value becomes
            // a loss.
            expected.Add(r < 0.7f ? value : -value);
        }
        GameRandom.Seed(42);
        var drawn = Enumerable.Range(0, 50).Select(_ => RandomPlatformDraw.Draw()).ToList();
        Assert.Equal(expected, drawn);
    }

    /// <summary>
    /// The fixed seed makes the sample repeatable. With 40,000 draws the margin of 0.01 is over
    /// four standard deviations for each share, so a failure points to changed weights rather than
    /// bad luck.
    /// </summary>
    [Fact]
    public void DrawsFollowTheTableWeightsAndLoseAboutThreeInTen()
    {
        GameRandom.Seed(7);
        var draws = Enumerable.Range(0, 40_000).Select(_ => RandomPlatformDraw.Draw()).ToList();
        double Share(Func<int, bool> f) => draws.Count(f) / (double)draws.Count;
        Assert.InRange(Share(d => d < 0), 0.29, 0.31);
        Assert.InRange(Share(d => Math.Abs(d) == 5), 5 / 8.0 - 0.01, 5 / 8.0 + 0.01);
        Assert.InRange(Share(d => Math.Abs(d) == 10), 2 / 8.0 - 0.01, 2 / 8.0 + 0.01);
        Assert.InRange(Share(d => Math.Abs(d) == 15), 1 / 8.0 - 0.01, 1 / 8.0 + 0.01);
    }

    [Fact]
    public void OutcomesOfALevelRepeatFromTheSeedInPlatformOrder()
    {
        var level = Track.Level(Track.H(Track.Random(0), Track.Random(90)), Track.H(Track.Random()));
        var first = RandomOutcomes.Draw(level, 11);
        var again = RandomOutcomes.Draw(level, 11);
        Assert.Equal(first.Values, again.Values);
        // Reseeding and drawing once per platform must match the level's outcomes, so
        // RandomOutcomes.Draw may not use extra random numbers or visit platforms in another
        // order.
        GameRandom.Seed(11);
        var byHand = RandomOutcomes.RandomPlatforms(level).Select(_ => RandomPlatformDraw.Draw()).ToList();
        Assert.Equal(byHand, RandomOutcomes.RandomPlatforms(level).Select(p => first[p]).ToList());
    }

    [Fact]
    public void WorstCasesCoverEverySignWithTheWorstValue()
    {
        var level = Track.Level(Track.H(Track.Random(0), Track.Random(90)));
        // Two hidden platforms give 2 x 2 sign choices, with 5 as the worst gain and -15 as the
        // worst loss. Values are sorted within a case, so the two mixed cases look alike and are
        // counted as 2.
        var cases = RandomOutcomes.AllWorstCases(level).Select(c => c.Values.Values.OrderBy(v => v).ToList()).ToList();
        Assert.Equal(4, cases.Count);
        Assert.Contains(cases, c => c.SequenceEqual([5, 5]));
        Assert.Contains(cases, c => c.SequenceEqual([-15, -15]));
        Assert.Equal(2, cases.Count(c => c.SequenceEqual([-15, 5])));
    }
}

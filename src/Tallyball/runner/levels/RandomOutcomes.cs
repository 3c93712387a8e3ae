using Tallyball.Engine;

namespace Tallyball.Runner.Levels;

/// <summary>The drawn value of each "?" platform of a level: positive a gain, 0 or below a loss.</summary>
public sealed class RandomOutcomes
{
    private readonly Dictionary<PlatformRef, int> values;

    public RandomOutcomes(IReadOnlyDictionary<PlatformRef, int> values) => this.values = new(values);

    public IReadOnlyDictionary<PlatformRef, int> Values => values;

    /// <exception cref="InvalidOperationException">No value was given for the platform.</exception>
    public int this[PlatformRef platform] =>
        values.TryGetValue(platform, out var v) ? v : throw new InvalidOperationException($"No drawn value for the \"?\" platform {platform}.");

    /// <summary>The "?" platforms of a level, in platform order.</summary>
    public static IReadOnlyList<PlatformRef> RandomPlatforms(LevelFile level) =>
        level.Platforms().Where(p => p.record.multiplierType == MultiplierTypes.Random).Select(p => new PlatformRef(p.holder, p.platform)).ToList();

    /// <summary>
    /// Draws every "?" platform in platform order after seeding the game's random source with <paramref name="seed"/>
    /// (which resets that source for everything else too).
    /// </summary>
    public static RandomOutcomes Draw(LevelFile level, int seed)
    {
        GameRandom.Seed(seed);
        return new RandomOutcomes(RandomPlatforms(level).ToDictionary(p => p, _ => RandomPlatformDraw.Draw()));
    }

    /// <summary>
    /// The worst values for known signs: bit i of <paramref name="lossMask"/> set makes "?" platform i a loss of 15,
    /// clear a gain of 5. A player sees the sign before landing (the label's outline) but not the value.
    /// </summary>
    public static RandomOutcomes WorstForSigns(LevelFile level, long lossMask)
    {
        var platforms = RandomPlatforms(level);
        var values = new Dictionary<PlatformRef, int>();
        for (int i = 0; i < platforms.Count; i++)
            values[platforms[i]] = (lossMask >> i & 1) == 1 ? -RandomPlatformDraw.LargestLoss : RandomPlatformDraw.SmallestGain;
        return new RandomOutcomes(values);
    }

    /// <summary>Every sign pattern of the level's "?" platforms with the worst value for each sign.</summary>
    public static IEnumerable<RandomOutcomes> AllWorstCases(LevelFile level)
    {
        int count = RandomPlatforms(level).Count;
        if (count > 16) throw new ArgumentException($"{level.name} has {count} \"?\" platforms; at most 16 can be enumerated.", nameof(level));
        for (long mask = 0; mask < 1L << count; mask++) yield return WorstForSigns(level, mask);
    }

    /// <summary>No "?" platforms.</summary>
    public static RandomOutcomes None { get; } = new(new Dictionary<PlatformRef, int>());
}

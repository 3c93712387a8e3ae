namespace Tallyball.Runner.Levels.Generator;

/// <summary>The generator's own random stream (SplitMix64), so the levels depend on the seed alone and never on the game's random state.</summary>
internal sealed class GeneratorRandom
{
    private ulong state;

    public GeneratorRandom(ulong seed) => state = seed;

    /// <summary>A stream for one named level and attempt, mixed from the generator seed.</summary>
    public static GeneratorRandom For(int seed, string name, int attempt)
    {
        ulong h = 14695981039346656037UL;
        foreach (var c in name)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return new GeneratorRandom(h ^ ((ulong)(uint)seed << 32) ^ (ulong)attempt * 0x9E3779B97F4A7C15UL);
    }

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A double in [0, 1).</summary>
    public double Value() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>An int in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : min + (int)(Next() % (ulong)(maxExclusive - min));

    public double Range(double min, double max) => min + (max - min) * Value();

    public bool Chance(double p) => Value() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>Rounds a real count up or down at random in proportion to its fraction, so averages follow the curve.</summary>
    public int Dither(double x)
    {
        int floor = (int)Math.Floor(x);
        return floor + (Chance(x - floor) ? 1 : 0);
    }
}

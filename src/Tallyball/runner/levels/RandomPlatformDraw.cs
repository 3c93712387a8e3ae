using Tallyball.Engine;

namespace Tallyball.Runner.Levels;

/// <summary>
/// The hidden value of a "?" platform: 5, 10 or 15 (weights 5 : 2 : 1), a gain with probability 0.7 and a loss
/// otherwise. It is drawn when the platform starts and revealed on landing.
/// </summary>
public static class RandomPlatformDraw
{
    /// <summary>The values drawn from, each entry equally likely.</summary>
    public static IReadOnlyList<int> Table { get; } = [5, 5, 5, 5, 5, 10, 10, 15];

    /// <summary>Chance that a draw is a gain.</summary>
    public const float GainChance = 0.7f;

    /// <summary>The smallest gain and the largest loss a draw can give.</summary>
    public const int SmallestGain = 5, LargestLoss = 15;

    /// <summary>
    /// One draw from the game's random source: first a uniform r in [0, 1), then a table entry; the signed
    /// result is the entry when r is below <see cref="GainChance"/>, else its negative.
    /// </summary>
    public static int Draw()
    {
        float r = GameRandom.Value;
        int value = Table[GameRandom.Range(0, Table.Count)];
        return r < GainChance ? value : -value;
    }

    /// <summary>The operation a drawn value turns into on landing: a subtraction when it is 0 or less, else an addition.</summary>
    public static (MultiplierTypes type, int value) Reveal(int assignedRandom) =>
        assignedRandom <= 0 ? (MultiplierTypes.Subtraction, -assignedRandom) : (MultiplierTypes.Addition, assignedRandom);

    /// <summary>The label before landing, "+5" or "-15": the sign shown by the outline colour, the value itself hidden behind "?".</summary>
    public static string Label(int assignedRandom) => (assignedRandom < 1 ? "-" : "+") + Math.Abs(assignedRandom);
}

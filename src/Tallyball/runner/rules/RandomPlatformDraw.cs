using Tallyball.Engine;

namespace Tallyball.Runner;

/// <summary>The hidden value of a "?" platform: 5, 10 or 15 (5 : 2 : 1), a gain 70 % of the time and a loss otherwise.</summary>
public static class RandomPlatformDraw
{
    public const float GainChance = 0.7f;

    private static readonly int[] Values = [5, 5, 5, 5, 5, 10, 10, 15];

    public static (int Value, int Assigned) Draw()
    {
        float r = GameRandom.Value;
        int value = Values[GameRandom.Range(0, Values.Length)];
        return (value, r < GainChance ? value : -value);
    }
}

namespace Tallyball.Runner;

/// <summary>The box's three star gauges: the first star whose range holds the count moves, the others stay.</summary>
public static class StarGauges
{
    public static readonly int[] Thresholds = [10, 25, 50];

    /// <summary>The star a count fills and its new fill (0..1), or -1 above the last threshold.</summary>
    public static (int Star, float Fill) For(int count)
    {
        int low = 0;
        for (int k = 0; k < Thresholds.Length; k++)
        {
            int high = Thresholds[k];
            if (count <= high) return (k, (count - low) / (float)(high - low));
            low = high;
        }
        return (-1, 0f);
    }

    /// <summary>The count a box reads against: the level's score once the win screen has set one, else the three-star target.</summary>
    public static int Denominator(int levelEndCounter) => levelEndCounter > 0 ? levelEndCounter : Thresholds[^1];

    public static bool IsFull(float fill) => MathF.Abs(fill - 1f) <= 0.01f;
}

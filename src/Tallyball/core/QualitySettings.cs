/*
 * Stores the quality level and level-of-detail bias, with Shared as a common instance; the setters
 * check before storing, so a refused value leaves the old one in place.
 */
namespace Tallyball.Core;

// The values the renderer reads; setting a level leaves the bias alone.
public sealed class QualitySettings : IQualitySettings
{
    public const int HighestLevel = 3;

    private int qualityLevel = HighestLevel;
    private float lodBias = 1f;

    public static QualitySettings Shared { get; } = new();

    public int QualityLevel
    {
        get => qualityLevel;
        set
        {
            if (value is < 0 or > HighestLevel)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Quality levels run from 0 to {HighestLevel}.");
            qualityLevel = value;
        }
    }

    public float LodBias
    {
        get => lodBias;
        set
        {
            // NaN fails every comparison, so !(value > 0f) catches it where value <= 0f would not.
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The level-of-detail bias must be a positive number.");
            lodBias = value;
        }
    }
}

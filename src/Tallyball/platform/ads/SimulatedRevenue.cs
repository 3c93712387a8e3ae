using Tallyball.Engine;

namespace Tallyball.Platform.Ads;

/// <summary>What one impression earns on the local network, in US dollars: eCPMs typical of a casual game.</summary>
public static class SimulatedRevenue
{
    public static (double Min, double Max) RangeOf(string format) => format switch
    {
        AdFormats.Interstitial => (0.004, 0.02),
        AdFormats.Rewarded => (0.008, 0.04),
        _ => (0.0001, 0.001),
    };

    /// <summary>A revenue drawn from the format's range with the game's random source, to six decimals.</summary>
    public static double Draw(string format)
    {
        var (min, max) = RangeOf(format);
        return Math.Round(min + (max - min) * GameRandom.Value, 6);
    }
}

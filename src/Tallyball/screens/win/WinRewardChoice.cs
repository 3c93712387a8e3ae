using Tallyball.Platform;

namespace Tallyball.Screens.Win;

/// <summary>
/// Which reward the win screen offers: the ball dial, or, on every n-th won level, the coin multiplier bar in its
/// place. A designer sets n with the remote value "winMultiplierBarEvery", whose default ships in the remote
/// configuration defaults (3). 0 or less, or no value at all, keeps the dial on every win; 1 shows the bar on every win.
/// </summary>
public static class WinRewardChoice
{
    public const string RemoteKey = "winMultiplierBarEvery";

    /// <summary>The remote (or shipped default) value; 0 without a remote configuration.</summary>
    public static int Every
    {
        get
        {
            if (!PlatformServices.IsInstalled) return 0;
            var value = PlatformServices.CloudServices.RemoteConfig.GetValue(RemoteKey);
            if (!value.Exists || string.IsNullOrWhiteSpace(value.StringValue)) return 0;
            return (int)Math.Clamp(value.DoubleValue, int.MinValue, int.MaxValue);
        }
    }

    /// <summary>True when the win of level index <paramref name="wonLevel"/> shows the multiplier bar instead of the dial.</summary>
    public static bool ShowsMultiplierBar(int wonLevel, int every) => every > 0 && wonLevel >= 0 && (wonLevel + 1) % every == 0;
}

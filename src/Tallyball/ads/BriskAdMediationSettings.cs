using Tallyball.Engine.Logging;
using EngineResources = Tallyball.Engine.Resources.Resources;

namespace BriskAdPackage;

/// <summary>
/// The mediation SDK key and ad unit ids, loaded on first use from the game's resources under
/// <see cref="AssetName"/>; without that asset the local network's own ad units apply. Configuration, never logged.
/// </summary>
public sealed class BriskAdMediationSettings
{
    public const string AssetName = "BriskAdMediationSettings";
    private static BriskAdMediationSettings? instance;

    public string SDKKey = "";
    public string bannerAdUnitIdAndroid = "local-banner";
    public string interstitialAdUnitIdAndroid = "local-interstitial";
    public string rewardedAdUnitIdAndroid = "local-rewarded";
    public string bannerAdUnitIdIOS = "local-banner-ios";
    public string interstitialAdUnitIdIOS = "local-interstitial-ios";
    public string rewardedAdUnitIdIOS = "local-rewarded-ios";

    public static BriskAdMediationSettings Instance
    {
        get => instance ??= Load();
        set => instance = value;
    }

    /// <summary>Forgets the cached settings, so the next use loads them again.</summary>
    public static void Reset() => instance = null;

    private static BriskAdMediationSettings Load()
    {
        var defaults = new BriskAdMediationSettings();
        if (!EngineResources.Exists(AssetName)) return defaults;
        BriskAdMediationSettings? loaded;
        try
        {
            loaded = EngineResources.Load<BriskAdMediationSettings>(AssetName);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or InvalidCastException or InvalidOperationException
            or Tallyball.Engine.Resources.ResourceNotFoundException)
        {
            // The message could quote the file's text, and with it the key.
            PlatformLog.Error(BriskAdController.LogTag, $"The {AssetName} asset is unusable ({ex.GetType().Name}); the local ad units apply.");
            return defaults;
        }
        if (loaded is null) return defaults;
        loaded.SDKKey ??= defaults.SDKKey;
        loaded.bannerAdUnitIdAndroid = Usable(loaded.bannerAdUnitIdAndroid, defaults.bannerAdUnitIdAndroid, nameof(bannerAdUnitIdAndroid));
        loaded.interstitialAdUnitIdAndroid = Usable(loaded.interstitialAdUnitIdAndroid, defaults.interstitialAdUnitIdAndroid, nameof(interstitialAdUnitIdAndroid));
        loaded.rewardedAdUnitIdAndroid = Usable(loaded.rewardedAdUnitIdAndroid, defaults.rewardedAdUnitIdAndroid, nameof(rewardedAdUnitIdAndroid));
        loaded.bannerAdUnitIdIOS ??= defaults.bannerAdUnitIdIOS;
        loaded.interstitialAdUnitIdIOS ??= defaults.interstitialAdUnitIdIOS;
        loaded.rewardedAdUnitIdIOS ??= defaults.rewardedAdUnitIdIOS;
        return loaded;
    }

    private static string Usable(string? value, string fallback, string name)
    {
        if (!string.IsNullOrWhiteSpace(value)) return value.Trim();
        PlatformLog.Error(BriskAdController.LogTag, $"The {AssetName} asset has no {name}; the local ad unit applies.");
        return fallback;
    }
}

using Corvel.Scripts;
using Tallyball.Platform;

namespace Tallyball.Ads;

/// <summary>
/// The switches of the A/B module; before a module exists, the same remote values read the same way
/// (on only when the value is the number 1).
/// </summary>
public sealed class ABModuleAdSwitches : IAdRemoteSettings
{
    public const string InterstitialKey = "interstitialEnabled";
    public const string RewardedKey = "rewardedEnabled";
    public const string BannerKey = "bannerEnabled";

    public bool IsInterstitialActive => CorvelABModule.Instance is { } m ? m.IsInterstitialActive : IsOne(InterstitialKey);

    public bool IsRewardedActive => CorvelABModule.Instance is { } m ? m.IsRewardedActive : IsOne(RewardedKey);

    public bool IsBannerActive => CorvelABModule.Instance is { } m ? m.IsBannerActive : IsOne(BannerKey);

    private static bool IsOne(string key) => PlatformServices.CloudServices.RemoteConfig.GetValue(key).DoubleValue == 1;
}

using Tallyball.Engine.Rendering;

namespace Tallyball.Platform.Ads;

/// <summary>
/// The ad mediation SDK: interstitial, rewarded and banner adverts by ad unit id, with their callbacks and
/// paid impressions. Callbacks arrive on the game thread, never inside the call that caused them.
/// </summary>
public interface IAdMediationSdk : IAdRevenueFeed
{
    /// <summary>Raised when <see cref="InitializeSdk"/> has finished.</summary>
    event Action<AdSdkConfiguration>? SdkInitialized;

    FullscreenAdEvents Interstitial { get; }

    RewardedAdEvents Rewarded { get; }

    BannerAdEvents Banner { get; }

    void SetSdkKey(string sdkKey);

    void SetUserId(string userId);

    void InitializeSdk();

    void LoadInterstitial(string adUnitId);

    void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null);

    bool IsInterstitialReady(string adUnitId);

    void LoadRewardedAd(string adUnitId);

    void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null);

    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Creates (or re-creates) the banner of <paramref name="adUnitId"/> and starts loading it; it stays hidden until shown.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void ShowMediationDebugger();
}

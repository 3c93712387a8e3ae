/*
 * Drives the adapter from the mediation SDK's events. Initialize subscribes OnSdkInitialized,
 * which registers the other handlers, requests an interstitial and a rewarded advert and creates
 * the banner. From then on interstitials and rewarded adverts keep themselves loaded: a close or
 * failed display raises the adapter's closed event and loads the next one, while a failed load
 * schedules a retry whose delay grows with the attempt counters. UnregisterSdkHandlers undoes the
 * subscriptions when the SDK is replaced or the object is destroyed.
 */
using Tallyball.Engine.Logging;
using Tallyball.Engine.Rendering;
using Tallyball.Platform;
using Tallyball.Platform.Ads;

namespace BriskAdPackage;

public sealed partial class BriskAdMediationAdapter
{
    private const string LogTag = BriskAdController.LogTag;

    // Runs again whenever the SDK is started again; the handlers stay registered once, so a reconnection does not
    // double every close and every retry.
    private void OnSdkInitialized(AdSdkConfiguration configuration)
    {
        // Registering comes before the loads, so a result raised during a load call still finds
        // its handler. The ad unit ids are set by then, because Initialize fills them before it
        // starts the SDK.
        RegisterSdkHandlers();
        LoadInterstitial();
        LoadRewardedAd();
        Sdk.CreateBanner(bannerAdUnitID, BannerPosition.BottomCenter);
        Sdk.SetBannerBackgroundColor(bannerAdUnitID, new Color(0f, 0f, 0f, 1f));
        if (IsMediationDebuggerEnabled) Sdk.ShowMediationDebugger();
        // This flag is separate from sdkHandlersRegistered, which UnregisterSdkHandlers clears;
        // after a change of SDK the handlers register again but the console option is not added
        // twice.
        if (!debugOptionAdded)
        {
            DebugConsole.AddOption(DebuggerOptionName, "Default", 0, ToggleMediationDebugger);
            debugOptionAdded = true;
        }
    }

    private void RegisterSdkHandlers()
    {
        if (sdkHandlersRegistered) return;
        sdkHandlersRegistered = true;
        var s = Sdk;
        s.Interstitial.Loaded += OnInterstitialLoaded;
        s.Interstitial.LoadFailed += OnInterstitialLoadFailed;
        s.Interstitial.Hidden += OnInterstitialHidden;
        s.Interstitial.DisplayFailed += OnInterstitialDisplayFailed;
        s.Rewarded.Loaded += OnRewardedLoaded;
        s.Rewarded.LoadFailed += OnRewardedLoadFailed;
        s.Rewarded.Hidden += OnRewardedHidden;
        s.Rewarded.DisplayFailed += OnRewardedDisplayFailed;
        s.Rewarded.ReceivedReward += OnRewardedReceivedReward;
        s.Banner.Loaded += OnBannerLoaded;
        s.Banner.LoadFailed += OnBannerLoadFailed;
        s.Banner.Clicked += OnBannerClicked;
        // SubscribeRevenue adds OnAdRevenuePaidEvent to this same event; that handler does the
        // counting, this one only logs.
        s.BannerRevenuePaid += OnBannerRevenuePaid;
        s.Banner.Expanded += OnBannerExpanded;
        s.Banner.Collapsed += OnBannerCollapsed;
    }

    private void UnregisterSdkHandlers()
    {
        // Reads the field, because the Sdk property would fetch the shared SDK merely to
        // unsubscribe from it.
        if (sdk is null) return;
        var s = sdk;
        // Removed ahead of the flag check: Initialize subscribes it before the SDK has started,
        // when the other handlers are not yet registered.
        s.SdkInitialized -= OnSdkInitialized;
        if (!sdkHandlersRegistered) return;
        sdkHandlersRegistered = false;
        s.Interstitial.Loaded -= OnInterstitialLoaded;
        s.Interstitial.LoadFailed -= OnInterstitialLoadFailed;
        s.Interstitial.Hidden -= OnInterstitialHidden;
        s.Interstitial.DisplayFailed -= OnInterstitialDisplayFailed;
        s.Rewarded.Loaded -= OnRewardedLoaded;
        s.Rewarded.LoadFailed -= OnRewardedLoadFailed;
        s.Rewarded.Hidden -= OnRewardedHidden;
        s.Rewarded.DisplayFailed -= OnRewardedDisplayFailed;
        s.Rewarded.ReceivedReward -= OnRewardedReceivedReward;
        s.Banner.Loaded -= OnBannerLoaded;
        s.Banner.LoadFailed -= OnBannerLoadFailed;
        s.Banner.Clicked -= OnBannerClicked;
        s.BannerRevenuePaid -= OnBannerRevenuePaid;
        s.Banner.Expanded -= OnBannerExpanded;
        s.Banner.Collapsed -= OnBannerCollapsed;
    }

    private void OnInterstitialLoaded(string adUnitId, AdImpression info)
    {
        // A successful load ends the run of failures, so the next failure waits 2 s again.
        retryAttemptInterstitial = 0;
        interstitialLoaded?.Invoke();
    }

    private void OnInterstitialLoadFailed(string adUnitId, AdError error)
    {
        // Counted before the delay is computed: the first failure gives RetryDelay(1) = 2 s, the
        // third 8 s, and from the sixth on it stays at 64 s.
        retryAttemptInterstitial++;
        Invoke(nameof(LoadInterstitial), RetryDelay(retryAttemptInterstitial));
    }

    private void OnInterstitialDisplayFailed(string adUnitId, AdError error, AdImpression info)
    {
        PlatformLog.Error(LogTag, "INTERSTITIAL -> OnInterstitialShowFailedEvent on " + Sdk.PlatformName + ": " + error.Message);
        // Nothing was shown, yet the closed event is raised so that whoever waits for the advert
        // to end can go on.
        interstitialClosed?.Invoke();
        LoadInterstitial();
    }

    private void OnInterstitialHidden(string adUnitId, AdImpression info)
    {
        interstitialClosed?.Invoke();
        LoadInterstitial();
    }

    /// <summary>
    /// Unlike an interstitial load, this raises no event; readiness is asked for through
    /// RewardedStatus.
    /// </summary>
    private void OnRewardedLoaded(string adUnitId, AdImpression info) => retryAttemptRewarded = 0;

    private void OnRewardedLoadFailed(string adUnitId, AdError error)
    {
        retryAttemptRewarded++;
        Invoke(nameof(LoadRewardedAd), RetryDelay(retryAttemptRewarded));
    }

    private void OnRewardedDisplayFailed(string adUnitId, AdError error, AdImpression info)
    {
        PlatformLog.Error(LogTag, "REWARDED -> Rewarded Display Failed Event");
        // Closed is raised without rewardedSucceed, so a failed display ends the wait but grants
        // nothing.
        rewardedClosed?.Invoke();
        LoadRewardedAd();
    }

    private void OnRewardedHidden(string adUnitId, AdImpression info)
    {
        rewardedClosed?.Invoke();
        LoadRewardedAd();
    }

    /// <summary>
    /// The reward travels separately from the close, and the reward's own contents are not passed
    /// on.
    /// </summary>
    private void OnRewardedReceivedReward(string adUnitId, AdReward reward, AdImpression info) => rewardedSucceed?.Invoke();

    private void OnBannerLoaded(string adUnitId, AdImpression info) => bannerLoaded?.Invoke();

    // A banner the network could not fill is routine; the other banner notices are plain news.
    private void OnBannerLoadFailed(string adUnitId, AdError error) => PlatformLog.Warning(LogTag, "BANNER => Banner Load Fail Event");

    private void OnBannerClicked(string adUnitId, AdImpression info) => PlatformLog.Info(LogTag, "BANNER => Banner Ad Click Event");

    private void OnBannerRevenuePaid(AdImpression info) => PlatformLog.Info(LogTag, "BANNER => Banner Revenue Paid Event");

    private void OnBannerExpanded(string adUnitId, AdImpression info) => PlatformLog.Info(LogTag, "BANNER => Banner Expanded Event");

    private void OnBannerCollapsed(string adUnitId, AdImpression info) => PlatformLog.Info(LogTag, "BANNER => Banner Collapsed Event");
}

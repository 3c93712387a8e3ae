using System.Globalization;
using Corvel.Scripts;
using Tallyball.Ads;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;
using Tallyball.Platform;
using Tallyball.Platform.Ads;
using Tallyball.Platform.Debugging;

namespace BriskAdPackage;

/// <summary>
/// The adapter over the ad mediation SDK: starts it with the SDK key, loads interstitials and rewarded adverts with an
/// exponential retry on game time (2, 4, 8 ... 64 s), creates the bottom banner, turns the SDK's callbacks into the
/// controller's, and reports the revenue of every paid impression. Lives on the controller's object.
/// </summary>
public sealed partial class BriskAdMediationAdapter : BriskAdAdapterBase
{
    /// <summary>The attribution SDK's name for this mediation SDK as an ad revenue source.</summary>
    public const string AttributionRevenueSource = "local_mediation_sdk";
    public const string MediationDebuggerKey = Tallyball.Core.StoredKeys.MediationDebugger;
    public const string DebuggerOptionName = "Toggle Mediation Debugger";
    public const int MaxRetryExponent = 6;

    private Action? interstitialLoaded;
    private Action? interstitialClosed;
    private Action? rewardedClosed;
    private Action? rewardedSucceed;
    private Action? bannerLoaded;
    private IAdMediationSdk? sdk;
    private bool revenueSubscribed;
    private bool sdkHandlersRegistered;
    private bool debugOptionAdded;
    private string sdkKey = "";
    private IDebugConsole? debugConsole;

    public IAdHost Host { get; set; } = new GameAdHost();

    public IAdAnalytics Analytics { get; set; } = new CorvelAdAnalytics();

    /// <summary>The console the adapter adds its option to; the shared one unless handed another.</summary>
    public IDebugConsole DebugConsole
    {
        get => debugConsole ?? Tallyball.Platform.Debugging.DebugConsole.Shared;
        set => debugConsole = value;
    }

    /// <summary>The settings read at <see cref="Initialize()"/>; the shared asset unless handed others.</summary>
    public BriskAdMediationSettings? Settings { get; set; }

    /// <summary>The mediation SDK; the shared one (the local network) unless handed another.</summary>
    public IAdMediationSdk Sdk
    {
        get => sdk ??= AdMediation.Shared;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(sdk, value)) return;
            UnsubscribeRevenue();
            UnregisterSdkHandlers();
            sdk = value;
            if (IsActiveAndEnabled) SubscribeRevenue();
        }
    }

    public string interstitialAdUnitID { get; private set; } = "";

    public string rewardedAdUnitID { get; private set; } = "";

    public string bannerAdUnitID { get; private set; } = "";

    public int retryAttemptInterstitial { get; private set; }

    public int retryAttemptRewarded { get; private set; }

    public static float Cummulative_AD_Revenue
    {
        get => Preferences.GetFloat(StoredKeys.CumulativeAdRevenue, 0f);
        private set => Preferences.SetFloat(StoredKeys.CumulativeAdRevenue, value);
    }

    public static bool IsMediationDebuggerEnabled => Preferences.GetInt(MediationDebuggerKey, 0) == 1;

    public override event Action? InterstitialLoaded { add => interstitialLoaded += value; remove => interstitialLoaded -= value; }

    public override event Action? InterstitialClosed { add => interstitialClosed += value; remove => interstitialClosed -= value; }

    public override event Action? RewardedClosed { add => rewardedClosed += value; remove => rewardedClosed -= value; }

    public override event Action? RewardedSucceed { add => rewardedSucceed += value; remove => rewardedSucceed -= value; }

    public override event Action? BannerLoaded { add => bannerLoaded += value; remove => bannerLoaded -= value; }

    protected override void OnEnable()
    {
        if (sdk is not null) SubscribeRevenue();
    }

    protected override void OnDisable() => UnsubscribeRevenue();

    protected override void OnDestroy() => UnregisterSdkHandlers();

    public override void Initialize(string appID) => PlatformLog.Info(BriskAdController.LogTag, "The mediation adapter takes no app id; it starts with its SDK key.");

    /// <summary>Starts the SDK; called again when connectivity returns, which starts it again.</summary>
    public override void Initialize()
    {
        var settings = Settings ?? BriskAdMediationSettings.Instance;
        sdkKey = settings.SDKKey ?? "";
        bannerAdUnitID = settings.bannerAdUnitIdAndroid;
        interstitialAdUnitID = settings.interstitialAdUnitIdAndroid;
        rewardedAdUnitID = settings.rewardedAdUnitIdAndroid;

        var mediation = Sdk;
        mediation.SdkInitialized -= OnSdkInitialized;
        mediation.SdkInitialized += OnSdkInitialized;
        string device = Host.DeviceIdentifier;
        mediation.SetSdkKey(sdkKey);
        mediation.SetUserId(device);
        mediation.InitializeSdk();
        PlatformServices.AdRevenueFeed = mediation;

        if (sdkKey.Length > 0) Analytics.AddAttributionCallbackParameter(sdkKey, device);
        SetDefaultValues();
        initCompleted = true;
        if (IsActiveAndEnabled) SubscribeRevenue();
    }

    public override void LoadInterstitial() => Sdk.LoadInterstitial(interstitialAdUnitID);

    public override void ShowInterstitial() => Sdk.ShowInterstitial(interstitialAdUnitID);

    public override bool InterstitialStatus() => Sdk.IsInterstitialReady(interstitialAdUnitID);

    public void LoadRewardedAd() => Sdk.LoadRewardedAd(rewardedAdUnitID);

    public override void ShowRewarded() => Sdk.ShowRewardedAd(rewardedAdUnitID);

    public override bool RewardedStatus() => Sdk.IsRewardedAdReady(rewardedAdUnitID);

    public override void LoadBanner() => Sdk.CreateBanner(bannerAdUnitID, BannerPosition.BottomCenter);

    public override void ShowBanner() => Sdk.ShowBanner(bannerAdUnitID);

    public override void HideBanner() => Sdk.HideBanner(bannerAdUnitID);

    public void ShowMediationDebugger() => Sdk.ShowMediationDebugger();

    /// <summary>The debug console option: flips the stored debugger flag and closes the app, which opens the debugger at the next start.</summary>
    public void ToggleMediationDebugger()
    {
        Preferences.SetInt(MediationDebuggerKey, IsMediationDebuggerEnabled ? 0 : 1);
        AppLifecycle.RequestQuit();
    }

    /// <summary>Seconds before the reload after the <paramref name="failures"/>th failure in a row: 2, 4, 8, 16, 32, then 64.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Clamp(failures, 1, MaxRetryExponent));

    private void SetDefaultValues()
        => Analytics.ValueChanged(DataTypes.Cummulative_Ad_Revenue, Cummulative_AD_Revenue.ToString(CultureInfo.InvariantCulture));
}

/*
 * Takes the place of the mediation SDK in tests that need to see which ad unit was asked for and
 * when. Commands go through Record into Calls, while the key, user id and banner look are kept as
 * last values. Progress is made by the test: it fills ReadyUnits, calls FinishInitialization, and
 * uses the Pay methods to report revenue.
 */
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Platform;
using Tallyball.Platform.Ads;

namespace Tallyball.Tests.Ads;

/// <summary>A mediation SDK that records every call with its game time; the test raises its callbacks.</summary>
public sealed class FakeMediationSdk : IAdMediationSdk
{
    public event Action<AdSdkConfiguration>? SdkInitialized;

    public event Action<AdImpression>? InterstitialRevenuePaid;

    public event Action<AdImpression>? RewardedRevenuePaid;

    public event Action<AdImpression>? BannerRevenuePaid;

    public List<(string Call, string Argument, float GameTime)> Calls { get; } = new();

    /// <summary>
    /// Shared by interstitial and rewarded queries, so formats are told apart by unit id alone.
    /// Showing an advert does not remove its id; the test must do that to model a used advert.
    /// </summary>
    public HashSet<string> ReadyUnits { get; } = new();

    public string? SdkKey { get; private set; }

    public string? UserId { get; private set; }

    public Color? BannerColor { get; private set; }

    public BannerPosition? BannerPosition { get; private set; }

    public string PlatformName => "FakeMediation";

    public bool IsInitialized { get; private set; }

    public string? CountryCode => "DE";

    /// <summary>
    /// The three callback holders are created once and never replaced, so handlers attached to them
    /// stay attached for the life of this object.
    /// </summary>
    public FullscreenAdEvents Interstitial { get; } = new();

    public RewardedAdEvents Rewarded { get; } = new();

    public BannerAdEvents Banner { get; } = new();

    public int Count(string call) => Calls.Count(c => c.Call == call);

    /// <summary>
    /// Times come back in call order, so the difference between neighbours is the wait between two
    /// attempts, such as successive loads.
    /// </summary>
    public float[] TimesOf(string call) => Calls.Where(c => c.Call == call).Select(c => c.GameTime).ToArray();

    /// <summary>
    /// Not entered in Calls, so Count cannot see it; check SdkKey instead. The same holds for the
    /// user id and the banner colour.
    /// </summary>
    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    public void SetUserId(string userId) => UserId = userId;

    /// <summary>
    /// Only records the request. IsInitialized stays false until the test calls
    /// FinishInitialization, which leaves room to check behaviour in between.
    /// </summary>
    public void InitializeSdk() => Record(nameof(InitializeSdk), "");

    public void LoadInterstitial(string adUnitId) => Record(nameof(LoadInterstitial), adUnitId);

    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) => Record(nameof(ShowInterstitial), adUnitId);

    public bool IsInterstitialReady(string adUnitId) => ReadyUnits.Contains(adUnitId);

    public void LoadRewardedAd(string adUnitId) => Record(nameof(LoadRewardedAd), adUnitId);

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) => Record(nameof(ShowRewardedAd), adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => ReadyUnits.Contains(adUnitId);

    /// <summary>
    /// Calls has room for the unit id but not the position, so the position is kept in its own
    /// property.
    /// </summary>
    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        BannerPosition = position;
        Record(nameof(CreateBanner), adUnitId);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color) => BannerColor = color;

    public void ShowBanner(string adUnitId) => Record(nameof(ShowBanner), adUnitId);

    public void HideBanner(string adUnitId) => Record(nameof(HideBanner), adUnitId);

    public void ShowMediationDebugger() => Record(nameof(ShowMediationDebugger), "");

    public void FinishInitialization()
    {
        // The flag is set before the event is raised, so a handler that reads IsInitialized
        // already sees true.
        IsInitialized = true;
        SdkInitialized?.Invoke(new AdSdkConfiguration("DE"));
    }

    public void PayInterstitial(AdImpression impression) => InterstitialRevenuePaid?.Invoke(impression);

    public void PayRewarded(AdImpression impression) => RewardedRevenuePaid?.Invoke(impression);

    public void PayBanner(AdImpression impression) => BannerRevenuePaid?.Invoke(impression);

    /// <summary>
    /// Fills the fields that tests seldom vary with fixed values, leaving unit, format, revenue and
    /// network to the caller.
    /// </summary>
    public static AdImpression Impression(string unit, string format, double revenue, string network = "Local Network")
        => new(unit, format, network, "placement-1", "creative-1", "", revenue, "exact");

    private void Record(string call, string argument) => Calls.Add((call, argument, Time.TimeSinceStart));
}

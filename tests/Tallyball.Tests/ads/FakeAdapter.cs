/*
 * Records the name of each command it receives in Calls, so tests can count requests or check
 * their order. Nothing happens by itself: loading only leaves a record, and the loaded, closed and
 * succeed callbacks fire when a test calls the matching Raise method. Status queries return the
 * ready flags and are not recorded.
 */
using BriskAdPackage;

namespace Tallyball.Tests.Ads;

/// <summary>An adapter whose SDK is the test: readiness is set by hand and the callbacks are raised in any order.</summary>
public sealed class FakeAdapter : BriskAdAdapterBase
{
    /// <summary>
    /// The overridden events have explicit accessors, which leaves them without storage of their
    /// own; these delegates hold the subscribers and are what the Raise methods invoke.
    /// </summary>
    private Action? interstitialLoaded, interstitialClosed, rewardedClosed, rewardedSucceed, bannerLoaded;

    public bool InterstitialReady { get; set; } = true;

    public bool RewardedReady { get; set; } = true;

    public List<string> Calls { get; } = new();

    public int Count(string call) => Calls.Count(c => c == call);

    public override event Action? InterstitialLoaded { add => interstitialLoaded += value; remove => interstitialLoaded -= value; }

    public override event Action? InterstitialClosed { add => interstitialClosed += value; remove => interstitialClosed -= value; }

    public override event Action? RewardedClosed { add => rewardedClosed += value; remove => rewardedClosed -= value; }

    public override event Action? RewardedSucceed { add => rewardedSucceed += value; remove => rewardedSucceed -= value; }

    public override event Action? BannerLoaded { add => bannerLoaded += value; remove => bannerLoaded -= value; }

    /// <summary>
    /// Recorded under a different text from the overload without arguments, and initCompleted is
    /// left untouched, so a test can tell which one was called.
    /// </summary>
    public override void Initialize(string appID) => Calls.Add("Initialize(appID)");

    public override void Initialize()
    {
        Calls.Add(nameof(Initialize));
        initCompleted = true;
    }

    /// <summary>
    /// Does not make an advert ready again; after a show the test must set InterstitialReady
    /// itself.
    /// </summary>
    public override void LoadInterstitial() => Calls.Add(nameof(LoadInterstitial));

    // A shown advert is no longer ready, as with a real network.
    public override void ShowInterstitial()
    {
        Calls.Add(nameof(ShowInterstitial));
        InterstitialReady = false;
    }

    public override bool InterstitialStatus() => InterstitialReady;

    public override void ShowRewarded()
    {
        Calls.Add(nameof(ShowRewarded));
        RewardedReady = false;
    }

    public override bool RewardedStatus() => RewardedReady;

    public override void LoadBanner() => Calls.Add(nameof(LoadBanner));

    public override void ShowBanner() => Calls.Add(nameof(ShowBanner));

    public override void HideBanner() => Calls.Add(nameof(HideBanner));

    /// <summary>
    /// Raising with no subscriber does nothing, so a test may call this before anything is
    /// connected.
    /// </summary>
    public void RaiseInterstitialLoaded() => interstitialLoaded?.Invoke();

    public void RaiseInterstitialClosed() => interstitialClosed?.Invoke();

    public void RaiseRewardedSucceed() => rewardedSucceed?.Invoke();

    public void RaiseRewardedClosed() => rewardedClosed?.Invoke();

    public void RaiseBannerLoaded() => bannerLoaded?.Invoke();
}

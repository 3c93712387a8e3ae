/*
 * Lets a test decide when the ad SDK counts as started. Both Initialize overloads only count the
 * call, and initCompleted is left alone until ReportStarted sets it, which holds back whatever
 * waits for the adapter.
 */
using BriskAdPackage;

namespace Tallyball.Tests.Services.Startup;

/// <summary>An adapter whose SDK reports itself started only when the test says so.</summary>
public sealed class LateAdapter : BriskAdAdapterBase
{
    public int Initializations { get; private set; }

    public void ReportStarted() => initCompleted = true;

    public override void Initialize(string appID) => Initializations++;

    public override void Initialize() => Initializations++;

    /// <summary>
    /// The empty accessors drop each handler, so this event and those below are never raised.
    /// </summary>
    public override event Action? InterstitialLoaded { add { } remove { } }

    public override event Action? InterstitialClosed { add { } remove { } }

    public override event Action? RewardedClosed { add { } remove { } }

    public override event Action? RewardedSucceed { add { } remove { } }

    public override event Action? BannerLoaded { add { } remove { } }

    public override void LoadInterstitial() { }

    public override void ShowInterstitial() { }

    /// <summary>
    /// No advert is ever ready here, matching load methods that do nothing.
    /// </summary>
    public override bool InterstitialStatus() => false;

    public override void ShowRewarded() { }

    public override bool RewardedStatus() => false;

    public override void LoadBanner() { }

    public override void ShowBanner() { }

    public override void HideBanner() { }
}

/*
 * Joins the real controller and mediation adapter to the local advert network and drives them by
 * running frames and clicking the close button. The constructor leaves the system started, with
 * the first cooldown over and the first adverts loaded, so each test can show one at once. Game
 * time stops while an advert is open, so the tests follow Time.TimeScale and Time.TimeSinceStart
 * as well as the callbacks.
 */
using BriskAdPackage;
using Corvel.Scripts;
using Tallyball.Ads;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Engine.Testing;
using Tallyball.Engine.UI;
using Tallyball.Platform;
using Tallyball.Platform.Debugging;
using Tallyball.Platform.Ads;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.Ads;

/// <summary>The controller, the mediation adapter and the local network together, played through the pointer.</summary>
public sealed class AdsEndToEndTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly TestWorld world = new();
    private readonly TestAdHost host = new();
    private readonly RecordingAdAnalytics analytics = new();
    private readonly LocalAdNetwork network;
    private readonly BriskAdController controller;
    private readonly BriskAdMediationAdapter adapter;

    public AdsEndToEndTests()
    {
        network = LocalAdNetwork.Create(new LocalAdNetworkSettings());
        var obj = new SceneObject("BriskAds");
        controller = obj.AddComponent<BriskAdController>();
        controller.Host = host;
        controller.Analytics = analytics;
        controller.RemoteSettings = new FakeAdSwitches();
        adapter = obj.AddComponent<BriskAdMediationAdapter>();
        adapter.Sdk = network;
        adapter.Host = host;
        adapter.Analytics = analytics;
        adapter.DebugConsole = new DebugConsole();
        adapter.Settings = new BriskAdMediationSettings();
        controller.Initialize();
        // One second more than the cooldown allows an immediate interstitial and also gives the
        // first loads time to fill.
        world.RunSeconds(BriskAdController.InterstitialCooldownSeconds + 1f);
    }

    public void Dispose()
    {
        world.Dispose();
        PlatformServices.AdRevenueFeed = null;
        log.Dispose();
    }

    /// <summary>
    /// Clicks the centre of the close button through the scripted pointer and then runs three
    /// frames for the click to take effect. The network must already have a panel, as the
    /// null-forgiving operator does not check for one. A click does not guarantee a close: the
    /// advert may still refuse it.
    /// </summary>
    private void ClickClose()
    {
        world.RunFrames(1);
        world.ScriptedInput.Click(network.Panel!.CloseButton.RectTransform.GetScreenRect().Center);
        world.RunFrames(3);
    }

    [Fact]
    public void StartLoadsBothAdvertsAndShowsTheBanner()
    {
        Assert.True(controller.IsSDKInited());
        Assert.True(adapter.InterstitialStatus());
        Assert.True(controller.GetRewardedStatus());
        Assert.True(controller.bannerStatus);
        Assert.True(network.BannerView!.IsVisible);
        Assert.True(BriskAdMediationAdapter.Cummulative_AD_Revenue > 0f);
    }

    [Fact]
    public void InterstitialPausesTheGameUntilItsCloseButtonIsClicked()
    {
        var wrapper = new SceneObject("AdWrapper").AddComponent<BriskAdWrapper>();
        wrapper.Host = host;
        int ran = 0;

        wrapper.ShowInterstitial(() => ran++, false, AdPlacements.WinInterstitial);
        float gameTime = Time.TimeSinceStart;
        world.RunSeconds(3f);
        // Three seconds in, the interstitial still refuses to close, so this click must neither
        // run the callback nor remove the advert. The second click, after 2.5 more seconds, is
        // accepted.
        ClickClose();
        Assert.Equal(0, ran);
        Assert.True(network.IsShowingAd);

        world.RunSeconds(2.5f);
        ClickClose();

        Assert.Equal(1, ran);
        Assert.Equal(1f, Time.TimeScale);
        // More than five seconds of frames have run, but game time may advance by three steps at
        // most, the number of frames ClickClose runs after its click.
        Assert.InRange(Time.TimeSinceStart - gameTime, 0f, 3f * world.Step);
        Assert.Equal(2, analytics.EventCount("intStatus"));
        Assert.Equal(AdPlacements.WinInterstitial, analytics.Value(DataTypes.AdType));
        // The close starts a new load, and 1.2 seconds is enough for it to fill.
        world.RunSeconds(1.2f);
        Assert.True(adapter.InterstitialStatus());
    }

    [Fact]
    public void WatchedRewardedAdvertPaysOnceWhenClosed()
    {
        int rewards = 0;
        // The total is static and already above zero after the start, so the test measures growth
        // and not an absolute amount.
        float revenueBefore = BriskAdMediationAdapter.Cummulative_AD_Revenue;

        controller.ShowRewarded(() => rewards++, AdPlacements.Revive);
        Assert.Equal(0f, Time.TimeScale);
        world.RunSeconds(5.2f);
        // Watched to the end but still on screen: game time waits for the close.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0, rewards);
        ClickClose();

        Assert.Equal(1, rewards);
        Assert.Equal(1, Preferences.GetInt(StoredKeys.RewardedCount));
        Assert.True(BriskAdMediationAdapter.Cummulative_AD_Revenue > revenueBefore);
        Assert.Equal(2, analytics.EventCount("rwStatus"));
    }

    [Fact]
    public void RewardedAdvertClosedEarlyPaysNothingAndTheGameGoesOn()
    {
        int rewards = 0;

        controller.ShowRewarded(() => rewards++, AdPlacements.FailPanelSkip);
        world.RunSeconds(2f);
        ClickClose();
        // Two plus five seconds goes past the 5.2 in which the other test watches an advert to its
        // end, so a reward paid late would be caught. It also leaves time for the replacement to
        // load.
        world.RunSeconds(5f);

        Assert.Equal(0, rewards);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(network.IsShowingAd);
        Assert.True(controller.GetRewardedStatus());
    }

    [Fact]
    public void LoadsThatFailAreRetriedUntilTheyFill()
    {
        // The interstitial loaded during the start is still available and can be shown; the load
        // that follows its close is the first to fail.
        network.Settings = network.Settings with { FailLoads = true };
        controller.ShowInterstitial(null, AdPlacements.WinInterstitial);
        world.RunSeconds(6f);
        ClickClose();
        // Allows 1.5 seconds for each failing load and adds the first two retry delays, 2 and 4
        // seconds. That makes 9 seconds, by which time two failures have been counted.
        world.RunSeconds(1.5f + 2f + 1.5f + 4f);
        Assert.Equal(2, adapter.retryAttemptInterstitial);
        Assert.False(adapter.InterstitialStatus());

        network.Settings = network.Settings with { FailLoads = false };
        // The third delay is 8 seconds, so this covers it and one more load.
        world.RunSeconds(8f + 1.5f);

        Assert.True(adapter.InterstitialStatus());
        Assert.Equal(0, adapter.retryAttemptInterstitial);
    }
}

/*
 * Exercises the controller against a fake adapter whose close, reward and banner events the tests
 * raise by hand. Most tests call Ready, after which an interstitial can be shown at once; those
 * about start-up or the first cooldown call Initialize themselves. A shown advert sets
 * Time.TimeScale to zero until its close event arrives, and that event also starts the
 * interstitial cooldown. Cooldowns run on game time, so RunSeconds moves them only while the time
 * scale is above zero.
 */
using BriskAdPackage;
using Corvel.Scripts;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Storage;

namespace Tallyball.Tests.Ads;

public sealed class BriskAdControllerTests : IDisposable
{
    private readonly AdControllerScene ads = new();

    public void Dispose() => ads.Dispose();

    private FakeAdapter Adapter => ads.Adapter;

    [Fact]
    public void InitializeStartsTheAdapterAndHandsTheCountersToAnalytics()
    {
        Preferences.SetInt(StoredKeys.AnalyticsInterstitialCount, 7);
        Preferences.SetInt(StoredKeys.RewardedCount, 3);

        Assert.False(ads.Controller.IsSDKInited());
        ads.Controller.Initialize();

        Assert.True(ads.Controller.IsSDKInited());
        Assert.Equal(1, Adapter.Count("Initialize"));
        // Session counters start at zero, while the totals continue from the stored 7 and 3.
        Assert.Equal("0", ads.Analytics.Value(DataTypes.SessionInterstitialCount));
        Assert.Equal("0", ads.Analytics.Value(DataTypes.SessionRewardedCount));
        Assert.Equal("7", ads.Analytics.Value(DataTypes.TotalInterstitialCount));
        Assert.Equal("3", ads.Analytics.Value(DataTypes.TotalRewardedCount));
        Assert.Equal("1.2.3", ads.Analytics.Value(DataTypes.CurrentBuildNumber));
    }

    /// <summary>
    /// 29 and 31 seconds lie on either side of the thirty-second cooldown. When the request is
    /// refused the callback runs at once and time keeps going; when it is shown the callback waits
    /// and time stops.
    /// </summary>
    [Theory]
    [InlineData(29f, false)]
    [InlineData(31f, true)]
    public void InterstitialsWaitThirtySecondsOfGameTimeAfterStart(float seconds, bool shown)
    {
        ads.Controller.Initialize();
        ads.World.RunSeconds(seconds);
        int ran = 0;

        ads.Controller.ShowInterstitial(() => ran++, AdPlacements.WinInterstitial);

        Assert.Equal(shown ? 1 : 0, Adapter.Count("ShowInterstitial"));
        Assert.Equal(shown ? 0 : 1, ran);
        Assert.Equal(shown ? 0f : 1f, Time.TimeScale);
        // The counters follow requests, not displays, so they reach 1 in both cases.
        Assert.Equal(1, ads.Controller.SessionIntersitialCount);
        Assert.Equal(1, ads.Controller.TotalInterstitialCount);
        Assert.Equal("1", ads.Analytics.Value(DataTypes.TotalInterstitialCount));
    }

    [Fact]
    public void CooldownStandsStillWhileGameTimeIsPaused()
    {
        ads.Controller.Initialize();
        Time.TimeScale = 0f;
        // Sixty seconds of frames would end the cooldown twice over if it ran on real time; with
        // the time scale at zero they count for nothing.
        ads.World.RunSeconds(60f);
        Time.TimeScale = 1f;

        ads.Controller.ShowInterstitial(null, AdPlacements.WinInterstitial);
        Assert.Equal(0, Adapter.Count("ShowInterstitial"));

        ads.World.RunSeconds(31f);
        ads.Controller.ShowInterstitial(null, AdPlacements.WinInterstitial);
        Assert.Equal(1, Adapter.Count("ShowInterstitial"));
    }

    [Fact]
    public void NextInterstitialShowsOnlyThirtySecondsOfGameTimeAfterTheClose()
    {
        ads.Ready();
        int ran = 0;
        ads.Controller.ShowInterstitial(() => ran++, AdPlacements.WinInterstitial);
        Assert.Equal(0f, Time.TimeScale);
        // Time spent inside the advert neither closes it nor runs the callback; only the close
        // event does.
        ads.World.RunSeconds(40f);
        Assert.Equal(0, ran);

        Adapter.RaiseInterstitialClosed();
        Assert.Equal(1, ran);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, Adapter.Count("LoadInterstitial"));

        // Marks the reloaded advert as ready, so that the cooldown alone can hold back the next
        // request.
        Adapter.InterstitialReady = true;
        ads.World.RunSeconds(29f);
        ads.Controller.ShowInterstitial(null, AdPlacements.IdleDoneInterstitial);
        Assert.Equal(1, Adapter.Count("ShowInterstitial"));
        // 29 plus 2 makes 31 seconds since the close. The request refused at 29 does not start the
        // wait again.
        ads.World.RunSeconds(2f);
        ads.Controller.ShowInterstitial(null, AdPlacements.IdleDoneInterstitial);
        Assert.Equal(2, Adapter.Count("ShowInterstitial"));
    }

    [Fact]
    public void CompletingTheFirstLevelStartsTheCooldownAndEndsTheFirstSession()
    {
        ads.Ready();
        Assert.False(ads.Controller.IsFirstSession);
        // Stored as 1 so that the 0 read at the end must have been written by the calls below. The
        // default of 1 in that read makes a missing key fail as well.
        Preferences.SetInt(StoredKeys.FirstKeyQFAC, 1);

        ads.Controller.StartInterstitialCooldown();
        // Twenty seconds is short of the cooldown. After Ready alone this request would have been
        // shown, so the refusal comes from the restarted wait.
        ads.World.RunSeconds(20f);
        int ran = 0;
        ads.Controller.ShowInterstitial(() => ran++, AdPlacements.WinInterstitial);

        Assert.Equal(0, Adapter.Count("ShowInterstitial"));
        Assert.Equal(1, ran);
        Assert.Equal(0, Preferences.GetInt(StoredKeys.FirstKeyQFAC, 1));
    }

    [Fact]
    public void RemoteSwitchOffShowsNothingButStillCounts()
    {
        ads.Ready();
        // With the switch off the callback still runs at once and the request is still counted,
        // but no advert type is reported, since nothing was shown.
        ads.Switches.IsInterstitialActive = false;
        int ran = 0;

        ads.Controller.ShowInterstitial(() => ran++, AdPlacements.CloseChestRoomInterstitial);

        Assert.Equal(1, ran);
        Assert.Equal(0, Adapter.Count("ShowInterstitial"));
        Assert.Equal(1, ads.Controller.TotalInterstitialCount);
        Assert.Null(ads.Analytics.Value(DataTypes.AdType));
    }

    [Fact]
    public void ShownInterstitialReportsItsPlacementAndStatusTwiceOnlyTheFirstTime()
    {
        ads.Ready();
        ads.Controller.ShowInterstitial(null, AdPlacements.WinInterstitial);
        Assert.Equal(AdPlacements.WinInterstitial, ads.Analytics.Value(DataTypes.AdType));
        Adapter.RaiseInterstitialClosed();
        // The first shown interstitial sends its status event twice and later ones send it once,
        // which gives 2 here and 3 after the second advert.
        Assert.Equal(2, ads.Analytics.EventCount("intStatus"));

        Adapter.InterstitialReady = true;
        ads.World.RunSeconds(31f);
        ads.Controller.ShowInterstitial(null, AdPlacements.IdleDoneInterstitial);
        Adapter.RaiseInterstitialClosed();

        Assert.Equal(3, ads.Analytics.EventCount("intStatus"));
        // Sequence equality makes the order of the parameters part of the check, not just their
        // presence.
        Assert.Equal(
            [DataTypes.AdType, DataTypes.SoftCurrency, DataTypes.Tickets, DataTypes.TicketUsed, DataTypes.PlayTime,
             DataTypes.Count, DataTypes.FunnelLevel, DataTypes.IdleLevel, DataTypes.Stars],
            ads.Analytics.Events.First(e => e.Name == "intStatus").Kinds);
    }

    [Fact]
    public void DisplayFailureReportedAsACloseLetsTheGameGoOn()
    {
        ads.Ready();
        int ran = 0;
        ads.Controller.ShowInterstitial(() => ran++, AdPlacements.WinInterstitial);

        // The adapter raises the same closed event for a failed display as for a dismissal, so
        // this one path has to release the game in both situations.
        Adapter.RaiseInterstitialClosed();

        Assert.Equal(1, ran);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(ads.Controller.isInterstitialOnCooldown);
    }

    /// <summary>
    /// The reward depends on the order of two events: the confirmation only marks it as earned, and
    /// the close pays it. A close with no earlier confirmation pays nothing, even if a confirmation
    /// follows.
    /// </summary>
    [Theory]
    [InlineData("succeed close", 1)]
    [InlineData("close", 0)]
    [InlineData("close succeed", 0)]
    public void RewardIsPaidOnlyWhenConfirmedBeforeTheClose(string order, int paid)
    {
        ads.Ready();
        int rewards = 0;
        ads.Controller.ShowRewarded(() => rewards++, AdPlacements.Revive);
        Assert.Equal(0f, Time.TimeScale);

        foreach (var step in order.Split(' '))
        {
            if (step == "succeed") Adapter.RaiseRewardedSucceed();
            else Adapter.RaiseRewardedClosed();
        }

        Assert.Equal(paid, rewards);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(ads.Controller.isInterstitialOnCooldown);
        // Status events, the cooldown and the counters depend on the advert having been shown, so
        // they are the same whether or not the reward was paid.
        Assert.Equal(2, ads.Analytics.EventCount("rwStatus"));
        Assert.Equal(1, ads.Controller.SessionRewardedCount);
        Assert.Equal(1, Preferences.GetInt(StoredKeys.RewardedCount));
    }

    [Fact]
    public void ConfirmationArrivingAfterTheCloseDoesNotPayTheNextAdvert()
    {
        ads.Ready();
        int rewards = 0;
        ads.Controller.ShowRewarded(() => rewards++, AdPlacements.Revive);
        Adapter.RaiseRewardedClosed();
        // This confirmation belongs to an advert that has already closed. If the controller kept
        // it, the next advert would pay at its close without having been watched.
        Adapter.RaiseRewardedSucceed();

        Adapter.RewardedReady = true;
        ads.Controller.ShowRewarded(() => rewards += 10, AdPlacements.Revive);
        Adapter.RaiseRewardedClosed();

        // The callbacks add 1 and 10, so zero proves that neither of them ran.
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void RewardConfirmationKeepsGameTimeStoppedAndPaysOnlyAtTheClose()
    {
        ads.Ready();
        int rewards = 0;
        ads.Controller.ShowRewarded(() => rewards++, AdPlacements.WinClaim);

        // The advert is still on screen after its confirmation: time resumes only when it closes.
        Adapter.RaiseRewardedSucceed();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0, rewards);

        Adapter.RaiseRewardedClosed();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void RewardedRequestWithNothingReadyChangesNoCounterButTheAdType()
    {
        ads.Ready();
        Adapter.RewardedReady = false;
        int rewards = 0;

        ads.Controller.ShowRewarded(() => rewards++, AdPlacements.Chest);

        Assert.Equal(AdPlacements.Chest, ads.Analytics.Value(DataTypes.AdType));
        Assert.Equal(0, ads.Controller.SessionRewardedCount);
        // HasKey is stricter than reading a zero: the counter must not have been written at all.
        Assert.False(Preferences.HasKey(StoredKeys.RewardedCount));
        Assert.Equal(0, Adapter.Count("ShowRewarded"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void RewardedSwitchOffDropsTheRequestEntirely()
    {
        ads.Ready();
        ads.Switches.IsRewardedActive = false;

        ads.Controller.ShowRewarded(() => { }, AdPlacements.Chest);

        // Unlike a request that finds nothing ready, one made with the switch off does not even
        // report its advert type.
        Assert.Null(ads.Analytics.Value(DataTypes.AdType));
        Assert.Equal(0, Adapter.Count("ShowRewarded"));
    }

    [Fact]
    public void AnyRewardedCloseRestartsTheInterstitialCooldown()
    {
        ads.Ready();
        ads.Controller.ShowRewarded(() => { }, AdPlacements.Star);
        // The advert closes without a confirmation, so the cooldown has to start from the close
        // and not from a paid reward.
        Adapter.RaiseRewardedClosed();

        ads.World.RunSeconds(29f);
        ads.Controller.ShowInterstitial(null, AdPlacements.WinInterstitial);
        Assert.Equal(0, Adapter.Count("ShowInterstitial"));

        ads.World.RunSeconds(2f);
        ads.Controller.ShowInterstitial(null, AdPlacements.WinInterstitial);
        Assert.Equal(1, Adapter.Count("ShowInterstitial"));
    }

    [Fact]
    public void PackageRewardedVariantRunsTheFailActionOnEveryCloseAndTellsWhenNothingIsReady()
    {
        ads.Ready();
        var calls = new List<string>();

        // This overload takes three callbacks: reward, close and nothing ready. The close action
        // runs after a paid reward too, so it must not be read as a sign of failure.
        ads.Controller.ShowRewarded(() => calls.Add("reward"), () => calls.Add("closed"), () => calls.Add("none"));
        Adapter.RaiseRewardedSucceed();
        Adapter.RaiseRewardedClosed();
        // The first show used up the ready advert, so this request goes straight to the third
        // callback.
        ads.Controller.ShowRewarded(() => calls.Add("reward"), () => calls.Add("closed"), () => calls.Add("none"));

        Assert.Equal(["reward", "closed", "none"], calls);
        // Adverts shown through this overload are left out of the session counter.
        Assert.Equal(0, ads.Controller.SessionRewardedCount);
    }

    [Fact]
    public void BannerShowsOnlyAfterItLoadedAndWhileItsSwitchIsOn()
    {
        ads.Ready();
        ads.Controller.ShowBanner();
        Assert.Equal(0, Adapter.Count("ShowBanner"));

        // The early request showed nothing, but the load event brings up the banner without a
        // second call to ShowBanner.
        Adapter.RaiseBannerLoaded();
        Assert.Equal(1, Adapter.Count("ShowBanner"));

        ads.Switches.IsBannerActive = false;
        ads.Controller.ShowBanner();
        Assert.Equal(1, Adapter.Count("ShowBanner"));
    }

    [Fact]
    public void LoadBannerAsksOnlyUntilABannerHasLoaded()
    {
        ads.Ready();
        ads.Controller.LoadBanner();
        Adapter.RaiseBannerLoaded();
        // A banner has loaded by now, so this call is ignored and the count stays at 1.
        ads.Controller.LoadBanner();

        Assert.Equal(1, Adapter.Count("LoadBanner"));
    }

    [Fact]
    public void AdapterIsStartedAgainWhenTheDeviceComesBackOnline()
    {
        ads.Controller.Initialize();
        ads.Host.IsInternetReachable = false;
        // 4.5 seconds offline is long enough for the controller to notice the lost connection and
        // set its reconnecting flag.
        ads.World.RunSeconds(4.5f);
        Assert.True(ads.Controller.isReconnecting);

        ads.Host.IsInternetReachable = true;
        ads.World.RunSeconds(3f);

        Assert.False(ads.Controller.isReconnecting);
        Assert.Equal(2, Adapter.Count("Initialize"));
        // A further six seconds online shows that the adapter is restarted once per reconnection
        // and not over and over.
        ads.World.RunSeconds(6f);
        Assert.Equal(2, Adapter.Count("Initialize"));
    }

    [Fact]
    public void CloseCallbackThatAsksForTheNextAdvertKeepsThatAdvertsCallback()
    {
        ads.Ready();
        var calls = new List<string>();
        ads.Controller.ShowInterstitial(() =>
        {
            calls.Add("first");
            Adapter.InterstitialReady = true;
            // The first close has just started the cooldown, so the nested request uses the
            // variant that ignores it.
            ads.Controller.ShowInterstitialWithoutInterval(() => calls.Add("second"));
        }, AdPlacements.WinInterstitial);

        Adapter.RaiseInterstitialClosed();
        // The nested advert opened while the first close was still being handled. The controller
        // must not clear its stored callback or restore the time scale after running the first
        // callback, or the second would be lost or the game would run behind the advert.
        Assert.Equal(0f, Time.TimeScale);
        Adapter.RaiseInterstitialClosed();

        Assert.Equal(["first", "second"], calls);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void SecondControllerDestroysItsOwnObject()
    {
        var second = new SceneObject("MoreAds").AddComponent<BriskAdController>();
        // Gives the duplicate a frame to remove itself; the first controller must remain the
        // shared instance.
        ads.World.RunFrames(1);

        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(ads.Controller, BriskAdController.Instance);
    }

    [Fact]
    public void ControllerSurvivesSceneLoads()
    {
        // Objects in the persistent scene are kept when other scenes load, so the test checks
        // membership and loads nothing.
        Assert.Same(ads.World.Host.PersistentScene, ads.Controller.SceneObject.Scene);
    }
}

/*
 * Checks how the adapter translates between the mediation SDK and the controller: settings and
 * device identity go in, and SDK events come out as its own closed, reward and banner events.
 * Initialize starts the SDK, and only when the SDK reports ready are adverts requested, which is
 * why most tests begin with Started. Failed full-screen loads are retried after a growing delay in
 * game time, and tests measure it by running frames and reading the times the fake recorded.
 */
using BriskAdPackage;
using Corvel.Scripts;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Storage;
using Tallyball.Platform;
using Tallyball.Platform.Ads;

namespace Tallyball.Tests.Ads;

public sealed class BriskAdMediationAdapterTests : IDisposable
{
    private static readonly AdError Failure = new(AdError.NoFill, "No fill.");
    private readonly AdapterScene ads = new();

    public void Dispose() => ads.Dispose();

    private FakeMediationSdk Sdk => ads.Sdk;

    [Fact]
    public void InitializeStartsTheSdkWithTheSettingsAndTheDevice()
    {
        // Stored before Initialize, so that the value handed to analytics has to come from the
        // saved total.
        Preferences.SetFloat(StoredKeys.CumulativeAdRevenue, 0.5f);

        ads.Adapter.Initialize();

        // The flag is already set although the SDK has not reported ready: it says that Initialize
        // ran, not that adverts can load.
        Assert.True(ads.Adapter.initCompleted);
        Assert.Equal(AdapterScene.Key, Sdk.SdkKey);
        Assert.Equal("device-0001", Sdk.UserId);
        Assert.Equal(1, Sdk.Count("InitializeSdk"));
        Assert.Same(Sdk, PlatformServices.AdRevenueFeed);
        Assert.Equal([(AdapterScene.Key, "device-0001")], ads.Analytics.CallbackParameters);
        Assert.Equal("0.5", ads.Analytics.Value(DataTypes.Cummulative_Ad_Revenue));
        Assert.Equal(AdapterScene.InterstitialUnit, ads.Adapter.interstitialAdUnitID);
    }

    [Fact]
    public void SdkReadyLoadsBothFullscreenFormatsAndCreatesABlackBottomBanner()
    {
        ads.Started();

        // Comparing the filtered arguments with a one-element list checks the unit id and also
        // that the call was made exactly once.
        Assert.Equal([AdapterScene.InterstitialUnit], Sdk.Calls.Where(c => c.Call == "LoadInterstitial").Select(c => c.Argument));
        Assert.Equal([AdapterScene.RewardedUnit], Sdk.Calls.Where(c => c.Call == "LoadRewardedAd").Select(c => c.Argument));
        Assert.Equal([AdapterScene.BannerUnit], Sdk.Calls.Where(c => c.Call == "CreateBanner").Select(c => c.Argument));
        Assert.Equal(BannerPosition.BottomCenter, Sdk.BannerPosition);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), Sdk.BannerColor);
        Assert.Equal(0, Sdk.Count("ShowMediationDebugger"));
        var option = Assert.Single(ads.Console.Options);
        Assert.Equal(("Toggle Mediation Debugger", "Default", 0), (option.Name, option.Category, option.SortOrder));
    }

    [Fact]
    public void StoredDebuggerFlagOpensTheMediationDebuggerAtStart()
    {
        // The flag is read while starting, so it has to be stored before Started.
        Preferences.SetInt(BriskAdMediationAdapter.MediationDebuggerKey, 1);

        ads.Started();

        Assert.Equal(1, Sdk.Count("ShowMediationDebugger"));
    }

    [Fact]
    public void DebuggerOptionFlipsTheStoredFlagAndAsksToQuit()
    {
        ads.Started();
        int quits = 0;
        // The handler is kept in a variable so that the same delegate can be removed.
        // QuitRequested is static, and the finally block takes the handler off even if the action
        // throws, so it cannot stay attached for later tests.
        Action quit = () => quits++;
        AppLifecycle.QuitRequested += quit;
        try
        {
            ads.Console.Options[0].Action();
        }
        finally
        {
            AppLifecycle.QuitRequested -= quit;
        }

        Assert.True(BriskAdMediationAdapter.IsMediationDebuggerEnabled);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void FailedLoadsReloadAfterTwoToSixtyFourSecondsOfGameTime()
    {
        ads.Started();
        // The delay doubles with each failure in a row and stops at 64 seconds: failure three
        // waits 8, failure six waits 64, and seven and eight wait 64 as well.
        float[] expected = [2, 4, 8, 16, 32, 64, 64, 64];

        for (int i = 0; i < expected.Length; i++)
        {
            float failedAt = Time.TimeSinceStart;
            Sdk.Interstitial.RaiseLoadFailed(AdapterScene.InterstitialUnit, Failure);
            // Started has already made one load, so reload i brings the count to i + 2 and its
            // time is found at index i + 1. The 70-second limit leaves room for the longest delay.
            ads.World.RunUntil(() => Sdk.Count("LoadInterstitial") == i + 2, timeoutSeconds: 70f);

            // The lower margin absorbs floating-point error, and the upper one allows two frames
            // for the reload to be noticed and sent.
            Assert.InRange(Sdk.TimesOf("LoadInterstitial")[i + 1] - failedAt, expected[i] - 0.01f, expected[i] + 2f * ads.World.Step);
            // The attempt number keeps rising after the delay has reached its limit, so it ends at
            // 8.
            Assert.Equal(i + 1, ads.Adapter.retryAttemptInterstitial);
        }
    }

    [Fact]
    public void SuccessfulLoadResetsTheNextDelayToTwoSeconds()
    {
        ads.Started();
        // Three failures wait 2, 4 and 8 seconds and bring the load count to 4. Without a reset
        // the next wait would be 16 seconds, which the ten-second limit below would not allow.
        for (int i = 0; i < 3; i++)
        {
            Sdk.Rewarded.RaiseLoadFailed(AdapterScene.RewardedUnit, Failure);
            ads.World.RunUntil(() => Sdk.Count("LoadRewardedAd") == i + 2, timeoutSeconds: 10f);
        }
        Sdk.Rewarded.RaiseLoaded(AdapterScene.RewardedUnit, FakeMediationSdk.Impression(AdapterScene.RewardedUnit, AdFormats.Rewarded, 0));
        Assert.Equal(0, ads.Adapter.retryAttemptRewarded);

        float failedAt = Time.TimeSinceStart;
        Sdk.Rewarded.RaiseLoadFailed(AdapterScene.RewardedUnit, Failure);
        ads.World.RunUntil(() => Sdk.Count("LoadRewardedAd") == 5, timeoutSeconds: 10f);

        Assert.InRange(Sdk.TimesOf("LoadRewardedAd")[4] - failedAt, 1.999f, 2f + 2f * ads.World.Step);
    }

    [Fact]
    public void ReloadWaitsWhileGameTimeIsPaused()
    {
        ads.Started();
        Sdk.Interstitial.RaiseLoadFailed(AdapterScene.InterstitialUnit, Failure);
        // Paused after the failure, with the retry already pending. Ten seconds of frames is five
        // times the first delay, yet the only load remains the one from the start.
        Time.TimeScale = 0f;

        ads.World.RunSeconds(10f);

        Assert.Equal(1, Sdk.Count("LoadInterstitial"));
    }

    [Theory]
    [InlineData(AdFormats.Interstitial, "hidden")]
    [InlineData(AdFormats.Interstitial, "display failed")]
    [InlineData(AdFormats.Rewarded, "hidden")]
    [InlineData(AdFormats.Rewarded, "display failed")]
    public void DismissalAndDisplayFailureBothCloseAndReload(string format, string how)
    {
        ads.Started();
        int closed = 0;
        // Interstitial closes add 1 and rewarded closes add 10, so the total also shows that the
        // right event was raised and the other was not.
        ads.Adapter.InterstitialClosed += () => closed++;
        ads.Adapter.RewardedClosed += () => closed += 10;
        bool rewarded = format == AdFormats.Rewarded;
        FullscreenAdEvents events = rewarded ? Sdk.Rewarded : Sdk.Interstitial;
        string unit = rewarded ? AdapterScene.RewardedUnit : AdapterScene.InterstitialUnit;
        var info = FakeMediationSdk.Impression(unit, format, 0);

        if (how == "hidden") events.RaiseHidden(unit, info);
        else events.RaiseDisplayFailed(unit, new AdError(AdError.NotReady, "gone"), info);

        Assert.Equal(rewarded ? 10 : 1, closed);
        // Two loads are the one from the start and the reload after the close.
        Assert.Equal(2, Sdk.Count(rewarded ? "LoadRewardedAd" : "LoadInterstitial"));
        // Both outcomes look alike to listeners; an error line is written only when the display
        // failed.
        Assert.Equal(how == "display failed", ads.Lines.Any(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void GrantedRewardRaisesRewardedSucceed()
    {
        ads.Started();
        int granted = 0;
        // The event carries no arguments, so listeners learn that a reward was granted but not its
        // label or amount.
        ads.Adapter.RewardedSucceed += () => granted++;

        Sdk.Rewarded.RaiseReceivedReward(AdapterScene.RewardedUnit, new AdReward("coins", 5),
            FakeMediationSdk.Impression(AdapterScene.RewardedUnit, AdFormats.Rewarded, 0));

        Assert.Equal(1, granted);
    }

    [Fact]
    public void StartingTheSdkAgainKeepsEveryHandlerOnce()
    {
        ads.Started();
        // The controller calls Initialize again when the device comes back online, so a second
        // start has to be harmless. Handlers attached twice would make both counts below 2 instead
        // of 1.
        ads.Adapter.Initialize();
        Sdk.FinishInitialization();
        int closed = 0;
        ads.Adapter.InterstitialClosed += () => closed++;

        Sdk.Interstitial.RaiseHidden(AdapterScene.InterstitialUnit, FakeMediationSdk.Impression(AdapterScene.InterstitialUnit, AdFormats.Interstitial, 0));
        Sdk.Interstitial.RaiseLoadFailed(AdapterScene.InterstitialUnit, Failure);

        Assert.Equal(1, closed);
        Assert.Equal(1, ads.Adapter.retryAttemptInterstitial);
        Assert.Single(ads.Console.Options);
        // The SDK itself is started both times; only the subscriptions and the console option are
        // kept single.
        Assert.Equal(2, Sdk.Count("InitializeSdk"));
    }

    [Theory]
    [InlineData("load failed", "BANNER => Banner Load Fail Event", LogLevel.Warning)]
    [InlineData("clicked", "BANNER => Banner Ad Click Event", LogLevel.Info)]
    [InlineData("revenue", "BANNER => Banner Revenue Paid Event", LogLevel.Info)]
    public void BannerEventsWriteTheirLineAtTheLevelOfWhatHappened(string what, string line, LogLevel level)
    {
        ads.Started();
        var info = FakeMediationSdk.Impression(AdapterScene.BannerUnit, AdFormats.Banner, 0.0004);
        switch (what)
        {
            case "load failed": Sdk.Banner.RaiseLoadFailed(AdapterScene.BannerUnit, Failure); break;
            case "clicked": Sdk.Banner.RaiseClicked(AdapterScene.BannerUnit, info); break;
            default: Sdk.PayBanner(info); break;
        }

        Assert.Contains(ads.Lines, l => l.Level == level && l.Message == line);
        Assert.DoesNotContain(ads.Lines, l => l.Level == LogLevel.Error);
        // A failed banner load must not make the adapter create a second banner.
        Assert.Equal(1, Sdk.Count("CreateBanner"));
    }

    [Fact]
    public void BannerLoadedRaisesBannerLoaded()
    {
        ads.Started();
        int loaded = 0;
        ads.Adapter.BannerLoaded += () => loaded++;

        Sdk.Banner.RaiseLoaded(AdapterScene.BannerUnit, FakeMediationSdk.Impression(AdapterScene.BannerUnit, AdFormats.Banner, 0));

        Assert.Equal(1, loaded);
    }

    [Fact]
    public void SdkKeyAndAdUnitIdsNeverReachTheLog()
    {
        // Uses the overload that takes an app id as well, so that this value can be searched for
        // in the log too.
        ads.Adapter.Initialize("app-id-9911");
        ads.Started();
        // Failures are raised on purpose, because their messages are where an id could easily be
        // included.
        Sdk.Interstitial.RaiseDisplayFailed(AdapterScene.InterstitialUnit, new AdError(1, "x"),
            FakeMediationSdk.Impression(AdapterScene.InterstitialUnit, AdFormats.Interstitial, 0));
        Sdk.Banner.RaiseLoadFailed(AdapterScene.BannerUnit, Failure);

        // Without this check an empty log would pass the loop below and prove nothing.
        Assert.NotEmpty(ads.Lines);
        foreach (var secret in new[] { AdapterScene.Key, AdapterScene.InterstitialUnit, AdapterScene.RewardedUnit, AdapterScene.BannerUnit, "app-id-9911" })
            Assert.DoesNotContain(ads.Lines, l => l.Message.Contains(secret));
    }
}

/*
 * Drives the simulated advert network through loading, showing, closing, paying and its debugger
 * panel, in a test world whose time moves only when a test runs frames. NetworkScene subscribes to
 * the network's events and keeps them as text in Heard and as impressions in Paid; most tests
 * compare those lists with an exact sequence. A test that needs other settings calls Use first,
 * which swaps the whole scene. Fullscreen adverts follow the order load, wait, show, run a frame,
 * then close.
 */
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using Tallyball.Platform.Ads;

namespace Tallyball.Tests.Platform.Ads;

public sealed class LocalAdNetworkTests : IDisposable
{
    private NetworkScene ads = new();

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// Swaps the default scene for one with the given settings and seed. The old world is disposed
    /// before the next is created, so two never exist together, and anything loaded or heard
    /// earlier is gone.
    /// </summary>
    private void Use(LocalAdNetworkSettings settings, int seed = 1)
    {
        ads.Dispose();
        ads = new NetworkScene(settings, seed);
    }

    [Fact]
    public void LoadFillsAfterOneSecondByDefault()
    {
        ads.Network.LoadInterstitial(NetworkScene.Inter);
        // The default delay is one second: nothing may arrive at 0.9 s, and the answer must be
        // there at 1.1 s.
        ads.World.RunSeconds(0.9f);
        Assert.False(ads.Network.IsInterstitialReady(NetworkScene.Inter));
        Assert.Empty(ads.Heard);

        ads.World.RunSeconds(0.2f);

        Assert.True(ads.Network.IsInterstitialReady(NetworkScene.Inter));
        Assert.Equal(["inter loaded inter"], ads.Heard);
    }

    [Theory]
    [InlineData(0.0, false, AdError.NoFill)]
    [InlineData(1.0, true, AdError.LoadFailedOnRequest)]
    public void LoadFailsWithoutFillOrOnRequest(double fillRate, bool failLoads, int code)
    {
        Use(new LocalAdNetworkSettings { FillRate = fillRate, FailLoads = failLoads });

        // A failure is also an answer, so the wait ends here without an advert. A fill rate of 0
        // gives NoFill, while FailLoads wins even with a fill rate of 1.
        ads.LoadAndWait(NetworkScene.Rewarded, rewarded: true);

        Assert.Equal([$"rewarded failed rewarded {code}"], ads.Heard);
        Assert.False(ads.Network.IsRewardedAdReady(NetworkScene.Rewarded));
    }

    [Fact]
    public void FailingLoadsCanBeSwitchedOnWhileRunning()
    {
        ads.LoadAndWait(NetworkScene.Inter);
        // The settings are swapped as a whole through a copy, and the next load must already obey
        // them.
        ads.Network.Settings = ads.Network.Settings with { FailLoads = true };

        ads.LoadAndWait(NetworkScene.Rewarded, rewarded: true);

        Assert.Equal(["inter loaded inter", $"rewarded failed rewarded {AdError.LoadFailedOnRequest}"], ads.Heard);
    }

    [Fact]
    public void AnswersNeverComeInsideTheCall()
    {
        ads.Network.LoadInterstitial("");
        // Listeners add to Heard as soon as they are called, so an empty list here proves that no
        // callback ran inside the load call; the next frame delivers it.
        Assert.Empty(ads.Heard);

        ads.World.RunFrames(1);

        Assert.Equal([$"inter failed  {AdError.InvalidAdUnit}"], ads.Heard);
    }

    [Fact]
    public void UnitHoldsOneAdvertAtATime()
    {
        ads.Network.LoadInterstitial(NetworkScene.Inter);
        // Asks again while the first load is still pending; the request after 1.5 s comes when an
        // advert is already held. Neither may cause a second answer.
        ads.Network.LoadInterstitial(NetworkScene.Inter);
        ads.World.RunSeconds(1.5f);
        ads.Network.LoadInterstitial(NetworkScene.Inter);
        ads.World.RunSeconds(1.5f);

        Assert.Equal(["inter loaded inter"], ads.Heard);
    }

    [Fact]
    public void SameSeedFillsTheSameNetworksAndRevenues()
    {
        var settings = new LocalAdNetworkSettings { FillRate = 0.5, Networks = ["Google AdMob", "Local Network", "Unity Ads"] };
        List<string> Run()
        {
            Use(settings, seed: 42);
            // Twelve different units are used because a unit that already holds an advert does not
            // answer another load, and the wait would run into its limit.
            for (int i = 0; i < 12; i++) ads.LoadAndWait("unit" + i);
            return ads.Heard;
        }

        // Each run builds a new scene with its own Heard list, so the second run cannot alter the
        // first result.
        var first = Run();
        Assert.Equal(first, Run());
        // With a fill rate of 0.5, both outcomes must occur; otherwise two runs that merely always
        // filled or always failed would also compare equal.
        Assert.Contains(first, h => h.Contains("loaded"));
        Assert.Contains(first, h => h.Contains("failed"));
    }

    [Fact]
    public void InterstitialPanelCountsDownOnUnscaledTimeAndClosesOnlyAfterwards()
    {
        ads.LoadAndWait(NetworkScene.Inter);
        // Game time stands still from here, as in a paused game, so the countdown can move only on
        // unscaled time.
        Time.TimeScale = 0f;
        float gameTime = Time.TimeSinceStart;
        ads.Network.ShowInterstitial(NetworkScene.Inter, "Win_Int");
        ads.World.RunFrames(1);

        var panel = ads.Network.Panel!;
        Assert.True(panel.IsOpen);
        Assert.Equal("Advertisement", panel.Title.Content);
        Assert.Equal("5", panel.Countdown.Content);
        Assert.False(ads.Network.IsInterstitialReady(NetworkScene.Inter));
        Assert.Equal(["inter loaded inter", "inter displayed inter"], ads.Heard);
        var paid = Assert.Single(ads.Paid);
        Assert.Equal(("Win_Int", AdFormats.Interstitial), (paid.Placement, paid.AdFormat));

        ads.World.RunSeconds(2.5f);
        // About 2.5 of the 5 seconds remain and the label reads 3, so part seconds are rounded up.
        Assert.Equal("3", panel.Countdown.Content);
        // The countdown is still running, so this click must leave the advert open.
        ads.Click(panel.CloseButton);
        Assert.True(ads.Network.IsShowingAd);

        // Together with the earlier 2.5 s and the frames spent clicking, this takes the panel past
        // its 5 seconds, and the same button now closes it.
        ads.World.RunSeconds(2.5f);
        ads.Click(panel.CloseButton);

        Assert.False(ads.Network.IsShowingAd);
        Assert.False(panel.IsOpen);
        Assert.Equal("inter hidden inter", ads.Heard[^1]);
        Assert.Equal(gameTime, Time.TimeSinceStart);
    }

    [Fact]
    public void RewardedAdvertGrantsItsRewardWhenTheCountdownHasRunBeforeTheClose()
    {
        ads.LoadAndWait(NetworkScene.Rewarded, rewarded: true);
        ads.Network.ShowRewardedAd(NetworkScene.Rewarded);
        // The reward falls due at 5 seconds: not yet at 4.9, granted by 5.1. It comes while the
        // advert is still open, so closing adds just the hidden event.
        ads.World.RunSeconds(4.9f);
        Assert.DoesNotContain("rewarded reward rewarded", ads.Heard);

        ads.World.RunSeconds(0.2f);
        Assert.Equal("rewarded reward rewarded", ads.Heard[^1]);
        Assert.True(ads.Network.IsShowingAd);

        ads.Click(ads.Network.Panel!.CloseButton);
        Assert.Equal(["rewarded loaded rewarded", "rewarded displayed rewarded", "rewarded reward rewarded", "rewarded hidden rewarded"], ads.Heard);
    }

    [Fact]
    public void RewardedAdvertClosedEarlyGrantsNothing()
    {
        ads.LoadAndWait(NetworkScene.Rewarded, rewarded: true);
        ads.Network.ShowRewardedAd(NetworkScene.Rewarded);
        ads.World.RunSeconds(2f);

        // Unlike the interstitial, a rewarded advert can be closed before its countdown ends, at
        // the price of the reward.
        ads.Click(ads.Network.Panel!.CloseButton);
        // Runs past the moment when the reward would have come, to show that the closed advert
        // does not grant it late.
        ads.World.RunSeconds(5f);

        Assert.Equal(["rewarded loaded rewarded", "rewarded displayed rewarded", "rewarded hidden rewarded"], ads.Heard);
    }

    [Fact]
    public void PanelTakesThePointerFromTheGameBelow()
    {
        int gameClicks = 0;
        var canvas = Canvas.Create("Game");
        var rt = canvas.RectTransform.CreateChild("Play");
        // The game button fills its canvas, so it lies under whatever point of the panel is
        // clicked.
        rt.Stretch();
        rt.SceneObject.AddComponent<Image>();
        rt.SceneObject.AddComponent<Button>().Clicked += () => gameClicks++;
        ads.LoadAndWait(NetworkScene.Inter);
        ads.Network.ShowInterstitial(NetworkScene.Inter);

        // The countdown label is part of the panel but not its close button, so this click counts
        // as a click on the advert and must not reach the game.
        ads.Click(ads.Network.Panel!.Countdown);

        Assert.Equal(0, gameClicks);
        Assert.Equal("inter clicked inter", ads.Heard[^1]);
    }

    [Theory]
    [InlineData(false, AdError.NotReady)]
    [InlineData(true, AdError.DisplayFailedOnRequest)]
    public void DisplayFailsWhenNothingIsReadyOrOnRequest(bool loadFirst, int code)
    {
        // One flag drives both cases: false leaves the unit empty, giving NotReady; true loads an
        // advert first and then makes its display fail.
        Use(new LocalAdNetworkSettings { FailDisplays = loadFirst });
        if (loadFirst) ads.LoadAndWait(NetworkScene.Inter);

        ads.Network.ShowInterstitial(NetworkScene.Inter);
        ads.World.RunFrames(1);

        Assert.Equal($"inter display failed inter {code}", ads.Heard[^1]);
        Assert.False(ads.Network.IsShowingAd);
        Assert.Empty(ads.Paid);
        // In the second case an advert had been loaded, so a failed display uses it up.
        Assert.False(ads.Network.IsInterstitialReady(NetworkScene.Inter));
    }

    [Fact]
    public void SecondFullscreenAdvertCannotShowOverTheFirst()
    {
        ads.LoadAndWait(NetworkScene.Inter);
        ads.LoadAndWait(NetworkScene.Rewarded, rewarded: true);
        ads.Network.ShowInterstitial(NetworkScene.Inter);

        ads.Network.ShowRewardedAd(NetworkScene.Rewarded);
        ads.World.RunFrames(1);

        Assert.Equal($"rewarded display failed rewarded {AdError.AlreadyShowing}", ads.Heard[^1]);
        // Being refused because another advert is open does not use up the rewarded one, unlike a
        // display that fails on request.
        Assert.True(ads.Network.IsRewardedAdReady(NetworkScene.Rewarded));
    }

    [Fact]
    public void BannerAppearsAtTheBottomOnceLoadedAndEachAppearanceIsPaid()
    {
        ads.Network.CreateBanner(NetworkScene.Banner, BannerPosition.BottomCenter);
        ads.Network.SetBannerBackgroundColor(NetworkScene.Banner, Color.Black);
        // Shown before its load has finished; the banner appears by itself once the one-second
        // delay has passed.
        ads.Network.ShowBanner(NetworkScene.Banner);
        ads.World.RunSeconds(1.2f);

        var view = ads.Network.BannerView!;
        Assert.True(view.IsVisible);
        var rect = view.Strip.GetScreenRect();
        var screen = ads.UI.ScreenSize;
        // Screen Y grows downwards, so a bottom edge equal to the screen height means the strip
        // sits at the very bottom. The 2 is the number of decimals compared.
        Assert.Equal(screen.Y, rect.YMax, 2);
        Assert.Equal(screen.X, rect.Width, 2);
        Assert.True(rect.Height < screen.Y / 8f);
        Assert.Equal(["banner loaded banner"], ads.Heard);
        Assert.Single(ads.Paid);

        ads.Network.HideBanner(NetworkScene.Banner);
        Assert.False(view.IsVisible);
        ads.Network.ShowBanner(NetworkScene.Banner);
        ads.World.RunFrames(1);
        // Showing the loaded banner again is a new impression and is paid again, although no new
        // load is heard.
        Assert.Equal(2, ads.Paid.Count);
        Assert.All(ads.Paid, p => Assert.Equal(AdFormats.Banner, p.AdFormat));

        ads.Click(view.Network);
        Assert.Equal("banner clicked banner", ads.Heard[^1]);
    }

    [Fact]
    public void RevenueOfEveryImpressionLiesInItsFormatsRange()
    {
        ads.LoadAndWait(NetworkScene.Inter);
        ads.Network.ShowInterstitial(NetworkScene.Inter);
        // Six seconds outlast the 5-second countdown. The interstitial must be closed before the
        // rewarded advert can show, since two fullscreen adverts cannot be open together.
        ads.World.RunSeconds(6f);
        ads.Network.CloseAd();
        ads.World.RunFrames(1);
        ads.LoadAndWait(NetworkScene.Rewarded, rewarded: true);
        ads.Network.ShowRewardedAd(NetworkScene.Rewarded);
        ads.World.RunFrames(1);

        Assert.Equal(2, ads.Paid.Count);
        foreach (var paid in ads.Paid)
        {
            // The range is looked up by the format each impression reports, so a wrongly labelled
            // impression could be measured against the wrong range.
            var (min, max) = SimulatedRevenue.RangeOf(paid.AdFormat);
            Assert.InRange(paid.Revenue, min, max);
        }
    }

    [Fact]
    public void SdkReportsItsCountryAfterStarting()
    {
        Use(new LocalAdNetworkSettings { CountryCode = "NL" });
        ads.Network.InitializeSdk();
        // Starting is not finished inside the call; with the default delay it must be done 0.6 s
        // later.
        Assert.False(ads.Network.IsInitialized);

        ads.World.RunSeconds(0.6f);

        Assert.True(ads.Network.IsInitialized);
        Assert.Equal("NL", ads.Network.CountryCode);
        Assert.Equal(["initialized NL"], ads.Heard);
    }

    [Fact]
    public void MediationDebuggerShowsTheStateWithoutAdUnitIds()
    {
        // The key and the unit id are distinctive strings, so their absence from the panel text
        // can be checked; the text may say only that a key is set.
        ads.Network.SetSdkKey("secret-key");
        ads.LoadAndWait("unit-77c1");
        ads.Network.ShowMediationDebugger();

        var text = ads.Network.DebuggerPanel!.Message.Content!;
        Assert.Contains("INTER: ready (Local Network)", text);
        Assert.Contains("key set", text);
        Assert.DoesNotContain("unit-77c1", text);
        Assert.DoesNotContain("secret-key", text);

        ads.Click(ads.Network.DebuggerPanel.CloseButton);
        Assert.False(ads.Network.DebuggerPanel.IsOpen);
    }

    [Fact]
    public void SteadyFramesWithAnAdvertAndTheBannerUpAllocateNothing()
    {
        ads.Network.CreateBanner(NetworkScene.Banner, BannerPosition.BottomCenter);
        ads.Network.ShowBanner(NetworkScene.Banner);
        ads.Network.LoadRewardedAd(NetworkScene.Rewarded);
        ads.World.RunSeconds(1.5f);
        ads.Network.ShowRewardedAd(NetworkScene.Rewarded);
        // Ten frames let the work of opening the advert finish, so its allocations fall before the
        // measurement.
        ads.World.RunFrames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Two seconds stay inside the 5-second countdown, so neither the reward nor a close falls
        // in the measured span.
        ads.World.RunSeconds(2f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

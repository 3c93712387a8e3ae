/*
 * Checks that the game carries on when something around the controller breaks: a close callback
 * that throws, or an adapter that has been destroyed. In both cases the controller logs an error
 * and does not pass an exception to the caller.
 */
using BriskAdPackage;
using Tallyball.Engine;
using Tallyball.Engine.Logging;

namespace Tallyball.Tests.Ads;

public sealed class BriskAdControllerFailureTests : IDisposable
{
    private readonly AdControllerScene ads = new(strict: false);

    public void Dispose() => ads.Dispose();

    [Fact]
    public void FailingCloseCallbackStillResumesGameTimeAndReloads()
    {
        ads.Ready();
        ads.Controller.ShowInterstitial(() => throw new InvalidOperationException("screen gone"), AdPlacements.WinInterstitial);

        ads.Adapter.RaiseInterstitialClosed();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, ads.Adapter.Count("LoadInterstitial"));
        Assert.Contains(ads.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("screen gone"));
    }

    [Fact]
    public void WithoutAnAdapterRequestsLetTheGameGoOn()
    {
        ads.Adapter.Enabled = false;
        // The adapter has to be gone before Initialize runs, so that the controller starts without
        // one.
        EngineObject.DestroyImmediate(ads.Adapter);
        ads.Controller.Initialize();
        int ran = 0;

        ads.Controller.ShowInterstitial(() => ran++, AdPlacements.WinInterstitial);
        ads.Controller.ShowRewarded(() => ran += 10, AdPlacements.Revive);

        // The reward would add 10, so exactly 1 shows that the interstitial callback ran once and
        // the reward was not paid.
        Assert.Equal(1, ran);
        Assert.False(ads.Controller.IsSDKInited());
        Assert.Contains(ads.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no ad adapter"));
    }
}

/*
 * Checks when BriskAdWrapper hands an interstitial request to the ad controller and when it runs
 * the caller's continuation itself. The tests drive a controller scene whose adapter records what
 * it was asked to show, and raise the closed callback by hand to end an advert. The scene is
 * disposed after every case, so counts start afresh each time.
 */
using BriskAdPackage;
using Tallyball.Engine;

namespace Tallyball.Tests.Ads;

public sealed class BriskAdWrapperTests : IDisposable
{
    private readonly AdControllerScene ads = new();

    public void Dispose() => ads.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FirstLevelShowsNoInterstitialAndCountsNothing(bool isRetry)
    {
        ads.Ready();
        var wrapper = ads.AddWrapper();
        ads.Host.LevelID = 0;
        int ran = 0;

        wrapper.ShowInterstitial(() => ran++, isRetry, AdPlacements.FailPanelRetryInterstitial);

        // The continuation must have run already, as no advert was shown whose closing could
        // trigger it later.
        Assert.Equal(1, ran);
        Assert.Equal(0, ads.Adapter.Count("ShowInterstitial"));
        Assert.Equal(0, ads.Controller.SessionIntersitialCount);
        Assert.Equal(0, ads.Controller.TotalInterstitialCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LaterLevelsAskTheController(bool isRetry)
    {
        ads.Ready();
        var wrapper = ads.AddWrapper();
        int ran = 0;

        wrapper.ShowInterstitial(() => ran++, isRetry, AdPlacements.FailPanelRetryInterstitial);

        // The continuation is held back while the advert is up and runs only once the adapter
        // reports it closed.
        Assert.Equal(0, ran);
        Assert.Equal(1, ads.Adapter.Count("ShowInterstitial"));
        ads.Adapter.RaiseInterstitialClosed();
        Assert.Equal(1, ran);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 1)]
    public void WithoutAHostTheStoredLevelDecides(int storedLevel, int shown)
    {
        ads.Ready();
        Tallyball.Engine.Storage.Preferences.SetInt(Tallyball.Core.StoredKeys.LevelID, storedLevel);
        // Built directly instead of through AddWrapper, so the level comes from stored
        // preferences: 0 shows nothing, 4 shows one advert.
        var wrapper = new SceneObject("AdWrapper").AddComponent<BriskAdWrapper>();

        wrapper.ShowInterstitial(null, false, AdPlacements.WinInterstitial);

        Assert.Equal(shown, ads.Adapter.Count("ShowInterstitial"));
    }

    [Fact]
    public void SecondWrapperInTheSceneDestroysItsOwnObject()
    {
        var first = ads.AddWrapper();
        var second = ads.AddWrapper();
        ads.World.RunFrames(1);

        Assert.Same(first, BriskAdWrapper.Instance);
        Assert.False(EngineObject.IsAlive(second));
    }
}

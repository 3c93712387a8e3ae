/*
 * Feeds one remote value to two consumers, a BriskAdController driving a fake adapter and an
 * ABModuleAdSwitches read directly, and expects both to treat only the number one, bare or quoted,
 * as on. Each case writes the value to the cache file before the services start. The world is
 * therefore built inside the test, and Dispose has to accept that it may still be null.
 */
using BriskAdPackage;
using Corvel.Scripts;
using Tallyball.Platform;
using Tallyball.Tests.Services;

namespace Tallyball.Tests.Ads;

public sealed class AdSwitchesTests : IDisposable
{
    private ServicesWorld? world;

    public void Dispose() => world?.Dispose();

    [Theory]
    [InlineData("1", true)]
    [InlineData("1.0", true)]
    [InlineData("\"1\"", true)]
    [InlineData("0", false)]
    [InlineData("2", false)]
    [InlineData("0.5", false)]
    [InlineData("true", false)]
    [InlineData("\"on\"", false)]
    public void InterstitialShowsOnlyWhenTheRemoteSwitchIsExactlyOne(string remoteValue, bool shown)
    {
        // The value is spliced in as raw JSON, so the same template yields a number, a boolean or
        // a quoted string.
        world = new ServicesWorld(prepareDataFolder: dir => File.WriteAllText(Path.Combine(dir, HttpRemoteConfig.CacheFileName),
            $$"""{ "interstitialEnabled": {{remoteValue}}, "rewardedEnabled": {{remoteValue}}, "bannerEnabled": {{remoteValue}} }"""));
        var obj = new Engine.SceneObject("BriskAds");
        var controller = obj.AddComponent<BriskAdController>();
        controller.Host = new TestAdHost();
        controller.Analytics = new RecordingAdAnalytics();
        var adapter = obj.AddComponent<FakeAdapter>();
        controller.Initialize();
        // 31 seconds outlast the thirty-second start cooldown, which would otherwise hold back the
        // interstitial in the enabled cases too.
        world.RunFrames((int)(31f / Engine.GameHost.HeadlessStep));

        controller.ShowInterstitial(null, AdPlacements.WinInterstitial);
        Assert.Equal(shown ? 1 : 0, adapter.Count("ShowInterstitial"));

        ServicesWorld.Create<CorvelABModule>("AB");
        world.RunFrames();
        var switches = new Tallyball.Ads.ABModuleAdSwitches();
        Assert.NotNull(CorvelABModule.Instance);
        Assert.Equal((shown, shown, shown), (switches.IsInterstitialActive, switches.IsRewardedActive, switches.IsBannerActive));
    }
}

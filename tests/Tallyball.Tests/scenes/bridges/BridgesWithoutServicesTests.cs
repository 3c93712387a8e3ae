using Tallyball.Engine.Logging;
using Tallyball.Engine.Testing;
using Tallyball.Runner;
using Tallyball.Scenes;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.Scenes;

/// <summary>A game scene without the boot (a test, a scene started on its own): no service object runs.</summary>
public sealed class BridgesWithoutServicesTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly TestWorld world = new();

    public void Dispose()
    {
        world.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// Matches on both level and text, so a note logged at another level is not counted.
    /// </summary>
    private int Notes(string service) =>
        log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains($"No {service} is running", StringComparison.Ordinal));

    [Fact]
    public void AdvertCallsActAsTheStandInAndSayItOnce()
    {
        var ads = new ServicesRunnerAds();
        int paid = 0;

        ads.ShowRewarded("Star_RW", () => paid++);
        ads.StartInterstitialCooldown();

        // The reward is paid without a frame being run, so the callback has to come from within
        // ShowRewarded.
        Assert.Equal(1, paid);
        Assert.True(ads.IsSdkInitialized);
        Assert.Equal(1, Notes("ad controller"));
    }

    [Fact]
    public void AbReadsActAsTheStandInAndSayItOnce()
    {
        var ab = new ServicesRunnerAbConfig();
        var local = new LocalRunnerAbConfig();

        Assert.True(ab.IsReady);
        Assert.Equal(local.GetValue("levelfunnel"), ab.GetValue("levelfunnel"));
        Assert.Equal(1, Notes("A/B module"));
    }

    [Fact]
    public void AnalyticsReportsActAsTheStandInAndSayItOncePerService()
    {
        var analytics = new ServicesRunnerAnalytics();

        analytics.StartLevel(3);
        analytics.BallCountChanged(5);
        analytics.CompletedLevel(3, 0);
        analytics.Tutorial("tutorialStarted", null);
        analytics.TrackAttribution("t7q2sa");

        Assert.Equal("", analytics.AttributionToken("Level25Completed"));
        // Six calls, counting the token lookup above, give one note for each of the two missing
        // services.
        Assert.Equal(1, Notes("analytics manager"));
        Assert.Equal(1, Notes("attribution manager"));
    }
}

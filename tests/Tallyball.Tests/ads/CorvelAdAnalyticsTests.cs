/*
 * Sends one of each kind of report through CorvelAdAnalytics and checks that it arrives in the
 * shared data container and in the events, attribution and cloud outputs. The outputs are read
 * back as text lines from the services world, after all reports have been made.
 */
using Corvel.Scripts;
using Tallyball.Ads;
using Tallyball.Platform;
using Tallyball.Tests.Services;

namespace Tallyball.Tests.Ads;

public sealed class CorvelAdAnalyticsTests : IDisposable
{
    private readonly ServicesWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public async Task ReportsReachTheContainerAndEveryDestination()
    {
        var analytics = new CorvelAdAnalytics();
        DataTypes[] kinds = [DataTypes.AdType, DataTypes.Stars];

        analytics.MultipleValueChanged(new Dictionary<DataTypes, string?> { [DataTypes.AdType] = "Win_Int", [DataTypes.TotalInterstitialCount] = "4" });
        analytics.CustomEvent("intStatus", kinds);
        // The same array goes in twice, so a change made to it by the first call would show in the
        // second event or in the check on kinds.
        analytics.CustomEvent("intStatus", kinds);
        analytics.TrackAdRevenue(new AttributionAdRevenue("local_mediation_sdk", 0.01, "USD", "Local Network", "unit", ""));
        analytics.CloudEvent("ad_impression", [CloudParameter.Of("value", 0.01)]);

        Assert.Equal("Win_Int", AnalyticsDataContainer.Shared.Find(DataTypes.AdType));
        Assert.Equal([DataTypes.AdType, DataTypes.Stars], kinds);
        var events = (await world.AnalyticsLines("events")).Where(l => l.Contains("intStatus")).ToArray();
        Assert.Equal(2, events.Length);
        // TotalInterstitialCount is not among the kinds passed, yet each event must carry its
        // stored value of 4.
        Assert.All(events, e => Assert.Contains("\"TotalInterstitialCount\":\"4\"", e));
        Assert.Contains(await world.AnalyticsLines("attribution"), l => l.Contains("adRevenue") && l.Contains("local_mediation_sdk"));
        Assert.Contains(await world.AnalyticsLines("cloud"), l => l.Contains("ad_impression"));
    }
}

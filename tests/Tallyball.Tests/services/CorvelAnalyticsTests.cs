/*
 * Follows one custom event to its four destinations: event analytics, cloud services, product
 * analytics and the telemetry queue. The cloud and telemetry copies depend on their service being
 * started first, so tests call StartCloudServices or InitializeThrum, or leave them out to see
 * that copy dropped. Attribution events and ad impressions take narrower routes of their own.
 */
using System.Text.Json;
using Corvel.Scripts;
using Tallyball.Engine.Logging;

namespace Tallyball.Tests.Services;

public sealed class CorvelAnalyticsTests : IDisposable
{
    private readonly ServicesWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Mixes plain text, an integer, a decimal and a null, because the destinations convert these
    /// differently.
    /// </summary>
    private static OrderedDictionary<string, string?> LevelStart() => new()
    {
        ["LevelType"] = "FunnelLevel",
        ["LevelID"] = "3",
        ["SoftCurrency"] = "12.5",
        ["Count"] = null,
    };

    /// <summary>
    /// Initialization finishes over later frames, so the world runs until the flag is set; sending
    /// earlier would lose the cloud copy.
    /// </summary>
    private void StartCloudServices()
    {
        var controller = ServicesWorld.Create<RemoteServicesController>("Remote");
        world.RunFrames();
        controller.Initialize();
        world.RunUntil(() => controller.isRemoteServicesInitialized);
    }

    /// <summary>
    /// Event analytics keep a null as JSON null, and the cloud and telemetry copies keep numbers as
    /// text. Product analytics turn numeric text into numbers, so "12.5" arrives as 12.5, and a
    /// null into an empty string.
    /// </summary>
    [Fact]
    public async Task AnEventReachesEveryDestinationWithItsParametersInOrder()
    {
        world.InitializeThrum();
        StartCloudServices();

        CorvelAnalytics.CreateCustomEvent("levelStart", LevelStart());

        var events = (await world.AnalyticsLines("events")).Select(l => JsonDocument.Parse(l).RootElement).Where(e => e.TryGetProperty("name", out _)).ToList();
        var sent = Assert.Single(events, e => e.GetProperty("name").GetString() == "levelStart");
        Assert.Equal(["LevelType", "LevelID", "SoftCurrency", "Count"], sent.GetProperty("parameters").EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Null, sent.GetProperty("parameters").GetProperty("Count").ValueKind);

        var cloud = JsonDocument.Parse(Assert.Single(await world.AnalyticsLines("cloud"))).RootElement;
        Assert.Equal("12.5", cloud.GetProperty("parameters").GetProperty("SoftCurrency").GetString());

        // Last picks the event just sent, since startup may have written product lines before it.
        var design = JsonDocument.Parse((await world.AnalyticsLines("product")).Last()).RootElement.GetProperty("fields");
        Assert.Equal(12.5, design.GetProperty("SoftCurrency").GetDouble());
        Assert.Equal(3, design.GetProperty("LevelID").GetDouble());
        Assert.Equal("FunnelLevel", design.GetProperty("LevelType").GetString());
        Assert.Equal("", design.GetProperty("Count").GetString());

        var telemetry = world.QueuedRecords().Select(r => JsonDocument.Parse(r.Json).RootElement).ToList();
        var queued = Assert.Single(telemetry, t => t.GetProperty("name").GetString() == "levelStart");
        Assert.Equal("3", queued.GetProperty("Data").GetProperty("LevelID").GetString());

        // The log line prints a null as nothing after the comma, and each pair ends with its
        // separator, the last one included.
        Assert.Equal(1, world.Log.Count("[CustomEvent] levelStart: [LevelType, FunnelLevel] | | [LevelID, 3] | | [SoftCurrency, 12.5] | | [Count, ] | | "));
    }

    /// <summary>
    /// The telemetry client is started but the cloud services aren't. Their copy is lost without
    /// stopping delivery to the other destinations.
    /// </summary>
    [Fact]
    public async Task BeforeTheCloudServicesAreUpTheirCopyIsDroppedAndTheOthersStillGetIt()
    {
        world.InitializeThrum();

        CorvelAnalytics.CreateCustomEvent("levelFail", LevelStart());

        Assert.Empty(await world.AnalyticsLines("cloud"));
        Assert.Contains(await world.AnalyticsLines("events"), l => l.Contains("\"levelFail\""));
        Assert.Contains(await world.AnalyticsLines("product"), l => l.Contains("\"levelFail\""));
    }

    /// <summary>
    /// Here no service is started. The lost telemetry copy is logged as an error naming the event,
    /// whereas event analytics still record it.
    /// </summary>
    [Fact]
    public async Task BeforeTheTelemetryClientIsUpItsCopyIsDroppedWithALine()
    {
        CorvelAnalytics.CreateCustomEvent("levelStart", LevelStart());

        Assert.Equal(1, world.Log.Count("Thrum is not initialized yet. Cannot send analytics: levelStart", LogLevel.Error));
        Assert.Empty(world.QueuedRecords());
        Assert.Contains(await world.AnalyticsLines("events"), l => l.Contains("\"levelStart\""));
    }

    /// <summary>
    /// The name is looked up in a token table, and the record carries the token. An unknown name
    /// writes no record, which is why Assert.Single holds after two calls.
    /// </summary>
    [Fact]
    public async Task AttributionEventsGoByTheirTokenAndAnUnknownNameIsReported()
    {
        CorvelAnalytics.CreateAdjustEvent("Machine3Unlocked");
        CorvelAnalytics.CreateAdjustEvent("Machine10Unlocked");

        var line = JsonDocument.Parse(Assert.Single(await world.AnalyticsLines("attribution"))).RootElement;
        Assert.Equal("tbm003", line.GetProperty("token").GetString());
        Assert.Equal(1, world.Log.Count("Token not found for event: Machine10Unlocked", LogLevel.Error));
    }

    /// <summary>
    /// Cloud and telemetry are both started first, so their missing copies prove the routing and
    /// not a late startup. Revenue is sent as text with a decimal point.
    /// </summary>
    [Fact]
    public async Task AnInWorldAdImpressionGoesToTheEventAnalyticsOnly()
    {
        world.InitializeThrum();
        StartCloudServices();

        CorvelAnalytics.CreateCustomAdImpressionEvent(0.0125);

        var sent = JsonDocument.Parse((await world.AnalyticsLines("events")).Last()).RootElement;
        Assert.Equal("adImpression", sent.GetProperty("name").GetString());
        Assert.Equal(["AdFormat", "NetworkName", "Revenue", "DeviceID"], sent.GetProperty("parameters").EnumerateObject().Select(p => p.Name));
        Assert.Equal("0.0125", sent.GetProperty("parameters").GetProperty("Revenue").GetString());
        Assert.Empty(await world.AnalyticsLines("cloud"));
        Assert.DoesNotContain(world.QueuedRecords(), r => r.Json.Contains("adImpression"));
    }
}

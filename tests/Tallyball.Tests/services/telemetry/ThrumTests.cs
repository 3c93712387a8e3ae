/*
 * Runs the static Thrum class inside a ServicesWorld and judges it by the queued records, the
 * transport values, the log lines and the stored files. A test calls Start first, then
 * InitializeThrum or Initialize, because the world must exist before Thrum starts. Tests of the
 * tuning endpoint also prepare the loopback server before Start, since its address goes into the
 * settings. Answers arrive later, so those tests run frames until the effect or the log line
 * appears. Dispose ends the world before the server.
 */
using System.Text;
using System.Text.Json;
using Tallyball.Engine.Logging;
using Tallyball.Platform;
using Tallyball.Tests.Platform;
using ThrumSDK;

namespace Tallyball.Tests.Services.Telemetry;

public sealed class ThrumTests : IDisposable
{
    private readonly LoopbackServer server = new();
    /// <summary>
    /// Stays null until Start, because the settings differ between tests; Dispose therefore allows
    /// for a test that ended before it.
    /// </summary>
    private ServicesWorld world = null!;

    public void Dispose()
    {
        world?.Dispose();
        server.Dispose();
    }

    private void Start(ServiceSettings? settings = null) => world = new ServicesWorld(settings);

    [Fact]
    public void EventsBeforeInitialisationAreDroppedWithALineAndAfterItTheyAreQueued()
    {
        Start();
        Thrum.EnqueueThrum("early", [new("a", "1")]);
        Assert.Equal(1, world.Log.Count("Thrum is not initialized yet. Cannot send analytics: early", LogLevel.Error));

        world.InitializeThrum();
        Thrum.EnqueueThrum("later", [new("a", "1")]);

        var names = world.QueuedRecords().Select(r => JsonDocument.Parse(r.Json).RootElement.GetProperty("name").GetString()!).ToArray();
        // The exact list shows that the early event was dropped and not held back for later, and
        // that the start itself queues ThrumOpen ahead of the caller's events.
        Assert.Equal(["ThrumOpen", "later"], names);
        var open = JsonDocument.Parse(world.QueuedRecords()[0].Json).RootElement.GetProperty("Data");
        // The seconds are sent as text and must parse with the invariant culture, whatever the
        // machine's decimal sign.
        Assert.True(double.TryParse(open.GetProperty("OpenTimeSeconds").GetString(), System.Globalization.CultureInfo.InvariantCulture, out _));
    }

    [Fact]
    public void TheFirstSuccessfulStartEndsTheFirstBootAndStoresWhetherTheUserExistedBefore()
    {
        Start();
        Assert.True(Thrum.IsFirstBootWithThrum());

        world.InitializeThrum(new ThrumConfig().SetGCloudProjectNumber("123456789012").SetUserExistedBeforeSdk(true));

        Assert.False(Thrum.IsFirstBootWithThrum());
        // Reading the files directly proves that the change reached the disk and not just memory.
        Assert.Equal("False", File.ReadAllText(Path.Combine(world.DataFolder, "ThrumLocal-thrum.isfirstboot.json")));
        Assert.Equal("True", File.ReadAllText(Path.Combine(world.DataFolder, "ThrumLocal-thrum.metadata.userexistedbeforethrumsdk.json")));
    }

    [Theory]
    [InlineData(null, null, 5, 15)]
    [InlineData(10, 90, 10, 90)]
    public void QueueValuesAreTheConfiguredOnesOrFiveAndFifteen(int? size, int? timer, int expectedSize, int expectedTimer)
    {
        Start();
        var config = new ThrumConfig().SetGCloudProjectNumber("123456789012");
        // A null case leaves the setter uncalled, so the 5 and 15 expected there are the defaults
        // and not values given by the test.
        if (size is { } s) config.SetQueueSize(s);
        if (timer is { } t) config.SetQueueTimer(t);

        world.InitializeThrum(config);

        Assert.Equal(expectedSize, world.Transport.QueueSize);
        Assert.Equal(expectedTimer, world.Transport.QueueTimer);
        Assert.False(world.Transport.LogsEnabled);
    }

    [Fact]
    public void WithoutAProjectNumberInitialisationStopsWithALine()
    {
        Start();
        Thrum.Initialize(new ThrumConfig());
        // The frames give a start that would finish late the chance to show itself before
        // IsInitialized is checked.
        world.RunFrames(10);

        Assert.False(Thrum.IsInitialized);
        Assert.Equal(1, world.Log.Count("GCloudProjectNumber is not set. Thrum initialization failed.", LogLevel.Error));
    }

    [Fact]
    public void TheTuningEndpointSetsTheQueueValues()
    {
        // The expected values below come from this answer: windowTime 30 becomes QueueTimer,
        // queueSize 25 becomes QueueSize and baseAPI LB becomes endpoint type 1.
        server.Body = """{"initializationParameters":{"windowTime":30,"queueSize":25,"baseAPI":"LB","playtimeInterval":60},"metadata":{}}""";
        // The trailing slash is cut so that the path starts with a single slash, as the request
        // check at the end expects.
        Start(new ServiceSettings { TelemetryTuningAddress = server.Address.ToString().TrimEnd('/') + "/backend" });

        world.InitializeThrum();
        world.RunUntil(() => world.Transport.QueueSize == 25);

        Assert.Equal(30, world.Transport.QueueTimer);
        Assert.Equal(1, world.Transport.EndpointType);
        Assert.Equal(60, world.Transport.PlaytimeInterval);
        Assert.Equal("/backend/dev/v2/general/batchConfig?appId=com.corvel.tallyball&version=2", Assert.Single(server.Requests).Path);
    }

    /// <summary>
    /// The cases are an unreadable answer, an error status, values that are negative, not a number
    /// or unknown, and finally a zero size with a number written as the endpoint name. In each one
    /// the configured 10, 90 and endpoint type 0 must survive.
    /// </summary>
    [Theory]
    [InlineData(LoopbackServer.Mode.Garbage, 200, "")]
    [InlineData(LoopbackServer.Mode.Answer, 500, "down for maintenance")]
    [InlineData(LoopbackServer.Mode.Answer, 200, """{"initializationParameters":{"queueSize":-4,"windowTime":"soon","baseAPI":"MOON"}}""")]
    [InlineData(LoopbackServer.Mode.Answer, 200, """{"initializationParameters":{"queueSize":0,"baseAPI":"7"}}""")]
    public void ABadTuningAnswerLeavesTheConfiguredValues(LoopbackServer.Mode mode, int status, string body)
    {
        server.Behaviour = mode;
        server.Status = status;
        server.Body = body;
        Start(new ServiceSettings { TelemetryTuningAddress = server.Address.ToString() });

        world.InitializeThrum();
        // Unchanged values would also pass before any answer came, so the test first waits for the
        // request and its log line, then runs five more frames to catch a late change.
        world.RunUntil(() => world.Log.Count("Get Init Parameters") > 0 && server.Requests.Count == 1);
        world.RunFrames(5);

        Assert.Equal(10, world.Transport.QueueSize);
        Assert.Equal(90, world.Transport.QueueTimer);
        Assert.Equal(0, world.Transport.EndpointType);
    }

    [Fact]
    public void AFailedTuningAnswersBodyIsLoggedOnlyAtDebugAndOnlyItsStart()
    {
        server.Status = 500;
        // The line break would start a second log line if copied as it is, and the length of over
        // 500,000 characters shows whether the logged part is cut.
        server.Body = "oops\nERROR [storage] forged line" + new string('x', 500_000);
        Start(new ServiceSettings { TelemetryTuningAddress = server.Address.ToString() });

        world.InitializeThrum();
        world.RunUntil(() => world.Log.Count("Get Init Parameters error") > 0);

        Assert.DoesNotContain(world.Log.Lines, l => l.Message.Contains('\n'));
        Assert.DoesNotContain(world.Log.Lines, l => l.Level > LogLevel.Debug && l.Message.Contains("forged"));
        var body = Assert.Single(world.Log.Lines, l => l.Message.StartsWith("Get Init Parameters response: ", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Debug, body.Level);
        Assert.True(body.Message.Length < 400, body.Message[..100]);
    }

    [Fact]
    public void PaidImpressionsOfEveryFormatAreSentAtOnceNotQueued()
    {
        Start();
        var feed = new FakeAdRevenueFeed();
        PlatformServices.AdRevenueFeed = feed;
        world.InitializeThrum();
        Thrum.TrackMediationEvents();
        // The second call must not subscribe again: two payments have to give two records, where a
        // double subscription would give four.
        Thrum.TrackMediationEvents();
        var impression = new AdImpression("unit-b", "BANNER", "Google AdMob", "np", "cr", "Idle_banner", 0.0125, "estimated");

        feed.PayBanner(impression);
        feed.PayRewarded(impression with { AdFormat = "REWARDED" });

        // Records sent at once are told apart by the .now ending of their file; the last check
        // makes sure that no impression is in an .open file as well.
        var immediate = world.QueuedRecords().Where(r => r.File.EndsWith(".now")).Select(r => JsonDocument.Parse(r.Json).RootElement).ToList();
        Assert.Equal(2, immediate.Count);
        var data = immediate[0].GetProperty("Data");
        Assert.Equal("ad_impression", immediate[0].GetProperty("name").GetString());
        Assert.Equal(["ADSource", "AdUnitIdentifier", "AdFormat", "NetworkName", "NetworkPlacement", "CreativeIdentifier", "Placement",
            "Revenue", "RevenuePrecision", "DeviceID", "Currency"], data.EnumerateObject().Select(p => p.Name));
        Assert.Equal("LocalMediation", data.GetProperty("ADSource").GetString());
        Assert.Equal("0.0125", data.GetProperty("Revenue").GetString());
        Assert.Equal("USD", data.GetProperty("Currency").GetString());
        Assert.DoesNotContain(world.QueuedRecords(), r => r.File.EndsWith(".open") && r.Json.Contains("ad_impression"));
    }

    [Fact]
    public void AttributionIdentifiersAreSentOncePerAnswer()
    {
        Start();
        world.InitializeThrum();

        Thrum.TrackAdjustEvents();
        world.RunFrames(3);

        var sent = world.QueuedRecords().Where(r => r.Kind == 'a').Select(r => JsonDocument.Parse(r.Json).RootElement.GetProperty("data").GetString()!)
            .Select(b => JsonDocument.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(b))).RootElement).ToList();
        // The identifiers arrive one after another over the frames, and each answer sends a record
        // again with what is known so far. The last of the four is therefore the one checked for
        // the SDK version and the attribution, while idfa stays absent on android.
        Assert.Equal(4, sent.Count);
        Assert.All(sent, s => Assert.Equal("android", s.GetProperty("platform").GetString()));
        Assert.True(sent[^1].TryGetProperty("adjustSdkVersion", out _));
        Assert.True(sent[^1].TryGetProperty("adjustAttribution", out _));
        Assert.False(sent[^1].TryGetProperty("idfa", out _));
    }

    [Fact]
    public void TheAbGroupUpdatesTheMetadataAndAnEmptyOneIsRefused()
    {
        Start();
        world.InitializeThrum();

        // The empty value goes first, so the error line belongs to it and the group read from the
        // metadata comes from the second call.
        Thrum.SetAbGroup("");
        Thrum.SetAbGroup("Funnel_B");

        Assert.Equal(1, world.Log.Count("Will not set ab group, value is empty.", LogLevel.Error));
        var metadata = JsonDocument.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(Metadata.To64Encoded()))).RootElement;
        Assert.Equal("Funnel_B", metadata.GetProperty("abgroup").GetString());
    }

    [Fact]
    public void PausingTheAppPutsEveryHandedOverRecordIntoAClosedBatchOnDisk()
    {
        Start();
        world.InitializeThrum();
        for (int i = 0; i < 3; i++) Thrum.EnqueueThrum("paused" + i, [new("n", i.ToString())]);

        // No frames run after this call, so the records must be on disk by the time it returns.
        AppLifecycle.RaisePaused(true);

        var files = Directory.GetFiles(Path.Combine(world.DataFolder, "telemetry"));
        var lines = files.SelectMany(File.ReadAllLines).ToArray();
        // One line holds one record: the three events from the loop plus the ThrumOpen of the
        // start make four.
        Assert.Equal(4, lines.Length);
        Assert.Equal((0, 1), world.Transport.Pending);
    }
}

using System.Text;
using System.Text.Json;
using Tallyball.Engine.Logging;
using Tallyball.Platform;

namespace Tallyball.Tests.Platform;

public sealed class FileQueueTelemetryTransportTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ThreadSafeLog log = new();
    private readonly LoopbackServer server = new();
    private readonly ManualClock clock = new();
    private readonly List<FileQueueTelemetryTransport> made = new();

    public FileQueueTelemetryTransportTests() => MainThread.Clear();

    public void Dispose()
    {
        foreach (var t in made) t.Dispose();
        server.Dispose();
        log.Dispose();
        folder.Dispose();
        MainThread.Clear();
    }

    private FileQueueTelemetryTransport Make(Uri? endpoint, long maxBytes = 1 << 20, double timeoutSeconds = 2, bool background = false)
    {
        var t = new FileQueueTelemetryTransport(new TelemetryTransportOptions(folder.Path)
        {
            GatewayAddress = endpoint,
            Clock = clock,
            MaxQueueBytes = maxBytes,
            SendTimeout = TimeSpan.FromSeconds(timeoutSeconds),
            RunInBackground = background,
        });
        made.Add(t);
        int calls = 0;
        t.Initialize("123456789012", () => calls++, () => calls++);
        MainThread.Drain();
        Assert.Equal(2, calls);
        return t;
    }

    private static string Event(string name) => Convert.ToBase64String(Encoding.UTF8.GetBytes($"{{\"name\":\"{name}\",\"Data\":{{}}}}"));

    private static string[] SentNames(LoopbackServer.Request request)
    {
        using var doc = JsonDocument.Parse(request.Body);
        return doc.RootElement.GetProperty("events").EnumerateArray()
            .Select(e => JsonDocument.Parse(Convert.FromBase64String(e.GetString()!)).RootElement.GetProperty("name").GetString()!)
            .ToArray();
    }

    [Fact]
    public async Task AFullQueueIsSentAsOneBatchInOrderAndTheRestWaitsForTheNext()
    {
        var t = Make(server.Address);
        t.SetQueueSize(3);
        t.SetMetadata("bWV0YQ==");
        t.SetAppIdentifier("YXBw");
        foreach (var name in new[] { "a", "b", "c", "d" }) t.Enqueue(Event(name), false);

        await t.RunOnceAsync();

        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal(new[] { "a", "b", "c" }, SentNames(request));
        using var doc = JsonDocument.Parse(request.Body);
        Assert.Equal("123456789012", doc.RootElement.GetProperty("projectNumber").GetString());
        Assert.Equal("bWV0YQ==", doc.RootElement.GetProperty("metadata").GetString());
        Assert.Equal((1, 0), t.Pending);
        Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "telemetry")));
    }

    [Fact]
    public async Task BatchNumbersKeepGrowingAcrossRestartsAfterTheQueueHasEmptied()
    {
        var first = Make(server.Address);
        first.SetQueueSize(1);
        first.Enqueue(Event("a"), false);
        first.Enqueue(Event("b"), false);
        await first.RunOnceAsync();
        first.Dispose();
        Assert.Empty(Directory.GetFiles(Path.Combine(folder.Path, "telemetry")));

        var second = Make(server.Address);
        second.SetQueueSize(1);
        second.Enqueue(Event("c"), false);
        await second.RunOnceAsync();

        var numbers = server.Requests.Select(r => JsonDocument.Parse(r.Body).RootElement.GetProperty("batch").GetInt64()).ToArray();
        Assert.Equal(3, numbers.Length);
        Assert.True(numbers[0] < numbers[1] && numbers[1] < numbers[2], string.Join(", ", numbers));
    }

    [Fact]
    public async Task ABatchSmallerThanTheQueueSizeIsClosedByTheTimer()
    {
        var t = Make(server.Address);
        t.SetQueueSize(10);
        t.SetQueueTimer(15);
        t.Enqueue(Event("lonely"), false);

        await t.RunOnceAsync();
        Assert.Empty(server.Requests);

        clock.Advance(TimeSpan.FromSeconds(16));
        await t.RunOnceAsync();
        Assert.Equal(new[] { "lonely" }, SentNames(Assert.Single(server.Requests)));
    }

    [Fact]
    public async Task TheQueueSurvivesARestartAndIsSentByTheNextRun()
    {
        var first = Make(null);
        first.SetQueueSize(2);
        foreach (var name in new[] { "one", "two", "three" }) first.Enqueue(Event(name), false);
        first.Dispose();

        var second = Make(server.Address);
        await second.RunOnceAsync();
        await second.RunOnceAsync();

        var names = server.Requests.SelectMany(SentNames).ToArray();
        Assert.Equal(new[] { "one", "two", "three" }, names);
    }

    public enum Trouble { Down, Slow, NotHttp, ServerError }

    [Theory]
    [InlineData(Trouble.Down)]
    [InlineData(Trouble.Slow)]
    [InlineData(Trouble.NotHttp)]
    [InlineData(Trouble.ServerError)]
    public async Task AFailingEndpointLosesNothingBacksOffAndIsLoggedOnce(Trouble trouble)
    {
        var endpoint = server.Address;
        switch (trouble)
        {
            case Trouble.Down: endpoint = LoopbackServer.DownAddress(); break;
            case Trouble.Slow: server.Behaviour = LoopbackServer.Mode.Hang; break;
            case Trouble.NotHttp: server.Behaviour = LoopbackServer.Mode.Garbage; break;
            case Trouble.ServerError: server.Status = 500; break;
        }
        var t = Make(endpoint, timeoutSeconds: 0.3);
        t.SetQueueSize(1);
        t.Enqueue(Event("kept"), false);

        await t.RunOnceAsync();
        int attempts = server.Requests.Count;
        await t.RunOnceAsync();
        Assert.Equal(attempts, server.Requests.Count);
        for (int i = 0; i < 4; i++)
        {
            clock.Advance(TimeSpan.FromMinutes(10));
            await t.RunOnceAsync();
        }

        Assert.Equal((0, 1), t.Pending);
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("could not be sent")));

        if (trouble == Trouble.Down) return;
        server.Behaviour = LoopbackServer.Mode.Answer;
        server.Status = 200;
        server.Release();
        clock.Advance(TimeSpan.FromMinutes(10));
        await t.RunOnceAsync();
        Assert.Equal(new[] { "kept" }, SentNames(server.Requests[^1]));
        Assert.Equal((0, 0), t.Pending);
        Assert.Equal(1, log.Count("works again"));
    }

    [Fact]
    public async Task ABatchTheEndpointRefusesIsDroppedWithALineAndTheRestStillGoes()
    {
        var t = Make(server.Address);
        t.SetQueueSize(1);
        server.Status = 400;
        t.Enqueue(Event("refused"), false);
        await t.RunOnceAsync();

        server.Status = 200;
        t.Enqueue(Event("fine"), false);
        await t.RunOnceAsync();

        Assert.Equal(1, log.Count("refused batch"));
        Assert.Equal(new[] { "fine" }, SentNames(server.Requests[^1]));
        Assert.Equal((0, 0), t.Pending);
    }

    [Fact]
    public async Task ImmediateRecordsGoAheadOfTheQueue()
    {
        var t = Make(server.Address);
        t.SetQueueSize(1);
        t.Enqueue(Event("queued"), false);
        t.SendImmediately(Event("impression"));
        t.SendAttributionInformation("{\"data\":\"eyJhIjoxfQ==\"}");

        await t.RunOnceAsync();

        Assert.Equal(new[] { "impression" }, SentNames(server.Requests[0]));
        using var attribution = JsonDocument.Parse(server.Requests[1].Body);
        var sent = attribution.RootElement.GetProperty("attribution")[0].GetString()!;
        Assert.Equal("{\"data\":\"eyJhIjoxfQ==\"}", Encoding.UTF8.GetString(Convert.FromBase64String(sent)));
        Assert.Equal(new[] { "queued" }, SentNames(server.Requests[2]));
    }

    [Fact]
    public void WithoutAnEndpointBatchesStayOnDiskWithinTheBudget()
    {
        var t = Make(null, maxBytes: 64 * 1024);
        t.SetQueueSize(10);
        var big = Event(new string('x', 900));
        for (int i = 0; i < 400; i++) t.Enqueue(big, false);

        long bytes = Directory.GetFiles(Path.Combine(folder.Path, "telemetry")).Sum(f => new FileInfo(f).Length);
        Assert.InRange(bytes, 32 * 1024, 64 * 1024);
        Assert.Equal(1, log.Count("over its"));
    }

    [Fact]
    public async Task DamagedLinesInABatchAreSkippedAndTheRestIsSent()
    {
        var queue = Path.Combine(folder.Path, "telemetry");
        Directory.CreateDirectory(queue);
        File.WriteAllText(Path.Combine(queue, "000000000007.batch"), $"e {Event("good")}\ne not*base64\ne {Event("also")}\ne {Event("torn")[..5]}");
        var t = Make(server.Address);

        await t.RunOnceAsync();

        Assert.Equal(new[] { "good", "also" }, SentNames(Assert.Single(server.Requests)));
        Assert.Equal(1, log.Count("damaged records"));
    }

    [Fact]
    public void TheGameThreadKeepsQueueingWhileASendHangs()
    {
        server.Behaviour = LoopbackServer.Mode.Hang;
        var t = Make(server.Address, timeoutSeconds: 20, background: true);
        t.SetQueueSize(1);
        t.Enqueue(Event("first"), false);
        Assert.True(server.Holding.Wait(TimeSpan.FromSeconds(10)));

        for (int i = 0; i < 50; i++) t.Enqueue(Event("during" + i), false);
        t.OnPause();
        t.SetMetadata("bmV3");

        Assert.Equal(51, t.Pending.Batches);
        server.Release();
    }

    [Fact]
    public void ASendHangingAtShutdownIsSaidToBeCancelledNotTimedOut()
    {
        server.Behaviour = LoopbackServer.Mode.Hang;
        var t = Make(server.Address, timeoutSeconds: 10, background: true);
        t.SetQueueSize(1);
        t.Enqueue(Event("first"), false);
        Assert.True(server.Holding.Wait(TimeSpan.FromSeconds(10)));

        t.Dispose();
        server.Release();

        Assert.Equal(1, log.Count("was cancelled as the game closed", LogLevel.Info));
        Assert.Equal(0, log.Count("no answer within"));
        Assert.Equal(0, log.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "telemetry"), "*.batch"));
    }
}

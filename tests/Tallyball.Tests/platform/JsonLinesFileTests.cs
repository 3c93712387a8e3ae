using System.Text.Json;
using Tallyball.Engine.Logging;
using Tallyball.Platform;

namespace Tallyball.Tests.Platform;

public sealed class JsonLinesFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ManualClock clock = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task LinesGoToTodaysFileOfTheDestinationAsJsonObjects()
    {
        var file = new JsonLinesFile(folder.Path, "events", keepDays: 7, clock);
        file.Append("first", static (w, s) => w.WriteString("name", s));
        file.Append("second \"quoted\"\n", static (w, s) => w.WriteString("name", s));
        await file.FlushAsync();

        var path = Path.Combine(folder.Path, "analytics", "events-2026-03-14.jsonl");
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Equal("first", JsonDocument.Parse(lines[0]).RootElement.GetProperty("name").GetString());
        Assert.Equal("second \"quoted\"\n", JsonDocument.Parse(lines[1]).RootElement.GetProperty("name").GetString());
        Assert.True(JsonDocument.Parse(lines[0]).RootElement.TryGetProperty("time", out _));
    }

    [Fact]
    public async Task ANewDayStartsANewFileAndFilesPastTheKeptDaysAreDeleted()
    {
        var analytics = Path.Combine(folder.Path, "analytics");
        Directory.CreateDirectory(analytics);
        File.WriteAllText(Path.Combine(analytics, "events-2026-03-01.jsonl"), "{}\n");
        File.WriteAllText(Path.Combine(analytics, "events-2026-03-12.jsonl"), "{}\n");
        File.WriteAllText(Path.Combine(analytics, "cloud-2026-03-01.jsonl"), "{}\n");
        var file = new JsonLinesFile(folder.Path, "events", keepDays: 3, clock);

        file.Append(0, static (w, _) => w.WriteString("kind", "a"));
        await file.FlushAsync();
        clock.Advance(TimeSpan.FromDays(1));
        file.Append(0, static (w, _) => w.WriteString("kind", "b"));
        await file.FlushAsync();

        var names = Directory.GetFiles(analytics).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "cloud-2026-03-01.jsonl", "events-2026-03-14.jsonl", "events-2026-03-15.jsonl" }, names);
    }

    [Fact]
    public async Task AFullDiskNeverThrowsAndIsLoggedOncePerBurst()
    {
        using var log = new ThreadSafeLog();
        var analytics = Path.Combine(folder.Path, "analytics");
        Directory.CreateDirectory(analytics);
        // Every write to /dev/full fails as a full disk does, after the buffer has taken the bytes.
        File.CreateSymbolicLink(Path.Combine(analytics, "events-2026-03-14.jsonl"), "/dev/full");
        var file = new JsonLinesFile(folder.Path, "events", keepDays: 7, clock);

        for (int round = 0; round < 5; round++)
        {
            for (int i = 0; i < 100; i++) file.Append(i, static (w, n) => w.WriteString("padding", new string('x', 60) + n));
            await file.FlushAsync();
        }
        file.Dispose();

        Assert.Equal(1, log.Count("could not write its analytics file", LogLevel.Error));
        Assert.Equal(0, log.Count("works again"));
    }
}

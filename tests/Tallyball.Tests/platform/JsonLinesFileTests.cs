using System.Text.Json;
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
}

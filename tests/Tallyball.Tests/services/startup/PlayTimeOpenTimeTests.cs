/*
 * Checks when PlayTimeTracker sends its open-time event and what value it carries. The tests load
 * a scene, run the world past the delay and read the event back from the files that the local
 * analytics writes.
 */
using System.Globalization;
using System.Text.Json;
using Corvel.Scripts;
using Tallyball.Engine;
using Tallyball.Platform;
using Tallyball.Tests.Scenes;

namespace Tallyball.Tests.Services.Startup;

public sealed class PlayTimeOpenTimeTests : IDisposable
{
    private readonly BootWorld boot = new();

    public void Dispose() => boot.Dispose();

    /// <summary>
    /// Flushes first so that queued events are on disk, then parses each line as JSON and keeps
    /// those with the open-time name. A missing folder counts as no events.
    /// </summary>
    private async Task<List<JsonElement>> OpenTimeEvents()
    {
        var file = ((LocalEventAnalytics)PlatformServices.EventAnalytics).File;
        await file.FlushAsync();
        var lines = Directory.Exists(file.Folder) ? Directory.GetFiles(file.Folder, "events-*.jsonl").SelectMany(File.ReadAllLines) : [];
        return lines.Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("name", out var n) && n.GetString() == PlayTimeTracker.OpenTimeEvent)
            .ToList();
    }

    [Fact]
    public async Task TheFirstLoadOfSceneTwoSendsTheOpenTimeFiveSecondsLaterAndOnlyOnce()
    {
        boot.World.Host.RegisterScene(new SceneDefinition(PlayTimeTracker.OpenTimeSceneIndex, "Extra", _ => { }));
        var tracker = new SceneObject("PlayTimeTracker").AddComponent<PlayTimeTracker>();
        EngineObject.DontDestroyOnLoad(tracker.SceneObject);
        boot.World.RunSeconds(2.2f);
        double since = tracker.lastPlayTime;

        SceneManager.LoadScene(PlayTimeTracker.OpenTimeSceneIndex);
        // Ends half a second before the event is due: the load is already noted in isFirstOpen,
        // but nothing is sent.
        boot.World.RunSeconds(4.5f);
        Assert.True(tracker.isFirstOpen);
        Assert.Empty(await OpenTimeEvents());

        boot.World.RunSeconds(1f);
        var sent = Assert.Single(await OpenTimeEvents());
        double seconds = double.Parse(sent.GetProperty("parameter").GetString()!, CultureInfo.InvariantCulture);
        // The expected value is the five-second delay plus the time already run since the last
        // tick. With that tick at 2.0, it is 5.0 + 0.2 = 5.2, give or take 0.05.
        Assert.InRange(seconds, 5.0 + (2.2 - since) - 0.05, 5.0 + (2.2 - since) + 0.05);

        SceneManager.LoadScene(PlayTimeTracker.OpenTimeSceneIndex);
        boot.World.RunSeconds(6f);
        Assert.Single(await OpenTimeEvents());
        Assert.Equal(1, boot.Log.Count("OpenTime: "));
    }

    [Fact]
    public async Task OtherScenesSendNoOpenTime()
    {
        var tracker = new SceneObject("PlayTimeTracker").AddComponent<PlayTimeTracker>();
        EngineObject.DontDestroyOnLoad(tracker.SceneObject);

        SceneManager.LoadScene(1);
        // Runs longer than the five-second delay, so a late event would be caught.
        boot.World.RunSeconds(6f);

        Assert.False(tracker.isFirstOpen);
        Assert.Empty(await OpenTimeEvents());
    }
}

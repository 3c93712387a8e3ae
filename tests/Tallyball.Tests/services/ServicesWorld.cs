/*
 * Hosts service tests without a window: the constructor clears shared statics, then sets up the
 * preference store, the host, the main-thread pump and, unless told not to, the local services.
 * Tests attach components with Create, advance the host with RunFrames or RunUntil, and read back
 * what the services wrote to the data folder. The services live in process-wide statics, so two
 * worlds must not be alive at once, and each must be disposed.
 */
using System.Diagnostics;
using Corvel.Scripts;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Platform;
using Tallyball.Tests.Platform;
using ThrumSDK;

namespace Tallyball.Tests.Services;

/// <summary>
/// A headless host over a temporary data folder with the local services installed, an in-memory preference
/// store and a captured log. Statics of the services are reset on both ends.
/// </summary>
public sealed class ServicesWorld : IDisposable
{
    private readonly TempFolder folder = new();

    public ServicesWorld(ServiceSettings? settings = null, Action<string>? prepareDataFolder = null, bool install = true)
    {
        Log = new ThreadSafeLog();
        ResetStatics();
        Preferences.UseMemoryStore();
        Host = new GameHost(new GameHostOptions { Strict = true });
        MainThread.EnsurePump();
        ThrumLocal.Folder = folder.Path;
        // Runs before the services are installed, so files a test places here already exist when
        // they start.
        prepareDataFolder?.Invoke(folder.Path);
        if (install) Services = PlatformServices.UseLocal(folder.Path, settings ?? new ServiceSettings());
    }

    public GameHost Host { get; }

    public ThreadSafeLog Log { get; }

    public string DataFolder => folder.Path;

    /// <summary>
    /// Null when the world was built with install set to false.
    /// </summary>
    public InstalledServices? Services { get; }

    public FileQueueTelemetryTransport Transport => (FileQueueTelemetryTransport)PlatformServices.Telemetry;

    /// <summary>
    /// Ticks back to back without sleeping, so work on other threads gets no real time to finish;
    /// use RunUntil to wait for that.
    /// </summary>
    public void RunFrames(int count = 1, float step = GameHost.HeadlessStep)
    {
        for (int i = 0; i < count; i++) Host.Tick(step);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, giving background work real time; fails after <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> done, double seconds = 10)
    {
        // The limit is wall-clock time, whereas each tick advances game time by a fixed step. A
        // condition that already holds returns without a tick.
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"The condition did not hold within {seconds} s.");
            Host.Tick(GameHost.HeadlessStep);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// The component is configured before it is attached, so whatever the engine runs on attaching
    /// already sees the configured values.
    /// </summary>
    public static T Create<T>(string name, Action<T>? configure = null) where T : Behaviour, new()
    {
        var obj = new SceneObject(name);
        var component = new T();
        configure?.Invoke(component);
        return obj.AddComponent(component);
    }

    /// <summary>Starts the telemetry client the way start-up does and waits for its success callback.</summary>
    public void InitializeThrum(ThrumConfig? config = null)
    {
        Thrum.Initialize(config ?? new ThrumConfig().SetGCloudProjectNumber("123456789012").SetIsLogsEnabled(true).SetQueueSize(10).SetQueueTimer(90));
        RunUntil(() => Thrum.IsInitialized);
    }

    /// <summary>Every record the telemetry queue holds on disk, decoded, in file order.</summary>
    public List<(string File, char Kind, string Json)> QueuedRecords()
    {
        // Pushes out records the client still holds in memory, which would otherwise be missing
        // from the files.
        Thrum.Flush();
        var result = new List<(string, char, string)>();
        var dir = Path.Combine(DataFolder, "telemetry");
        if (!Directory.Exists(dir)) return result;
        // A line is one kind character, one separator, then Base64 of UTF-8 JSON: "A", a separator
        // and "e30=" give kind A and "{}". Lines of two characters or fewer hold no payload and
        // are skipped.
        foreach (var file in Directory.GetFiles(dir).Order())
            foreach (var line in File.ReadAllLines(file))
                if (line.Length > 2)
                    result.Add((Path.GetFileName(file), line[0], System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(line[2..]))));
        return result;
    }

    /// <summary>
    /// The destination picks the service and is also the prefix of the file names searched; a name
    /// other than the three listed selects attribution.
    /// </summary>
    public async Task<string[]> AnalyticsLines(string destination)
    {
        var file = destination switch
        {
            "events" => ((LocalEventAnalytics)PlatformServices.EventAnalytics).File,
            "product" => ((LocalProductAnalytics)PlatformServices.ProductAnalytics).File,
            "cloud" => ((LocalCloudServices)PlatformServices.CloudServices).File,
            _ => ((LocalAttribution)PlatformServices.Attribution).File,
        };
        // Pending writes must reach the disk before the files are read. A missing folder counts as
        // nothing written and gives an empty array.
        await file.FlushAsync();
        if (!Directory.Exists(file.Folder)) return [];
        return Directory.GetFiles(file.Folder, destination + "-*.jsonl").Order().SelectMany(File.ReadAllLines).ToArray();
    }

    public void Dispose()
    {
        // The host goes first, while the services are still installed for components being torn
        // down; the folder goes last, once the services writing to it are shut down.
        Host.Dispose();
        ResetStatics();
        Log.Dispose();
        folder.Dispose();
    }

    private static void ResetStatics()
    {
        Thrum.Reset();
        PlatformServices.Shutdown();
        PlatformServices.AdRevenueFeed = null;
        MainThread.Clear();
        AnalyticsDataContainer.ResetShared();
        AppInfo.Version = "";
    }
}

using BriskAdPackage;
using Corvel.Scripts;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Engine.Testing;
using Tallyball.Platform;
using Tallyball.Platform.Ads;
using Tallyball.Scenes;
using Tallyball.Tests.Platform;
using ThrumSDK;

namespace Tallyball.Tests.Scenes;

/// <summary>
/// A headless world with the local services installed over a temporary data folder, the boot scene registered at
/// index 0 and a game scene at index 1 (a small stand-in unless given a builder). Frames are fixed steps; each one also lets background work
/// (the remote fetch) run for a moment, as real frames would.
/// </summary>
public sealed class BootWorld : IDisposable
{
    private readonly TempFolder folder = new();

    public BootWorld(ServiceSettings? settings = null, Action<Scene>? buildGame = null, Func<QF.Base.AddressableManager>? levelLoader = null)
    {
        Log = new ThreadSafeLog();
        ResetStatics();
        World = new TestWorld();
        ThrumLocal.Folder = folder.Path;
        PlatformServices.UseLocal(folder.Path, settings ?? new ServiceSettings());
        GameScenes.Register(World.Host, scene =>
        {
            GameBuilds++;
            GameSceneAt ??= Time.TimeSinceStart;
            (buildGame ?? BuildStandIn)(scene);
        }, levelLoader);
    }

    /// <summary>The game as it ships: the runner's game scene, with the level loader made and started in the boot scene.</summary>
    public static BootWorld Runner(ServiceSettings? settings = null) => new(settings ?? new ServiceSettings(), GameScene.Build, GameScene.CreateLoader);

    public TestWorld World { get; }

    public ThreadSafeLog Log { get; }

    public string DataFolder => folder.Path;

    public MemoryPreferenceStore Store => (MemoryPreferenceStore)Preferences.Current;

    /// <summary>How many times the stand-in game scene was built.</summary>
    public int GameBuilds { get; private set; }

    /// <summary>Game time at which the game scene was first built, or null.</summary>
    public float? GameSceneAt { get; private set; }

    public static bool InGameScene => SceneManager.GetActiveScene().BuildIndex == GameScenes.GameIndex;

    public void Boot() => World.Host.LoadScene(World.Host.GetSceneDefinition(GameScenes.BootIndex));

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.RunFrames(1);
            Thread.Sleep(2);
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="gameSeconds"/> of game time have passed.</summary>
    public bool StepUntil(Func<bool> done, float gameSeconds)
    {
        while (!done())
        {
            if (Time.TimeSinceStart > gameSeconds) return false;
            Step();
        }
        return true;
    }

    /// <summary>Steps until <paramref name="done"/> holds, for at most <paramref name="realSeconds"/> of wall-clock time.</summary>
    public bool StepForReal(Func<bool> done, double realSeconds)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > realSeconds) return false;
            Step();
        }
        return true;
    }

    public void Dispose()
    {
        World.Dispose();
        ResetStatics();
        Log.Dispose();
        folder.Dispose();
    }

    private static void BuildStandIn(Scene scene) => new SceneObject("GameSceneMarker");

    private static void ResetStatics()
    {
        PlatformServices.Shutdown();
        PlatformServices.AdRevenueFeed = null;
        MainThread.Clear();
        Thrum.Reset();
        AnalyticsDataContainer.ResetShared();
        AdMediation.Reset();
        BriskAdMediationSettings.Reset();
        AppInfo.Version = "";
        InGameAds.Reset();
        Tallyball.Platform.Debugging.DebugConsole.Reset();
        Time.TimeScale = 1f;
    }
}

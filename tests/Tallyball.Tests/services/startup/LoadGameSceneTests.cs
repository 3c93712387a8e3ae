/*
 * Drives LoadGameScene against a registered scene whose preparation the test can hold open. The
 * preparation reports one half, sets prepared and blocks on gate, while the test thread steps
 * frames and reads progress. Opening the gate lets the scene be built, which raises builds.
 */
using Corvel.Scripts;
using Launcher;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.Services.Startup;

public sealed class LoadGameSceneTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly TestWorld world = new();
    private readonly ManualResetEventSlim prepared = new(false);
    private readonly ManualResetEventSlim gate = new(false);
    private readonly List<float> progress = new();
    private int builds;

    public LoadGameSceneTests()
    {
        world.Host.RegisterScene(new SceneDefinition(SceneLoader.GameSceneIndex, "Game", _ => builds++, report =>
        {
            report.Report(0.5f);
            prepared.Set();
            // The time limit keeps the worker from blocking forever if the gate is not opened.
            gate.Wait(TimeSpan.FromSeconds(10));
        }));
    }

    public void Dispose()
    {
        // A failed assertion can leave the worker waiting, so the gate is opened before the world
        // is closed.
        gate.Set();
        world.Dispose();
        log.Dispose();
    }

    // The scene prepares on a worker, so frames here also give it a moment of real time.
    private void RunUntil(Func<bool> done)
    {
        // Measures real time rather than game time, since the worker's pace does not follow the
        // stepped frames.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > 10) throw new TimeoutException("The load did not get there within 10 s.");
            world.RunFrames(1);
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void TheLoadStartsAfterOneSecondAndReportsItsProgressEveryFrameUntilDone()
    {
        var loader = new SceneObject("LoadGameScene").AddComponent<LoadGameScene>();
        // Keeps the loader alive across the scene change, so its state can still be read
        // afterwards.
        EngineObject.DontDestroyOnLoad(loader.SceneObject);
        loader.LoadGame(progress.Add);

        // Stops two steps short of the delay, so rounding cannot let the load begin early.
        world.RunSeconds(LoadGameScene.StartDelay - 2 * world.Step);
        Assert.Empty(progress);
        Assert.False(prepared.IsSet);

        RunUntil(() => prepared.IsSet && progress.Count >= 3 && progress[^1] > 0f);
        Assert.All(progress, p => Assert.InRange(p, 0f, 0.4501f));
        // The reported 0.5 arrives as 0.45, nine tenths of it, and stays there while the gate is
        // shut.
        Assert.Equal(0.45f, progress[^1], 3);
        Assert.Equal(0, builds);

        gate.Set();
        RunUntil(() => builds == 1);
        int reports = progress.Count;
        world.RunFrames(5);

        // No report may follow the build, yet IsLoading holds until EndDelay has also passed.
        Assert.Equal(reports, progress.Count);
        Assert.True(loader.IsLoading);
        world.RunSeconds(LoadGameScene.EndDelay + world.Step);
        Assert.False(loader.IsLoading);
    }

    [Fact]
    public void ASecondRequestWhileLoadingIsIgnored()
    {
        var loader = new SceneObject("LoadGameScene").AddComponent<LoadGameScene>();
        EngineObject.DontDestroyOnLoad(loader.SceneObject);
        var second = new List<float>();

        loader.LoadGame(progress.Add);
        world.RunFrames(2);
        // A separate list shows whether the refused request ever received progress.
        loader.LoadGame(second.Add);
        gate.Set();
        RunUntil(() => builds == 1);
        world.RunFrames(10);

        Assert.Equal(1, builds);
        Assert.Empty(second);
        Assert.True(log.Has(Tallyball.Engine.Logging.LogLevel.Warning, "already being loaded"));
    }
}

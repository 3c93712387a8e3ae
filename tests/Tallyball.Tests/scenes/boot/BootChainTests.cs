/*
 * Runs the real boot scene with its level loader and follows the hand-over to the game scene frame
 * by frame. The constructor builds a BootWorld through its Runner factory and hooks two static
 * EventManager events; each test then calls Boot and steps the world. One test samples the loading
 * bar and the times of the load steps, the other counts the events.
 */
using Launcher;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Platform;
using Tallyball.Runner;
using Tallyball.Scenes;
using UI.Concretes;

namespace Tallyball.Tests.Scenes;

/// <summary>The shipped start: the level loader's chain in the boot scene, the loading bar, and the hub in both scenes.</summary>
public sealed class BootChainTests : IDisposable
{
    private readonly BootWorld boot;
    private int abReady;
    private int idleStarted;

    public BootChainTests()
    {
        RunnerServices.Reset();
        boot = BootWorld.Runner(new ServiceSettings());
        // Named methods are used as handlers so that Dispose can remove the very same ones. The
        // events are static and would otherwise keep this instance alive and counting during other
        // tests.
        EventManager.OnAbSettingsReady += CountAbReady;
        EventManager.OnIdleLevelStarted += CountIdleStarted;
    }

    public void Dispose()
    {
        EventManager.OnAbSettingsReady -= CountAbReady;
        EventManager.OnIdleLevelStarted -= CountIdleStarted;
        boot.Dispose();
        RunnerServices.Reset();
    }

    private void CountAbReady() => abReady++;

    private void CountIdleStarted() => idleStarted++;

    [Fact]
    public void TheLoaderWaitsThenLoadsTheLevelBehindTheBarAndHandsOverToTheGameScene()
    {
        boot.Boot();
        // One frame lets the boot scene start, after which the loader and the loading panel can be
        // found.
        boot.Step();
        var loader = AddressableManager.Instance;
        Assert.NotNull(loader);
        Assert.Equal(GameScenes.BootIndex, SceneManager.GetActiveScene().BuildIndex);
        var panel = EngineObject.FindObjectOfType<LoadingPanel>()!;
        var fill = panel.loadingBarFilledImage!;

        // Both times are sampled once per frame, so each can be up to a frame later than the real
        // event.
        float? levelLoadedAt = null, followingAt = null;
        var fills = new List<float>();
        while (!BootWorld.InGameScene)
        {
            // Ends the loop with a clear message when the hand-over stalls; without it the test
            // would hang.
            Assert.True(Time.TimeSinceStart < 10f, "the game scene did not come");
            boot.Step();
            // The panel belongs to the boot scene, so its fill is not sampled once the game scene
            // is active.
            if (BootWorld.InGameScene) break;
            fills.Add(fill.FillAmount);
            if (levelLoadedAt is null && loader.loadedLevels.Count > 0) levelLoadedAt = Time.TimeSinceStart;
            if (followingAt is null && LoadGameScene.Instance is { IsFollowingLoad: true }) followingAt = Time.TimeSinceStart;
        }

        // 1 s first; then the level (the bar at half); 1 s more before the scene load is followed and the scene comes.
        Assert.NotNull(levelLoadedAt);
        Assert.True(levelLoadedAt >= 1f, $"the level was loaded at {levelLoadedAt} s, before the first second was over");
        Assert.Contains(0.5f, fills);
        Assert.Equal(0f, fills[0]);
        // Pairs each sample with the next one: 0, 0.5, 0.7 gives (0, 0.5) and (0.5, 0.7), and no
        // second value may be smaller. Equal neighbours are allowed because the bar can rest
        // between steps.
        Assert.True(fills.Zip(fills.Skip(1)).All(p => p.Second >= p.First), "the bar went back");
        Assert.NotNull(followingAt);
        // The 0.05 s allowance covers the frame-sized error in both sampled times.
        Assert.True(followingAt - levelLoadedAt >= LoadGameScene.StartDelay - 0.05f);
        Assert.True(fills[^1] > 0.5f, "the scene load's progress never reached the bar");

        boot.Step(3);
        // The loader has to survive the scene change as the same object, because it carries the
        // level it loaded at boot.
        Assert.Same(loader, AddressableManager.Instance);
        Assert.Equal("TutroialLevel", loader.currentLevel!.Name);
        Assert.Equal(1, boot.GameBuilds);
        Assert.Equal(1, boot.Log.Count("c: 150"));
        // A start without a remote-configuration address is ordinary: nothing of it is an error.
        Assert.Equal(0, boot.Log.Count("Fetch failed for unknown reason"));
        Assert.Equal("", string.Join("\n", boot.Log.Lines.Where(l => l.Level == Tallyball.Engine.Logging.LogLevel.Error).Select(l => l.Tag + ": " + l.Message)));
    }

    [Fact]
    public void TheHubDeliversTheAbReadyAtBootAndTheIdleStartInTheGame()
    {
        boot.Boot();
        Assert.True(boot.StepUntil(() => BootWorld.InGameScene, 10f));
        boot.Step(3);

        Assert.True(AddressableManager.Instance!.abCheckComplete);
        Assert.Equal(1, abReady);
        Assert.NotNull(EventManager.Instance);

        GameManager.Instance!.StartIdle();
        // No frame is stepped in between, so the event has to be raised within StartIdle itself.
        Assert.Equal(1, idleStarted);
    }
}

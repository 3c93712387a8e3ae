/*
 * Wraps a BootWorld so that the developer tool tests can run the real game frame by frame. The
 * constructor prepares the data folder but does not boot; Start does that and returns once the
 * game scene has run. Dispose closes the world before it resets the runner services, which are
 * shared by the process and are also reset before each new world.
 */
using QF.Base;
using Tallyball.Engine;
using Tallyball.Platform;
using Tallyball.Platform.Ads;
using Tallyball.Platform.Debugging;
using Tallyball.Runner;
using Tallyball.Scenes;
using Tallyball.Tests.Scenes;

namespace Tallyball.Tests.DevTools;

/// <summary>The real game from the boot scene on, with the local advert network answering at once.</summary>
public sealed class DevToolsGame : IDisposable
{
    public DevToolsGame(Action<string>? beforeBoot = null)
    {
        RunnerServices.Reset();
        Boot = new BootWorld(new ServiceSettings(), GameScene.Build);
        // Written once BootWorld has given a data folder and before Boot runs, so that the advert
        // network starts with no delays.
        File.WriteAllText(Path.Combine(Boot.DataFolder, LocalAdNetworkSettings.FileName),
            """{ "LoadDelaySeconds": 0, "InitializeDelaySeconds": 0, "InterstitialSeconds": 0.2, "RewardedSeconds": 0.2 }""");
        // Last chance for a test to place its own files before the boot.
        beforeBoot?.Invoke(Boot.DataFolder);
    }

    public BootWorld Boot { get; }

    public static DebugConsole Console => DebugConsole.Shared;

    /// <summary>Boots and waits until the game scene has run a few frames.</summary>
    public DevToolsGame Start()
    {
        Boot.Boot();
        Assert.True(Boot.StepUntil(() => BootWorld.InGameScene && GameManager.Instance != null, 5f), "The game scene did not come.");
        Boot.Step(5);
        return this;
    }

    public void Step(int frames = 1) => Boot.Step(frames);

    public void Seconds(float seconds) => Boot.World.RunSeconds(seconds);

    /// <summary>Waits for a scene reload to finish (a new GameManager).</summary>
    public void UntilReloaded(GameManager before, float seconds = 10f)
    {
        float until = Time.TimeSinceStart + seconds;
        // During a reload the instance may be missing for a while, so null counts as not finished
        // yet.
        while (ReferenceEquals(GameManager.Instance, before) || GameManager.Instance is null)
        {
            // The limit is in engine time, which Step moves on, so a reload that never comes fails
            // here and does not loop for ever.
            Assert.True(Time.TimeSinceStart < until, "The scene did not reload.");
            Step();
        }
        Step(3);
    }

    /// <summary>
    /// Inactive objects are included because the tools under test are mostly hidden when they are
    /// looked up.
    /// </summary>
    public static T Find<T>() where T : class => EngineObject.FindObjectOfType<T>(includeInactive: true)
        ?? throw new InvalidOperationException(typeof(T).Name + " is not in the scene.");

    public void Dispose()
    {
        Boot.Dispose();
        RunnerServices.Reset();
    }
}

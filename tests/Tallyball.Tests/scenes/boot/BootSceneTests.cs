/*
 * Tests the boot scene's timing: how soon it gives way to the game scene without a remote address,
 * with one that never answers, and with remote services switched off. Each test boots a BootWorld
 * with a small marker scene as the game, steps it in fixed frames, and reads GameSceneAt,
 * GameBuilds and the log. A loopback server in hang mode plays the silent address. Dispose must
 * release that server before the world goes, since a fetch may still be waiting on it.
 */
using BriskAdPackage;
using Corvel.Scripts;
using Launcher;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Platform;
using Tallyball.Scenes;
using Tallyball.Tests.Platform;
using ThrumSDK;

namespace Tallyball.Tests.Scenes;

public sealed class BootSceneTests : IDisposable
{
    /// <summary>
    /// Slack in seconds of game time, a few frames for the scene change to take effect after a
    /// limit is reached.
    /// </summary>
    private const float Margin = 0.1f;
    private readonly LoopbackServer server = new() { Behaviour = LoopbackServer.Mode.Hang };
    private BootWorld? boot;

    public void Dispose()
    {
        // Lets a held request go first; the wait below depends on it, because the fetch cannot end
        // while the server still holds it.
        server.Release();
        // A fetch still held by the server finishes on a worker and posts its outcome to the game thread; let it
        // land here rather than in the next test's world.
        if (boot is not null && server.Holding.IsSet)
            boot.StepForReal(() => boot.Log.Count("Fetch failed for unknown reason") > 0, 10);
        boot?.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Keeps the world in the field, so that Dispose can drain and close it even when the test
    /// fails half-way.
    /// </summary>
    private BootWorld Boot(ServiceSettings settings)
    {
        boot = new BootWorld(settings);
        boot.Boot();
        return boot;
    }

    [Fact]
    public void WithoutAnAddressTheGameSceneComesWithinOneSecondWithEveryServiceUp()
    {
        var world = Boot(new ServiceSettings());

        Assert.True(world.StepUntil(() => BootWorld.InGameScene, 1f), "The game scene did not come within 1 s of game time.");

        Assert.Equal(1, world.GameBuilds);
        // GameSceneAt is nullable, and comparing null with a number gives false, so this also
        // fails when the scene was never built.
        Assert.True(world.GameSceneAt < 1f);
        Assert.True(CorvelSDK.Handle!.isSdksReady);
        Assert.True(CorvelABModule.Instance!.IsAbModuleReady);
        Assert.True(Thrum.IsInitialized);
        Assert.True(BriskAdController.Instance!.IsSDKInited());
        Assert.Equal(1, world.Log.Count("c: 150", LogLevel.Info));
        // The same start-up line must be logged as information and not as an error.
        Assert.Equal(0, world.Log.Count("c: 150", LogLevel.Error));
        Assert.Equal(0, world.Log.Count("was not ready within"));
    }

    [Fact]
    public void TheServiceObjectsOutliveTheBootSceneAndTheLoadingScreenDoesNot()
    {
        var world = Boot(new ServiceSettings());
        Assert.True(world.StepUntil(() => BootWorld.InGameScene, 1f));
        world.Step();

        Assert.True(EngineObject.IsAlive(CorvelSDK.Handle));
        Assert.True(EngineObject.IsAlive(BriskAdController.Instance));
        Assert.True(EngineObject.IsAlive(PlayTimeTracker.Instance));
        Assert.True(EngineObject.IsAlive(RemoteServicesController.Instance));
        Assert.True(EngineObject.IsAlive(AdjustManager.Instance));
        Assert.True(EngineObject.IsAlive(AnalyticsManager.Instance));
        Assert.True(EngineObject.IsAlive(ThrumBootStrap.Instance));
        // These two belong to the boot scene and must be gone, while the service objects above
        // have to live on past the scene that made them.
        Assert.Null(EngineObject.FindObjectOfType<BootLoadingScreen>());
        Assert.Null(EngineObject.FindObjectOfType<SceneLoader>());
        Assert.NotNull(SceneObject.Find("GameSceneMarker"));
    }

    [Theory]
    [InlineData(5.0)]
    [InlineData(1.5)]
    public void AnAddressThatNeverAnswersHoldsTheBootOnlyUntilTheFetchTimeout(double timeout)
    {
        var world = Boot(new ServiceSettings { RemoteConfigAddress = server.Address.ToString(), RemoteConfigTimeoutSeconds = timeout });

        Assert.True(world.StepUntil(() => BootWorld.InGameScene, (float)timeout + Margin), "The game scene did not come within the fetch timeout.");

        // Too early is wrong as well as too late. For a timeout of 1.5 s the scene must come
        // between 1.5 s less two frames and 1.6 s, which shows that the boot really waited for the
        // answer.
        Assert.InRange(world.GameSceneAt!.Value, (float)timeout - 2 * world.World.Step, (float)timeout + Margin);
        // Guards against a false pass in which the boot waits without ever sending a request. A
        // request may be finished or still held, so either sign will do.
        Assert.True(server.Requests.Count > 0 || server.Holding.IsSet, "The boot never asked the configuration address.");
        Assert.True(CorvelABModule.Instance!.IsAbModuleReady);
        // With no answer the module still becomes ready and serves its defaults, here group 0 and
        // interstitials on.
        Assert.Equal(0, CorvelABModule.Instance.GetValue("levelfunnel"));
        Assert.True(CorvelABModule.Instance.IsInterstitialActive);
        Assert.Equal(1, world.Log.Count("The remote configuration was not ready within", LogLevel.Warning));

        // Thirty further frames would reveal a warning that repeats or a second build of the game
        // scene.
        world.Step(30);
        Assert.Equal(1, world.Log.Count("The remote configuration was not ready within"));
        Assert.Equal(1, world.GameBuilds);
    }

    [Fact]
    public void WithTheRemoteServicesSwitchedOffTheBootGoesOnAtTheLimit()
    {
        boot = new BootWorld(new ServiceSettings { RemoteConfigTimeoutSeconds = 1 });
        boot.Boot();
        boot.Step();
        // Switched off after the first frame, on the live object. Initialisation then never
        // completes, so the time limit is what lets the boot go on.
        CorvelSDK.Handle!.isRemoteServicesEnabled = false;

        Assert.True(boot.StepUntil(() => BootWorld.InGameScene, 1f + Margin));

        Assert.False(RemoteServicesController.Instance!.isRemoteServicesInitialized);
        Assert.True(CorvelSDK.Handle.isSdksReady);
        Assert.Equal(1, boot.Log.Count("The remote configuration was not ready within 1 s"));
    }

    [Fact]
    public void TheBarOnlyMovesForwardAndIsNearlyFullWhenTheGameSceneComes()
    {
        var world = Boot(new ServiceSettings { RemoteConfigAddress = server.Address.ToString(), RemoteConfigTimeoutSeconds = 2 });
        world.Step(2);
        var screen = EngineObject.FindObjectOfType<BootLoadingScreen>()!;
        Assert.Equal(BootLoadingScreen.Title, screen.TitleText!.Content);

        float last = 0f;
        float shown = 0f;
        // The second condition stops the loop at 3 s of game time if the scene never comes, and
        // the assert after it reports that.
        while (!BootWorld.InGameScene && Time.TimeSinceStart < 3f)
        {
            // Read before the step, so when the loop ends this holds the last value shown while
            // the boot scene was still up.
            shown = screen.ShownProgress;
            Assert.True(shown >= last, $"The bar went back from {last} to {shown}.");
            last = shown;
            world.Step();
        }

        Assert.True(BootWorld.InGameScene);
        Assert.InRange(shown, 0.8f, 1f);
    }

    [Fact]
    public void TheLevelLoadersRequestAtBootFollowsTheHeldLoadInsteadOfLoadingTwice()
    {
        var world = Boot(new ServiceSettings { RemoteConfigAddress = server.Address.ToString(), RemoteConfigTimeoutSeconds = 3 });
        world.Step(2);
        var progress = new List<float>();

        // A load is already held back at this point, waiting for the configuration. The second
        // request must attach its progress callback to that load and not start another.
        LoadGameScene.Instance!.LoadGame(progress.Add);
        // The limit is measured from the start of the world, not from this call, so the two frames
        // already run count towards it.
        Assert.True(world.StepUntil(() => BootWorld.InGameScene, 3f + Margin));

        Assert.Equal(1, world.GameBuilds);
        Assert.InRange(world.GameSceneAt!.Value, 3f - 2 * world.World.Step, 3f + Margin);
        Assert.NotEmpty(progress);
        // The callback reports the held load, whose progress must stay at or below 0.9 in all
        // reports.
        Assert.All(progress, p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal(0, world.Log.Count("replaced by"));
    }
}

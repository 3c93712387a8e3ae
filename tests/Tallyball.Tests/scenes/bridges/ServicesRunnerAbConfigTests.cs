/*
 * Checks that the runner's A/B bridge reports what the A/B module holds after a full boot with a
 * loopback configuration server. The tests cover the group values, the state a loader picks up at
 * its start, and a ready notification that arrives later.
 */
using Corvel.Scripts;
using QF.Base;
using Tallyball.Runner;
using Tallyball.Scenes;

namespace Tallyball.Tests.Scenes;

public sealed class ServicesRunnerAbConfigTests
{
    [Theory]
    [InlineData("{}", "Level1 H", false, 0)]
    [InlineData("""{"newlevels": "NewLevels_A", "leaderboard": "LB_A", "levelfunnel": "Funnel_C"}""", "Level1 H_A", true, 3)]
    public void TheGroupsTheRunnerReadsComeFromTheRemoteValuesThroughTheModule(string remote, string level, bool hideLeaderboard, int funnel)
    {
        using var game = new BridgedGame(remote);

        game.Start(levelID: 1);

        Assert.True(RunnerServices.AbConfig.IsReady);
        Assert.Equal(level, AddressableManager.Instance!.currentLevel!.Name);
        Assert.Equal(hideLeaderboard, BridgedGame.Game.HideLeaderboard);
        Assert.Equal(funnel, RunnerServices.AbConfig.GetValue("levelfunnel"));
    }

    [Fact]
    public void ALoaderMadeAfterTheModuleWasReadyTakesTheModulesStateAtItsStart()
    {
        using var game = new BridgedGame();

        game.Start(levelID: 1);

        Assert.True(RunnerServices.AbConfig.IsReady);
        // No notification is sent by the test, so the flag must have been set during the boot.
        Assert.True(AddressableManager.Instance!.abCheckComplete);
    }

    [Fact]
    public void ALaterReadyNotificationReachesTheLevelLoader()
    {
        using var game = new BridgedGame();
        game.Start(levelID: 1);
        var hub = new Tallyball.Engine.SceneObject("Hub").AddComponent<EventManager>();
        int raised = 0;
        // Held in a variable so that the same delegate can be removed from the static event
        // afterwards.
        EventManager.AbInitialized count = () => raised++;
        // Added after Start, so notifications raised during the boot are not in the count.
        EventManager.OnAbSettingsReady += count;
        try
        {
            CorvelABModule.RemoteServicesConfigFetched();
        }
        finally
        {
            EventManager.OnAbSettingsReady -= count;
        }

        Assert.True(AddressableManager.Instance!.abCheckComplete);
        // One notification must reach listeners exactly once.
        Assert.Equal(1, raised);
    }
}

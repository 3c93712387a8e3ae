/*
 * Checks the path of the A/B groups from the remote configuration to the runner. BridgedGame
 * serves the JSON and boots with a stored level, and the tests then read the outcome from the
 * level loader, the GameManager and RunnerServices.AbConfig.
 */
using Corvel.Scripts;
using QF.Base;
using Tallyball.Runner;

namespace Tallyball.Tests.Runner;

public sealed class ServicesRunnerAbConfigTests
{
    [Theory]
    [InlineData("{}", "Level1 H", false, 0)]
    [InlineData("""{"newlevels": "NewLevels_A", "leaderboard": "LB_A", "levelfunnel": "Funnel_C"}""", "Level1 H_A", true, 3)]
    public void TheGroupsTheRunnerReadsComeFromTheRemoteValuesThroughTheModule(string remote, string level, bool hideLeaderboard, int funnel)
    {
        using var game = new BridgedGame(remote);

        // The server body was fixed in the constructor, so the fetch made during this boot already
        // sees the groups.
        game.Start(levelID: 1);

        Assert.True(RunnerServices.AbConfig.IsReady);
        Assert.Equal(level, AddressableManager.Instance!.currentLevel!.Name);
        Assert.Equal(hideLeaderboard, BridgedGame.Game.HideLeaderboard);
        Assert.Equal(funnel, RunnerServices.AbConfig.GetValue("levelfunnel"));
    }

    [Fact]
    public void ALaterReadyNotificationReachesTheLevelLoader()
    {
        using var game = new BridgedGame();
        game.Start(levelID: 1);
        // Makes sure the flag is still down after the boot, so that the notification below is what
        // raises it.
        Assert.False(AddressableManager.Instance!.abCheckComplete);

        CorvelABModule.RemoteServicesConfigFetched();

        Assert.True(AddressableManager.Instance.abCheckComplete);
    }
}

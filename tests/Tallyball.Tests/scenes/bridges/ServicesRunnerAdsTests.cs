/*
 * Checks that advert calls made by the runner go through to the real BriskAdController. Each test
 * boots a BridgedGame, acts through the GameManager or RunnerServices.Ads, and compares the result
 * with the controller's own state, the time scale and the reward callback.
 */
using BriskAdPackage;
using Corvel.Scripts;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using Tallyball.Platform.Ads;
using Tallyball.Runner;
using Tallyball.Scenes;

namespace Tallyball.Tests.Scenes;

public sealed class ServicesRunnerAdsTests : IDisposable
{
    private readonly BridgedGame game = new();

    public void Dispose() => game.Dispose();

    private static BriskAdController Controller => BriskAdController.Instance!;

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void CompletingTheFirstLevelRestartsTheControllersInterstitialCooldown(int levelID, bool cooling)
    {
        game.Start(levelID);
        // Called after the boot to set the starting state. The row for level 1 ends with the flag
        // false, so the true for level 0 comes from completing that level.
        Controller.SetInterstitialCooldownStatus();

        BridgedGame.Game.LevelCompleted(false);

        Assert.Equal(cooling, Controller.isInterstitialOnCooldown);
    }

    [Fact]
    public void TheRunnerSeesTheControllersSdkStateWhileItStarts()
    {
        // Boots directly because Start would run on into the game scene, past the moment when the
        // controller exists but its SDK is not yet ready.
        game.Boot.Boot();
        Assert.True(game.Boot.StepUntil(() => BriskAdController.Instance is not null, 1f));

        Assert.False(RunnerServices.Ads.IsSdkInitialized);
        Assert.True(game.Boot.StepUntil(() => Controller.IsSDKInited(), 2f));
        Assert.True(RunnerServices.Ads.IsSdkInitialized);
    }

    [Fact]
    public void ARewardedRequestFromTheRunnerIsShownByTheControllerAndPaysAtTheClose()
    {
        game.Start();
        // Adverts load in the background of the game, so the request has to wait until one is
        // available.
        Assert.True(game.Boot.StepUntil(() => Controller.GetRewardedStatus(), 10f), "No rewarded advert loaded.");
        int paid = 0;

        RunnerServices.Ads.ShowRewarded(AdPlacements.Star, () => paid++);

        // The game is paused as soon as the advert is shown, with no frame in between.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1, Controller.SessionRewardedCount);
        Assert.Equal(AdPlacements.Star, AnalyticsDataContainer.Shared.Find(DataTypes.AdType));
        var network = (LocalAdNetwork)AdMediation.Shared;
        game.Boot.World.RunSeconds(5.2f);
        // Watching alone does not pay; the reward is due when the advert is closed.
        Assert.Equal(0, paid);

        // Clicks through the scripted input at the button's centre on screen, so the close takes
        // the same route as a player's tap. The frames after it let the click be handled.
        game.Boot.World.ScriptedInput.Click(network.Panel!.CloseButton.RectTransform.GetScreenRect().Center);
        game.Boot.Step(3);

        Assert.Equal(1, paid);
        Assert.Equal(1f, Time.TimeScale);
    }
}

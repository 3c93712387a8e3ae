/*
 * Exercises the ways out of the fail panel: retrying, skipping with a rewarded advert and skipping
 * with a ticket, plus the hidden activator. Each test gets a flow stage from Failed with the panel
 * already open and disposes it itself. The fake advert adapter does nothing until a test raises
 * its events, which lets the state before and after an advert be told apart. Reloads counts the
 * scene loads requested.
 */
using QF.Base;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Core;
using Tallyball.Engine;

namespace Tallyball.Tests.Screens.Flow;

public sealed class FailPanelTests
{
    /// <summary>
    /// Level 0 never shows an interstitial. Level 1 is exempt only while level2Retry is true, and
    /// level 4 shows one even then.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(1, true, 0)]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 1)]
    [InlineData(4, true, 1)]
    public void RetryReplaysTheLevelAfterTheInterstitialUnlessTheFirstTwoLevelsAreExempt(int levelID, bool level2Retry, int interstitials)
    {
        using var stage = Failed(levelID);
        stage.Fail.level2Retry = level2Retry;

        stage.Fail.retryButton!.Click();

        Assert.Equal(interstitials, stage.Adapter.Count("ShowInterstitial"));
        // With no advert the reload is immediate, giving 1 - 0 = 1; with one it is still 0 here
        // and comes only after the close event.
        Assert.Equal(1 - interstitials, stage.Reloads);
        if (interstitials > 0) stage.Adapter.RaiseInterstitialClosed();
        Assert.Equal(1, stage.Reloads);
        Assert.Equal(1, PlayerProgression.GetIntData(StoredKeys.PreviousLevelStart, 0));
        Assert.Equal(levelID, PlayerProgression.GetLevelID());
    }

    [Fact]
    public void AWatchedSkipAdvertCountsTheLevelAsWonAndLoadsTheNextOnceTheLoaderHasIt()
    {
        using var stage = Failed(6);
        var loader = new SceneObject("Loader").AddComponent<AddressableManager>();
        // Puts the loader in a state where the next level is not ready, so the skip has to wait
        // for it.
        loader.firstTime = true;
        loader.loadingCompleted = false;

        stage.Fail.skipButton!.Click();
        Assert.Equal(1, stage.Adapter.Count("ShowRewarded"));
        stage.Adapter.RaiseRewardedSucceed();
        stage.Adapter.RaiseRewardedClosed();

        // The win is recorded when the advert is done, ahead of the load. Both buttons are locked
        // during the wait so that neither can start a second way out.
        Assert.Equal(7, PlayerProgression.GetLevelID());
        Assert.False(stage.Fail.skipButton.Interactable);
        Assert.False(stage.Fail.retryButton!.Interactable);
        stage.World.RunSeconds(1f);
        // A full second passes without a reload, because the loader has not reported completion.
        Assert.Equal(0, stage.Reloads);
        loader.loadingCompleted = true;
        stage.World.RunFrames(2);
        Assert.Equal(1, stage.Reloads);
    }

    [Fact]
    public void WithoutAWatchedAdvertTheSkipChangesNothingAndRetryStillWorks()
    {
        using var stage = Failed(6);
        // With no rewarded advert available the skip must leave the level and the buttons as they
        // were.
        stage.Adapter.RewardedReady = false;

        stage.Fail.skipButton!.Click();
        stage.World.RunSeconds(1f);

        Assert.Equal(6, PlayerProgression.GetLevelID());
        Assert.Equal(0, stage.Reloads);
        Assert.True(stage.Fail.retryButton!.Interactable);
        stage.Fail.level2Retry = false;
        stage.Fail.Retry();
        stage.Adapter.RaiseInterstitialClosed();
        Assert.Equal(1, stage.Reloads);
    }

    [Fact]
    public void TheTicketSkipsAtOnce()
    {
        using var stage = Failed(3);

        // The level advances within the call itself, with no frames run and no rewarded advert
        // shown.
        stage.Fail.SkipWithTicket();

        Assert.Equal(4, PlayerProgression.GetLevelID());
        Assert.Equal(0, stage.Adapter.Count("ShowRewarded"));
    }

    [Fact]
    public void TheThirdPressOfTheHiddenActivatorTurnsItRedAndHidesIt()
    {
        using var stage = Failed(3);
        var activator = stage.Fail.activator!;

        activator.Click();
        activator.Click();
        // Two clicks are not enough; the count has to reach three.
        Assert.True(activator.SceneObject.ActiveSelf);
        activator.Click();

        Assert.False(activator.SceneObject.ActiveSelf);
        Assert.Equal(new Tallyball.Engine.Rendering.Color(1f, 0f, 0f, 1f), activator.TargetGraphic!.Color);
        Assert.Equal(3, stage.Fail.clickCount);
    }

    private static FlowStage Failed(int levelID)
    {
        var stage = new FlowStage(levelID, ads: true);
        UIManager.OpenFailPanelRun();
        // Gives the panel time to open before the check that it is shown, so a test never acts on
        // a panel that failed to appear.
        stage.World.RunSeconds(0.6f);
        Assert.True(FlowStage.Shown(stage.Fail));
        return stage;
    }
}

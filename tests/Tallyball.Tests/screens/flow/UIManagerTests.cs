/*
 * Drives the end-of-level screens through a FlowStage, which supplies the panels, a simulated
 * clock, a recording ad adapter and a recorder of hand-offs to other screens. A finish is
 * requested through the static calls or RunnerServices.Screens, the clock is advanced to just
 * before and just after the expected moment, and the tests then read which panels are shown and
 * which hand-offs were recorded, in order. The remaining tests cover the fade, the mini shop rule,
 * the rating prompt and the screen state at level start.
 */
using QF.Base;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Runner;

namespace Tallyball.Tests.Screens.Flow;

public sealed class UIManagerTests
{
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(4, 1, false)]
    public void AWinShowsTheWinPanelASecondAfterTheFinishBehindTheInterstitialAndTheFirstLevelAsksForARating(
        int levelID, int interstitials, bool rateUs)
    {
        using var stage = new FlowStage(levelID, ads: true);

        RunnerServices.Screens.OpenWinPanelRun();
        // The level counts as completed at once; the panel is what waits.
        Assert.True(stage.Game.levelCompleted);
        // Checks at 0.9 s and 1.1 s bracket the one-second delay without depending on the exact
        // frame it ends on.
        stage.World.RunSeconds(0.9f);
        Assert.False(FlowStage.Shown(stage.Win));
        Assert.Equal(0, stage.Adapter.Count("ShowInterstitial"));
        stage.World.RunSeconds(0.2f);
        Assert.Equal(interstitials, stage.Adapter.Count("ShowInterstitial"));
        if (interstitials > 0)
        {
            // With an interstitial up, the win panel waits for its closed event. Index 0 shows no
            // interstitial, so its panel is already visible by now.
            Assert.False(FlowStage.Shown(stage.Win));
            stage.Adapter.RaiseInterstitialClosed();
        }

        Assert.True(FlowStage.Shown(stage.Win));
        Assert.Equal(["WinPanel"], stage.HandOffs.Calls);
        Assert.False(FlowStage.Shown(stage.Hud));
        Assert.Equal(rateUs, FlowStage.Shown(stage.RateUs));
        // Showing the prompt also stores 1, which is what keeps it from appearing again.
        Assert.Equal(rateUs ? 1 : 0, Preferences.GetInt(StoredKeys.RateUs, 0));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void ExactlyThreeKeysOpenTheChestRoomFirstAndLeavingItShowsTheWin(int keys, bool chestRoom)
    {
        using var stage = new FlowStage(5, keys: keys);

        // The stage has no ads argument here, so after the delay the key count alone decides
        // between chest room and win panel.
        UIManager.OpenWinPanelRun();
        stage.World.RunSeconds(1.1f);

        Assert.Equal(chestRoom ? ["ChestRoom"] : ["WinPanel"], stage.HandOffs.Calls);
        Assert.Equal(!chestRoom, FlowStage.Shown(stage.Win));
        if (!chestRoom) return;
        // The chest room gets a callback to call on leaving. The win panel, and its own hand-off,
        // come from that callback and not from a timer.
        stage.HandOffs.LeaveChestRoom!();
        Assert.True(FlowStage.Shown(stage.Win));
        Assert.Equal(["ChestRoom", "WinPanel"], stage.HandOffs.Calls);
    }

    [Fact]
    public void ABonusLevelsWinShowsTheBonusWinPanelInsteadOfTheWinPanel()
    {
        using var stage = new FlowStage(7);
        // A component implementing IBonusLevel in the scene is enough to make the level count as a
        // bonus level; index 7 has no part in it.
        new SceneObject("BonusLevel").AddComponent<BonusMarker>();

        UIManager.OpenWinPanelRun();
        stage.World.RunSeconds(1.1f);

        Assert.True(FlowStage.Shown(stage.BonusWin));
        Assert.False(FlowStage.Shown(stage.Win));
        Assert.False(FlowStage.Shown(stage.Hud));
        // The bonus panel replaces the normal win path completely, so not even the WinPanel
        // hand-off is recorded.
        Assert.Empty(stage.HandOffs.Calls);
    }

    [Fact]
    public void ASecondFinishOrFailWhileThePanelIsUpChangesNothing()
    {
        using var stage = new FlowStage(4, ads: true);
        int failShown = 0;
        // Counts activations and ignores the calls that pass false, so hiding the panel does not
        // disturb the total.
        stage.Manager.FailPanelActivateAction += on => { if (on) failShown++; };

        UIManager.OpenWinPanelRun();
        stage.World.RunSeconds(0.5f);
        // This repeat arrives at 0.5 s, inside the first call's delay. Had it started its own
        // delay, that would end at 1.5 s, within the time run below, and show up as a second
        // interstitial.
        UIManager.OpenWinPanelRun();
        stage.World.RunSeconds(0.7f);
        stage.Adapter.RaiseInterstitialClosed();
        // The third request comes when the win panel is already up, and 1.5 s is long enough for
        // another one-second delay to run out.
        UIManager.OpenWinPanelRun();
        stage.World.RunSeconds(1.5f);
        Assert.Equal(1, stage.Adapter.Count("ShowInterstitial"));
        Assert.Equal(["WinPanel"], stage.HandOffs.Calls);

        UIManager.OpenFailPanelRun();
        // The fail panel has a shorter delay than the win panel, ending between 0.4 s and 0.6 s.
        stage.World.RunSeconds(0.4f);
        Assert.False(FlowStage.Shown(stage.Fail));
        stage.World.RunSeconds(0.2f);
        Assert.True(FlowStage.Shown(stage.Fail));
        UIManager.OpenFailPanelRun();
        stage.World.RunSeconds(1f);
        Assert.Equal(1, failShown);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(10, false)]
    [InlineData(12, true)]
    [InlineData(22, true)]
    [InlineData(102, true)]
    public void TheMiniShopOpensWithTheWinPanelOnLevelIndicesEndingInTwo(int levelID, bool miniShop)
    {
        // The rule looks at the last digit of the zero-based index: 12, 22 and 102 end in 2 and
        // qualify, while 3 and 10 do not. The rule is checked by itself first, then through the
        // screens.
        Assert.Equal(miniShop, ScreenRules.MiniShopEnabled(levelID));
        using var stage = new FlowStage(levelID);

        // Win is called directly, which skips the one-second delay, so no time has to be run.
        stage.Manager.Win();

        // The order matters: the mini shop is handed off before the win panel.
        Assert.Equal(miniShop ? ["MiniShop", "WinPanel"] : ["WinPanel"], stage.HandOffs.Calls);
        Assert.Equal(miniShop, stage.Manager.miniShopIsActive);
    }

    [Fact]
    public void TheRatingPromptIsShownOnceEvenWhenTheFirstLevelIsWonAgainInALaterSession()
    {
        using (var first = new FlowStage(0))
        {
            first.Manager.Win();
            Assert.True(FlowStage.Shown(first.RateUs));
        }
        using var later = new FlowStage(0);
        // The flag is written after the new stage exists, so it is in place for the win whatever
        // building the stage did to stored values. It stands for the prompt shown in the earlier
        // session.
        Preferences.SetInt(StoredKeys.RateUs, 1);

        later.Manager.Win();

        Assert.False(FlowStage.Shown(later.RateUs));
        Assert.True(FlowStage.Shown(later.Win));
    }

    [Fact]
    public void TheFadeRunsItsActionWhileTheScreenIsBlackOneAndAHalfSecondsInAndClearsAfterTwoAndAHalf()
    {
        using var stage = new FlowStage(3);
        var fade = stage.Manager.fadePanel!;
        // -1 lies outside the alpha range of 0 to 1, so it means the action has not run yet.
        float alphaAtAction = -1f;

        UIManager.FadePanelRun(() => alphaAtAction = fade.Color.A);
        // The checks fall at 1.45 s, 1.55 s and 2.55 s, around the action at 1.5 s and after the
        // clear at 2.5 s. While the fade is up it also catches input, and must let it through
        // again at the end.
        stage.World.RunSeconds(1.45f);
        Assert.Equal(-1f, alphaAtAction);
        Assert.True(fade.RaycastTarget);
        stage.World.RunSeconds(0.1f);
        Assert.Equal(1f, alphaAtAction, 3);
        stage.World.RunSeconds(1f);
        Assert.Equal(0f, fade.Color.A, 3);
        Assert.False(fade.RaycastTarget);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void TheStartScreenShowsTheLevelAndLaterLevelsHideTheTutorialHint(int levelID)
    {
        using var stage = new FlowStage(levelID);

        Assert.True(FlowStage.Shown(stage.Start));
        Assert.True(FlowStage.Shown(stage.Hud));
        Assert.False(FlowStage.Shown(stage.Fail));
        Assert.False(FlowStage.Shown(stage.Win));
        // The level index counts from 0 and the label from 1, so index 6 reads "Level 7".
        Assert.Equal($"Level {levelID + 1}", stage.Hud.levelText!.Content);
        // On the first level the hint's own tutorial decides when it shows.
        if (levelID > 0) Assert.False(stage.Hint.ActiveSelf);
    }

    private sealed class BonusMarker : Behaviour, IBonusLevel;
}

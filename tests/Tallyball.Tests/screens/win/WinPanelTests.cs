/*
 * Checks the win screen from opening to the way onwards: score and stars, the no-thanks button,
 * and the bonus claimed by ticket or advert. Every test makes its own WinStage with the level,
 * score and extras it needs, opens the panel and advances time. The way on is read from two lists,
 * Reloads for playing on and Fades for the move to the idle factory. A claim stops the needle
 * first, so the bonus read afterwards is the one that was paid.
 */
using QF.Base;
using Tallyball.Engine.Storage;
using Tallyball.Screens.Win;
using UI.Concretes.Tickets;

namespace Tallyball.Tests.Screens.Win;

public sealed class WinPanelTests
{
    [Fact]
    public void OpeningCompletesTheLevelAndShowsScoreBestAndTitle()
    {
        using var stage = new WinStage(levelID: 4, score: 30);
        // Above the score of 30, so the best score must be shown unchanged.
        Preferences.SetInt("BestScore", 40);
        stage.Open();
        Assert.Equal("Score 30", stage.Panel.scoreText!.Content);
        Assert.Equal("Best 40", stage.Panel.bestScoreText!.Content);
        // Level ids count from zero, so id 4 is shown as LEVEL 5, while the stored id moves on to
        // 5.
        Assert.Equal("LEVEL 5", stage.Panel.winPanelHeader!.levelText!.Content);
        Assert.Equal(5, stage.Game.levelID);
        Assert.Equal(5, PlayerProgression.GetLevelID());
        Assert.Equal(30, stage.Game.levelEndCounter);
    }

    /// <summary>
    /// Paid and lit stars follow different limits: 25 and 26 both pay 2, but 25 lights one star and
    /// 26 lights two.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0)]
    [InlineData(25, 2, 1)]
    [InlineData(26, 2, 2)]
    [InlineData(50, 3, 3)]
    public void TheHeaderPaysAndLightsTheStarsOfTheScore(int score, int paid, int lit)
    {
        using var stage = new WinStage(score: score);
        stage.Open();
        var header = stage.Panel.winPanelHeader!;
        stage.World.RunUntil(() => !header.IsOpening, 3f, "the star routine");
        Assert.Equal(paid, header.earnedStars);
        Assert.Equal(lit, header.stars.Count(s => s.ActiveSelf));
    }

    /// <summary>
    /// Winning level 0 reloads, while 1 and 5 fade to the idle factory. Once the factory is
    /// completed, level 1 reloads as well.
    /// </summary>
    [Theory]
    [InlineData(0, false, "reload")]
    [InlineData(1, false, "fade")]
    [InlineData(5, false, "fade")]
    [InlineData(1, true, "reload")]
    public void NoThanksLeadsOnByTheLevelJustWonAndTheIdleFactory(int levelID, bool idleCompleted, string expected)
    {
        using var stage = new WinStage(levelID: levelID, idleCompleted: idleCompleted);
        stage.Open();
        // The no-thanks button appears after a delay, and 4 s is long enough for it.
        stage.World.RunSeconds(4f);
        Assert.True(stage.DialNoThanks.SceneObject.ActiveSelf);
        stage.DialNoThanks.Click();
        Assert.Equal(expected == "reload" ? 1 : 0, stage.Reloads.Count(r => r is not null));
        Assert.Equal(expected == "fade" ? 1 : 0, stage.Fades.Count);
    }

    [Fact]
    public void TheFadeStartsTheIdleFactoryAndHidesTheScreen()
    {
        using var stage = new WinStage(levelID: 3);
        stage.Open();
        stage.Panel.IdleTransition();
        // The stage keeps the fade's callback and does not run it, so the test invokes it to play
        // the moment the fade is done.
        stage.Fades.Single()!.Invoke();
        Assert.Equal(1, stage.Idle.Activations);
        Assert.False(stage.Panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void NoThanksWaitsForTheMiniShopToClose()
    {
        using var stage = new WinStage(uiManager: true);
        stage.Screens!.miniShopIsActive = true;
        stage.Open();
        stage.World.RunSeconds(3.4f);
        Assert.False(stage.DialNoThanks.SceneObject.ActiveSelf);
        // Makes 5.4 s in all, longer than the 4 s that suffices elsewhere, so it is the open mini
        // shop that holds the button back.
        stage.World.RunSeconds(2f);
        Assert.False(stage.DialNoThanks.SceneObject.ActiveSelf);
        stage.Screens.miniShopIsActive = false;
        // One frame is enough once the flag clears: the delay has already run out and does not
        // start again.
        stage.World.RunFrames(1);
        Assert.True(stage.DialNoThanks.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ATicketClaimAddsTheFrozenBonusAndGoesTowardsTheIdleFactoryEvenAfterTheFirstLevel()
    {
        int spent = 0;
        // Kept in a variable so that the very same delegate can be removed in the finally block.
        // The event is static, and a leftover handler would go on counting in later tests.
        Action<int> onSpend = n => spent += n;
        TicketController.OnTicketAdd += onSpend;
        try
        {
            using var stage = new WinStage(levelID: 0, score: 30);
            Preferences.SetInt("Tickets", 2);
            stage.Open();
            stage.World.RunSeconds(0.6f);
            var group = stage.Panel.RewardedSlider!.ticketRWGroup!;
            Assert.True(group.ActiveSelf);
            var ticket = group.GetComponentInChildren<Tallyball.Engine.UI.Button>()!;
            Assert.True(ticket.SceneObject.ActiveInHierarchy);
            int before = stage.Game.levelEndBallCount;
            ticket.Click();
            // Read after the click, when the needle stands still, and checked to be one of the
            // dial's bonus values.
            int bonus = stage.Panel.RewardedSlider.currentAddition;
            Assert.Contains(bonus, new[] { 5, 10, 15, 25 });
            Assert.Equal(before + bonus, stage.Game.levelEndBallCount);
            // Declining after level 0 reloads, but a ticket claim fades to the idle factory even
            // here.
            Assert.Single(stage.Fades);
            Assert.Empty(stage.Reloads);
            // Spending is announced as a negative amount, so one ticket used adds up to -1.
            Assert.Equal(-1, spent);
            Assert.False(stage.DialNoThanks.SceneObject.ActiveSelf);
            Assert.False(stage.DialClaim.Interactable);
            Assert.False(stage.Panel.RewardedSlider.IsSwinging);
        }
        finally
        {
            TicketController.OnTicketAdd -= onSpend;
        }
    }

    [Fact]
    public void WithoutTicketsTheTicketButtonStaysHidden()
    {
        using var stage = new WinStage();
        stage.Open();
        stage.World.RunSeconds(0.6f);
        var group = stage.Panel.RewardedSlider!.ticketRWGroup!;
        Assert.True(group.ActiveSelf);
        // The group itself is shown; it is the button inside it that the lookup must not find.
        Assert.Null(group.GetComponentInChildren<Tallyball.Engine.UI.Button>());
    }

    [Fact]
    public void AWatchedAdvertAddsTheZoneUnderTheFrozenArrowAndLeadsOn()
    {
        using var stage = new WinStage(levelID: 0, score: 30, ads: true);
        stage.Open();
        stage.World.RunSeconds(0.7f);
        stage.DialClaim.Click();
        Assert.Equal(1, stage.Adapter!.Count("ShowRewarded"));
        Assert.False(stage.Panel.RewardedSlider!.IsSwinging);
        Assert.False(stage.DialNoThanks.Interactable);
        // The claim has stopped the needle, so this call gives the same bonus that the reward will
        // pay.
        int bonus = stage.Panel.RewardedSlider.CalculateRewardedAddition();
        int before = stage.Game.levelEndBallCount;
        // The reward is reported first and the closing second. After level 0 the way on is a
        // reload, unlike with a ticket.
        stage.Adapter.RaiseRewardedSucceed();
        stage.Adapter.RaiseRewardedClosed();
        Assert.Equal(before + bonus, stage.Game.levelEndBallCount);
        Assert.Single(stage.Reloads, r => r is not null);
    }

    [Fact]
    public void AnAdvertClosedWithoutItsRewardHandsTheOfferBack()
    {
        using var stage = new WinStage(ads: true);
        stage.Open();
        stage.World.RunSeconds(4f);
        stage.DialClaim.Click();
        // Closing with no reward before it has to undo the claim: the button works again and the
        // needle swings on.
        stage.Adapter!.RaiseRewardedClosed();
        Assert.True(stage.DialNoThanks.Interactable);
        Assert.True(stage.Panel.RewardedSlider!.IsSwinging);
        Assert.Empty(stage.Reloads);
    }

    [Fact]
    public void WithNoAdvertReadyTheOfferStaysOpen()
    {
        using var stage = new WinStage(ads: true);
        // Set before opening, so no advert is ready at any point while the screen is up.
        stage.Adapter!.RewardedReady = false;
        stage.Open();
        stage.World.RunSeconds(4f);
        stage.DialClaim.Click();
        Assert.True(stage.DialNoThanks.Interactable);
        Assert.True(stage.Panel.RewardedSlider!.IsSwinging);
        stage.DialNoThanks.Click();
        Assert.Single(stage.Reloads, r => r is not null);
    }

    [Fact]
    public void TheDialIsDrawnFromTheZoneTableTheNeedleReads()
    {
        using var stage = new WinStage();
        var slider = stage.Panel.RewardedSlider!;
        Assert.Equal(new System.Numerics.Vector2(WinRewards.DialSwingStart, WinRewards.DialSwingEnd), slider.sliderArrowBoundary);
        foreach (var zone in WinRewards.DialZones)
        {
            var wedge = slider.Transform.Find("Zone+" + zone.Value)!.SceneObject.GetComponent<Tallyball.Engine.UI.Image>()!;
            // A wedge fills its zone's share of the circle, so a zone 36 degrees wide would fill
            // 0.1. It is turned to the zone's To edge, which the next check compares as a signed
            // angle.
            Assert.Equal((zone.To - zone.From) / 360f, wedge.FillAmount, 5);
            Assert.Equal(zone.To, WinRewards.SignedAngle(wedge.Transform.LocalEulerAngles.Z), 3);

            // Puts the needle in the middle of the zone, away from the edges shared with its
            // neighbours.
            slider.sliderArrow!.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, (zone.From + zone.To) * 0.5f);
            Assert.Equal(zone.Value, slider.CalculateRewardedAddition());
            // No frame runs inside the loop, so the text has to be brought up to date without one.
            Assert.Equal("+" + zone.Value, slider.currentAdditionText!.myText!.Content);
        }
    }
}

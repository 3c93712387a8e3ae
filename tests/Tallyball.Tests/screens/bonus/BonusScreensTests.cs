/*
 * Tests the bonus popup, the bonus win screen and its reward bar in a small world that holds just
 * the bonus layout and a GameManager. The constructor subscribes to reloadScene, so a move to the
 * next level shows up as a count in reloads instead of loading a scene. The tests open a panel,
 * press its buttons or call its handlers, and read the result from the panel, the counters or the
 * stored coins.
 */
using Gameplay.Controllers;
using QF.Base;
using QF.coinSystem.coinObject;
using QF_UIPack.Abstracts;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Engine.UI;
using Tallyball.Scenes.Screens;
using UI.Concretes.RewardedBar;

namespace Tallyball.Tests.Screens.Bonus;

public sealed class BonusScreensTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly GameManager game;
    private int reloads;

    public BonusScreensTests()
    {
        game = new SceneObject("GameManager").AddComponent<GameManager>();
        game.reloadScene += _ => reloads++;
        BonusLayout.Build(Canvas.Create("Screens").RectTransform);
        world.RunFrames(1);
    }

    /// <summary>
    /// Includes inactive objects because the panels are looked up before they are opened.
    /// </summary>
    private static T Find<T>() where T : class => EngineObject.FindObjectOfType<T>(includeInactive: true)!;

    [Fact]
    public void The_popups_no_thanks_shows_three_seconds_after_it_opens()
    {
        var popup = Find<BonusLevelPopup>();
        popup.Active();
        world.RunFrames(1);
        popup.OnBonusLevelOpened();

        // Looks 0.1 seconds before the delay ends and again 0.1 seconds after it.
        world.RunSeconds(BonusLevelPopup.NoThanksDelay - 0.1f);
        Assert.False(popup.noThanksButton!.SceneObject.ActiveSelf);
        world.RunSeconds(0.2f);
        Assert.True(popup.noThanksButton.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A completed idle part gives one reload and no fade; an uncompleted one gives one fade and no
    /// reload.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(0, 0, 1)]
    public void No_thanks_leads_on_once_to_the_next_level_or_into_the_idle_factory(int idleCompleted, int expectedReloads, int expectedFades)
    {
        PlayerProgression.SetIntData(StoredKeys.IsIdleCompleted, idleCompleted);
        int fades = 0;
        Action<Action?> fade = _ => fades++;
        // The event is static, so the handler is removed in the finally block even when a step
        // throws; otherwise later tests would still call it.
        UIManager.OnFadePanelRun += fade;
        try
        {
            var popup = Find<BonusLevelPopup>();
            popup.Active();
            world.RunFrames(1);
            popup.noThanksButton!.Click();
            // The second click and the direct call must have no effect: three requests may lead on
            // only once.
            popup.noThanksButton.Click();
            popup.NextLevel();
        }
        finally
        {
            UIManager.OnFadePanelRun -= fade;
        }
        Assert.Equal(expectedReloads, reloads);
        Assert.Equal(expectedFades, fades);
    }

    [Theory]
    [InlineData(0, "1")]
    [InlineData(7, "8")]
    public void The_bonus_win_screen_shows_the_stars_collected_plus_one(int collected, string shown)
    {
        var controller = new SceneObject("Bonus").AddComponent<BonusLevelController>();
        for (int i = 0; i < collected; i++) controller.IncreaseCollectedStarValue();
        var panel = Find<BonusLWinPanel>();

        panel.Active();

        Assert.Equal(shown, panel.starValue!.Content);
    }

    /// <summary>
    /// The floor is one star: 0 earned pays as 1, while 3 stays 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_bar_pays_for_at_least_one_star(int earned, int paid) => Assert.Equal(paid, BonusLRewardedBar.RewardStars(earned));

    [Fact]
    public void A_watched_claim_pays_one_star_times_the_frozen_multiplier_and_closes_the_bonus_run()
    {
        PlayerProgression.SaveCoinCount(10);
        Find<BonusLWinPanel>().Active();
        var bar = Find<BonusLRewardedBar>();
        world.RunFrames(1);
        // Puts the arrow at X 0 before the click, which freezes it there. The result follows from
        // that: no star was collected, so one is paid, and the rise from 10 to 15 means a
        // multiplier of 5.
        bar.arrowTransform!.AnchoredPosition = new System.Numerics.Vector2(0f, bar.arrowTransform.AnchoredPosition.Y);
        bar.ClickButton();
        world.RunFrames(2);

        // Called directly in place of a watched advert, as this world has no advert network set
        // up.
        bar.NextLevelWRewarded();

        // Reads the balance back from the store, so the check covers what was saved and not just
        // the running count.
        PlayerProgression.LoadCoinCount();
        Assert.Equal(15, Coin.coinCount);
        Assert.Equal(1, reloads);
    }

    public void Dispose() => world.Dispose();
}

/*
 * Checks what bonus stars pay, in a played stage and in small scenes built by hand. In a bonus
 * level a star gives a coin and a ball, and the coins of the run are taken back when the fail
 * screen opens; elsewhere it gives just a coin. The stage tests jump onto the second platform,
 * which holds the stars. The scene tests install the bridges themselves, call the controller
 * directly and raise the UIManager event by reflection.
 */
using System.Reflection;
using Gameplay.Controllers;
using QF.Base;
using QF.coinSystem.coinObject;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;
using Tallyball.Runner;
using Tallyball.Runner.Levels;
using Tallyball.Scenes;
using Tallyball.Tests.Runner;

namespace Tallyball.Tests.Runner.Bonus;

public sealed class BonusLevelTests
{
    /// <summary>
    /// The name decides the kind of level: one from BonusLevelNames brings a BonusLevelController,
    /// while "Stage" does not. The stars sit on the second platform, so a single jump reaches them,
    /// and its operation is Default, so any change in the ball count comes from the stars.
    /// </summary>
    private static LevelFile Track(string name, int stars) => RunnerStage.Track(
        RunnerStage.Op(MultiplierTypes.Default),
        RunnerStage.Op(MultiplierTypes.Default) with { bonusStars = stars },
        RunnerStage.Op(MultiplierTypes.Addition, 1),
        RunnerStage.Op(MultiplierTypes.Addition, 1)).With(name: name);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Each_star_the_head_touches_adds_one_coin_and_one_ball(int stars)
    {
        using var stage = new RunnerStage();
        PlayerProgression.SaveCoinCount(10);
        stage.Start(Track(LevelCatalogue.BonusLevelNames[0], stars));
        var controller = EngineObject.FindObjectOfType<BonusLevelController>()!;
        int before = stage.Count;

        stage.RunJumps(1);

        Assert.Equal(stars, controller.GetCollectedStarValue());
        Assert.Equal(before + stars, stage.Count);
        // Coin.coinCount is reloaded from the stored balance first, so the assertion checks what
        // was saved: 10 + 3 = 13 for three stars.
        PlayerProgression.LoadCoinCount();
        Assert.Equal(10 + stars, Coin.coinCount);
        // Collected stars are switched off, so the search has to include inactive objects to see
        // them.
        Assert.All(EngineObject.FindObjectsOfType<BonusLevelStar>(includeInactive: true), s => Assert.False(s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_star_outside_a_bonus_level_pays_a_coin_and_flies_off()
    {
        using var stage = new RunnerStage();
        stage.Start(Track("Stage", 1));
        Assert.Null(EngineObject.FindObjectOfType<BonusLevelController>());
        int before = stage.Count;

        stage.RunJumps(1);
        Assert.Equal(before, stage.Count);
        var star = EngineObject.FindObjectOfType<BonusLevelStar>(includeInactive: true)!;
        // Outside a bonus level the star stays active while it flies off, and goes inactive once
        // ShrinkDuration has passed. The extra 0.05 s covers the last frame.
        Assert.True(star.SceneObject.ActiveSelf);
        stage.World.RunSeconds(BonusLevelStar.ShrinkDuration + 0.05f);

        Assert.False(star.SceneObject.ActiveSelf);
        PlayerProgression.LoadCoinCount();
        Assert.Equal(1, Coin.coinCount);
    }

    /// <summary>
    /// Seven stars raise the balance from 10 to 17. The event with true takes those 7 back, and
    /// with false it leaves them.
    /// </summary>
    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 17)]
    public void Opening_the_fail_screen_takes_the_runs_star_coins_back(bool failing, int balance)
    {
        using var world = new Tallyball.Engine.Testing.TestWorld();
        using var services = new InstalledBridges();
        PlayerProgression.SaveCoinCount(10);
        var ui = new SceneObject("UIManager").AddComponent<UIManager>();
        var controller = new SceneObject("Bonus").AddComponent<BonusLevelController>();
        // One frame lets the new components start, so the controller is listening before the event
        // is raised.
        world.RunFrames(1);
        for (int i = 0; i < 7; i++) controller.IncreaseCollectedStarValue();

        RaiseFailPanelActivate(ui, failing);

        PlayerProgression.LoadCoinCount();
        Assert.Equal(balance, Coin.coinCount);
    }

    [Fact]
    public void The_bonus_level_pays_and_takes_back_through_the_runners_economy()
    {
        using var world = new Tallyball.Engine.Testing.TestWorld();
        using var services = new InstalledBridges();
        var economy = new CountingEconomy();
        RunnerServices.Economy = economy;
        // Installed again after the economy is replaced, so the bridges are set up with the
        // counting one in place.
        CompositionRoot.Install();
        var ui = new SceneObject("UIManager").AddComponent<UIManager>();
        var controller = new SceneObject("Bonus").AddComponent<BonusLevelController>();
        world.RunFrames(1);
        for (int i = 0; i < 4; i++) controller.IncreaseCollectedStarValue();

        RaiseFailPanelActivate(ui, true);

        // Each star is paid by itself, but the fail screen takes back the total of 4 in one go.
        Assert.Equal([1, 1, 1, 1, -4], economy.Changes);
    }

    // The game scene's bridges, as the composition root installs them, for a scene the test builds by hand.
    private sealed class InstalledBridges : IDisposable
    {
        /// <summary>
        /// The reset comes first so that installing does not build on services left by another
        /// test.
        /// </summary>
        public InstalledBridges()
        {
            RunnerServices.Reset();
            CompositionRoot.Install();
        }

        public void Dispose() => RunnerServices.Reset();
    }

    /// <summary>
    /// Records coin changes as signed numbers and does not pass them on, so the stored balance is
    /// not touched. The other members hand over to a real LocalRunnerEconomy.
    /// </summary>
    private sealed class CountingEconomy : IRunnerEconomy
    {
        private readonly LocalRunnerEconomy local = new();

        public List<int> Changes { get; } = [];

        public int CurrentKeysCount => local.CurrentKeysCount;

        public void AddSingleKey() => local.AddSingleKey();

        public System.Numerics.Vector3 GetKeyUIPosition() => local.GetKeyUIPosition();

        public void SaveCoinData(int coins) => Changes.Add(coins);

        public void RemoveCoin(int coins) => Changes.Add(-coins);

        public System.Numerics.Vector3 GetCoinUIPosition() => local.GetCoinUIPosition();
    }

    // The screen manager raises this event itself as the fail screen opens; the test stands in for that moment.
    private static void RaiseFailPanelActivate(UIManager ui, bool value)
    {
        // A field-like event keeps its handlers in a private field of the same name, which is why
        // reflection can find it. The field is null when nobody has subscribed, and then nothing
        // is called.
        var field = typeof(UIManager).GetField(nameof(UIManager.FailPanelActivateAction), BindingFlags.Instance | BindingFlags.NonPublic)!;
        ((Action<bool>?)field.GetValue(ui))?.Invoke(value);
    }
}

/*
 * Plays the game from the boot scene through a won runner level into the idle factory and out
 * again into the next runner level. AutoPlayer and ScreenPilot, both seeded, drive the runner and
 * the screens, while StepUntil advances the game until a condition holds or a game time is
 * reached. The first test takes over inside the factory and works the joystick and the buttons
 * with a Thumb; the second leaves everything to the pilot. Service state is static, so it is reset
 * before the world is built and again after it is disposed.
 */
using Gameplay.Idle.Base;
using Idle;
using Idle.Money;
using Idle.UI;
using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Idle;
using Tallyball.Runner;
using Tallyball.Runner.Autoplay;
using Tallyball.Scenes;
using Tallyball.Screens.Autoplay;
using Tallyball.Tests.Scenes;
using Xunit.Abstractions;

namespace Tallyball.Tests.Idle;

/// <summary>
/// From the boot scene, with the built-in player on the runner and the screens: a runner level is won, the factory
/// opens, the worker walks to a pad by the joystick, buys a step, Done is pressed, and the next runner level runs.
/// </summary>
public sealed class IdleEndToEndTests : IDisposable
{
    private readonly BootWorld boot;
    private readonly ITestOutputHelper output;

    public IdleEndToEndTests(ITestOutputHelper output)
    {
        this.output = output;
        RunnerServices.Reset();
        IdleServices.Reset();
        boot = new BootWorld(new Tallyball.Platform.ServiceSettings(), GameScene.Build);
        // Written before a test calls Boot, so that the ad network starts with no delays and short
        // ads; otherwise waiting for ads would use up the time limits below.
        File.WriteAllText(Path.Combine(boot.DataFolder, Tallyball.Platform.Ads.LocalAdNetworkSettings.FileName),
            """{ "LoadDelaySeconds": 0, "InitializeDelaySeconds": 0, "InterstitialSeconds": 0.2, "RewardedSeconds": 0.2 }""");
        // A returning player: the idle tutorial is done, so Done is offered after its delay.
        Offers.OffersWorld.StoreTutorial(Quillfen.Data.IdleStateSaver.LastTutorialStep + 1);
    }

    public void Dispose()
    {
        boot.Dispose();
        RunnerServices.Reset();
        IdleServices.Reset();
    }

    [Fact]
    public void AWonRunnerLevelLeadsIntoTheFactoryWhereAStepIsBoughtAndDoneLeadsIntoTheNextLevel()
    {
        boot.Boot();
        var frame = boot.World.ScriptedInput.Frame;
        var player = AutoPlayer.Create(frame);
        player.Seed = 3;
        var pilot = ScreenPilot.Create(frame, 3, player);
        // The pilot would otherwise leave the factory before the purchase; here the test presses
        // Done itself.
        pilot.PressesDone = false;

        // The limit is an absolute game time, not a duration, which is why later calls add theirs
        // to Time.TimeSinceStart.
        Assert.True(boot.StepUntil(() => IdleManager.Instance is { IdleLevelActive: true }, 600f), "the factory never opened");
        int levelAfterWin = PlayerProgression.GetLevelID();
        output.WriteLine($"factory opened at game time {Time.TimeSinceStart:F0} s with runner level {levelAfterWin} next");
        boot.Step(150);

        var thumb = new Thumb(frame, () => boot.Step(), boot.World.Step);
        var first = IdleManager.Instance!.currentLevel!.MachineManager!.machines[0];
        // Balance and price are read before the walk, because buying the step changes both the
        // money and the next cost.
        int money = MoneyController.Instance!.Money;
        int price = first.nextItemCost;
        Assert.True(thumb.WalkTo(first.triggerArea!.Transform.Position), $"worker at {Thumb.Worker.Transform.Position}");
        boot.Step(90);
        Assert.Equal(1, first.MachineIndex);
        Assert.Equal(money - price, MoneyController.Instance!.Money);

        var done = EngineObject.FindObjectOfType<DoneButton>(includeInactive: true)!;
        Assert.True(boot.StepUntil(() => done.SceneObject.ActiveInHierarchy, Time.TimeSinceStart + 10f), "Done was never offered");
        var game = GameManager.Instance;
        // Taken just before the tap, so that ads shown earlier in the run do not count; Done must
        // add exactly one.
        int interstitials = BriskAdPackage.BriskAdController.Instance!.TotalInterstitialCount;
        thumb.Tap(done.button!);
        Assert.Equal(interstitials + 1, BriskAdPackage.BriskAdController.Instance!.TotalInterstitialCount);
        // The old GameManager may still report a started level, so only a different instance with
        // levelStart set proves that the next scene runs.
        Assert.True(boot.StepUntil(() => GameManager.Instance is { } g && !ReferenceEquals(g, game) && g.levelStart, Time.TimeSinceStart + 60f),
            "the next runner level did not start");
        Assert.False(IdleManager.Instance!.IdleLevelActive);
        // Winning had already moved the runner level on; the visit to the factory must not move it
        // again.
        Assert.Equal(levelAfterWin, PlayerProgression.GetLevelID());
        // Read from stored progress rather than from the machine, so this shows the purchase was
        // saved.
        Assert.Equal(1, PlayerProgression.GetIntData(StoredKeys.Upgradable(first.GetKey(), first.Name), 0));
    }

    [Fact]
    public void TheBuiltInPlayerPressesDoneOnceTheFactoryHasOpenedAndPlaysOn()
    {
        boot.Boot();
        var frame = boot.World.ScriptedInput.Frame;
        var player = AutoPlayer.Create(frame);
        player.Seed = 5;
        ScreenPilot.Create(frame, 5, player);

        Assert.True(boot.StepUntil(() => IdleManager.Instance is { IdleLevelActive: true }, 600f), "the factory never opened");
        int next = PlayerProgression.GetLevelID();
        Assert.True(boot.StepUntil(() => IdleManager.Instance is { IdleLevelActive: false } && GameManager.Instance is { levelStart: true },
            Time.TimeSinceStart + 60f), "the built-in player stayed in the factory");
        // A higher level ID means the level was won, not merely started.
        Assert.True(boot.StepUntil(() => PlayerProgression.GetLevelID() > next, Time.TimeSinceStart + 300f), "the next runner level was not played");
    }
}

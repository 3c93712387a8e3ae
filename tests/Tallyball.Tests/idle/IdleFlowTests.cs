/*
 * Checks the hand-over between runner and factory inside the game scene: the factory starts
 * hidden, replaces the runner on entry, sells a step to the worker and gives way to the next
 * runner level on Done. The tests share an IdleWorld, whose Enter performs the hand-over, and then
 * act through its joystick walk and its clicks. Static events are counted by local functions that
 * are removed in a finally block, so a failing test leaves no handler behind for the next one.
 */
using System.Numerics;
using Gameplay.Controllers;
using Gameplay.Idle.Base;
using Idle;
using Idle.UI;
using QF.Base;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Storage;
using Tallyball.Idle;
using Xunit.Abstractions;

namespace Tallyball.Tests.Idle;

public sealed class IdleFlowTests(ITestOutputHelper output) : IDisposable
{
    // A returning player: the idle tutorial is done, so Done is offered after its delay.
    private readonly IdleWorld world = new(() => Offers.OffersWorld.StoreTutorial(Quillfen.Data.IdleStateSaver.LastTutorialStep + 1));

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheFactoryOpensHiddenAndTheHandOverShowsItInPlaceOfTheRunner()
    {
        var manager = IdleWorld.Manager;
        Assert.False(manager.IdleLevelActive);
        Assert.False(IdleWorld.Worker.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, IdleManager.CurrentLevelID);
        Assert.Equal("IdleLevel0", manager.currentLevel!.Name);
        // The panel is looked up with inactive objects included and kept, since the hand-over
        // hides it and the later check needs the same object.
        var coins = EngineObject.FindObjectOfType<CoinPanel>(includeInactive: true)!;
        Assert.True(coins.SceneObject.ActiveInHierarchy);
        // Kept to show that entering rebuilds the navigation mesh: only a higher version
        // afterwards passes.
        int navBuilds = manager.navMeshSurface!.Version;
        int started = 0;
        EventManager.OnIdleLevelStarted += Count;
        try { world.Enter(); }
        finally { EventManager.OnIdleLevelStarted -= Count; }

        Assert.True(manager.IdleLevelActive);
        Assert.Equal(1, started);
        Assert.False(coins.SceneObject.ActiveInHierarchy);
        Assert.True(manager.navMeshSurface.Version > navBuilds);
        Assert.True(IdleWorld.Worker.SceneObject.ActiveInHierarchy);
        Assert.False(EngineObject.FindObjectOfType<BallController>(includeInactive: true)!.SceneObject.ActiveSelf);
        // The main camera has to change as well, or the player would still look through the
        // runner's view.
        Assert.Same(EngineObject.FindObjectOfType<IdleViewSwitch>()!.GetComponent<Camera>(), Camera.Main);
        output.WriteLine($"worker at {IdleWorld.Worker.Transform.Position}, money {IdleWorld.Money}");

        void Count() => started++;
    }

    [Fact]
    public void TheWorkerWalksByTheJoystickToAPadAndBuysTheFirstStep()
    {
        world.Enter();
        var level = IdleWorld.Manager.currentLevel!;
        var first = level.MachineManager!.machines[0];
        Assert.Equal(MachineLevel.Upgrade, first.level);
        int before = IdleWorld.Money;
        int price = first.nextItemCost;
        // A precondition of the purchase: with too little money the walk would succeed and the
        // step would stay unbought.
        Assert.True(before >= price, $"{before} for {price}");

        Assert.True(world.WalkTo(first.triggerArea!.Transform.Position), $"worker at {IdleWorld.Worker.Transform.Position}");
        // The worker stays on the pad while the price is paid.
        world.World.RunSeconds(1f);

        output.WriteLine($"money {IdleWorld.Money}, index {first.MachineIndex}, level {first.level}, cost {first.nextItemCost}");
        Assert.Equal(1, first.MachineIndex);
        // The exact difference also rules out a second purchase during that second: 50 coins and a
        // price of 20 must leave 30.
        Assert.Equal(before - price, IdleWorld.Money);
        Assert.True(first.levelItems[0].item!.ActiveSelf);
        Assert.Equal("UPGRADE", first.triggerArea.statusText!.Text);
    }

    [Fact]
    public void DoneIsOfferedAfterAMomentAndLeadsIntoTheNextRunnerLevel()
    {
        world.Enter();
        // The button starts inactive, so a search without includeInactive would return null.
        var done = EngineObject.FindObjectOfType<DoneButton>(includeInactive: true)!;
        Assert.False(done.SceneObject.ActiveInHierarchy);
        // The extra tenth of a second steps past the delay, so the check does not fall on its very
        // edge.
        world.World.RunSeconds(IdleUIController.DoneButtonDelay + 0.1f);
        Assert.True(done.SceneObject.ActiveInHierarchy);
        // Kept from before the click, so that the wait below can tell the next scene's manager
        // from this one.
        var game = GameManager.Instance;

        int pressed = 0;
        DoneButton.Pressed += Count;
        try { world.Click(done.button!); }
        finally { DoneButton.Pressed -= Count; }
        Assert.Equal(1, pressed);
        output.WriteLine($"loading completed {AddressableManager.Instance!.loadingCompleted}");
        // Done starts a load that takes several frames, so the new manager is awaited instead of
        // expected at once.
        world.World.RunUntil(() => GameManager.Instance is { } g && !ReferenceEquals(g, game), 10f, "the next runner level");
        world.World.RunFrames(3);

        Assert.False(IdleWorld.Manager.IdleLevelActive);
        Assert.False(IdleWorld.Worker.SceneObject.ActiveInHierarchy);
        var runnerLevel = AddressableManager.Instance!.currentLevel!;
        Assert.True(runnerLevel.ActiveInHierarchy);
        Assert.Equal(1, PlayerProgression.GetLevelID());

        void Count() => pressed++;
    }
}

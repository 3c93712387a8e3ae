/*
 * Checks how IdleManager opens, changes and loops factory levels, and how money, prices and
 * rewards follow from the stored counters. Most tests open a FactoryWorld through Open, whose
 * callback seeds the static counters before the factory is built, because the level to open is
 * chosen during the build. Counters set later take effect on a Rebuild or a level change. Level
 * changes are triggered directly through LevelChangeTriggerArea, without paying at its pad.
 */
using Game;
using Idle;
using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Engine.UI;
using Tallyball.Idle;
using Tallyball.Scenes.Idle;

namespace Tallyball.Tests.Idle;

public sealed class IdleManagerTests : IDisposable
{
    private FactoryWorld? factory;

    public void Dispose() => factory?.Dispose();

    /// <summary>
    /// Keeps the world in the field so that Dispose tears it down even when an assertion fails; a
    /// test should call it once, as a second call would lose the first world.
    /// </summary>
    private FactoryWorld Open(Action? before = null, bool show = true) => factory = new FactoryWorld(before, show);

    [Fact]
    public void TheFirstStartOpensLevelZeroWithoutStartMoneyAndHidesTheAreaAfterAFrame()
    {
        // The area is left unshown, so the checks see the state the manager reaches by itself.
        var world = Open(show: false);

        Assert.Equal("IdleLevel0", world.Level.Name);
        Assert.True(world.Manager._idleStarted);
        Assert.False(world.Manager.IdleLevelActive);
        Assert.All(world.Manager.closedObjects, o => Assert.False(o.ActiveSelf));
        Assert.Equal(IdleFactoryBuilder.StartMoney, world.Money);
        var label = EngineObject.FindObjectOfType<FactoryLevelIndicator>(includeInactive: true)!._levelText!;
        // The label counts from one while level IDs count from zero.
        Assert.Equal("Factory 1", label.Content);
        // Opening hidden reports nothing; the single event below comes only from showing the area
        // and then hiding it.
        Assert.Empty(world.Analytics.Events);

        world.Manager.AreaActivate(true);
        Assert.True(world.Worker.SceneObject.ActiveInHierarchy);
        world.Manager.AreaActivate(false);
        Assert.Equal(["levelCompleted"], world.Analytics.Events);
    }

    [Fact]
    public void InALaterLoopAStoredLevelZeroReadsAsLevelOne()
    {
        // No factory is needed here: the counters are static and work on the preferences alone.
        using var world = new Tallyball.Engine.Testing.TestWorld();
        IdleManager.LevelLoopAmount = 1;
        Assert.Equal(1, IdleManager.CurrentLevelID);
        // Reading the ID also writes the corrected value back; the default of -1 would reveal a
        // missing key.
        Assert.Equal(1, Preferences.GetInt(StoredKeys.IsCurrentIdleLevelID, -1));
        IdleManager.LevelLoopAmount = 0;
        IdleManager.CurrentLevelID = 0;
        Assert.Equal(0, IdleManager.CurrentLevelID);
    }

    [Fact]
    public void AChangeOpensTheNextLevelAndCountsIt()
    {
        var world = Open();
        LevelChangeTriggerArea.IdleLevelChange();
        // The new level and the worker's move are checked once two frames have passed.
        world.World.RunFrames(2);

        Assert.Equal(1, IdleManager.CurrentLevelID);
        Assert.Equal(1, IdleManager.IdleLevelID);
        Assert.Equal(1, IdleManager.TotalLevelID);
        Assert.Equal("IdleLevel1", world.Level.Name);
        Assert.Equal(0, IdleManager.LevelLoopAmount);
        Assert.Equal(["IdleLevel1Completed"], world.Analytics.Milestones);
        Assert.Equal(["Level1Unlocked"], world.Analytics.DesignEvents);
        Assert.Equal(world.Level.SpawnPoint!.Position, world.Worker.Transform.Position);
        // A previous level left under the manager would raise this count.
        Assert.Equal(2, world.Manager.Transform.ChildCount);
    }

    [Fact]
    public void CompletingTheLastLevelStartsANewLoopAtLevelOneWithTheMultiplier()
    {
        int last = IdleContent.Levels.Count - 1;
        var world = Open(() =>
        {
            IdleManager.CurrentLevelID = last;
            IdleManager.IdleLevelID = last;
            // The three counters are separate: CurrentLevelID picks the level, while the others
            // are set here to values of their own.
            IdleManager.TotalLevelID = 7;
        });
        Assert.Equal("IdleLevel" + last, world.Level.Name);

        LevelChangeTriggerArea.IdleLevelChange();
        world.World.RunFrames(2);

        Assert.Equal(1, IdleManager.LevelLoopAmount);
        Assert.Equal(1, IdleManager.CurrentLevelID);
        Assert.Equal("IdleLevel1", world.Level.Name);
        // The multiplier depends on the level as well as the loop: in this same loop it is 32 at
        // level 1 and 8 at level 2, checked below.
        Assert.Equal(32, IdleManager.MoneyMultiplier);
        // CurrentLevelID wraps back to 1 at the end of the sequence, but IdleLevelID goes on
        // counting.
        Assert.Equal(last + 1, IdleManager.IdleLevelID);
        Assert.False(IdleManager.IsIdleCompleted);
        Assert.Empty(world.Analytics.Milestones);

        LevelChangeTriggerArea.IdleLevelChange();
        world.World.RunFrames(2);
        Assert.Equal(2, IdleManager.CurrentLevelID);
        Assert.Equal(8, IdleManager.MoneyMultiplier);
    }

    [Fact]
    public void ALevelGrantsItsStartMoneyOncePerLoopScaledByTheMultiplier()
    {
        int start = IdleContent.Levels[1].levelStartMoney;
        var world = Open(() =>
        {
            IdleManager.CurrentLevelID = 1;
            IdleManager.IdleLevelID = 1;
        });
        Assert.Equal(IdleFactoryBuilder.StartMoney + start, world.Money);

        // Building again from the stored records must not pay the grant a second time.
        world.Rebuild();
        Assert.Equal(IdleFactoryBuilder.StartMoney + start, world.Money);

        // A new loop makes the level pay again, now scaled: a start money of 100 would add 100 in
        // the first loop and 3200 in this one.
        IdleManager.LevelLoopAmount = 1;
        world.Rebuild();
        Assert.Equal(IdleFactoryBuilder.StartMoney + start + start * 32, world.Money);
    }

    [Fact]
    public void TheRewardValuesFollowTheNextObjectsCostAndFallBackToTheLastPositiveOne()
    {
        var world = Open();
        Assert.Equal(0f, world.Manager.GetPileOfMoneyValue());

        // Enough money to pay for the first machine, after which the second one has a cost to base
        // the rewards on.
        world.Money = 1000;
        world.StandOn(world.Machines[0].triggerArea!.Transform, 1f);
        int next = world.Machines[1].nextItemCost;
        Assert.True(next > 0);
        Assert.Equal(next * 0.5f, world.Manager.GetPileOfMoneyValue());
        // Compared to three decimals because 0.7 has no exact binary form; halving is exact and
        // needs no tolerance.
        Assert.Equal(next * 0.7f, world.Manager.GetInvestorMoneyValue(), 3);
        Assert.Equal(next * 0.5f, Preferences.GetFloat(StoredKeys.PileOfMoneyValue, 0f));
    }

    [Fact]
    public void FarLoopsSaturatePricesStartMoneyAndTheBalanceInsteadOfWrappingNegative()
    {
        var world = Open(() =>
        {
            // A loop this far on drives the multiplier to the top of the int range, where a plain
            // multiplication would overflow.
            IdleManager.LevelLoopAmount = 11;
            IdleManager.CurrentLevelID = 2;
            IdleManager.IdleLevelID = 40;
        });
        Assert.Equal(int.MaxValue, IdleManager.MoneyMultiplier);
        Assert.Equal(int.MaxValue, world.Money);
        Assert.All(world.Machines, m => Assert.True(m.levelItems[0].GetPrice() > 0));
        Assert.Equal(int.MaxValue, world.Machines[0].nextItemCost);
        Assert.Equal(int.MaxValue, world.Level.triggerArea!.Cost);

        // Without saturation, the largest int plus 1000 would wrap to -2147482649.
        EventManager.Instance!.AddMoney(1000);
        Assert.Equal(int.MaxValue, world.Money);
        world.StandOn(world.Machines[0].triggerArea!.Transform, 2.5f);
        Assert.Equal(1, world.Machines[0].MachineIndex);
        // Price and balance are both at the maximum, so one purchase takes exactly everything.
        Assert.Equal(0, world.Money);
    }

    [Fact]
    public void TheDeveloperOptionsAddMoneyAndFiftyBallsToTheWorkersBox()
    {
        var world = Open();
        var options = Tallyball.Platform.Debugging.DebugConsole.Shared.Options;
        // Options are found by their exact label, and Single also fails if one is registered
        // twice.
        var money = options.Single(o => o.Name == "Add 100.000 Money");
        var balls = options.Single(o => o.Name == "Add 50 Ball");
        Assert.Equal(("Default", 0), (money.Category, money.SortOrder));
        Assert.Equal(("Default", 0), (balls.Category, balls.SortOrder));
        int before = world.Money;
        money.Action();
        Assert.Equal(before + 100000, world.Money);
        var box = EngineObject.FindObjectOfType<global::Idle.Player.IdleBox>();
        Assert.NotNull(box);
        int held = box!.ballCount;
        balls.Action();
        // The balls are counted a frame later, whereas the money above is there at once.
        world.World.RunFrames(1);
        Assert.Equal(held + 50, box.ballCount);
    }

    [Fact]
    public void AStoredLevelThisBuildDoesNotHaveOpensTheNearestOneAndKeepsTheCounters()
    {
        int count = IdleContent.Levels.Count;
        var world = Open(() =>
        {
            // Beyond the last level: with five levels the stored ID is 8, and IdleLevel4 opens.
            IdleManager.CurrentLevelID = count + 3;
            IdleManager.IdleLevelID = 12;
        });
        Assert.Equal("IdleLevel" + (count - 1), world.Level.Name);
        // The stored ID is left as it was and not overwritten with the level that was opened.
        Assert.Equal(count + 3, IdleManager.CurrentLevelID);
        Assert.Equal(12, IdleManager.IdleLevelID);
    }

    [Fact]
    public void OnlyTheLastLevelOfTheSequenceMarksTheFactoryCompletedWhenAsked()
    {
        var world = Open();
        Assert.False(world.Manager.CheckAndHandleLastLevel());
        Assert.False(IdleManager.IsIdleCompleted);
        // Set without a rebuild, so the open level is still the first; the check goes by the
        // stored ID.
        IdleManager.CurrentLevelID = IdleContent.Levels.Count - 1;
        Assert.True(world.Manager.CheckAndHandleLastLevel());
        Assert.True(IdleManager.IsIdleCompleted);
    }
}

/*
 * Follows a purchase on the factory's pads from standing on one, through the charge and the built
 * step, to the saved record. Tests set a balance, let the worker stand on a pad for long enough,
 * and compare three places that must agree: the live object, the pad's texts and the stored
 * record. Rebuild stands for a restart and replaces the objects, so state checked after it has
 * come from preferences. Unfinished builds, milestones and the tutorial hook are tested through
 * the same purchase.
 */
using Gameplay.Idle.Base;
using Idle;
using Quillfen.Data;
using QF.Base;
using Tallyball.Core;
using Tallyball.Engine.Storage;
using Tallyball.Idle;

namespace Tallyball.Tests.Idle;

/// <summary>Buying on the first floor's pads: the first object is a press with two steps, the next a belt line.</summary>
public sealed class UpgradableObjectTests : IDisposable
{
    private readonly FactoryWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Evaluated on each use, so after a rebuild it returns the new first object and not the
    /// disposed one.
    /// </summary>
    private UpgradableObjectBase First => world.Machines[0];

    /// <summary>
    /// Reads the record held in memory. Single also checks the rule that a key has exactly one
    /// entry, as it throws on none or on two.
    /// </summary>
    private static UpgradeObject Entry(UpgradableObjectBase o) => UpgradeState.Instance!.initialLevel.objects.Single(e => e.GetKey() == o.GetKey());

    /// <summary>
    /// Reads the saved copy instead of the one in memory. The key has no loop suffix, so this works
    /// for the first pass alone.
    /// </summary>
    private static UpgradeLevels Stored(int levelID) =>
        SaveHelper.Deserialize<UpgradeLevels>(Preferes(Tallyball.Scenes.Idle.IdleLevelBuilder.SubjectKeyPrefix + levelID + "_"));

    private static string Preferes(string key) => Preferences.GetString(key, "");

    [Fact]
    public void TheFirstObjectStartsOpenTheOthersLockedWithTheirPadsHidden()
    {
        Assert.Equal(MachineLevel.Upgrade, First.level);
        Assert.True(First.triggerArea!.SceneObject.ActiveSelf);
        Assert.Equal("UNLOCK", First.triggerArea.statusText!.Text);
        Assert.Equal(First.levelItems[0].price, First.nextItemCost);
        Assert.All(world.Machines.Skip(1), m =>
        {
            Assert.Equal(MachineLevel.Locked, m.level);
            Assert.False(m.triggerArea!.SceneObject.ActiveSelf);
        });
        // An open object has nothing built yet: being open means its first step is for sale.
        Assert.All(First.levelItems, step => Assert.False(step.item!.ActiveSelf));
    }

    [Fact]
    public void BuyingStepsMovesThePadThenCompletesTheObjectAndOpensTheNext()
    {
        world.Money = 1000;
        // One second is enough for the first step but must not buy the second, which the
        // assertions on index 1 and the full second price confirm.
        world.StandOn(First.triggerArea!.Transform, 1f);

        Assert.Equal(1, First.MachineIndex);
        Assert.Equal(MachineLevel.Upgrade, First.level);
        Assert.Equal("UPGRADE", First.triggerArea.statusText!.Text);
        Assert.Equal(First.triggerPoint2!.LocalPosition, First.triggerArea.Transform.LocalPosition);
        Assert.Equal(First.levelItems[1].price, First.nextItemCost);
        // The next object opens after the first step of this one, not after its completion.
        Assert.Equal(MachineLevel.Upgrade, world.Machines[1].level);
        Assert.True(world.Machines[1].triggerArea!.SceneObject.ActiveSelf);
        Assert.Equal(1000 - First.levelItems[0].price, world.Money);
        Assert.Contains("Machine1Unlocked", world.Analytics.Milestones);
        Assert.Contains("machineUnlocked", world.Analytics.Events);

        // The pad has moved under the worker: he steps off and on again to buy the last step.
        world.StepOff();
        world.World.RunSeconds(0.6f);
        // Unlock times end at 2 seconds, so 2.5 seconds covers a step of any price.
        world.StandOn(First.triggerArea.Transform, 2.5f);

        Assert.Equal(2, First.MachineIndex);
        Assert.Equal(MachineLevel.Completed, First.level);
        Assert.False(First.triggerArea.SceneObject.ActiveSelf);
        Assert.True(First.levelItems[1].item!.ActiveSelf);
        // The record must say Completed too, otherwise a restart would offer the object again.
        Assert.Equal((int)MachineLevel.Completed, Entry(First).level);
        Assert.Equal(1000 - First.levelItems[0].price - First.levelItems[1].price, world.Money);
    }

    [Fact]
    public void ABalanceThatRunsOutMidStepPaysAllItHasAndTheRestIsKeptOnThePadAndInTheRecord()
    {
        world.Money = 1000;
        // Buys the first step, so that the shortage below hits the second step and the restored
        // object has something built to show.
        world.StandOn(First.triggerArea!.Transform, 1f);
        world.StepOff();
        // With ten short of the second step's price the payment stops at 10 to go.
        int price = First.levelItems[1].price;
        // The balance is set to the price minus 10 after the first purchase, so the earlier charge
        // plays no part in the rest of 10.
        world.Money = price - 10;
        world.World.RunSeconds(0.6f);
        world.StandOn(First.triggerArea.Transform, 2.5f);

        Assert.Equal(0, world.Money);
        Assert.Equal(10, First.nextItemCost);
        Assert.Equal(1, First.MachineIndex);
        Assert.Equal(NumberFormatter.GetFormattedText(10, "F2"), First.triggerArea.costText!.Text);
        Assert.Equal(10, Stored(0).objects.Single(e => e.key == First.dataKey).lastCost);
        // The payment must end when the money does, even though the worker is still standing on
        // the pad.
        Assert.False(First.IsPaying);

        // A restart in the middle of the step shows the saved remaining cost, not the full price.
        world.Rebuild();
        // Fetched again, because the rebuild has replaced the object that was paid on.
        var restored = world.Machines[0];
        Assert.Equal(1, restored.MachineIndex);
        Assert.Equal(10, restored.nextItemCost);
        Assert.True(restored.levelItems[0].item!.ActiveSelf);
        Assert.Equal("UPGRADE", restored.triggerArea!.statusText!.Text);
        Assert.Equal(NumberFormatter.GetFormattedText(10, "F2"), restored.triggerArea.costText!.Text);
    }

    [Fact]
    public void WithoutMoneyNothingIsChargedAndTheStepStaysUnbuilt()
    {
        world.Money = 0;
        world.StandOn(First.triggerArea!.Transform, 1f);
        Assert.Equal(0, First.MachineIndex);
        // The cost must remain the full price: if it fell without a charge, the player would get
        // part of the step for nothing.
        Assert.Equal(First.levelItems[0].price, First.nextItemCost);
        Assert.Equal(0, world.Money);
    }

    [Fact]
    public void BuyingEveryObjectRaisesTheLevelCompletionAndShowsTheNextLevelPad()
    {
        int completed = 0;
        // The event is static and outlives the factory, so the handler is removed in the finally
        // block. Otherwise later tests would still call it.
        EventManager.OnIdleLevelCompleted += Count;
        try
        {
            world.Money = 1_000_000;
            // One pass buys one step on the first open pad. The limit of 40 passes ends the loop
            // if buying gets stuck, and the assertion after it then reports the unfinished
            // objects.
            for (int guard = 0; guard < 40 && world.Machines.Any(m => m.level != MachineLevel.Completed); guard++)
            {
                var open = world.Machines.First(m => m.level == MachineLevel.Upgrade && m.triggerArea!.SceneObject.ActiveSelf);
                world.StandOn(open.triggerArea!.Transform, 2.2f);
                world.StepOff();
                world.World.RunSeconds(0.6f);
            }
        }
        finally { EventManager.OnIdleLevelCompleted -= Count; }

        Assert.All(world.Machines, m => Assert.Equal(MachineLevel.Completed, m.level));
        // The completion must be raised once for the whole level, not once per object.
        Assert.Equal(1, completed);
        Assert.True(world.Level.triggerArea!.SceneObject.ActiveSelf);

        // A level whose record says every object is completed shows its pad again right after loading.
        world.Rebuild();
        Assert.True(world.Level.triggerArea!.SceneObject.ActiveSelf);

        void Count() => completed++;
    }

    [Fact]
    public void ABuildCutShortBeforeTheRecordWasWrittenIsFinishedAtTheNextStart()
    {
        // As a process killed between writing the step count and the record leaves it: step paid down to 0.
        string index = StoredKeys.Upgradable(First.GetKey(), First.Name);
        // Three values describe the interrupted state: the step count is already 1, the building
        // marker still names step 1, and the remaining cost in the record is 0.
        Preferences.SetInt(index, 1);
        Preferences.SetInt(StoredKeys.UpgradableBuilding(First.GetKey(), First.Name), 1);
        EventManager.Instance!.UpdateUpgradeCost(First.GetKey(), 0);

        world.Rebuild();

        var restored = world.Machines[0];
        Assert.Equal(1, restored.MachineIndex);
        // The restart moves the cost on to the second step. Left at 0, the record would describe a
        // step that is already built. The marker is removed so that the repair does not run again.
        Assert.Equal(restored.levelItems[1].price, restored.nextItemCost);
        Assert.Equal(restored.levelItems[1].price, Stored(0).objects[0].lastCost);
        Assert.False(Preferences.HasKey(StoredKeys.UpgradableBuilding(First.GetKey(), First.Name)));

        // The last step: the object is completed, not left open with nothing to sell.
        Preferences.SetInt(index, 2);
        Preferences.SetInt(StoredKeys.UpgradableBuilding(restored.GetKey(), restored.Name), 2);
        EventManager.Instance!.UpdateUpgradeCost(restored.GetKey(), 0);
        world.Rebuild();
        Assert.Equal(MachineLevel.Completed, world.Machines[0].level);
        Assert.Equal((int)MachineLevel.Completed, Stored(0).objects[0].level);
    }

    [Fact]
    public void ACompletedBuildLeavesNoMarker()
    {
        world.Money = 1000;
        world.StandOn(First.triggerArea!.Transform, 1f);
        Assert.Equal(1, First.MachineIndex);
        // A marker left after a normal purchase would make the next start treat the build as
        // interrupted.
        Assert.False(Preferences.HasKey(StoredKeys.UpgradableBuilding(First.GetKey(), First.Name)));
    }

    [Theory]
    [InlineData(5, 0.05f)]
    [InlineData(15, 0.1f)]
    [InlineData(50, 0.5f)]
    [InlineData(100, 2f)]
    public void AStepPaysInTheTimeItsCostGives(int price, float seconds)
    {
        // Overrides the remaining cost directly, so the payment time can be tested for prices that
        // the authored steps do not have.
        First.nextItemCost = price;
        world.Money = 10_000;
        Tallyball.Engine.Transform pad = First.triggerArea!.Transform;
        world.StandOn(pad);
        float paid = 2 * world.World.Step;
        // Counts frames until the step is built. The cap of 5 seconds turns a payment that never
        // finishes into a failed range check.
        while (First.MachineIndex == 0 && paid < 5f)
        {
            world.World.RunFrames(1);
            paid += world.World.Step;
        }
        Assert.InRange(paid, seconds - 0.04f, seconds + 0.06f);
        Assert.Equal(10_000 - price, world.Money);
    }

    [Fact]
    public void TheFirstStepsOfObjectsCountTowardsTheMachineMilestonesUpToNine()
    {
        // Starting from 8, the first purchase makes the count 9 and reports a milestone. The
        // second makes it 10, which is still counted but reports nothing.
        Preferences.SetInt(StoredKeys.AdjustTriggeredMachineCount, 8);
        world.Money = 10_000;
        world.StandOn(First.triggerArea!.Transform, 1f);
        world.StepOff();
        world.StandOn(world.Machines[1].triggerArea!.Transform, 1f);

        Assert.Equal(10, Preferences.GetInt(StoredKeys.AdjustTriggeredMachineCount, 0));
        Assert.Equal(["Machine9Unlocked"], world.Analytics.Milestones);
    }

    /// <summary>
    /// Records the calls in order, with the step that was current at the time. TriggerStep changes
    /// stepID after logging, so "completed 0" can be told apart from a completion after the move to
    /// step 1.
    /// </summary>
    private sealed class FakeTutorial(int step) : IIdleTutorial
    {
        public List<string> Calls { get; } = new();

        public int stepID { get; private set; } = step;

        public void CompletedCurrentStep() => Calls.Add("completed " + stepID);

        public void TriggerStep(int index)
        {
            Calls.Add("trigger " + index);
            stepID = index;
        }
    }

    /// <summary>
    /// The first object belongs to tutorial step 0. With step 0 running, the purchase completes it
    /// and triggers step 1. With step 2 running, there are no calls and the object keeps its
    /// tutorial flag.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "completed 0", "trigger 1" })]
    [InlineData(2, new string[0])]
    public void BuyingTheTutorialsObjectFinishesItsStepOnlyWhenThatStepIsRunning(int running, string[] expected)
    {
        var tutorial = new FakeTutorial(running);
        // The current tutorial is static, so the finally block clears it to keep the fake out of
        // later tests.
        IdleTutorial.Current = tutorial;
        try
        {
            Assert.True(First.isTutorial);
            Assert.Equal(0, First.tutorialIndex);
            world.Money = 1000;
            world.StandOn(First.triggerArea!.Transform, 1f);
            Assert.Equal(expected, tutorial.Calls);
            Assert.Equal(expected.Length == 0, First.isTutorial);
        }
        finally { IdleTutorial.Current = null; }
    }
}

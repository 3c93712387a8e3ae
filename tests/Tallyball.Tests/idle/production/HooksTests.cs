/*
 * Checks three links between the worker, the tutorial and the machines on hand-built objects in a
 * small rig, without a full level: a zone that completes a tutorial step, a mount that raises the
 * carried stack, and an output slot that follows the newest section. IdleTutorial.Current is
 * static, so Dispose clears it to keep one test's steps from reaching the next.
 */
using System.Numerics;
using Idle.Player;
using Idle.Stacks;
using Idle.UpgradableObjects;
using Tallyball.Engine;
using Tallyball.Idle;

namespace Tallyball.Tests.Idle.Production;

public sealed class HooksTests : IDisposable
{
    private readonly ProductionRig rig = new();

    public void Dispose()
    {
        IdleTutorial.Current = null;
        rig.Dispose();
    }

    /// <summary>
    /// Writes the calls down in order. Each completion notes the stepID of that moment, so "done 1"
    /// before "start 2" shows that the step was finished before the index moved on.
    /// </summary>
    private sealed class Steps : IIdleTutorial
    {
        public int stepID { get; set; }

        public List<string> Calls { get; } = new();

        public void CompletedCurrentStep() => Calls.Add("done " + stepID);

        public void TriggerStep(int index)
        {
            Calls.Add("start " + index);
            stepID = index;
        }
    }

    [Fact]
    public void EnteringATutorialZoneCompletesItsStepOnlyWhenItIsTheCurrentOne()
    {
        var steps = new Steps { stepID = 1 };
        IdleTutorial.Current = steps;
        var receiver = ProductionRig.Holder(1);
        // Its index is 2 while step 1 is current, so entering it must call nothing and must leave
        // isTutorial set for when its turn comes.
        var early = ProductionRig.Zone(new Vector3(0f, 0f, 5f)).AddComponent(new Transition { receiverObj = receiver.SceneObject, isTutorial = true, tutorialIndex = 2 });
        var current = ProductionRig.Zone(new Vector3(0f, 0f, 10f)).AddComponent(new Transition { receiverObj = receiver.SceneObject, isTutorial = true, tutorialIndex = 1 });
        // The walker starts inside the early zone, so the first two frames already test that
        // entry.
        var walker = ProductionRig.Walker(early.Transform.Position);
        rig.World.RunFrames(2);
        Assert.Empty(steps.Calls);
        Assert.True(early.isTutorial);

        walker.Transform.Position = current.Transform.Position;
        rig.World.RunFrames(2);
        Assert.Equal(["done 1", "start 2"], steps.Calls);
        Assert.False(current.isTutorial);
    }

    [Fact]
    public void TheMountLiftsTheWorkersStackByItsOffset()
    {
        var point = new SceneObject("StackPoint");
        point.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var stack = new SceneObject("Worker").AddComponent(new PlayerStackController { stackPoint = point.Transform });
        PlayerStackController.GingerOn(new Vector3(0f, 0.5f, 0f));
        Assert.Equal(new Vector3(0f, 1.5f, 0f), point.Transform.LocalPosition);
        stack.SceneObject.SetActive(false);
        // The worker is inactive now, so the second lift must not reach it: the height stays at
        // 1.5 and does not become 2.
        PlayerStackController.GingerOn(new Vector3(0f, 0.5f, 0f));
        Assert.Equal(new Vector3(0f, 1.5f, 0f), point.Transform.LocalPosition);
    }

    [Fact]
    public void AnUpgradableMachinesOutputSlotMovesToItsNewestSection()
    {
        var obj = new SceneObject("Machine");
        var sections = Enumerable.Range(0, 2).Select(i =>
        {
            var s = new SceneObject("Section " + i, obj.Transform);
            s.Transform.LocalPosition = new Vector3(i * 2f, 0f, 0f);
            return s.Transform;
        }).ToList();
        var slot = new SceneObject("ProductSlot");
        var items = sections.Select(s => new global::Gameplay.Idle.Base.LevelItems { item = new SceneObject("Step", obj.Transform), price = 10 }).ToList();
        // Sections start hidden, as they are before they are bought.
        foreach (var i in items) i.item!.SetActive(false);
        var machine = obj.AddComponent(new MachineP1Upgrade { dataKey = "test.machine.", productSlot = slot.Transform, productSlotPoints = sections, levelItems = items });
        // With no section bought there is no point to attach to, so the slot is hidden.
        machine.PlaceProductSlot();
        Assert.False(slot.ActiveSelf);
        machine.Upgrade();
        Assert.Same(sections[0], slot.Transform.Parent);
        machine.Upgrade();
        Assert.Same(sections[1], slot.Transform.Parent);
        // The slot must sit exactly on its new parent, at x = 2 within the machine, and not keep
        // an offset from the previous section.
        Assert.Equal(Vector3.Zero, slot.Transform.LocalPosition);
        Assert.True(slot.ActiveSelf);
    }
}

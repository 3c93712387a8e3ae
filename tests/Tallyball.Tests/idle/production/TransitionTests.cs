/*
 * Checks when a Transition moves items from a sender to a receiver: while a worker stands in its
 * zone and the receiver has room. The rig's walker is moved in and out by setting its position,
 * and the world then runs so that the trigger notices. Counts on both sides show that items are
 * neither lost nor copied.
 */
using System.Numerics;
using Idle.Stacks;
using Idle.UpgradableObjects;
using Tallyball.Engine;
using Tallyball.Idle;

namespace Tallyball.Tests.Idle.Production;

public sealed class TransitionTests : IDisposable
{
    private readonly ProductionRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Fills the sender as a level load and sets the receiver and zone apart, so that position
    /// alone decides whether the walker is inside.
    /// </summary>
    private (MachineStackController Sender, SlotManager Receiver, Transition Zone) Line(int items, int capacity)
    {
        var sender = new SceneObject("Sender").AddComponent<MachineStackController>();
        for (int i = 0; i < items; i++) sender.Receive(rig.Product(ProductType.Chick).Transform, true, false);
        var receiver = ProductionRig.Holder(2, capacity, new Vector3(3f, 0f, 0f));
        var zone = ProductionRig.Zone(new Vector3(0f, 0f, 6f)).AddComponent(new Transition { senderObj = sender.SceneObject, receiverObj = receiver.SceneObject });
        return (sender, receiver, zone);
    }

    [Fact]
    public void ItemsMoveOneByOneOnlyWhileTheWorkerStandsInTheZone()
    {
        var (sender, receiver, zone) = Line(items: 6, capacity: 0);
        var walker = ProductionRig.Walker(new Vector3(0f, 0f, 20f));
        rig.World.RunSeconds(1f);
        Assert.Equal(0, receiver.GetItemCount());

        // The first item goes within two frames of entering, then one more per transitionInterval:
        // 1 + 2 = 3.
        walker.Transform.Position = zone.Transform.Position;
        rig.World.RunFrames(2);
        Assert.Equal(1, receiver.GetItemCount());
        rig.World.RunSeconds(zone.transitionInterval * 2f);
        Assert.Equal(3, receiver.GetItemCount());

        walker.Transform.Position = new Vector3(0f, 0f, 20f);
        rig.World.RunSeconds(1f);
        Assert.Equal(3, receiver.GetItemCount());
        Assert.Equal(3, sender.items.Count);
        Assert.False(zone.isTransitionActive);
    }

    [Fact]
    public void AFullReceiverStopsTheMovingAndTakesNothingFromTheSender()
    {
        var (sender, receiver, zone) = Line(items: 6, capacity: 2);
        var walker = ProductionRig.Walker(zone.Transform.Position);
        // Two seconds would be enough to move more than two items, so the 4 left at the sender
        // show that a full receiver ends the transfer before another item is taken.
        rig.World.RunSeconds(2f);
        Assert.Equal(2, receiver.GetItemCount());
        Assert.Equal(4, sender.items.Count);

        // Taking one out does not resume it while he stays; stepping out and in again does.
        receiver.GetLastItem();
        rig.World.RunSeconds(1f);
        Assert.Equal(1, receiver.GetItemCount());
        walker.Transform.Position = new Vector3(0f, 0f, 20f);
        rig.World.RunFrames(2);
        walker.Transform.Position = zone.Transform.Position;
        rig.World.RunSeconds(1f);
        Assert.Equal(2, receiver.GetItemCount());
        Assert.Equal(3, sender.items.Count);
    }

    [Fact]
    public void ARestartResumesOnlyWhileTheWorkerIsInside()
    {
        var (sender, receiver, zone) = Line(items: 3, capacity: 1);
        var walker = ProductionRig.Walker(zone.Transform.Position);
        rig.World.RunSeconds(1f);
        receiver.GetLastItem();
        // RestartTransition resumes without a new entry: with room for one, the second of three
        // items moves and one stays behind. Once the walker has left, the same call moves nothing.
        zone.RestartTransition();
        rig.World.RunFrames(2);
        Assert.Equal(1, receiver.GetItemCount());
        Assert.Single(sender.items);

        walker.Transform.Position = new Vector3(0f, 0f, 20f);
        rig.World.RunFrames(2);
        receiver.GetLastItem();
        zone.RestartTransition();
        rig.World.RunSeconds(1f);
        Assert.Equal(0, receiver.GetItemCount());
    }
}

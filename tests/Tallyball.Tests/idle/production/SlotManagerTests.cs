/*
 * Checks how the two kinds of holder place, count and hand back items. A SlotManager deals
 * arrivals over its slots and starts a new layer when they are used up, while a
 * MachineStackController builds a single pile. Both give back the newest item first and return
 * null when empty. Arrivals normally jump into place over time, so tests that look at final
 * positions run the rig's world first.
 */
using System.Numerics;
using Idle.Products;
using Idle.Stacks;
using Idle.UpgradableObjects;
using Tallyball.Engine;
using Tallyball.Idle;

namespace Tallyball.Tests.Idle.Production;

public sealed class SlotManagerTests : IDisposable
{
    private readonly ProductionRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void ItemsFillTheSlotsInTurnAndLayerUpAndTheNextArrivalContinuesWhereTheLastLeft()
    {
        // Six balls over four slots land in 0, 1, 2, 3, 0, 1. Slot 1 therefore reaches layer 1
        // while slot 2 stays on layer 0.
        var holder = ProductionRig.Holder(4);
        var items = Enumerable.Range(0, 6).Select(_ => rig.Product(ProductType.Basketball)).ToList();
        foreach (var item in items) holder.Receive(item.Transform, false, false);

        int[] slots = [.. holder.itemStack.Select(d => d.slot.slotID)];
        Assert.Equal([0, 1, 2, 3, 0, 1], slots);
        Assert.Equal(1, holder.slotList[1].currentLayer);
        Assert.Equal(0, holder.slotList[2].currentLayer);

        // The last ball in is the first out, which frees layer 1 of slot 1. The next arrival must
        // take that same place, or a gap would remain in the pile.
        var top = holder.GetItemFromSender();
        Assert.Same(items[5].Transform, top);
        holder.Receive(rig.Product(ProductType.Basketball).Transform, false, false);
        Assert.Equal(1, holder.itemStack[^1].slot.slotID);
        Assert.Equal(1, holder.slotList[1].currentLayer);

        rig.World.RunSeconds(1f);
        // The fifth ball is the second one in slot 0, so it rests one stackOffset above the first
        // point once its jump has ended.
        var product = items[4];
        Assert.Equal(product.firstStackPoint + product.stackOffset, product.Transform.LocalPosition);
    }

    [Fact]
    public void EveryArrivalJumpsInAndReportsItsCountAndItsPlacing()
    {
        var holder = ProductionRig.Holder(2);
        var counts = new List<int>();
        var placed = new List<Transform>();
        holder.ItemCountChanged += (_, change) => counts.Add(change);
        holder.ItemTransitionCompleted += placed.Add;
        var ball = rig.Product(ProductType.Football);
        ball.Transform.Position = new Vector3(5f, 0f, 0f);

        holder.Receive(ball.Transform, false, false);
        // Three frames in, the ball is still jumping, so it is not at its stack point and no
        // placing has been reported. Placing is raised on landing, after jumpTime.
        rig.World.RunFrames(3);
        Assert.NotEqual(ball.firstStackPoint, ball.Transform.LocalPosition);
        Assert.Empty(placed);
        rig.World.RunSeconds(holder.jumpTime);

        Assert.Equal([ball.Transform], placed);
        Assert.Equal(ball.firstStackPoint, ball.Transform.LocalPosition);
        Assert.Equal([1], counts);
        // The event carries the change, not the total, so a removal reports -1.
        holder.GetLastItem();
        Assert.Equal([1, -1], counts);
    }

    [Fact]
    public void ALevelLoadCountsAsInitsNotAsChanges()
    {
        var holder = ProductionRig.Holder(2);
        int changes = 0, inits = 0;
        holder.ItemCountChanged += (_, _) => changes++;
        holder.ItemsInits += (_, _) => inits++;
        // The second argument marks a level load. Such arrivals raise ItemsInits instead of
        // ItemCountChanged, which lets listeners tell restored stock from new stock.
        holder.Receive(rig.Product(ProductType.Chick).Transform, true, false);
        Assert.Equal((0, 1), (changes, inits));
    }

    [Fact]
    public void AnItemWithoutAProductSitsAtTheSlotRaisedByTheHoldersOwnOffsetAndCountsNothing()
    {
        var holder = ProductionRig.Holder(1);
        holder.useOwnOffset = true;
        holder.heightOffset = 0.4f;
        int events = 0;
        holder.ItemCountChanged += (_, _) => events++;
        holder.ItemsInits += (_, _) => events++;
        var plain = new[] { new SceneObject("Plain 0"), new SceneObject("Plain 1") };
        // The third argument places the item at once: the positions are checked without running a
        // frame. The second item lies one layer up, at 0 + 0.4.
        foreach (var p in plain) holder.Receive(p.Transform, false, true);
        Assert.Equal(Vector3.Zero, plain[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 0.4f, 0f), plain[1].Transform.LocalPosition);
        Assert.Equal(0, events);
    }

    [Fact]
    public void HandingOutFromAnEmptyHolderGivesNothingAndRaisesNothing()
    {
        var holder = ProductionRig.Holder(3);
        int events = 0;
        holder.ItemCountChanged += (_, _) => events++;
        holder.MoneyItemCountChanged += (_, _) => events++;
        Assert.Null(holder.GetItemFromSender());
        Assert.Equal(0, events);
    }

    /// <summary>
    /// A capacity of 0 means no limit, so 50 items do not fill the holder. With a limit of 10 it is
    /// full from the tenth item on.
    /// </summary>
    [Theory]
    [InlineData(0, 50, false)]
    [InlineData(10, 9, false)]
    [InlineData(10, 10, true)]
    public void AHolderIsFullAtAPositiveCapacity(int capacity, int items, bool full)
    {
        var holder = ProductionRig.Holder(4, capacity);
        for (int i = 0; i < items; i++) holder.Receive(new SceneObject("Item").Transform, false, true);
        Assert.Equal(full, holder.CheckStock());
    }

    [Fact]
    public void AStackIsFullAtExactlyItsCapacityAndPilesByEachItemsOffset()
    {
        var stack = new SceneObject("Stack").AddComponent<MachineStackController>();
        Assert.Equal(20, stack.Capacity);
        var first = rig.Product(ProductType.Basketball);
        stack.Receive(first.Transform, false, false);
        // lastPosition is where the newest item lies: zero for the first, then one stackOffset
        // further for the second.
        Assert.Equal(Vector3.Zero, stack.lastPosition);
        stack.Receive(rig.Product(ProductType.Basketball).Transform, false, false);
        Assert.Equal(first.stackOffset, stack.lastPosition);
        for (int i = 2; i < 20; i++) stack.Receive(rig.Product(ProductType.Basketball).Transform, false, false);
        Assert.True(stack.CheckStock());
        // CheckStock is true at exactly 20 items. Receive itself does not refuse a 21st, and the
        // answer then turns false again, so a sender has to ask before each item.
        stack.Receive(rig.Product(ProductType.Basketball).Transform, false, false);
        Assert.False(stack.CheckStock());

        // Taking items moves lastPosition back down, so an emptied pile starts again at height 0.
        while (stack.GetItem() is not null) { }
        Assert.Equal(0f, stack.lastPosition.Y);
        Assert.Null(stack.GetItemFromSender());
    }
}

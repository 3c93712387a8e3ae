/*
 * Stores items in columns and keeps three records of them in step: itemStack pairs each item with
 * its slot, itemList holds the bare transforms, and each Slot keeps its own column. Awake builds
 * the slots, which has to happen before Receive can place anything. Receive picks a slot, records
 * the item, raises the events and then moves it into place; GetLastItem takes the records back
 * from the top. Receive does not test the capacity, so a caller such as Transition asks CheckStock
 * first.
 */
using System.Numerics;
using Idle._Truck;
using Idle.Products;
using Idle.UpgradableObjects.Conveyor;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Idle;

namespace Idle.UpgradableObjects;

/// <summary>
/// A holder of items in slot columns: each arriving item jumps to the next slot point in turn, one layer above the
/// items already there; items leave last in, first out. A holder fed by a conveyor stops the conveyor while it is full.
/// </summary>
public sealed class SlotManager : Behaviour, ISend, IReceive
{
    public const float JumpHeight = 2f;

    public List<SlotData> itemStack { get; private set; } = new();

    /// <summary>0 means unlimited.</summary>
    public int maxCapacity { get; set; }

    /// <summary>Its children are the slot points.</summary>
    public Transform? slotParent { get; set; }

    public List<Slot> slotList { get; private set; } = new();

    public List<Transform> itemList { get; } = new();

    public float heightOffset { get; set; }

    public bool useOwnOffset { get; set; }

    public ConveyorMachine? conveyor { get; set; }

    public float jumpTime { get; set; } = 0.5f;

    public SceneObject? capacitySprite { get; set; }

    public event Action? ItemAdded;

    /// <summary>
    /// Raised when the jump lands, whereas ItemAdded is raised as soon as the item is recorded.
    /// </summary>
    public event Action? ItemPlaced;

    public event Action<Transform>? ItemTransitionCompleted;

    public event Action<ProductBase?, int>? ItemCountChanged;

    /// <summary>Subscribe only on holders of money items: it reads every item's money value.</summary>
    public event Action<int, int>? MoneyItemCountChanged;

    public event Action<ProductBase?, int>? ItemsInits;

    protected override void Awake()
    {
        InitializeSlot();
        capacitySprite?.SetActive(false);
    }

    private void InitializeSlot()
    {
        itemStack = new List<SlotData>();
        slotList = new List<Slot>();
        if (slotParent is null) return;
        for (int i = 0; i < slotParent.ChildCount; i++)
        {
            var child = slotParent.GetChild(i).SceneObject;
            var slot = child.GetComponent<Slot>() ?? child.AddComponent<Slot>();
            // The id equals the index in slotList; GetEmptySlot relies on this to continue from
            // the last used slot.
            slot.slotID = i;
            // Copied once, so a later change of heightOffset reaches Receive but not the slots.
            slot.SetOffset(heightOffset);
            slotList.Add(slot);
        }
    }

    public int GetSlotCount() => slotList.Count;

    public int GetItemCount() => itemStack.Count;

    private Slot? GetEmptySlot()
    {
        if (slotList.Count == 0) return null;
        // The newest item's slot tells where the turn stands; -1 means that nothing is held yet.
        int last = itemStack.Count == 0 ? -1 : itemStack[^1].slot.slotID;
        return slotList[ProductionRules.NextSlot(last, itemStack.Count, slotList.Count)];
    }

    public void Receive(Transform item, bool isLevelLoading, bool isInitial)
    {
        var slot = GetEmptySlot();
        if (slot is null) return;
        item.SceneObject.SetActive(true);

        slot.ItemTransitionBegin();
        slot.AddItem(item, ProductionRules.Layer(itemStack.Count, slotList.Count));
        itemStack.Add(new SlotData(slot, item));
        itemList.Add(item);
        ItemAdded?.Invoke();

        // Keeping the world position lets the jump start from where the item is now instead of
        // snapping to the slot.
        item.SetParent(slot.Transform, worldPositionStays: true);

        var product = item.SceneObject.GetComponent<ProductBase>();
        var first = product?.firstStackPoint ?? Vector3.Zero;
        var offset = product?.stackOffset ?? Vector3.Zero;
        var rotation = product is null ? Vector3.Zero : ProductionRules.StackRotation(product.stackRotation, product.isStockRotationReverse);

        if (product is not null)
        {
            // A restored item is announced through ItemsInits only, so listeners that add up
            // ItemCountChanged do not count it twice.
            if (isLevelLoading) ItemsInits?.Invoke(product, 1);
            else
            {
                ItemCountChanged?.Invoke(product, 1);
                MoneyItemCountChanged?.Invoke(MoneyOf(product), 1);
            }
        }

        if (useOwnOffset) offset = new Vector3(0f, heightOffset, 0f);
        // The item is already in the stack, so one is subtracted: when 5 were held before, this
        // call and the one for AddItem both pass 5 and the two layers agree.
        int layer = ProductionRules.Layer(itemStack.Count - 1, slotList.Count);
        // Layer 0 sits at the first stack point; with an offset of 0.25 upwards, layer 2 sits 0.5
        // above it.
        var end = first + offset * layer;

        // Initial items are set down at once, without a jump and without ItemPlaced or
        // ItemTransitionCompleted.
        if (isInitial)
        {
            item.LocalEulerAngles = rotation;
            item.LocalPosition = end;
            return;
        }
        // A movement left over from the previous holder would otherwise compete with the new jump.
        item.KillTweens();
        item.TweenLocalRotation(rotation, jumpTime);
        item.TweenLocalJump(end, JumpHeight, 1, jumpTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            ItemPlaced?.Invoke();
            ItemTransitionCompleted?.Invoke(item);
        });
    }

    public Transform? GetItemFromSender() => GetLastItem();

    /// <summary>Hands out the most recently taken item, still parented to its slot point; null when empty.</summary>
    public Transform? GetLastItem()
    {
        if (itemStack.Count == 0) return null;
        var data = itemStack[^1];
        itemStack.RemoveAt(itemStack.Count - 1);
        // The slot drops its own top item, which is this same one because items leave in reverse
        // order of arrival; skipping it would leave the column out of step.
        data.slot.GetLastItem();
        var item = data.item;
        itemList.Remove(item);
        var product = item.SceneObject.GetComponent<ProductBase>();
        // The product is null for an item without a ProductBase, so handlers must accept null.
        ItemCountChanged?.Invoke(product, -1);
        MoneyItemCountChanged?.Invoke(MoneyOf(product), -1);
        return item;
    }

    private static int MoneyOf(ProductBase? product) => product is MoneyItem money ? money.moneyCount : 0;

    /// <summary>
    /// More than a query: with a conveyor and a limit set, each call also stops or restarts the
    /// conveyor and shows or hides the capacity sprite.
    /// </summary>
    public bool CheckStock()
    {
        if (maxCapacity == 0) return false;
        bool full = ProductionRules.IsFull(itemList.Count, maxCapacity);
        if (conveyor is null) return full;
        if (full)
        {
            conveyor.StopMovingProduct();
            capacitySprite?.SetActive(true);
        }
        else
        {
            conveyor.PlayMovingProduct();
            capacitySprite?.SetActive(false);
        }
        return full;
    }
}

using System.Numerics;

namespace Tallyball.Idle;

/// <summary>
/// The production loop's arithmetic, apart from any scene object: where the next item of a slot holder goes, how a
/// stacked item is turned, how a cargo box's value splits into money items.
/// </summary>
public static class ProductionRules
{
    /// <summary>The slot the next item goes into: the one after the slot of the last item, or the first.</summary>
    public static int NextSlot(int lastSlotID, int itemCount, int slotCount)
    {
        if (slotCount <= 0) return -1;
        if (itemCount == 0) return 0;
        return (lastSlotID + 1) % slotCount;
    }

    /// <summary>The layer of the item at <paramref name="index"/> (0-based, in arrival order); 0 without slots.</summary>
    public static int Layer(int index, int slotCount) => slotCount <= 0 ? 0 : index / slotCount;

    /// <summary>The rotation of a stacked item in degrees: a further half turn about y when it is reversed.</summary>
    public static Vector3 StackRotation(Vector3 stackRotation, bool isStockRotationReverse)
        => new(stackRotation.X, stackRotation.Y + (isStockRotationReverse ? stackRotation.Y + 180f : 0f), stackRotation.Z);

    /// <summary>Full when the count reached a positive capacity; a capacity of 0 never fills.</summary>
    public static bool IsFull(int count, int maxCapacity) => maxCapacity != 0 && count >= maxCapacity;

    /// <summary>How a cargo box of <paramref name="value"/> pays: above 100 ten items, above 50 five, else one; the remainder is not paid.</summary>
    public static (int Items, int ValueEach) SplitPayout(int value)
    {
        if (value > 100) return (10, value / 10);
        if (value > 50) return (5, value / 5);
        return (1, value);
    }

    /// <summary>Items sent between two pauses by a money holder of <paramref name="slotCount"/> slots (at least one).</summary>
    public static int CollectBatch(int slotCount) => Math.Max(1, slotCount - 1);

    /// <summary>A product's money: its base money times a positive multiplier, saturating at the int limits.</summary>
    public static int Money(int money, int multiplier) => multiplier > 0 ? IdleRules.Scale(money, multiplier) : money;
}

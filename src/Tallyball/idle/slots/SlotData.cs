using Tallyball.Engine;

namespace Idle.UpgradableObjects;

/// <summary>One item of a slot holder and the slot that holds it.</summary>
public readonly struct SlotData(Slot slot, Transform item)
{
    public Slot slot { get; } = slot;

    public Transform item { get; } = item;

    public bool isPlaced => true;

    public Transform? GetLast() => item;
}

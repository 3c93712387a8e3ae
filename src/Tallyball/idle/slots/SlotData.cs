using Tallyball.Engine;

namespace Idle.UpgradableObjects;

/// <summary>One item of a slot holder and the slot that holds it.</summary>
public readonly struct SlotData
{
    public SlotData(Slot slot, Transform item)
    {
        this.slot = slot;
        itemList = [item];
    }

    public Slot slot { get; }

    /// <summary>The one item this entry holds.</summary>
    public List<Transform> itemList { get; }

    public bool isPlaced => true;

    public Transform item => itemList[^1];

    public Transform? GetLast() => itemList.Count > 0 ? itemList[^1] : null;
}

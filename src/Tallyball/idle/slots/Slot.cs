using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Logging;

namespace Idle.UpgradableObjects;

/// <summary>One column of a slot holder: the items stacked on its point, bottom first.</summary>
public sealed class Slot : Behaviour
{
    public int slotID { get; set; }

    /// <summary>Items ever added; never decreased.</summary>
    public int itemCount { get; private set; }

    public int currentLayer { get; private set; }

    public List<Transform> residingItem { get; } = new();

    public bool isPlaced { get; private set; }

    public float heightOffset { get; private set; }

    /// <summary>Items sit relative to the slot point.</summary>
    public Vector3 GetPosition() => Vector3.Zero;

    public void AddItem(Transform item, int layer)
    {
        residingItem.Add(item);
        itemCount++;
        currentLayer = layer;
    }

    public Transform? GetLastItem()
    {
        if (residingItem.Count == 0)
        {
            PlatformLog.Error("Slot", "residingItem 0");
            return null;
        }
        currentLayer--;
        var item = residingItem[^1];
        residingItem.RemoveAt(residingItem.Count - 1);
        return item;
    }

    public void SetOffset(float h) => heightOffset = h;

    public void ItemTransitionBegin() => isPlaced = true;
}

using System.Numerics;
using Gameplay.Idle.Base;
using Tallyball.Engine;

namespace Idle.UpgradableObjects;

/// <summary>A counting machine bought in sections: its output slot moves to the newest built section.</summary>
public sealed class MachineP1Upgrade : UpgradableObjectBase
{
    public Transform? productSlot { get; set; }

    public List<Transform> productSlotPoints { get; set; } = new();

    // The built sections are read from the store, so a restored machine shows its marker where it belongs.
    protected override void OnEnable() => PlaceProductSlot();

    public override void Upgrade()
    {
        base.Upgrade();
        PlaceProductSlot();
    }

    /// <summary>Moves the output slot onto the newest built section, or hides it when there is none.</summary>
    public void PlaceProductSlot()
    {
        if (productSlot is null) return;
        int n = MachineIndex;
        if (n - 1 >= 0 && n - 1 < productSlotPoints.Count)
        {
            productSlot.SetParent(productSlotPoints[n - 1], worldPositionStays: false);
            productSlot.LocalPosition = Vector3.Zero;
            productSlot.LocalRotation = Quaternion.Identity;
            productSlot.LocalScale = Vector3.One;
            productSlot.SceneObject.SetActive(true);
        }
        else productSlot.SceneObject.SetActive(false);
    }
}

using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;
using Tallyball.Platform.Ads;
using DeviceInput = Tallyball.Engine.Input.Input;

namespace BriskAdPackage;

/// <summary>
/// Turns taps on an in-world advert into click reports for the in-game advertising SDK. Any hit on
/// <see cref="adPlacementLayer"/> counts, not only a hit on this object.
/// </summary>
public sealed class ClickableAd : Behaviour
{
    public const float RayLength = 1000f;

    public Camera? raycastCamera { get; set; }

    public LayerMask adPlacementLayer { get; set; }

    public InGameAdPlacement? adPlacement { get; private set; }

    public IInGameAdSdk Sdk { get; set; } = InGameAds.Sdk;

    protected override void Start()
    {
        adPlacement = GetComponent<InGameAdPlacement>();
        if (GetComponent<BoxCollider>() is null) SceneObject.AddComponent<BoxCollider>();
    }

    protected override void Update()
    {
        if (!DeviceInput.GetMouseButtonDown(0) || raycastCamera is null || adPlacement is null) return;
        // The pointer counts from the window's top-left corner, the camera's screen from its bottom-left.
        var pointer = DeviceInput.MousePosition;
        var ray = raycastCamera.ScreenPointToRay(new Vector2(pointer.X, raycastCamera.PixelHeight - pointer.Y));
        if (Physics.Raycast(ray.Origin, ray.Direction, RayLength, adPlacementLayer)) Sdk.ReportClick(adPlacement.Id);
    }
}

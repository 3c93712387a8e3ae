using System.Numerics;
using Gameplay.Idle.Base;
using Player;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;

namespace Idle;

/// <summary>
/// The pay pad of an upgradable object: entering it with the worker starts the payment, leaving stops it, and a new
/// entry is ignored for half a second after leaving.
/// </summary>
public sealed class TriggerArea : Behaviour
{
    public const string UnlockText = "UNLOCK";
    public const string UpgradeText = "UPGRADE";
    public const float ReentryDelay = 0.5f;

    public Text3D? costText { get; set; }

    public Text3D? statusText { get; set; }

    public UpgradableObjectBase? myMachine { get; set; }

    public bool isExit { get; private set; }

    public void SetUnlockStatus(int cost)
    {
        SetCost(cost);
        if (statusText != null) statusText.Text = UnlockText;
    }

    public void SetUpgradeStatus(int cost)
    {
        SetCost(cost);
        if (statusText != null) statusText.Text = UpgradeText;
    }

    public void SetCost(int cost)
    {
        if (costText != null) costText.Text = NumberFormatter.GetFormattedText(cost, "F2");
    }

    public void SetPosition(float x, float y, float z) => Transform.LocalPosition = new Vector3(x, y, z);

    public void SetPosition(Vector3 local) => SetPosition(local.X, local.Y, local.Z);

    public void ActivateArea() => SceneObject.SetActive(true);

    public void DeactivateArea() => SceneObject.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>() is null || isExit || myMachine is null) return;
        myMachine.UnlockTheObject();
        isExit = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>() is null) return;
        myMachine?.StopUnlockRoutine(false);
        Invoke(nameof(ClearExit), ReentryDelay);
    }

    // Hidden pads lose their scheduled calls, so a pad shown again must take a new entry.
    protected override void OnDisable()
    {
        CancelInvoke(nameof(ClearExit));
        isExit = false;
    }

    private void ClearExit() => isExit = false;
}

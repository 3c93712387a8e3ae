using System.Globalization;
using System.Numerics;
using Gameplay.Idle.Base;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace Gameplay.Idle.UpgradableObjects;

/// <summary>
/// An optional button on an upgradable object that builds its next step at no cost. No level places one; it is a
/// design aid kept for levels that want a free step.
/// </summary>
public sealed class UpgradeObjUIController : Behaviour
{
    public Image? image { get; set; }

    public Text? costText { get; set; }

    public Button? _button { get; set; }

    public UpgradableObjectBase? _objectBase { get; private set; }

    public Tallyball.Engine.Rendering.Camera? cam { get; set; }

    public Vector3 offset { get; set; } = new(0f, 180f, 0f);

    public event Action<int, Transform>? UpgradeClick;

    protected override void Awake()
    {
        _objectBase = GetComponentInParent<UpgradableObjectBase>();
        if (_button is not null) _button.Clicked += Click;
    }

    public void Click()
    {
        if (_objectBase is null) return;
        UpgradeClick?.Invoke(_objectBase.nextItemCost, _objectBase.Transform);
        _objectBase.Upgrade();
    }

    public void SetUIVariables(string? sprite, int cost, bool interactable)
    {
        if (image is not null && sprite is not null) image.Sprite = sprite;
        if (costText is not null) costText.Content = cost.ToString(CultureInfo.InvariantCulture);
        if (_button is not null) _button.Interactable = interactable;
    }

    public void SetActive(bool active) => SceneObject.SetActive(active);
}

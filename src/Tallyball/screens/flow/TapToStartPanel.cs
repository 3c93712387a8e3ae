/*
 * Starts a run or opens the skin shop from the start screen. StartButton calls PlayGame on the
 * press, which signals the hand controller, closes the settings panel and then hides this one. The
 * shop button goes through OpenShop, whose event reaches the shop only while this panel is
 * enabled, because OnEnable binds it and OnDisable releases it.
 */
using Corvel.Scripts;
using Gameplay.Controllers;
using QF_UIPack.Scripts.Abstracts;
using Tallyball.Engine.UI;
using UI.Concretes.Shop;

namespace QF_UIPack.Scripts.Concretes;

/// <summary>The start screen: the play area, the shop button and the progression strip.</summary>
public sealed class TapToStartPanel : BaseUI
{
    public const string InteractionEvent = "interaction";

    private static readonly DataTypes[] InteractionKinds =
        [DataTypes.ButtonType, DataTypes.SoftCurrency, DataTypes.Tickets, DataTypes.Stars, DataTypes.FunnelLevel, DataTypes.IdleLevel];

    private Action<bool>? shopHandler;

    public Button? playButton { get; set; }

    public Button? shopButton { get; set; }

    public ShopManager? shop { get; set; }

    // Raised on play; nothing in the game listens.
    public event Action? PlayAction;

    // Opens the skin shop: bound to the shop's SetActive while this panel is enabled.
    public event Action<bool>? ShopButtonAction;

    protected override void Awake()
    {
        base.Awake();
        shop ??= FindObjectOfType<ShopManager>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        if (shop == null) return;
        var target = shop;
        // The delegate is kept so that OnDisable removes exactly this one, even if the shop
        // property has been given another shop since.
        shopHandler = target.SetActive;
        ShopButtonAction += shopHandler;
    }

    protected override void OnDisable()
    {
        if (shopHandler is null) return;
        ShopButtonAction -= shopHandler;
        shopHandler = null;
    }

    protected override void Start()
    {
        playButton?.OnPointerEnter(null!);
        if (shopButton != null) shopButton.Clicked += OpenShop;
    }

    public void PlayGame()
    {
        // While the shop is open a press on the play area must not start the run.
        if (shop != null && shop.IsActivated) return;
        PlayAction?.Invoke();
        HandController.Instance?.LevelPlayAction();
        SettingsPanel.Instance?.PanelSetPassive();
        Passive();
    }

    public void OpenShop()
    {
        ShopButtonAction?.Invoke(true);
        // The button type is recorded before the parameters are gathered, so the event sent next
        // can carry this press and not an earlier one.
        AnalyticsDataContainer.ValueChanged(DataTypes.ButtonType, nameof(InteractableButtonTypes.SkinsButton));
        CorvelAnalytics.CreateCustomEvent(InteractionEvent, AnalyticsDataContainer.Shared.GetParameters([.. InteractionKinds]));
    }
}

/*
 * Keeps a shop tab in step with its panel through the static panelActivate event. A click asks
 * ShopManager to open the panel; the panels then raise the event as they are enabled and disabled,
 * and the tab whose panelID matches changes its look. The click itself never lights the tab.
 */
using QF_UIPack.Scripts.Abstracts;
using Tallyball.Engine.UI;

namespace UI.Concretes.Shop;

/// <summary>The tab of a shop panel: opens its panel and lights up while that panel is shown.</summary>
public sealed class PanelButton : BaseUI
{
    private bool bound;

    // Raised by the panels as they are shown and hidden; every tab listens.
    public static event Action<bool, int>? panelActivate;

    public int panelID { get; set; }

    /// <summary>Inactive, then active.</summary>
    public List<FrameSprite> sprites { get; set; } = new();

    public ShopManager? shopManager { get; set; }

    public Button? button { get; set; }

    public Image? sprite { get; set; }

    public Text? label { get; set; }

    public bool IsLit { get; private set; }

    /// <summary>
    /// An event can be raised only from inside its own class, so PanelController goes through this
    /// method.
    /// </summary>
    public static void InvokePanelActivate(bool active, int id) => panelActivate?.Invoke(active, id);

    protected override void Awake()
    {
        base.Awake();
        shopManager ??= GetComponentInParent<ShopManager>(includeInactive: true);
        if (button is not null && !bound)
        {
            button.Clicked += Click;
            bound = true;
        }
    }

    protected override void OnEnable()
    {
        panelActivate += PanelSpriteChanger;
        // The panel may have announced itself before this tab subscribed, so the tab catches up
        // from currentPanel.
        if (shopManager?.currentPanel is { } shown) PanelSpriteChanger(true, shown.id);
    }

    /// <summary>
    /// The event is static and would otherwise go on holding and calling a hidden tab.
    /// </summary>
    protected override void OnDisable() => panelActivate -= PanelSpriteChanger;

    protected override void OnDestroy()
    {
        if (button is not null && bound) button.Clicked -= Click;
    }

    public void Click()
    {
        if (shopManager is null) return;
        shopManager.OpenPanel(panelID);
        shopManager.purchasePanel?.Refresh();
    }

    public void PanelSpriteChanger(bool active, int id)
    {
        if (id != panelID) return;
        IsLit = active;
        // With one sprite in the list, the inactive look is painted and the active one skipped.
        if (sprites.Count > (active ? 1 : 0)) sprites[active ? 1 : 0].ApplyTo(sprite);
        if (label is not null) label.Color = active ? Tallyball.Engine.Rendering.Color.White : new Tallyball.Engine.Rendering.Color(0.85f, 0.88f, 1f, 1f);
    }
}

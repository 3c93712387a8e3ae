/*
 * Fills two buttons with a locked common and a locked legendary ball skin and shows them over the
 * win screen. Enabling the object runs EnableProgress, which takes the skins from the shop's ball
 * panel and passes each with its storage key to a button. If a skin, the panel or a button is
 * missing, the mini shop closes itself on the next frame. A taken offer comes back through
 * ClosePanel, which schedules Close; Close also clears miniShopIsActive on the UI manager.
 */
using System.Collections;
using Gameplay.Customization;
using QF.BaseBehaviour;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using UI.Concretes.Shop;

namespace QF_UIPack.Scripts.Concretes.MiniShop;

/// <summary>Two skin offers over the win screen: a locked common ball skin and a locked legendary one, each for an advert.</summary>
public sealed class MiniShopController : BaseSceneBehaviour
{
    public const float CloseDelaySeconds = 1f;

    /// <summary>
    /// True once Close is attached to the button, so it is attached once and detached only if it
    /// was.
    /// </summary>
    private bool bound;
    private RoutineHandle? closing;

    public SceneObject? buttonPanel { get; set; }

    public MiniShopObjectButton? button1 { get; set; }

    public MiniShopObjectButton? button2 { get; set; }

    public Button? closeButton { get; set; }

    public ObjectButton? common { get; private set; }

    public ObjectButton? legendary { get; private set; }

    public string commonKey { get; private set; } = "";

    public string legendaryKey { get; private set; } = "";

    public ShopManager? shopManager { get; set; }

    public Text? text { get; set; }

    public UIManager? uiManager { get; private set; }

    /// <summary>Level indices that show the mini shop with the win screen: 2, 12, 22, ... (levels 3, 13, 23 to the player).</summary>
    public static bool IsOfferLevel(int levelIndex) => levelIndex != 0 && levelIndex % 10 == 2;

    protected override void Awake()
    {
        base.Awake();
        if (closeButton is not null && !bound)
        {
            closeButton.Clicked += Close;
            bound = true;
        }
        // An offer that already has a controller keeps it.
        foreach (var b in Offers()) b.controller ??= this;
    }

    protected override void OnEnable() => EnableProgress();

    protected override void OnDestroy()
    {
        if (closeButton is not null && bound) closeButton.Clicked -= Close;
    }

    public void OpenMiniShop()
    {
        SceneObject.SetActive(true);
        Active();
    }

    public void EnableProgress()
    {
        uiManager = UIManager.instance;
        shopManager ??= FindObjectOfType<ShopManager>(includeInactive: true);
        var balls = BallPanel();
        common = balls?.GetCommonButton();
        // Asked for only when a common skin exists, which also proves that balls is not null.
        legendary = common is null ? null : balls!.GetLegendaryButton();
        if (balls is null || common is null || legendary is null || button1 is null || button2 is null)
        {
            buttonPanel?.SetActive(false);
            // The win screen marks the mini shop open right after asking for it: close once that has happened.
            closing ??= StartRoutine(CloseNextFrame());
            return;
        }
        // The unlock is stored under panel key plus page key, so page 0 must hold the common skins
        // and page 1 the legendary ones.
        commonKey = balls.panelKey + Page(balls, 0);
        legendaryKey = balls.panelKey + Page(balls, 1);
        button1.Offer(common, commonKey, balls.panelKey);
        button2.Offer(legendary, legendaryKey, balls.panelKey);
        // ClosePanel hides the offer that was not taken, so both are shown again here.
        foreach (var b in Offers()) ShopVisibility.Show(b, true);
        buttonPanel?.SetActive(true);
        text?.SceneObject.SetActive(true);
        closeButton?.SceneObject.SetActive(true);
    }

    public void Close()
    {
        closing = null;
        // Drops the delayed call from ClosePanel, which could otherwise close a mini shop opened
        // again within that second.
        CancelInvoke(nameof(Close));
        if (UIManager.instance is { } ui) ui.miniShopIsActive = false;
        Passive();
        SceneObject.SetActive(false);
    }

    /// <summary>After an offer was taken: only that offer stays, and the mini shop closes a second later.</summary>
    public void ClosePanel(MiniShopObjectButton taken)
    {
        text?.SceneObject.SetActive(false);
        closeButton?.SceneObject.SetActive(false);
        foreach (var b in Offers())
            if (b != taken) ShopVisibility.Show(b, false);
        Invoke(nameof(Close), CloseDelaySeconds);
    }

    /// <summary>
    /// Looks for the ball panel by key, falls back to the first panel, and gives null without a
    /// shop or panels.
    /// </summary>
    private PanelController? BallPanel()
    {
        if (shopManager is null) return null;
        foreach (var p in shopManager.panelControllers)
            if (p.panelKey == CustomizationManager.BallPanelKey) return p;
        return shopManager.panelControllers.Count > 0 ? shopManager.panelControllers[0] : null;
    }

    /// <summary>
    /// The count check lets a panel with fewer pages pass without an index error.
    /// </summary>
    private static string Page(PanelController panel, int index) => panel.scrollerPanels.Count > index ? panel.scrollerPanels[index].panelKey : "";

    private IEnumerable<MiniShopObjectButton> Offers()
    {
        if (button1 is not null) yield return button1;
        if (button2 is not null) yield return button2;
    }

    private IEnumerator CloseNextFrame()
    {
        yield return null;
        Close();
    }
}

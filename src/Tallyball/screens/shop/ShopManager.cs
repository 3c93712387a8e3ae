using QF.Base;
using QF_UIPack.Scripts.Abstracts;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace UI.Concretes.Shop;

/// <summary>The skin shop: ball and tile panels behind two tabs, the purchase panel and the page dots.</summary>
public sealed class ShopManager : BaseUI
{
    private bool bound;
    private bool openedByCall;

    public PurchasePanel? purchasePanel { get; set; }

    public PanelController? currentPanel { get; private set; }

    public PagePanel? pagePanel { get; set; }

    /// <summary>Index 0 ball skins, index 1 tile skins.</summary>
    public List<PanelController> panelControllers { get; set; } = new();

    public Button? closeButton { get; set; }

    public IReadOnlyList<PanelController> PanelBases => panelControllers;

    protected override void Awake()
    {
        base.Awake();
        if (closeButton is not null && !bound)
        {
            closeButton.Clicked += ClosePanel;
            bound = true;
        }
        foreach (var panel in panelControllers) panel.shopManager ??= this;
        if (purchasePanel is not null) purchasePanel.shopManager ??= this;
    }

    protected override void OnEnable() => OpenPanel(currentPanel is null ? 0 : Math.Max(0, panelControllers.IndexOf(currentPanel)));

    // The shop starts closed unless something opened it before its first frame.
    protected override void Start()
    {
        if (!openedByCall) Passive();
    }

    protected override void OnActive() => openedByCall = true;

    protected override void OnDestroy()
    {
        if (closeButton is not null && bound) closeButton.Clicked -= ClosePanel;
    }

    public void OpenPanel(int id)
    {
        if ((uint)id >= (uint)panelControllers.Count) return;
        currentPanel = panelControllers[id];
        for (int i = 0; i < panelControllers.Count; i++)
        {
            panelControllers[i].id = i;
            ShopVisibility.Show(panelControllers[i], i == id);
        }
        purchasePanel?.Refresh();
    }

    public void ClosePanel() => SetActive(false);

    public bool IsAllSkinsActive()
    {
        if (panelControllers.Count == 0) return true;
        foreach (var panel in panelControllers)
            if (PlayerProgression.GetIntData(StoredKeys.ShopAllObjectActive(panel.panelKey), 0) != 1) return false;
        return true;
    }

    /// <summary>
    /// A random locked skin for the chest room's grand prize, from panel <paramref name="panelIndex"/> (-1: either) or,
    /// when that has none left, from the other. Every page is looked at once at most; when no locked skin is left the
    /// all-unlocked flags are stored and <paramref name="allObjectsIsActive"/> is true.
    /// </summary>
    public void GetObjectsForChestRoom(out ObjectButton? skin, out string key, out string curKey, out bool allObjectsIsActive, int panelIndex)
    {
        skin = null;
        key = "";
        curKey = "";
        allObjectsIsActive = IsAllSkinsActive();
        int count = panelControllers.Count;
        if (count == 0 || allObjectsIsActive) return;
        if (panelIndex < 0 || panelIndex >= count) panelIndex = GameRandom.Range(0, count);
        panelControllers[panelIndex].GetRandomObjectButton(out skin, out key, out curKey);
        for (int i = 0; skin is null && i < count; i++)
        {
            var panel = panelControllers[(panelIndex + 1 + i) % count];
            skin = panel.FindAnyLockedObject(out key);
            curKey = panel.currentKey;
        }
        if (skin is not null) return;
        foreach (var panel in panelControllers) PlayerProgression.SetIntData(StoredKeys.ShopAllObjectActive(panel.panelKey), 1);
        key = "";
        curKey = "";
        allObjectsIsActive = true;
    }
}

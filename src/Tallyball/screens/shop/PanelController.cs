/*
 * Ties the skins of one shop panel to the values in PlayerProgression. SetUp flattens the pages
 * into allObjects, hooks up the slide logic and reads the first page; the public entry points that
 * need pages call it themselves, since they may run before Awake. Reading a page sets each skin's
 * lock state first and marks the pick after. Clicks and purchases both end in UpdateCurrentPanel,
 * which redraws and stores the pick.
 */
using Gameplay.Customization;
using QF.Base;
using QF_UIPack.Scripts.Abstracts;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace UI.Concretes.Shop;

/// <summary>One panel of the shop (ball skins or tile skins): its pages, their skins, the pick and paging by drag.</summary>
public sealed class PanelController : BaseUI
{
    private bool setUp;

    /// <summary>"Balls" or "Tiles".</summary>
    public string panelKey { get; set; } = CustomizationManager.BallPanelKey;

    public int id { get; set; }

    /// <summary>
    /// An index into allObjects, not into a page; -1 until the store is first read.
    /// </summary>
    public int currentObjID { get; private set; } = -1;

    public ScrollerPanel? currentScrollerPanel { get; private set; }

    /// <summary>
    /// Skins of all pages in page order. Picks index this list by button id, so each id must equal
    /// its position: with 9 skins on the first page, the second page starts at id 9.
    /// </summary>
    public List<ObjectButton> allObjects { get; } = new();

    /// <summary>Skin pictures, one per button in <see cref="allObjects"/> order.</summary>
    public List<string> objectSprites { get; set; } = new();

    public List<ScrollerPanel> scrollerPanels { get; set; } = new();

    public RectTransform? scrollRect { get; set; }

    /// <summary>How far apart the pages lie on <see cref="scrollRect"/>.</summary>
    public float pageDistance { get; set; } = 486f;

    public SlidePanelMovement? slidePanelMovement { get; private set; }

    public ShopManager? shopManager { get; set; }

    public PanelButton[] panelButtons { get; private set; } = [];

    public string currentKey => StoredKeys.ShopCurrent(panelKey);

    /// <summary>Builds the page list and reads the store once; safe to call before the panel was ever shown.</summary>
    public void SetUp()
    {
        // A panel given its pages after waking is set up on first use instead.
        if (setUp || scrollerPanels.Count == 0) return;
        setUp = true;
        shopManager ??= GetComponentInParent<ShopManager>(includeInactive: true);
        panelButtons = FindObjectsOfType<PanelButton>(includeInactive: true);
        // The constructor also shows page 0, hides the others and moves the strip back to X 0.
        slidePanelMovement = new SlidePanelMovement(scrollerPanels, scrollRect, pageDistance);
        allObjects.Clear();
        foreach (var page in scrollerPanels)
        {
            page.myMainPanel = this;
            foreach (var o in page.objects)
            {
                o.myScrollerPanel = page;
                allObjects.Add(o);
            }
        }
        // A list shorter than the buttons is allowed; the rest get a picture id built from their
        // own id, such as "skin/ball/4".
        for (int i = 0; i < allObjects.Count; i++) allObjects[i].SetImageSprite(i < objectSprites.Count ? objectSprites[i] : SkinSprites.For(panelKey, allObjects[i].id));
        if (scrollerPanels.Count >= 2)
        {
            // SlideTo raises this event before ChangePage, so currentScrollerPanel is already the
            // new page when the price is refreshed.
            slidePanelMovement.ChangedCurrentScrollerPanel += CurrentPanelDataFetch;
            slidePanelMovement.ChangePage += PageChanged;
            slidePanelMovement.ChangePurchaseSprite += PurchaseSpriteChanged;
        }
        if (scrollerPanels.Count > 0) CurrentPanelDataFetch(scrollerPanels[0]);
    }

    protected override void Awake()
    {
        base.Awake();
        SetUp();
    }

    protected override void OnEnable()
    {
        SetUp();
        // The chest room and the mini shop unlock skins while the shop is closed: read the page again.
        if (currentScrollerPanel is not null) CurrentPanelDataFetch(currentScrollerPanel);
        // Both panels share the dots, so only the shown one may set them; a single page needs
        // none.
        if (IsShownPanel && shopManager?.pagePanel is { } dots) ShopVisibility.Show(dots, scrollerPanels.Count >= 2);
        PanelButton.InvokePanelActivate(true, id);
    }

    protected override void OnDisable()
    {
        // Finishes a running slide so the strip rests at currentScrollerPanel and drags are
        // accepted again when the panel returns.
        slidePanelMovement?.Settle();
        PanelButton.InvokePanelActivate(false, id);
    }

    protected override void OnDestroy()
    {
        if (slidePanelMovement is null) return;
        // Removing a handler that was not added, as with a single page, does nothing.
        slidePanelMovement.ChangedCurrentScrollerPanel -= CurrentPanelDataFetch;
        slidePanelMovement.ChangePage -= PageChanged;
        slidePanelMovement.ChangePurchaseSprite -= PurchaseSpriteChanged;
    }

    protected override void Update()
    {
        if (slidePanelMovement is null || scrollerPanels.Count < 2) return;
        // Pages hold still while a purchase flashes the skins of the shown one.
        if (shopManager?.purchasePanel is { IsUnlocking: true }) return;
        slidePanelMovement.Tick();
    }

    /// <summary>
    /// Counts as shown while no panel has been chosen. Without this test, setting up the hidden
    /// panel would move the dots of the visible one.
    /// </summary>
    private bool IsShownPanel => shopManager?.currentPanel is null || shopManager.currentPanel == this;

    public int PageIndex(ScrollerPanel page) => scrollerPanels.IndexOf(page);

    public void CurrentPanelDataFetch(ScrollerPanel page)
    {
        bool first = TakeFirstStart();
        // Must be set before the pick is marked, because ButtonOnShownPage compares against it.
        currentScrollerPanel = page;
        if (IsShownPanel) shopManager?.pagePanel?.ChangePage(Math.Max(0, PageIndex(page)));
        ReadPage(page, first);
        SetCurrentPanelObjID(FetchCurrentObjData(panelKey));
    }

    /// <summary>
    /// Re-reads a page without making it the shown one; a pick on a page that is not shown gets its
    /// mark when that page is slid to.
    /// </summary>
    public void PanelDataFetch(ScrollerPanel page)
    {
        // Has to come first: it lets page 0 use the first-start flag. Another page would use it up
        // without unlocking the starting skin.
        SetUp();
        ReadPage(page, TakeFirstStart());
        SetCurrentPanelObjID(FetchCurrentObjData(panelKey));
    }

    /// <summary>
    /// Takes a panel key, not a store key. With nothing stored the pick is skin 0, and a pick on
    /// the shown page is drawn as unlocked whatever its own entry says.
    /// </summary>
    public int FetchCurrentObjData(string key)
    {
        currentObjID = PlayerProgression.GetIntData(StoredKeys.ShopCurrent(key), 0);
        if (ButtonOnShownPage(currentObjID) is { } picked) picked.SetActivate(1);
        return currentObjID;
    }

    public void SetCurrentPanelObjID(int buttonId) => ButtonOnShownPage(buttonId)?.SetCurrent();

    public void UpdateCurrentPanel(int buttonId)
    {
        // The cast turns -1 into a huge number, so one comparison rejects both negative and too
        // large ids.
        if ((uint)buttonId >= (uint)allObjects.Count) return;
        // Takes the mark off the old pick, so it must run before currentObjID changes. Picking the
        // same skin again still ends marked, as SetCurrent comes last.
        if ((uint)currentObjID < (uint)allObjects.Count) allObjects[currentObjID].SetActivate(1);
        currentObjID = buttonId;
        var picked = allObjects[buttonId];
        picked.SetActivate(1);
        picked.SetCurrent();
        SetData(allObjects);
        // The pick may sit on a page other than the shown one; its unlock must be stored all the same.
        if (picked.myScrollerPanel is { } own) PlayerProgression.SetIntData(StoredKeys.ShopItem(panelKey, own.panelKey, buttonId), 1);
        PlayerProgression.SetIntData(currentKey, buttonId);
        FindObjectOfType<CustomizationManager>()?.FetchRuntimeAllSkins(panelKey);
        CheckAllPanelObjectActivate();
    }

    /// <summary>
    /// Writes the in-memory states of the shown page alone; other pages may not have been read
    /// lately.
    /// </summary>
    public void SetData(List<ObjectButton> objects)
    {
        if (currentScrollerPanel is { } page)
        {
            foreach (var o in objects)
                if (o.myScrollerPanel == page) PlayerProgression.SetIntData(StoredKeys.ShopItem(panelKey, page.panelKey, o.id), o.isActive);
        }
        PlayerProgression.SetIntData(currentKey, currentObjID);
    }

    public void SetCurrentObjData(string key, int buttonID) => PlayerProgression.SetIntData(StoredKeys.ShopCurrent(key), buttonID);

    /// <summary>Stores the all-unlocked flag once every skin of the panel is unlocked in the store.</summary>
    public void CheckAllPanelObjectActivate()
    {
        // An empty panel would pass the loops below and be stored as fully unlocked.
        if (allObjects.Count == 0) return;
        foreach (var page in scrollerPanels)
            foreach (var o in page.objects)
                if (PlayerProgression.GetIntData(StoredKeys.ShopItem(panelKey, page.panelKey, o.id), 0) != 1) return;
        PlayerProgression.SetIntData(StoredKeys.ShopAllObjectActive(panelKey), 1);
    }

    /// <summary>
    /// Tries a single random page, so button can be null while another page still has locked skins;
    /// ShopManager then falls back to FindAnyLockedObject.
    /// </summary>
    public void GetRandomObjectButton(out ObjectButton? button, out string key, out string currentKey)
    {
        SetUp();
        currentKey = this.currentKey;
        if (scrollerPanels.Count == 0)
        {
            button = null;
            key = panelKey;
            return;
        }
        var page = scrollerPanels[GameRandom.Range(0, scrollerPanels.Count)];
        button = page.GetSingleLockedObject();
        key = panelKey + page.panelKey;
    }

    /// <summary>A random locked skin of the panel, looking at every page once, starting with a random one.</summary>
    public ObjectButton? FindAnyLockedObject(out string key)
    {
        SetUp();
        int start = scrollerPanels.Count == 0 ? 0 : GameRandom.Range(0, scrollerPanels.Count);
        for (int i = 0; i < scrollerPanels.Count; i++)
        {
            // Wraps around from the random start: with two pages and start 1, it looks at page 1
            // and then page 0.
            var page = scrollerPanels[(start + i) % scrollerPanels.Count];
            if (page.GetSingleLockedObject() is { } found)
            {
                key = panelKey + page.panelKey;
                return found;
            }
        }
        key = panelKey;
        return null;
    }

    public ObjectButton? GetCommonButton()
    {
        SetUp();
        return scrollerPanels.Count > 0 ? scrollerPanels[0].GetSingleLockedObject() : null;
    }

    public ObjectButton? GetLegendaryButton()
    {
        SetUp();
        return scrollerPanels.Count > 1 ? scrollerPanels[1].GetSingleLockedObject() : null;
    }

    /// <summary>
    /// Stores the flag in the same call, so the next call returns false.
    /// </summary>
    private bool TakeFirstStart()
    {
        var key = StoredKeys.FirstStartShop(panelKey);
        bool first = PlayerProgression.GetIntData(key, 0) == 0;
        if (first) PlayerProgression.SetIntData(key, 1);
        return first;
    }

    private void ReadPage(ScrollerPanel page, bool first)
    {
        for (int k = 0; k < page.objects.Count; k++)
        {
            var o = page.objects[k];
            var key = StoredKeys.ShopItem(panelKey, page.panelKey, o.id);
            // On the first start the first skin of page 0 is stored as unlocked and picked before
            // the read below, which therefore already sees 1.
            if (first && k == 0 && PageIndex(page) == 0)
            {
                PlayerProgression.SetIntData(key, 1);
                PlayerProgression.SetIntData(currentKey, 0);
            }
            o.SetActivate(PlayerProgression.GetIntData(key, 0));
        }
    }

    private ObjectButton? ButtonOnShownPage(int buttonId)
    {
        if ((uint)buttonId >= (uint)allObjects.Count) return null;
        var button = allObjects[buttonId];
        return button.myScrollerPanel == currentScrollerPanel ? button : null;
    }

    private void PageChanged(int page)
    {
        shopManager?.pagePanel?.ChangePage(page);
        shopManager?.purchasePanel?.SetPurchasePrice(page);
    }

    private void PurchaseSpriteChanged(string pageKey) => shopManager?.purchasePanel?.SpriteSwap(pageKey);
}

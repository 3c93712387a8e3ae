/*
 * Sells a random locked skin of the shown page and hands out coins for a rewarded ad.
 * PurchaseButton takes the coins, fixes the prize in pending and starts the Unlock routine, which
 * flashes the locked skins and then calls Grant. Hiding the panel midway goes through
 * FinishUnlockNow to the same Grant. Refresh redraws price, artwork and button state from the
 * shown page after each change.
 */
using System.Collections;
using System.Globalization;
using BriskAdPackage;
using Corvel.Scripts;
using QF_UIPack.Scripts.Abstracts;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace UI.Concretes.Shop;

/// <summary>The buy button (a random unlock on the shown page) and the rewarded coins button under the skin grid.</summary>
public sealed class PurchasePanel : BaseUI
{
    public const float FlashSeconds = 0.3f;
    public const int RewardedCoins = 20;
    public const string AllOwnedText = "ALL OWNED";
    public const string PlacementName = "Purchase_RW";

    private static readonly List<DataTypes> InteractionKinds = [DataTypes.ButtonType, DataTypes.SoftCurrency, DataTypes.Tickets, DataTypes.Stars, DataTypes.FunnelLevel, DataTypes.IdleLevel];

    private bool bound;
    private RoutineHandle? unlockRoutine;
    /// <summary>
    /// The skin already paid for, null when none is due. The panel is kept with it because another
    /// tab may be opened during the flashing.
    /// </summary>
    private (PanelController Panel, ObjectButton Prize, List<ObjectButton> Flashed)? pending;

    public Button? purchaseButton { get; set; }

    public Button? rewardedButton { get; set; }

    /// <summary>The buy button's artwork, which follows the shown page.</summary>
    public Image? purchaseImage { get; set; }

    /// <summary>Common, then legendary.</summary>
    public List<FrameSprite> sprites { get; set; } = new();

    public ShopManager? shopManager { get; set; }

    public IShopCoins coinManager { get; set; } = new CoinManagerCoins();

    public Text? priceText { get; set; }

    /// <summary>The price with its coin icon; swapped for <see cref="AllOwnedText"/> on a page without locked skins.</summary>
    public SceneObject? priceGroup { get; set; }

    public Text? allOwnedText { get; set; }

    /// <summary>
    /// PanelController.Update stops paging while this is true.
    /// </summary>
    public bool IsUnlocking => unlockRoutine is not null;

    public string ShownSpriteKey { get; private set; } = "Common";

    protected override void Awake()
    {
        base.Awake();
        shopManager ??= GetComponentInParent<ShopManager>(includeInactive: true);
        if (bound) return;
        bound = true;
        if (purchaseButton is not null) purchaseButton.Clicked += PurchaseButton;
        if (rewardedButton is not null) rewardedButton.Clicked += GetRewarded;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => FinishUnlockNow();

    protected override void OnDestroy()
    {
        if (!bound) return;
        if (purchaseButton is not null) purchaseButton.Clicked -= PurchaseButton;
        if (rewardedButton is not null) rewardedButton.Clicked -= GetRewarded;
    }

    private ScrollerPanel? ShownPage => shopManager?.currentPanel?.currentScrollerPanel;

    public void PurchaseButton()
    {
        if (ShownPage is not { } page || shopManager?.currentPanel is not { } panel) return;
        if (coinManager.Balance < page.buyPrice || unlockRoutine is not null) return;
        var locked = page.GetLockedObjectList();
        // Checked before Remove, so no coins are taken when nothing is left to unlock.
        if (locked.Count == 0) return;
        if (!coinManager.Remove(page.buyPrice)) return;
        Shuffle(locked);
        // The last skin after the shuffle is the prize, so the flashing ends on it. Locked skins
        // 2, 5 and 7 shuffled to 5, 7, 2 flash for 0.3 seconds each and grant skin 2 after about
        // 0.9 seconds.
        pending = (panel, locked[^1], locked);
        unlockRoutine = StartRoutine(Unlock(locked));
        Refresh();
        AnalyticsDataContainer.ValueChanged(DataTypes.ButtonType, nameof(InteractableButtonTypes.UnlockRandom));
        CorvelAnalytics.CreateCustomEvent("interaction", AnalyticsDataContainer.Shared.GetParameters([.. InteractionKinds]));
    }

    /// <summary>
    /// Coins are added only when the ad controller calls SetRewarded back.
    /// </summary>
    public void GetRewarded() => BriskAdController.Instance?.ShowRewarded(SetRewarded, PlacementName);

    public void SetRewarded() => coinManager.Add(RewardedCoins);

    public void SpriteSwap(string panelType)
    {
        int index = panelType switch { "Common" => 0, "Legendary" => 1, _ => -1 };
        // An unknown page key, or one without a sprite, leaves both the artwork and ShownSpriteKey
        // as they were.
        if (index < 0 || index >= sprites.Count) return;
        ShownSpriteKey = panelType;
        sprites[index].ApplyTo(purchaseImage);
    }

    /// <summary>
    /// The page number is not needed: Refresh reads the shown page, which has already changed by
    /// the time this is called.
    /// </summary>
    public void SetPurchasePrice(int page) => Refresh();

    /// <summary>Shows the price and artwork of the shown page; a page without locked skins says so and cannot be bought.</summary>
    public void Refresh()
    {
        if (ShownPage is not { } page) return;
        SpriteSwap(page.panelKey);
        if (priceText is not null) priceText.Content = page.buyPrice.ToString(CultureInfo.InvariantCulture);
        // Counts the states held by the buttons, not the store, so the page must have been read
        // beforehand.
        bool owned = page.GetLockedObjectList().Count == 0;
        priceGroup?.SetActive(!owned);
        allOwnedText?.SceneObject.SetActive(owned);
        if (purchaseButton is not null) purchaseButton.Interactable = !owned && unlockRoutine is null;
    }

    private static void Shuffle(List<ObjectButton> list)
    {
        for (int k = 0; k < list.Count; k++)
        {
            // Draws from the places not yet settled, k to the end, which gives each order the same
            // chance if the draw is even.
            int j = GameRandom.Range(k, list.Count);
            (list[k], list[j]) = (list[j], list[k]);
        }
    }

    private IEnumerator Unlock(List<ObjectButton> flashed)
    {
        foreach (var o in flashed)
        {
            o.DoShuffle(true);
            yield return new WaitForSeconds(FlashSeconds);
            o.DoShuffle(false);
        }
        Grant();
    }

    private void Grant()
    {
        if (pending is not { } p) return;
        // Both fields are cleared before the calls below: a second Grant then returns at once, and
        // Refresh can enable the buy button again.
        pending = null;
        unlockRoutine = null;
        p.Panel.UpdateCurrentPanel(p.Prize.id);
        QF.Audio.AudioManager.PlayScreenSfx(QF.Audio.SoundNames.Purchase);
        Refresh();
    }

    // Closing the shop mid-flash must not lose a skin that was paid for.
    private void FinishUnlockNow()
    {
        if (pending is not { } p) return;
        // Stopped first so the routine cannot go on changing frames after the grant.
        StopRoutine(unlockRoutine);
        foreach (var o in p.Flashed)
            if (o != p.Prize) o.SetActivate(o.isActive);
        // The prize was left out of the loop above because granting redraws it as the new pick.
        Grant();
    }
}

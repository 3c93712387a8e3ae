using System.Numerics;
using QF.coinSystem.Manager;
using QF_UIPack.Scripts.Concretes;
using QF_UIPack.Scripts.Concretes.MiniShop;
using Tallyball.Engine;
using Tallyball.Engine.Input;
using Tallyball.Engine.Logging;
using Tallyball.Engine.UI;
using Tallyball.Platform.Ads;
using Tallyball.Runner.Autoplay;
using UI.Concretes.Shop;

namespace Tallyball.Screens.Autoplay;

/// <summary>
/// The built-in player's eyes and thumb for the screens: it waits a moment on each screen as a person reads it, then
/// presses one of its buttons through the same pointer the runner's finger uses, choosing from its own seed between
/// the rewarded offer, the ticket and the plain way on. It closes adverts once they can be closed, and now and then
/// spends its coins in the skin shop before a run.
/// </summary>
public sealed partial class ScreenPilot : Behaviour
{
    public const string LogTag = "ScreenPilot";
    /// <summary>Seconds a screen is looked at before a press.</summary>
    public const float ReadDelay = 0.35f;
    /// <summary>Seconds an offer may stand unanswered (no advert ready) before the pilot takes the plain way on.</summary>
    public const float GiveUpDelay = 8f;

    private readonly ScreenTally tally = new();
    private InputFrame frame = null!;
    private Random random = null!;
    private AutoPlayer? runner;
    private Button? pressed;
    private Button? looking;
    private float lookedFor;
    private object? screen;
    private float onScreenFor;
    private string choice = "";
    private int shopVisitLevel = -1;
    private bool wantsShop;

    public ScreenTally Tally => tally;

    /// <summary>The pilot shares <paramref name="pointer"/> with <paramref name="player"/>, which it pauses while it holds the pointer.</summary>
    public static ScreenPilot Create(InputFrame pointer, int seed, AutoPlayer? player = null)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        var obj = new SceneObject("ScreenPilot");
        DontDestroyOnLoad(obj);
        var pilot = obj.AddComponent<ScreenPilot>();
        pilot.frame = pointer;
        pilot.random = new Random(seed);
        pilot.runner = player;
        return pilot;
    }

    protected override void LateUpdate()
    {
        if (pressed is not null)
        {
            frame.SetButton(0, false);
            pressed = null;
            return;
        }
        var (owner, target) = Choose();
        if (runner is not null) runner.Paused = owner is not null;
        if (!ReferenceEquals(owner, screen))
        {
            screen = owner;
            onScreenFor = 0f;
            choice = "";
        }
        else onScreenFor += Time.UnscaledDeltaTime;
        if (target is null)
        {
            looking = null;
            return;
        }
        if (!ReferenceEquals(target, looking))
        {
            looking = target;
            lookedFor = 0f;
            return;
        }
        lookedFor += Time.UnscaledDeltaTime;
        if (lookedFor < ReadDelay) return;
        Press(target);
    }

    private void Press(Button button)
    {
        frame.PointerPosition = PressPoint(button) ?? button.RectTransform.GetScreenRect().Center;
        frame.SetButton(0, true);
        pressed = button;
        looking = null;
        tally.Count(button.SceneObject.Name);
        if (screen is QF_UIPack.Concretes.ChestRoom.ChestRoomController && button.GetComponentInParent<UI.Concretes.ChestRoom.ChestObject>() is not null)
            tally.ChestsOpened++;
        if (screen is ShopManager shop && ReferenceEquals(button, shop.purchasePanel?.purchaseButton))
        {
            tally.SkinsBought++;
            choice = "bought";
        }
        if (screen is FailPanel && button.GetComponent<UI.Concretes.Tickets.TicketButton>() is not null) tally.FailTicketSkips++;
        PlatformLog.Info(LogTag, $"presses {button.SceneObject.Name}");
    }

    private (object? Owner, Button? Target) Choose()
    {
        if (AdvertOpen(out var close, out bool watched)) return (close, watched && Usable(close) ? close : null);
        if (Open<RateUsPanel>() is { } rate) return (rate, RateUs(rate));
        if (Open<MiniShopController>() is { } mini) return (mini, Usable(mini.closeButton) ? mini.closeButton : null);
        if (ChestRoom() is { } chest) return chest;
        if (BonusPopup() is { } popup) return popup;
        if (BonusWin() is { } bonusWin) return bonusWin;
        if (Factory() is { } factory) return factory;
        if (Open<WinPanel>() is { } win) return (win, Win(win));
        if (Open<FailPanel>() is { } fail) return (fail, Fail(fail));
        if (Open<ShopManager>() is { } shop) return (shop, Shop(shop));
        if (Open<TapToStartPanel>() is { } start && StartShop(start) is { } shopButton) return (start, shopButton);
        return (null, null);
    }

    /// <summary>Until the built-in player learns the factory it leaves as soon as Done is offered; false leaves the factory to the caller.</summary>
    public bool PressesDone { get; set; } = true;

    // While the factory is shown the pilot holds the pointer, so the runner's player does not steer the worker.
    private (object?, Button?)? Factory()
    {
        if (global::Idle.IdleManager.Instance is not { IdleLevelActive: true } manager) return null;
        if (!PressesDone) return (manager, (Button?)null);
        var done = FindObjectOfType<global::Idle.UI.DoneButton>();
        return (manager, done is not null && Usable(done.button) ? done.button : null);
    }

    // A rewarded advert can be closed at once, but only one watched to the end of its countdown pays.
    private static bool AdvertOpen(out Button? close, out bool watched)
    {
        close = null;
        watched = false;
        if (AdMediation.Shared is not LocalAdNetwork { Panel: { IsOpen: true } panel }) return false;
        close = panel.CloseButton;
        watched = string.IsNullOrEmpty(panel.Countdown.Content);
        return true;
    }

    private Button? Win(WinPanel win)
    {
        if (win.showsMultiplierBar && win.rewardedBar is { } bar) return WinBar(win, bar);
        var dial = win.RewardedSlider;
        var ticket = TicketButtonOf(dial?.ticketRWGroup);
        if (choice.Length == 0) choice = Pick(ticket is not null, 0.35f);
        if (choice == "ticket" && ticket is not null) return ticket;
        var noThanks = Usable(dial?.NoThanksButton) ? dial!.NoThanksButton : Usable(win.noThanksButton) ? win.noThanksButton : null;
        if (choice == "advert" && onScreenFor < GiveUpDelay)
        {
            var claim = Usable(dial?.ClaimButton) ? dial!.ClaimButton : Usable(win.claimButton) ? win.claimButton : null;
            if (claim is not null) return claim;
        }
        return noThanks;
    }

    // The coin multiplier bar in the dial's place: its claim, its ticket or the screen's own no thanks.
    private Button? WinBar(WinPanel win, UI.Concretes.RewardedBar.WinPanelRewardedBar bar)
    {
        var ticket = TicketButtonOf(bar.ticketRWGroup);
        if (choice.Length == 0) choice = Pick(ticket is not null, 0.6f);
        if (choice == "ticket" && ticket is not null) return ticket;
        if (choice == "advert" && onScreenFor < GiveUpDelay && Usable(bar.rewardedButton)) return bar.rewardedButton;
        return Usable(win.noThanksButton) ? win.noThanksButton : null;
    }

    private Button? Fail(FailPanel fail)
    {
        var ticket = TicketButtonOf(fail.SceneObject.Transform.Find("Card/TicketRWGroup")?.SceneObject);
        if (choice.Length == 0) choice = Pick(ticket is not null, 0.4f);
        if (choice == "ticket" && ticket is not null) return ticket;
        if (choice == "advert" && onScreenFor < GiveUpDelay && Usable(fail.skipButton)) return fail.skipButton;
        return Usable(fail.retryButton) ? fail.retryButton : null;
    }

    private static Button? RateUs(RateUsPanel rate) => Usable(rate.cancelButton) ? rate.cancelButton : null;

    // Before a run, at most once a level: open the shop when the coins buy the page shown, buy, and leave.
    private Button? StartShop(TapToStartPanel start)
    {
        int level = QF.Base.PlayerProgression.GetLevelID();
        if (shopVisitLevel != level)
        {
            var shop = FindObjectOfType<ShopManager>(includeInactive: true);
            if (shop == null || CoinManager.GetCoin() < CheapestPage(shop)) return null;
            shopVisitLevel = level;
            wantsShop = random.NextDouble() < 0.5;
        }
        return wantsShop && Usable(start.shopButton) ? start.shopButton : null;
    }

    private Button? Shop(ShopManager shop)
    {
        wantsShop = false;
        var purchase = shop.purchasePanel;
        if (purchase is not null && purchase.IsUnlocking) return null;
        if (choice.Length == 0)
            choice = purchase is not null && Usable(purchase.purchaseButton) && CoinManager.GetCoin() >= Price(shop) ? "buy" : "done";
        if (choice == "buy" && purchase is not null && Usable(purchase.purchaseButton)) return purchase.purchaseButton;
        return Usable(shop.closeButton) ? shop.closeButton : null;
    }

    private static int CheapestPage(ShopManager shop)
    {
        int cheapest = int.MaxValue;
        // The shop's own lists fill when it first opens; the pages exist from the start.
        foreach (var page in FindObjectsOfType<ScrollerPanel>(includeInactive: true)) cheapest = Math.Min(cheapest, page.buyPrice);
        return cheapest;
    }

    private static int Price(ShopManager shop) => shop.currentPanel?.currentScrollerPanel?.buyPrice ?? int.MaxValue;

    private string Pick(bool ticketShown, float advert)
    {
        double roll = random.NextDouble();
        if (ticketShown && roll < 0.25) return "ticket";
        return random.NextDouble() < advert ? "advert" : "plain";
    }

    private static Button? TicketButtonOf(SceneObject? group)
    {
        if (group is null || !group.ActiveInHierarchy) return null;
        var button = group.GetComponentInChildren<Button>();
        return Usable(button) ? button : null;
    }

    private static T? Open<T>() where T : Behaviour
    {
        var found = FindObjectOfType<T>();
        return found != null && found.SceneObject.ActiveInHierarchy ? found : null;
    }

    private static bool Usable(Button? button)
    {
        if (button is null || button.IsDestroyed || !button.SceneObject.ActiveInHierarchy || !button.Interactable) return false;
        for (var t = button.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is not { } group) continue;
            if (!group.Interactable || group.Alpha <= 0.01f) return false;
            if (group.IgnoreParentGroups) break;
        }
        return PressPoint(button) is not null;
    }

    // A point of the button that nothing lies over (a banner advert can cover part of a low button), or null.
    private static Vector2? PressPoint(Button button)
    {
        var rect = button.RectTransform.GetScreenRect();
        if (rect.Width <= 1f || rect.Height <= 1f) return null;
        var ui = UISystem.Of(GameHost.Current);
        if (!ui.IsScreenPointOverUI(rect.Center) && !ui.IsScreenPointOverUI(rect.Min + rect.Size * 0.3f)) return null;
        ReadOnlySpan<float> heights = [0.5f, 0.3f, 0.7f, 0.15f];
        foreach (float h in heights)
        {
            var point = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * h);
            var hit = ui.Raycast(point);
            if (hit is not null && (ReferenceEquals(hit, button.SceneObject) || hit.Transform.IsChildOf(button.Transform))) return point;
        }
        return null;
    }
}

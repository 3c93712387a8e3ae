/*
 * Builds the idle screen's offer panels and tutorial overlay in code, then hands the finished
 * pieces to the controllers that run them. Build looks up the canvas and its joystick, then makes
 * the rewarded popup, the investor panel with its side button, and the ball offer. These share the
 * helpers for the card, the close button, the advert button and the fill bar. In each offer the
 * controller is created before the ticket row, because the row takes one of the controller's
 * methods as its callback. BuildTutorial is a separate entry point that returns its controller to
 * the caller.
 */
using System.Numerics;
using Idle.RewardedSystem;
using Pellor.Tutorial;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using Tallyball.Scenes.Screens;
using static Tallyball.Scenes.Screens.ScreenKit;

namespace Tallyball.Scenes.Idle;

/// <summary>
/// The idle screen's offers over the factory: the rewarded spot's popup, the investor's button and panel, the ball
/// offer, and the tutorial's line and pointer. Sizes are canvas units of the 1080 x 1920 reference.
/// </summary>
public static class IdleOffersLayout
{
    public static readonly Vector2 CardSize = new(820f, 900f);
    public static readonly Vector2 AdvertButtonSize = new(520f, 160f);
    public static readonly Vector2 TicketButtonSize = new(420f, 130f);
    public static readonly Vector2 InvestorButtonSize = new(110f, 150f);
    /// <summary>
    /// A fraction of the canvas height, used as the vertical anchor: at the reference height of
    /// 1920 the button's middle sits about 1190 units above the bottom edge.
    /// </summary>
    public const float InvestorButtonHeight = 0.62f;

    /// <summary>
    /// The object must already carry a Canvas, or the null-forgiving read fails. The joystick
    /// should exist on it by now too, since it is looked up once here and not again.
    /// </summary>
    public static void Build(SceneObject canvasObject)
    {
        var root = canvasObject.GetComponent<Canvas>()!.RectTransform;
        // Inactive objects are searched too. If there is no joystick the result is null, and the
        // rewarded and investor controllers are given that null.
        var joystick = canvasObject.GetComponentInChildren<FloatingJoystick>(includeInactive: true)?.SceneObject;
        RewardedPopup(root, joystick);
        Investor(root, joystick);
        BallOffer(root);
    }

    /// <summary>
    /// Needs a Canvas on the given object, as Build does, but no joystick.
    /// </summary>
    public static TutorialUIController BuildTutorial(SceneObject canvasObject)
    {
        var root = canvasObject.GetComponent<Canvas>()!.RectTransform;
        var area = Stretched(root, "Tutorial");
        area.Pivot = new Vector2(0.5f, 0.5f);
        var banner = Place(area, "TutorialBanner", new Vector2(0.5f, 1f), new Vector2(860f, 110f), new Vector2(0f, -420f));
        // The banner lies over the play area, so it is taken out of hit testing and touches on it
        // can reach what is beneath.
        Fill(banner, new Color(0.1f, 0.12f, 0.3f, 0.8f), 45f, 4f).RaycastTarget = false;
        var text = Label(banner, "TutorialText", "", new Vector2(0.5f, 0.5f), new Vector2(800f, 90f), 50f, Color.White);
        // The arrow is a child placed 110 units to the right of this object's centre, so turning
        // the pointer carries the arrow round in a circle as well as rotating it.
        var pointer = Place(area, "Pointer", new Vector2(0.5f, 0.5f), new Vector2(260f, 260f));
        // The arrow icon points right; it is drawn a little ahead of the worker so it does not hide him.
        var icon = Icon(pointer, "Arrow", "arrow", new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), new Vector2(110f, 0f));
        icon.RaycastTarget = false;
        icon.Color = ScreenPalette.Orange;
        var ui = area.SceneObject.AddComponent(new TutorialUIController { tutorialText = text, pointer = pointer });
        // Only the banner starts inactive. The area that carries the controller stays active, and
        // so does the pointer.
        banner.SceneObject.SetActive(false);
        ui.tutorialText = text;
        return ui;
    }

    /// <summary>
    /// Returns the card for the caller to fill, the full-size panel that holds both dimmer and
    /// card, and the title so that a controller can change it. Header and title widths follow the
    /// card: a width of 820 gives a header of 760 and a title of 700.
    /// </summary>
    private static (RectTransform card, RectTransform panel, Text title) Card(RectTransform root, string name, string title, Vector2 size)
    {
        var panel = Stretched(root, name);
        // The name is a contract: Investor finds this image again by the text "Dimmer", because
        // the dimmer is not among the returned values.
        Dimmer(panel, 0.5f).SceneObject.Name = "Dimmer";
        var card = Place(panel, "Card", new Vector2(0.5f, 0.5f), size);
        Fill(card, ScreenPalette.Card, 60f, 8f);
        var header = Place(card, "Header", new Vector2(0.5f, 1f), new Vector2(size.X - 60f, 130f), new Vector2(0f, -90f));
        Fill(header, ScreenPalette.Blue, 50f, 6f);
        var text = Label(header, "Title", title, new Vector2(0.5f, 0.5f), new Vector2(size.X - 120f, 100f), 64f, Color.White);
        return (card, panel, text);
    }

    /// <summary>
    /// Attaches no click handler. The caller either passes the button to its controller or
    /// subscribes to Clicked itself.
    /// </summary>
    private static Button Close(RectTransform card)
    {
        var close = Button(card, "CloseButton", "", new Vector2(1f, 1f), new Vector2(110f, 110f), ScreenPalette.Red, new Vector2(-20f, -20f));
        // The icon covers most of the button, so it must not take the press in the button's place.
        Icon(close.RectTransform, "Icon", "close", new Vector2(0.5f, 0.5f), new Vector2(70f, 70f)).RaycastTarget = false;
        return close;
    }

    /// <summary>
    /// Anchored to the card's bottom edge, so position.Y is the height above that edge. The caption
    /// is moved 50 to the right to clear the badge: with centred pivots, on the 520 wide button,
    /// the badge spans 20 to 140 and the caption 140 to 480.
    /// </summary>
    private static Button AdvertButton(RectTransform card, string caption, Vector2 position)
    {
        var button = Button(card, "RwButton", "", new Vector2(0.5f, 0f), AdvertButtonSize, ScreenPalette.Green, position);
        Icon(button.RectTransform, "Badge", "advertbadge", new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(80f, 0f)).RaycastTarget = false;
        Label(button.RectTransform, "Text", caption, new Vector2(0.5f, 0.5f), new Vector2(340f, 110f), 60f, Color.White, new Vector2(50f, 0f));
        return button;
    }

    private static void RewardedPopup(RectTransform root, SceneObject? joystick)
    {
        // The listener stays shown (it draws nothing); the popup is its child.
        var listener = Stretched(root, "RewardedUI");
        // The title starts empty because this one popup serves different rewards; the controller
        // receives the label as nameText.
        var (card, panel, title) = Card(listener, "RewardedPopup", "", CardSize);
        var background = Icon(card, "Background", "star", new Vector2(0.5f, 0.5f), new Vector2(520f, 520f), new Vector2(0f, 110f));
        background.Color = new Color(1f, 0.9f, 0.5f, 0.35f);
        var picture = Icon(card, "RewardedImage", "star", new Vector2(0.5f, 0.5f), new Vector2(260f, 260f), new Vector2(0f, 120f));
        var context = Place(card, "Context", new Vector2(0.5f, 0.5f), new Vector2(640f, 110f), new Vector2(0f, -40f));
        Fill(context, ScreenPalette.Panel, 50f, 4f);
        var contextImage = Icon(context, "ContextImage", "coin", new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(70f, 0f));
        var contextText = Label(context, "ContextText", "", new Vector2(0.5f, 0.5f), new Vector2(460f, 90f), 56f, ScreenPalette.Yellow, new Vector2(40f, 0f));
        var watch = AdvertButton(card, "CLAIM", new Vector2(0f, 230f));
        var close = Close(card);
        // The controller sits on the listener but is given the panel as uiParent, so the panel can
        // be switched off without deactivating the controller's own object.
        var ui = listener.SceneObject.AddComponent(new RewardedUI
        {
            joystick = joystick,
            uiParent = panel.SceneObject,
            nameText = title,
            backgroundImage = background,
            rewardedImage = picture,
            contextParent = context.SceneObject,
            contextText = contextText,
            contextImage = contextImage,
            rwButton = watch,
            closeButton = close,
        });
        TicketButtons.Build(card, "TicketGroup", new Vector2(0.5f, 0f), TicketButtonSize, new Vector2(0f, 100f), ui.SetRewardedWithTicket);
        // Done last, once the whole tree is built and wired. Switching off the listener instead
        // would take the controller down with it.
        panel.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Unlike the other two offers, the controller lives on the panel itself, so the panel is kept
    /// active and starts invisible through its CanvasGroup. The side button comes second because
    /// its controller needs a reference to the finished panel controller.
    /// </summary>
    private static void Investor(RectTransform root, SceneObject? joystick)
    {
        var (card, panel, _) = Card(root, "InvestorPanel", "INVESTOR", new Vector2(820f, 820f));
        Icon(card, "Picture", "coin", new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), new Vector2(0f, 160f));
        var money = Label(card, "Money", "+0.00", new Vector2(0.5f, 0.5f), new Vector2(640f, 100f), 80f, ScreenPalette.Yellow, new Vector2(0f, 20f));
        var description = Label(card, "Description", "", new Vector2(0.5f, 0.5f), new Vector2(700f, 90f), 40f, ScreenPalette.Ink, new Vector2(0f, -65f));
        description.OutlineWidth = 0f;
        description.Wrap = true;
        var watch = AdvertButton(card, "GET", new Vector2(0f, 190f));
        var close = Close(card);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var investorPanel = panel.SceneObject.AddComponent(new InvestorPanel
        {
            _joystick = joystick,
            _closeButton = close,
            _rwButton = watch,
            _moneyText = money,
            _descriptionText = description,
        });
        investorPanel._panelObjects.Add(card.SceneObject);
        // Adds the dimmer next to the card in the panel's object list. The match is by name, so
        // renaming it in Card would leave it out of the list without any error.
        foreach (var image in panel.SceneObject.GetComponentsInChildren<Image>())
            if (image.SceneObject.Name == "Dimmer") investorPanel._panelObjects.Add(image.SceneObject);
        TicketButtons.Build(card, "TicketGroup", new Vector2(0.5f, 0f), TicketButtonSize, new Vector2(0f, 100f), investorPanel.RewardWithTicket);
        // Hides the panel by transparency only; the object and its controller remain active.
        group.Alpha = 0f;

        var button = root.CreateChild("InvestorButton");
        button.AnchorMin = button.AnchorMax = new Vector2(0f, InvestorButtonHeight);
        // With the pivot on the left edge and the anchor at the canvas's left side, the X position
        // is simply the distance between those two edges, which makes sliding in and out a change
        // of one number.
        button.Pivot = new Vector2(0f, 0.5f);
        button.SizeDelta = InvestorButtonSize;
        // The start position comes from the controller's own constant, so the layout and the
        // controller agree on where hidden is.
        button.AnchoredPosition = new Vector2(InvestorButton.HiddenX, 0f);
        var body = Fill(button, ScreenPalette.Yellow, 30f, 6f);
        body.RaycastTarget = true;
        var clickable = button.SceneObject.AddComponent<Button>();
        clickable.TargetGraphic = body;
        Icon(button, "Icon", "coin", new Vector2(0.5f, 0.62f), new Vector2(80f, 80f)).RaycastTarget = false;
        var ring = Place(button, "Fill", new Vector2(0.5f, 0.62f), new Vector2(100f, 100f));
        // A radial overlay that starts empty; a FillAmount of 0.25 would cover a quarter of the
        // circle. It lies over the button, so it is excluded from hit testing.
        var fill = ring.SceneObject.AddComponent<Image>();
        fill.Color = new Color(0.27f, 0.82f, 0.35f, 0.55f);
        fill.FillMethod = ImageFillMethod.Radial360;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var timer = Label(button, "Timer", "00:00", new Vector2(0.5f, 0f), new Vector2(104f, 40f), 32f, Color.White, new Vector2(0f, 28f));
        button.SceneObject.AddComponent(new InvestorButton
        {
            _investorPanel = investorPanel,
            _button = clickable,
            _fillImage = fill,
            _timerText = timer,
            _showDuration = 20f,
            _hideDurationMinMax = new Vector2(20f, 40f),
        });
    }

    /// <summary>
    /// The controller is put on the holder and the panel is its child, as in the rewarded popup.
    /// The panel's starting visibility is not set here.
    /// </summary>
    private static void BallOffer(RectTransform root)
    {
        var holder = Stretched(root, "BallOffer");
        var (card, panel, _) = Card(holder, "BallOfferPanel", "OUT OF BALLS", new Vector2(820f, 760f));
        Icon(card, "Picture", "star", new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), new Vector2(0f, 130f));
        Label(card, "Offer", "+15 BALLS", new Vector2(0.5f, 0.5f), new Vector2(640f, 100f), 76f, ScreenPalette.Orange, new Vector2(0f, -10f));
        var watch = AdvertButton(card, "GET", new Vector2(0f, 250f));
        // The bar is 40 narrower than the button, 480 of 520, which leaves 20 free at each side
        // when centred.
        var rwFill = Place(watch.RectTransform, "Fill", new Vector2(0.5f, 0f), new Vector2(AdvertButtonSize.X - 40f, 14f), new Vector2(0f, 16f));
        var rwFillImage = FillBar(rwFill);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var offer = holder.SceneObject.AddComponent(new BallOfferABController
        {
            _panelObject = panel.SceneObject,
            _rwButton = watch,
            _canvasGroup = group,
            _rwFillImage = rwFillImage,
            _showDuration = 8f,
        });
        var tickets = TicketButtons.Build(card, "TicketGroup", new Vector2(0.5f, 0f), TicketButtonSize, new Vector2(0f, 100f), offer.RewardWithTicket);
        // On the button's holder, so the bar hides with the button when no ticket is held.
        var ticketHolder = tickets.Transform.Find(TicketButtons.HolderName)?.SceneObject.GetComponent<RectTransform>() ?? tickets.GetComponent<RectTransform>()!;
        var ticketFill = Place(ticketHolder, "Fill", new Vector2(0.5f, 0f), new Vector2(TicketButtonSize.X - 40f, 12f), new Vector2(0f, 12f));
        // Cannot go in the initializer above: the bar belongs to the ticket row, and the row needs
        // the controller's callback before it can be built.
        offer._ticketFillImage = FillBar(ticketFill);
        var close = Close(card);
        // This controller is not given the close button, so the click is connected here. Without
        // this line the button would do nothing.
        close.Clicked += offer.Hide;
    }

    /// <summary>
    /// Turns an existing rect into a horizontal progress bar. It starts empty and its owner raises
    /// FillAmount: at 0.5 a bar 480 wide shows 240. It ignores touches because it lies on top of a
    /// button.
    /// </summary>
    private static Image FillBar(RectTransform rt)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = new Color(1f, 1f, 1f, 0.85f);
        image.FillMethod = ImageFillMethod.Horizontal;
        image.FillAmount = 0f;
        image.RaycastTarget = false;
        return image;
    }
}

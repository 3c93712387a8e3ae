/*
 * Builds a full-screen advert from canvas elements and shows or hides it on request. The
 * constructor creates the whole tree once; Open fills in the texts and activates it, SetClosable
 * can switch the close button while it is showing, and Close hides it for reuse. Clicks only go
 * out through CloseClicked and CardClicked and do not hide the panel, so the owner has to call
 * Close. The owner also writes the Countdown text, which Open clears.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.Platform.Ads;

/// <summary>
/// The full-screen panel the local network draws over the game: a dark backdrop that takes every press, a card
/// with "Advertisement", the network, a countdown and a message, and a close button in the top-right corner.
/// </summary>
public sealed class AdPanel
{
    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.1f, 0.97f);
    private static readonly Color Art = new(0.99f, 0.58f, 0.2f);
    private static readonly Color CloseOn = new(0.15f, 0.15f, 0.2f, 0.95f);
    private static readonly Color CloseOff = new(0.15f, 0.15f, 0.2f, 0.35f);

    private readonly Image closeImage;

    internal AdPanel(Transform parent, string name, int sortOrder)
    {
        Canvas = AdUi.Canvas(parent, name, sortOrder);
        var root = Canvas.RectTransform;
        AdUi.Fill(AdUi.Stretched(root, "Backdrop"), Backdrop);

        var card = AdUi.Place(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 1150f));
        var cardImage = AdUi.Fill(card, AdUi.Paper, 56f);
        cardImage.OutlineColor = AdUi.Ink;
        cardImage.OutlineWidth = 6f;
        // The event is read at click time, so handlers added after construction are called too.
        AdUi.Clickable(card).Clicked += () => CardClicked?.Invoke();

        // Anchor and pivot are both the card's top centre: Title covers 70 to 170 units below the
        // edge, and Subtitle starts at 175.
        var top = new Vector2(0.5f, 1f);
        Title = AdUi.Label(card, "Title", top, new Vector2(0f, -70f), new Vector2(820f, 100f), 68f, AdUi.Ink);
        Subtitle = AdUi.Label(card, "Subtitle", top, new Vector2(0f, -175f), new Vector2(820f, 70f), 42f, AdUi.Ink.WithAlpha(0.7f));
        var art = AdUi.Place(card, "Art", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(640f, 520f));
        // Takes no raycasts, like the labels, so a press on the art counts for the card beneath.
        AdUi.Fill(art, Art, 44f).RaycastTarget = false;
        Countdown = AdUi.Label(art, "Countdown", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 300f), 190f, Color.White);
        Countdown.OutlineColor = AdUi.Ink;
        Countdown.OutlineWidth = 6f;
        Message = AdUi.Label(card, "Message", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(820f, 150f), 44f, AdUi.Ink);

        var close = AdUi.Place(root, "Close", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(230f, 110f));
        closeImage = AdUi.Fill(close, CloseOn, 55f);
        CloseButton = AdUi.Clickable(close);
        CloseButton.Clicked += () => CloseClicked?.Invoke();
        AdUi.Label(close, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(210f, 90f), 48f, Color.White).Content = "Close";

        Canvas.SceneObject.SetActive(false);
    }

    /// <summary>Raised when the close button is clicked while it can be used.</summary>
    public event Action? CloseClicked;

    /// <summary>Raised when the advert itself is clicked.</summary>
    public event Action? CardClicked;

    public Canvas Canvas { get; }

    public Text Title { get; }

    public Text Subtitle { get; }

    public Text Countdown { get; }

    public Text Message { get; }

    public Button CloseButton { get; }

    public bool IsOpen => Canvas.SceneObject.ActiveSelf;

    internal void Open(string title, string subtitle, string message, bool closable)
    {
        Title.Content = title;
        Subtitle.Content = subtitle;
        Message.Content = message;
        // Removes the count left by an earlier showing.
        Countdown.Content = null;
        SetClosable(closable);
        Canvas.SceneObject.SetActive(true);
    }

    /// <summary>
    /// AdUi.Clickable turns the button's own transition off, so the disabled look is set here by
    /// hand: alpha 0.95 when usable, 0.35 when not.
    /// </summary>
    internal void SetClosable(bool closable)
    {
        CloseButton.Interactable = closable;
        closeImage.Color = closable ? CloseOn : CloseOff;
    }

    internal void Close() => Canvas.SceneObject.SetActive(false);
}

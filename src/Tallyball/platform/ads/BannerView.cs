/*
 * Builds and repositions the single banner strip that the ad network reuses for its banners. The
 * constructor creates the whole strip once and leaves its canvas inactive. Show then fills in text
 * and colour, re-anchors the strip and activates it, and Hide only deactivates it, so nothing is
 * rebuilt between banners. Clicks on the strip are passed on through an event, which leaves the
 * owner to work out which ad unit was hit.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.Platform.Ads;

/// <summary>The banner strip the local network draws across the bottom (or top) of the window.</summary>
public sealed class BannerView
{
    public const float Height = 160f;

    private readonly Image background;
    private readonly RectTransform strip;

    internal BannerView(Transform parent, int sortOrder)
    {
        Canvas = AdUi.Canvas(parent, "BannerCanvas", sortOrder);
        strip = Canvas.RectTransform.CreateChild("Banner");
        background = AdUi.Fill(strip, Color.Black);
        // The lambda reads the event when the click happens, so listeners added after construction
        // are still reached.
        AdUi.Clickable(strip).Clicked += () => Clicked?.Invoke();
        var tag = AdUi.Label(strip, "Tag", new Vector2(0f, 1f), new Vector2(24f, -10f), new Vector2(320f, 44f), 30f, Color.White.WithAlpha(0.75f));
        tag.Alignment = TextAlignment.UpperLeft;
        tag.Content = "Advertisement";
        Network = AdUi.Label(strip, "Network", new Vector2(0.5f, 0.5f), new Vector2(0f, -12f), new Vector2(900f, 90f), 54f, Color.White);
        Place(BannerPosition.BottomCenter);
        Canvas.SceneObject.SetActive(false);
    }

    /// <summary>Raised when the banner is clicked.</summary>
    public event Action? Clicked;

    public Canvas Canvas { get; }

    /// <summary>The strip itself, full width, <see cref="Height"/> canvas units tall.</summary>
    public RectTransform Strip => strip;

    public Text Network { get; }

    public bool IsVisible => Canvas.SceneObject.ActiveSelf;

    internal void Show(string network, Color backgroundColor, BannerPosition position)
    {
        Network.Content = network;
        background.Color = backgroundColor;
        // Text, colour and place are set before the canvas is activated, so the previous banner's
        // look is not shown first.
        Place(position);
        Canvas.SceneObject.SetActive(true);
    }

    internal void SetBackground(Color color) => background.Color = color;

    internal void Hide() => Canvas.SceneObject.SetActive(false);

    private void Place(BannerPosition position)
    {
        // Only TopCenter goes to the top; any other position falls to the bottom edge.
        float y = position == BannerPosition.TopCenter ? 1f : 0f;
        strip.AnchorMin = new Vector2(0f, y);
        strip.AnchorMax = new Vector2(1f, y);
        strip.Pivot = new Vector2(0.5f, y);
        // The anchors already span the parent's width, so the zero adds nothing to it and only the
        // height is fixed. With anchors and pivot sharing y, TopCenter (y = 1) puts the strip's
        // top edge on the parent's top edge, and it reaches 160 units inwards.
        strip.SizeDelta = new Vector2(0f, Height);
        strip.AnchoredPosition = Vector2.Zero;
    }
}

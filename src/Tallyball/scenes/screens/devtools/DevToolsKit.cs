/*
 * Composes the plain shapes, labels and buttons of ScreenKit into the larger controls that the
 * developer panels are built from. Each builder places its graphics first, then adds the component
 * that drives them, points it at those graphics and returns it, or the card for a panel. No
 * handlers are attached and no starting values are chosen; that is left to whoever receives the
 * result. Buttons, sliders, toggles and text boxes are anchored to the top centre of their parent,
 * so a negative y moves them down into the card.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>The developer panels' pieces over the screen kit: a dark card, a slider with its value, a labelled toggle, a text box.</summary>
public static class DevToolsKit
{
    public static readonly Color Card = new(0.12f, 0.14f, 0.24f, 0.97f);
    /// <summary>
    /// The darker, fully opaque tone for sunken parts: slider tracks, toggle and text boxes, and
    /// the console's viewport.
    /// </summary>
    public static readonly Color Well = new(0.05f, 0.06f, 0.11f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A canvas of the screens' reference size above every screen (and the fade), kept whole in any window.</summary>
    public static Canvas Canvas(string name, int sortOrder)
    {
        // The full name is needed because inside this class the bare name Canvas means this
        // method, not the type.
        var canvas = Tallyball.Engine.UI.Canvas.Create(name, sortOrder);
        canvas.ReferenceResolution = Tallyball.Engine.UI.Canvas.DefaultReferenceResolution;
        canvas.SceneObject.AddComponent<CanvasFit>();
        return canvas;
    }

    /// <summary>A centred dark card with a title ribbon; returns the card.</summary>
    public static RectTransform Panel(RectTransform parent, string name, string title, Vector2 size, Color ribbon, Vector2 position = default)
    {
        // Anchored to the parent's centre, so the default position of zero centres the card.
        var card = ScreenKit.Place(parent, name, Centre, size, position);
        var back = ScreenKit.Fill(card, Card, 50f, 6f);
        // The card takes pointer hits, so a press between its controls does not reach what lies
        // behind.
        back.RaycastTarget = true;
        // The ribbon is 80 narrower than the card, 40 a side: a card 820 wide gets a ribbon of
        // 740.
        var band = ScreenKit.Place(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(size.X - 80f, 120f), new Vector2(0f, -20f));
        ScreenKit.Fill(band, ribbon, 40f, 6f);
        ScreenKit.Label(band, "Title", title, Centre, new Vector2(size.X - 140f, 100f), 64f);
        return card;
    }

    /// <summary>
    /// Position comes before size here but after size and colour in ScreenKit.Button. Both are
    /// Vector2, so swapped arguments would still compile and only the layout would show it.
    /// </summary>
    public static Button Button(RectTransform parent, string name, string caption, Vector2 position, Vector2 size, Color color, float fontSize = 52f)
        => ScreenKit.Button(parent, name, caption, new Vector2(0.5f, 1f), size, color, position, fontSize);

    /// <summary>A horizontal slider from <paramref name="min"/> to <paramref name="max"/> with its caption above and its value on the right.</summary>
    public static (Slider Slider, Text Value) Slider(RectTransform parent, string name, string caption, Vector2 position, float min, float max)
    {
        var group = ScreenKit.Place(parent, name, new Vector2(0.5f, 1f), new Vector2(760f, 200f), position);
        ScreenKit.Label(group, "Caption", caption, new Vector2(0f, 1f), new Vector2(560f, 70f), 46f, alignment: TextAlignment.MiddleLeft,
            position: new Vector2(280f, -35f));
        // Starts empty and is returned beside the slider: nothing here links the two, so the owner
        // must write the number whenever the slider moves.
        var value = ScreenKit.Label(group, "Value", "", new Vector2(1f, 1f), new Vector2(200f, 70f), 46f, ScreenPalette.Yellow,
            new Vector2(-100f, -35f), TextAlignment.MiddleRight);
        var track = ScreenKit.Place(group, "Track", new Vector2(0.5f, 0f), new Vector2(720f, 50f), new Vector2(0f, 55f));
        var trackImage = ScreenKit.Fill(track, Well, 25f, 4f);
        trackImage.RaycastTarget = true;
        var fill = track.CreateChild("Fill");
        // Covers the left half of the track until the slider, which gets it as FillRect, takes
        // over. The zero offsets make it match its anchors exactly.
        fill.SetAnchors(Vector2.Zero, new Vector2(0.5f, 1f));
        fill.OffsetMin = fill.OffsetMax = Vector2.Zero;
        ScreenKit.Fill(fill, ScreenPalette.Green, 25f);
        var handleArea = ScreenKit.Stretched(track, "Handle Area");
        var handle = handleArea.CreateChild("Handle");
        handle.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        // The height is added to the anchored span: 50 of track plus 40 gives a handle 90 high,
        // standing out above and below the track. The width is a plain 70, as both x anchors are
        // equal.
        handle.SizeDelta = new Vector2(70f, 40f);
        ScreenKit.Fill(handle, Color.White, 35f, 5f);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = trackImage;
        // The range is set, but no value within it; the owner supplies that.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return (slider, value);
    }

    /// <summary>A square toggle with a caption; the checkmark is a filled inner square.</summary>
    public static Toggle Toggle(RectTransform parent, string name, string caption, Vector2 position, ToggleGroup? group)
    {
        var box = ScreenKit.Place(parent, name, new Vector2(0.5f, 1f), new Vector2(130f, 130f), position);
        var image = ScreenKit.Fill(box, Well, 30f, 6f);
        image.RaycastTarget = true;
        var check = ScreenKit.Fill(ScreenKit.Place(box, "Checkmark", Centre, new Vector2(90f, 90f)), ScreenPalette.Green, 20f);
        // Placed after the checkmark, so the caption is drawn over the green square and stays
        // readable while the toggle is on.
        ScreenKit.Label(box, "Label", caption, Centre, new Vector2(110f, 110f), 64f);
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        toggle.Checkmark = check;
        // With null the toggle stands alone; toggles sharing a group are exclusive.
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A one-line text box with a placeholder.</summary>
    public static InputField TextBox(RectTransform parent, string name, string placeholder, Vector2 position, Vector2 size)
    {
        var box = ScreenKit.Place(parent, name, new Vector2(0.5f, 1f), size, position);
        var image = ScreenKit.Fill(box, Well, 30f, 6f);
        image.RaycastTarget = true;
        // Hint and typed text share one rectangle, inset from the box: a box of 680 by 130 leaves
        // 620 by 100. The field needs both to swap one for the other.
        var hint = ScreenKit.Label(box, "Placeholder", placeholder, Centre, size - new Vector2(60f, 30f), 50f, ScreenPalette.Grey,
            alignment: TextAlignment.MiddleLeft);
        var text = ScreenKit.Label(box, "Text", "", Centre, size - new Vector2(60f, 30f), 60f, alignment: TextAlignment.MiddleLeft);
        var field = box.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = image;
        field.TextComponent = text;
        field.Placeholder = hint;
        // Nine characters keep a digits-only entry at 999,999,999 or below, which fits an int. The
        // limit holds for every box made here.
        field.CharacterLimit = 9;
        return field;
    }
}

using System.Numerics;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>The flow screens' own widgets, on top of the shared kit: buttons standing on a darker lip, round icon buttons.</summary>
internal static class FlowKit
{
    public const float Lip = 14f;

    public static Color Shade(Color c, float k = 0.68f) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>A kit button standing on a darker copy of itself; the button's object is named <paramref name="name"/>.</summary>
    public static Button ChunkyButton(RectTransform parent, string name, string caption, Vector2 anchor, Vector2 size, Color color,
        Vector2 position = default, float fontSize = 72f, float? radius = null)
    {
        float r = radius ?? MathF.Min(size.X, size.Y) * 0.3f;
        var holder = ScreenKit.Place(parent, name + " Holder", anchor, size + new Vector2(0f, Lip), position - new Vector2(0f, Lip * 0.5f));
        var lip = ScreenKit.Place(holder, "Lip", new Vector2(0.5f, 0f), size, new Vector2(0f, size.Y * 0.5f));
        ScreenKit.Fill(lip, Shade(color), r, 6f);
        var button = ScreenKit.Button(holder, name, caption, new Vector2(0.5f, 1f), size, color, new Vector2(0f, -size.Y * 0.5f), fontSize);
        ((Image)button.TargetGraphic!).CornerRadius = r;
        return button;
    }

    /// <summary>A round outlined button with an icon in it.</summary>
    public static Button IconButton(RectTransform parent, string name, string sprite, Vector2 anchor, float diameter, Color color,
        Vector2 position = default)
    {
        var button = ChunkyButton(parent, name, "", anchor, new Vector2(diameter, diameter), color, position, radius: diameter * 0.5f);
        ScreenKit.Icon(button.RectTransform, "Icon", sprite, new Vector2(0.5f, 0.5f), new Vector2(diameter, diameter) * 0.62f);
        return button;
    }

    /// <summary>A rounded, outlined plate for texts and icons.</summary>
    public static Image Plate(RectTransform parent, string name, Vector2 anchor, Vector2 size, Color color, Vector2 position = default)
        => ScreenKit.Fill(ScreenKit.Place(parent, name, anchor, size, position), color, MathF.Min(size.X, size.Y) * 0.5f, 6f);
}

using System.Numerics;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// Builders shared by every screen layout; sizes are canvas units of the 1080 x 1920 reference. Chunky, rounded and
/// outlined, in the palette of <see cref="ScreenPalette"/>.
/// </summary>
public static class ScreenKit
{
    /// <summary>The one picture of the soft currency, the balance's own star: every price, prize and reward shows it.</summary>
    public const string CurrencySprite = "star";

    public static RectTransform Place(RectTransform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var rt = parent.CreateChild(name);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static RectTransform Stretched(RectTransform parent, string name)
    {
        var rt = parent.CreateChild(name);
        rt.Stretch();
        return rt;
    }

    public static Image Fill(RectTransform rt, Color color, float cornerRadius = 0f, float outline = 0f)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.OutlineWidth = outline;
        image.OutlineColor = ScreenPalette.Outline;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-screen dimmer that also swallows presses meant for what lies under a panel.</summary>
    public static Image Dimmer(RectTransform parent, float alpha = 0.55f)
    {
        var image = Fill(Stretched(parent, "Dimmer"), new Color(0.04f, 0.05f, 0.12f, alpha));
        image.RaycastTarget = true;
        return image;
    }

    public static Image Icon(RectTransform parent, string name, string sprite, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var image = Fill(Place(parent, name, anchor, size, position), Color.White);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    public static Text Label(RectTransform parent, string name, string content, Vector2 anchor, Vector2 size, float fontSize,
        Color? color = null, Vector2 position = default, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var rt = Place(parent, name, anchor, size, position);
        var text = rt.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.MinFontSize = MathF.Min(24f, fontSize);
        text.AutoSize = true;
        text.Alignment = alignment;
        text.Color = color ?? Color.White;
        text.OutlineColor = ScreenPalette.Outline;
        text.OutlineWidth = fontSize >= 48f ? 4f : 2f;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded, outlined button with a centred caption; the caption is the first child named "Text".</summary>
    public static Button Button(RectTransform parent, string name, string caption, Vector2 anchor, Vector2 size, Color color,
        Vector2 position = default, float fontSize = 64f)
    {
        var rt = Place(parent, name, anchor, size, position);
        var image = Fill(rt, color, MathF.Min(size.X, size.Y) * 0.3f, 6f);
        image.RaycastTarget = true;
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (caption.Length > 0)
        {
            var text = Label(rt, "Text", caption, new Vector2(0.5f, 0.5f), size * new Vector2(0.9f, 0.8f), fontSize);
            text.RaycastTarget = false;
        }
        return button;
    }
}

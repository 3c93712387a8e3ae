using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.Platform.Ads;

// Builders for the few UI pieces the local network draws; sizes are canvas units of the 1080 x 1920 reference.
internal static class AdUi
{
    public static readonly Color Ink = new(0.12f, 0.12f, 0.18f);
    public static readonly Color Paper = new(0.98f, 0.97f, 0.94f);

    public static Canvas Canvas(Transform parent, string name, int sortOrder)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        // Scaled like the game's screens, so the card fits short wide windows and the banner is as tall as the room kept for it.
        canvas.FitInside = true;
        return canvas;
    }

    public static RectTransform Place(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = parent.CreateChild(name);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = anchor;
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

    public static Image Fill(RectTransform rt, Color color, float cornerRadius = 0f)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var rt = Place(parent, name, anchor, position, size);
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.MinFontSize = MathF.Min(24f, fontSize);
        text.AutoSize = true;
        text.Wrap = true;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Makes the element clickable without any highlight; adverts do not react like game buttons.</summary>
    public static Button Clickable(RectTransform rt)
    {
        var button = rt.SceneObject.AddComponent<Button>();
        button.Transition = SelectableTransition.None;
        return button;
    }
}

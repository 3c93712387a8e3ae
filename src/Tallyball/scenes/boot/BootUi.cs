/*
 * Gives the boot screen short names for the shared screen kit's layout and fill calls, and adds a
 * text label built on the same placement.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes;

// Small builders for the boot screen; sizes are canvas units of the 1080 x 1920 reference.
internal static class BootUi
{
    public static RectTransform Place(RectTransform parent, string name, Vector2 anchor, Vector2 size)
        => Screens.ScreenKit.Place(parent, name, anchor, size);

    public static RectTransform Stretched(RectTransform parent, string name) => Screens.ScreenKit.Stretched(parent, name);

    public static Image Fill(RectTransform rt, Color color, float cornerRadius = 0f) => Screens.ScreenKit.Fill(rt, color, cornerRadius);

    public static Text Label(RectTransform parent, string name, Vector2 anchor, Vector2 size, float fontSize, Color color)
    {
        var rt = Place(parent, name, anchor, size);
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        // Auto-sizing may shrink text to 24 units, but the minimum never exceeds the requested
        // size: 200 gives 24, while 16 gives 16.
        text.MinFontSize = MathF.Min(24f, fontSize);
        text.AutoSize = true;
        text.Color = color;
        // Labels are only for show, so they stay out of pointer hit tests.
        text.RaycastTarget = false;
        return text;
    }
}

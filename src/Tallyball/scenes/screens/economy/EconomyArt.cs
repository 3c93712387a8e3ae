using System.Numerics;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

// The chunky counter pills of the coin and ticket displays.
internal static class EconomyArt
{
    public static readonly Color PillBody = new(0.14f, 0.16f, 0.36f, 0.94f);
    public static readonly Color Shadow = new(0.05f, 0.06f, 0.14f, 0.45f);
    public static readonly Color Gloss = new(1f, 1f, 1f, 0.14f);

    /// <summary>A rounded, outlined pill with a drop shadow and a soft top highlight; returns the pill's own rectangle.</summary>
    public static RectTransform Pill(RectTransform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color body)
    {
        float radius = size.Y * 0.5f;
        var root = ScreenKit.Place(parent, name, anchor, size, position);
        ScreenKit.Fill(ScreenKit.Place(root, "Shadow", new Vector2(0.5f, 0.5f), size, new Vector2(0f, -9f)), Shadow, radius);
        ScreenKit.Fill(ScreenKit.Stretched(root, "Body"), body, radius, 6f);
        Highlight(root, size);
        return root;
    }

    public static void Highlight(RectTransform parent, Vector2 size)
    {
        var gloss = ScreenKit.Place(parent, "Gloss", new Vector2(0.5f, 1f), new Vector2(size.X - size.Y * 0.7f, size.Y * 0.26f),
            new Vector2(0f, -size.Y * 0.22f));
        ScreenKit.Fill(gloss, Gloss, size.Y * 0.13f);
    }
}

using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using Tallyball.Scenes.Screens;

namespace Tallyball.Scenes;

/// <summary>
/// The box's three star gauges, across the top of the screen. They hang under the box's counter, so they show with
/// it once the snake has crossed the finish; each fills from the bottom and turns gold when full.
/// </summary>
public static class BoxStars
{
    public const float StarSize = 150f;
    public const float Spacing = 175f;
    public static readonly Vector2 Anchor = new(0.5f, 0.935f);
    public static readonly Color Empty = new(0.09f, 0.1f, 0.22f, 0.55f);
    public static readonly Color Filling = new(1f, 0.97f, 0.85f, 1f);

    public static void Build(BoxController box, SceneObject counter)
    {
        var canvas = Canvas.Create("BoxStars", TutorialPanel.SortOrder);
        canvas.Transform.SetParent(counter.Transform, worldPositionStays: false);
        var root = canvas.RectTransform;
        var images = new Image[3];
        for (int k = 0; k < images.Length; k++)
        {
            // The middle star sits a little higher, as on a podium.
            var at = new Vector2((k - 1) * Spacing, k == 1 ? 20f : 0f);
            var back = ScreenKit.Icon(root, $"Star {k} Back", "star", Anchor, new Vector2(StarSize, StarSize), at);
            back.Color = Empty;
            var fill = ScreenKit.Icon(root, $"Star {k}", "star", Anchor, new Vector2(StarSize, StarSize), at);
            fill.Color = Filling;
            fill.FillMethod = ImageFillMethod.Vertical;
            fill.FillAmount = 0f;
            images[k] = fill;
        }
        box.image0 = images[0];
        box.image1 = images[1];
        box.image2 = images[2];
        box.color = ScreenPalette.Yellow;
    }
}

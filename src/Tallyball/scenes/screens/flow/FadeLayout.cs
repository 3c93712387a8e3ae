using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>The full-screen fade over every screen, on a canvas of its own above the screens' canvas; clear at the start.</summary>
public static class FadeLayout
{
    public static readonly Color Shade = new(0.06f, 0.07f, 0.16f, 0f);

    public static Image Build(int sortOrder)
    {
        var canvas = Canvas.Create("FadeCanvas", sortOrder);
        canvas.SceneObject.AddComponent<CanvasFit>();
        var image = ScreenKit.Fill(ScreenKit.Stretched(canvas.RectTransform, "FadePanel"), Shade);
        image.RaycastTarget = false;
        return image;
    }
}

using System.Numerics;

namespace Tallyball.Engine.UI;

/// <summary>
/// Conversions between the spaces the UI works in: window pixels (origin top-left, y down), canvas units
/// (origin at the canvas's bottom-left, y up), an element's own space (origin at its pivot), the UI world
/// space of overlay canvases (window pixels, origin bottom-left, y up) and, through a camera, the 3D scene.
/// </summary>
public static class UISpace
{
    /// <summary>A window pixel as a point of <paramref name="canvas"/>, in canvas units.</summary>
    public static Vector2 ScreenToCanvas(Canvas canvas, Vector2 screen)
    {
        canvas.FitToScreen();
        float s = canvas.ScaleFactor;
        return new Vector2(screen.X / s, (ScreenHeight() - screen.Y) / s);
    }

    /// <summary>A point of <paramref name="canvas"/> in canvas units as a window pixel.</summary>
    public static Vector2 CanvasToScreen(Canvas canvas, Vector2 canvasPoint)
    {
        canvas.FitToScreen();
        float s = canvas.ScaleFactor;
        return new Vector2(canvasPoint.X * s, ScreenHeight() - canvasPoint.Y * s);
    }

    /// <summary>A window pixel as a point of the UI world space.</summary>
    public static Vector3 ScreenToWorld(Vector2 screen) => new(screen.X, ScreenHeight() - screen.Y, 0f);

    /// <summary>A point of the UI world space as a window pixel.</summary>
    public static Vector2 WorldToScreen(Vector3 world) => new(world.X, ScreenHeight() - world.Y);

    /// <summary>A window pixel in the own space of <paramref name="rect"/>; false when the element is edge-on.</summary>
    public static bool ScreenToLocalPointInRectangle(RectTransform rect, Vector2 screen, out Vector2 local)
        => rect.ScreenToLocal(screen, out local);

    /// <summary>A window pixel as a UI world point on the plane of <paramref name="rect"/>.</summary>
    public static bool ScreenToWorldPointInRectangle(RectTransform rect, Vector2 screen, out Vector3 world)
    {
        if (!rect.ScreenToLocal(screen, out var local))
        {
            world = default;
            return false;
        }
        world = rect.Transform.TransformPoint(new Vector3(local, 0f));
        return true;
    }

    /// <summary>Where a point of the 3D scene lies in the own space of <paramref name="rect"/>; false when it is behind the camera.</summary>
    public static bool SceneToLocalPointInRectangle(IScreenProjection camera, Vector3 scenePoint, RectTransform rect, out Vector2 local)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (!camera.TryWorldToScreenPoint(scenePoint, out var screen))
        {
            local = default;
            return false;
        }
        return rect.ScreenToLocal(screen, out local);
    }

    private static float ScreenHeight() => UISystem.Of(GameHost.Current).ScreenSize.Y;
}

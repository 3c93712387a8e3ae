namespace Tallyball.Desktop.Rendering;

/// <summary>Something drawn over the 3D scene each frame in window pixels: the UI canvas, debug text.</summary>
internal interface IOverlay
{
    void Draw(UiPainter painter, int width, int height);
}

using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// Keeps the portrait layout whole in any window: a window wider than the reference scales by its height (the sides
/// grow), a narrower one by its width (top and bottom grow).
/// </summary>
public sealed class CanvasFit : Behaviour
{
    private Canvas? canvas;

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.FitInside = true;
    }
}

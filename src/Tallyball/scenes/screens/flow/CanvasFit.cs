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

    protected override void Awake() => canvas = GetComponent<Canvas>();

    protected override void Update()
    {
        if (canvas == null) return;
        var screen = UISystem.Of(GameHost.Current).ScreenSize;
        if (!(screen.X > 0f) || !(screen.Y > 0f)) return;
        var reference = canvas.ReferenceResolution;
        canvas.MatchWidthOrHeight = screen.X * reference.Y >= screen.Y * reference.X ? 1f : 0f;
    }
}

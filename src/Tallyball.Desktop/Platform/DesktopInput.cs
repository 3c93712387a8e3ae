using Raylib_cs;
using Tallyball.Engine;
using Tallyball.Engine.Input;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using DeviceInput = Tallyball.Engine.Input.Input;

namespace Tallyball.Desktop.Platform;

/// <summary>
/// Feeds the window's mouse, wheel, keys and typed text to <see cref="DeviceInput"/> first thing each frame.
/// The primary mouse button is the finger: the game sees it as a touch. Add it before the UI system.
/// </summary>
internal sealed class DesktopInput : EngineSystem
{
    private readonly InputFrame frame = new();

    /// <summary>When set, the pointer and its buttons come from here instead of the mouse (the auto-player's finger).</summary>
    public InputFrame? PointerSource { get; set; }

    public DesktopInput()
    {
        DeviceInput.Reset();
        DeviceInput.MouseAsTouch = true;
        // Escape belongs to the game (back), not to raylib's quit shortcut; the window's close button still quits.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    protected override void InputPoll()
    {
        int width = Math.Max(1, Raylib.GetRenderWidth()), height = Math.Max(1, Raylib.GetRenderHeight());
        if (GameHost.Current is { } host)
        {
            host.GetSystem<UISystem>()?.SetScreenSize(width, height);
            host.GetSystem<RenderWorld>()?.SetScreenSize(width, height);
        }
        frame.ClearEvents();
        frame.ScrollDelta = Raylib.GetMouseWheelMoveV();
        if (PointerSource is { } source)
        {
            frame.PointerPosition = source.PointerPosition;
            for (int b = 0; b < InputFrame.ButtonCount; b++) frame.SetButton(b, source.IsButtonHeld(b));
        }
        else
        {
            frame.PointerPosition = Raylib.GetMousePosition();
            frame.SetButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
            frame.SetButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
            frame.SetButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        }
        foreach (var (game, device) in KeyMap.Pairs) frame.SetKey(game, Raylib.IsKeyDown(device));
        frame.CancelTouches = !Raylib.IsWindowFocused() && frame.ContactCount > 0;
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue && !char.IsSurrogate((char)c)) frame.AddText((char)c);
        DeviceInput.BeginFrame(frame);
    }
}

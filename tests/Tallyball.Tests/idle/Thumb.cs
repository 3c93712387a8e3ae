using System.Numerics;
using Player;
using Tallyball.Engine;
using Tallyball.Engine.Input;
using Tallyball.Engine.UI;

namespace Tallyball.Tests.Idle;

/// <summary>A thumb on the scripted pointer: holds the floating joystick and pushes it towards a point of the floor, or taps a button.</summary>
public sealed class Thumb(InputFrame pointer, Action frame, float step)
{
    public const float ArrivalDistance = 0.3f;

    public static PlayerController Worker => EngineObject.FindObjectOfType<PlayerController>(includeInactive: true)!;

    public static Vector2 ScreenSize => UISystem.Of(GameHost.Current).ScreenSize;

    private static Vector2 Centre => ScreenSize * new Vector2(0.5f, 0.6f);

    /// <summary>Walks the worker until he stands within <paramref name="arrival"/> of <paramref name="target"/>; false when he does not get there in time.</summary>
    public bool WalkTo(Vector3 target, float seconds = 20f, float arrival = ArrivalDistance)
    {
        pointer.PointerPosition = Centre;
        pointer.SetButton(0, true);
        frame();
        int frames = (int)(seconds / step);
        bool arrived = false;
        for (int i = 0; i < frames; i++)
        {
            var delta = target - Worker.Transform.Position;
            var flat = new Vector2(delta.X, delta.Z);
            if (flat.Length() <= arrival)
            {
                arrived = true;
                break;
            }
            // The stick's up is the floor's +Z, as the camera looks along it.
            var push = Vector2.Normalize(flat) * 100f * Math.Clamp(flat.Length() * 2f, 0.35f, 1f);
            pointer.PointerPosition = Centre + new Vector2(push.X, -push.Y);
            frame();
        }
        Release();
        return arrived;
    }

    public void Release()
    {
        pointer.PointerPosition = Centre;
        frame();
        pointer.SetButton(0, false);
        frame();
    }

    public void Tap(Button button)
    {
        pointer.PointerPosition = button.RectTransform.GetScreenRect().Center;
        pointer.SetButton(0, true);
        frame();
        pointer.SetButton(0, false);
        frame();
    }
}

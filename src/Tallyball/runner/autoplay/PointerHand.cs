using System.Numerics;
using Tallyball.Engine.Input;

namespace Tallyball.Runner.Autoplay;

/// <summary>
/// A finger on the screen, written into the device frame the host plays each frame: it presses, drags sideways and
/// lifts as a person's would, and lifts and presses again in the middle when a drag nears the screen's edge.
/// </summary>
public sealed class PointerHand(InputFrame frame)
{
    /// <summary>Part of the screen's width kept clear at each side before the finger goes back to the middle.</summary>
    public const float EdgeMargin = 0.1f;

    /// <summary>Height of the finger, as a part of the screen's height.</summary>
    public const float Height = 0.7f;

    private bool regrip;

    public bool IsDown { get; private set; }

    public Vector2 Position => frame.PointerPosition;

    /// <summary>Puts the finger down in the middle of the screen.</summary>
    public void Press(float width, float height)
    {
        frame.PointerPosition = new Vector2(width / 2f, height * Height);
        frame.SetButton(0, true);
        IsDown = true;
    }

    public void Lift()
    {
        frame.SetButton(0, false);
        IsDown = false;
    }

    /// <summary>
    /// Drags by <paramref name="dx"/> pixels this frame; returns false when it could not (the finger went down
    /// or came up this frame instead), so the drag is asked for again next frame.
    /// </summary>
    public bool Drag(float dx, float width, float height)
    {
        if (regrip)
        {
            regrip = false;
            Press(width, height);
            return false;
        }
        if (!IsDown)
        {
            Press(width, height);
            return false;
        }
        float x = frame.PointerPosition.X + dx;
        if (x < width * EdgeMargin || x > width * (1f - EdgeMargin))
        {
            Lift();
            regrip = true;
            return false;
        }
        frame.PointerPosition = frame.PointerPosition with { X = x };
        return true;
    }
}

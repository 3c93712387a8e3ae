using System.Numerics;

namespace Tallyball.Core;

// A value type: the idle joystick publishes one of these every frame, and a steady frame must not allocate.
public readonly struct InputEventArgs
{
    public readonly InputPhase inputPhase;
    public readonly float magnitude;
    public readonly float normalizeAxis;
    public readonly Vector2 normalizeVec;

    public InputEventArgs(InputPhase phase, float magnitude)
    {
        inputPhase = phase;
        this.magnitude = magnitude;
        normalizeVec = Vector2.Zero;
    }

    public InputEventArgs(InputPhase phase, Vector2 direction)
    {
        inputPhase = phase;
        normalizeVec = direction;
    }

    public override string ToString() => $"{inputPhase} magnitude {magnitude} direction {normalizeVec}";
}

using System.Numerics;

namespace Tallyball.Engine.Input;

/// <summary>One finger on the screen this frame. Positions are in pixels from the window's top-left corner.</summary>
public readonly struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase)
{
    /// <summary>Stays the same for the finger from <see cref="TouchPhase.Began"/> to its end.</summary>
    public int FingerId { get; } = fingerId;

    public Vector2 Position { get; } = position;

    /// <summary>The movement since the last frame; zero when the touch began or ended.</summary>
    public Vector2 DeltaPosition { get; } = deltaPosition;

    public TouchPhase Phase { get; } = phase;

    public override string ToString() => $"Touch {FingerId} {Phase} at {Position}";
}

using System.Numerics;

namespace Tallyball.Engine.UI;

/// <summary>The pointer as the host saw it this frame: window pixels (origin top-left, y down) and the button's edges.</summary>
public readonly record struct PointerSample(Vector2 Position, bool Down, bool Held, bool Up);

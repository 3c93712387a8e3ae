using System.Numerics;

namespace Tallyball.Engine.UI;

/// <summary>
/// The state of the pointer handed to pointer handlers. One instance is reused for every event, so handlers
/// copy what they need to keep. Positions are window pixels, origin top-left, y down.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData() { }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous pointer update.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>True while the pointer is held down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True between the begin-drag and end-drag events of the current press.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The object under the pointer that the hit landed on, or null when the pointer is over no UI.</summary>
    public SceneObject? Hit { get; internal set; }

    /// <summary>The object that received the pointer-down of the current press.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>
    /// Whether a drag waits until the pointer has moved <see cref="UISystem.DragThreshold"/> pixels. A handler of
    /// <see cref="IInitializePotentialDragHandler"/> clears it to follow the pointer at once (sliders, sticks).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>True until a drag starts or the press ends elsewhere; a click needs it.</summary>
    public bool EligibleForClick { get; internal set; }
}

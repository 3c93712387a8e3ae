namespace Tallyball.Engine.Input;

/// <summary>Where a touch is in its life this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger came down this frame.</summary>
    Began,

    /// <summary>The finger is down and moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move.</summary>
    Stationary,

    /// <summary>The finger was lifted; the touch is reported once more with this phase.</summary>
    Ended,

    /// <summary>The system stopped tracking the touch (focus lost); reported once with this phase.</summary>
    Canceled,
}

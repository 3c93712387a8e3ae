namespace Tallyball.Engine.Rendering;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still at time scale 0.</summary>
    Normal,

    /// <summary>Unscaled time: UI panels that animate while the game is paused.</summary>
    UnscaledTime,
}

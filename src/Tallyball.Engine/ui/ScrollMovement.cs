namespace Tallyball.Engine.UI;

/// <summary>Whether a scroll area keeps its content over the viewport.</summary>
public enum ScrollMovement
{
    /// <summary>The content never leaves the viewport's edges; it stops hard at them.</summary>
    Clamped,

    /// <summary>The content goes wherever it is dragged or flung.</summary>
    Unrestricted,
}

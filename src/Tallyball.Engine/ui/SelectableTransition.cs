namespace Tallyball.Engine.UI;

/// <summary>How a selectable shows its state on its target graphic.</summary>
public enum SelectableTransition
{
    None,

    /// <summary>Multiplies the target graphic's colour by the state's tint.</summary>
    ColorTint,

    /// <summary>Shows the state's sprite on the target image instead of its own.</summary>
    SpriteSwap,
}

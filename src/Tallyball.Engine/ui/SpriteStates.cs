namespace Tallyball.Engine.UI;

/// <summary>Sprite ids a sprite-swap selectable shows per state; null keeps the image's own sprite.</summary>
public readonly record struct SpriteStates(string? Highlighted, string? Pressed, string? Disabled)
{
    public string? For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => null,
    };
}

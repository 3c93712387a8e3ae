namespace Tallyball.Engine.UI;

/// <summary>How a selectable looks: the pointer's relation to it, or disabled when it cannot be used.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

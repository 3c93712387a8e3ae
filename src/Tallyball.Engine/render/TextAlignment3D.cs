namespace Tallyball.Engine.Rendering;

/// <summary>Which point of a 3D text's line sits at its object's origin.</summary>
public enum TextAlignment3D
{
    Left,
    Center,
    Right,
}

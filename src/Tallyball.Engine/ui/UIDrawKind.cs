namespace Tallyball.Engine.UI;

/// <summary>What a <see cref="UIDrawItem"/> asks the renderer to draw.</summary>
public enum UIDrawKind : byte
{
    /// <summary>A rectangle: plain colour or sprite, optionally filled, rounded and outlined.</summary>
    Image,

    /// <summary>A string laid out in the rectangle.</summary>
    Text,
}

using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;

namespace Tallyball.Engine.UI;

/// <summary>
/// Something a UI element draws in its rectangle. Only graphics are hit by the pointer: an element without one
/// (or with <see cref="RaycastTarget"/> off) lets presses through to what lies below.
/// </summary>
public abstract class Graphic : Behaviour, IColorTweenable
{
    internal Color tint = Color.White;
    internal string? spriteOverride;

    /// <summary>The colour, alpha included; selectables tint it and canvas groups fade it when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle, created on first use.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The colour multiplied by the tint of a selectable that drives this graphic.</summary>
    public Color DisplayColor => Color * tint;

    /// <summary>Fills the parts of the draw item that belong to this kind of graphic.</summary>
    internal abstract void Describe(ref UIDrawItem item, float pixelsPerUnit);
}

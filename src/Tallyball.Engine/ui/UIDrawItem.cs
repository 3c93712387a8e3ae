using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Engine.UI;

/// <summary>
/// One thing to draw, in window pixels (origin top-left, y down). The item is the rectangle
/// <see cref="Rect"/> turned by <see cref="Rotation"/> degrees (clockwise on screen) about <see cref="Pivot"/>.
/// Sizes (corner radius, outline, font) are already in pixels and colours already carry the faded alpha.
/// </summary>
public struct UIDrawItem
{
    public UIDrawKind Kind { get; internal set; }

    public UIRect Rect { get; internal set; }

    public Vector2 Pivot { get; internal set; }

    public float Rotation { get; internal set; }

    /// <summary>Fill colour of an image, or the colour of text.</summary>
    public Color Color { get; internal set; }

    /// <summary>When set, draw only inside this window rectangle (scissor).</summary>
    public bool Clipped { get; internal set; }

    public UIRect Clip { get; internal set; }

    /// <summary>Sort order of the canvas the item belongs to.</summary>
    public int CanvasSortOrder { get; internal set; }

    /// <summary>The graphic that produced the item.</summary>
    public Graphic Source { get; internal set; }

    // Image

    /// <summary>Sprite id, or null for a plain colour rectangle.</summary>
    public string? Sprite { get; internal set; }

    public bool PreserveAspect { get; internal set; }

    public ImageFillMethod FillMethod { get; internal set; }

    /// <summary>0..1; 1 when the method is none.</summary>
    public float FillAmount { get; internal set; }

    public int FillOrigin { get; internal set; }

    public bool FillClockwise { get; internal set; }

    public float CornerRadius { get; internal set; }

    public Color OutlineColor { get; internal set; }

    /// <summary>Outline width in pixels, inside the edge (images) or around the glyphs (text); 0 for none.</summary>
    public float OutlineWidth { get; internal set; }

    // Text

    public string? Text { get; internal set; }

    public float FontSize { get; internal set; }

    /// <summary>Smallest size when <see cref="AutoSize"/> shrinks the text to fit.</summary>
    public float MinFontSize { get; internal set; }

    public TextAlignment Alignment { get; internal set; }

    public bool Wrap { get; internal set; }

    public bool AutoSize { get; internal set; }

    /// <summary>Draw a text caret after the last character.</summary>
    public bool Caret { get; internal set; }

    /// <summary>
    /// For horizontal and vertical fills, the part of <see cref="Rect"/> that shows (before rotation);
    /// the whole rectangle for other methods. A renderer draws a sprite's matching part of its texture.
    /// </summary>
    public readonly UIRect FilledRect()
    {
        var r = Rect;
        float f = FillAmount;
        switch (FillMethod)
        {
            case ImageFillMethod.Horizontal:
                float w = r.Width * f;
                return FillOrigin == 1 ? new UIRect(r.XMax - w, r.Y, w, r.Height) : new UIRect(r.X, r.Y, w, r.Height);
            case ImageFillMethod.Vertical:
                float h = r.Height * f;
                // Origin 0 is the bottom, which is the larger y on screen.
                return FillOrigin == 1 ? new UIRect(r.X, r.Y, r.Width, h) : new UIRect(r.X, r.YMax - h, r.Width, h);
            default:
                return r;
        }
    }

    /// <summary>
    /// For a radial fill, the start angle and the signed sweep in degrees, measured clockwise on screen from
    /// the +x axis (the start is where <see cref="FillOrigin"/> points from the centre).
    /// </summary>
    public readonly (float Start, float Sweep) RadialArc()
    {
        float start = FillOrigin switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
        float sweep = 360f * FillAmount;
        return (start, FillClockwise ? sweep : -sweep);
    }
}

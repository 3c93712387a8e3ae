using Tallyball.Engine.Rendering;

namespace Tallyball.Engine.UI;

/// <summary>
/// A label drawn in its rectangle. With <see cref="Wrap"/> long lines break at spaces to fit the width; with
/// <see cref="AutoSize"/> the renderer picks the largest size between <see cref="MinFontSize"/> and
/// <see cref="FontSize"/> at which the text fits the rectangle.
/// </summary>
public sealed class Text : Graphic
{
    private float fontSize = 48f;
    private float minFontSize = 12f;
    private float outlineWidth;

    /// <summary>The string shown; null shows nothing.</summary>
    public string? Content { get; set; }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = Positive(value, nameof(FontSize));
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Wrap { get; set; }

    public bool AutoSize { get; set; }

    /// <summary>Smallest size <see cref="AutoSize"/> may shrink to, in canvas units.</summary>
    public float MinFontSize
    {
        get => minFontSize;
        set => minFontSize = Positive(value, nameof(MinFontSize));
    }

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 1f);

    /// <summary>Width of the outline around each glyph in canvas units; 0 for none.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Outline width must be zero or positive.");
            outlineWidth = value;
        }
    }

    /// <summary>Set by an input field: draw a caret after the last character.</summary>
    internal bool showCaret;

    internal override void Describe(ref UIDrawItem item, float pixelsPerUnit)
    {
        item.Kind = UIDrawKind.Text;
        item.Text = Content;
        item.FontSize = fontSize * pixelsPerUnit;
        item.MinFontSize = MathF.Min(minFontSize, fontSize) * pixelsPerUnit;
        item.Alignment = Alignment;
        item.Wrap = Wrap;
        item.AutoSize = AutoSize;
        item.OutlineColor = OutlineColor;
        item.OutlineWidth = outlineWidth * pixelsPerUnit;
        item.Caret = showCaret;
    }

    private static float Positive(float value, string name)
    {
        if (!(value > 0f)) throw new ArgumentOutOfRangeException(name, value, $"{name} must be positive.");
        return value;
    }
}

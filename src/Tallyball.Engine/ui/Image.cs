using Tallyball.Engine.Tweening;

namespace Tallyball.Engine.UI;

/// <summary>A filled, optionally rounded and outlined rectangle, or a sprite drawn into the rectangle.</summary>
public sealed class Image : Graphic, IFillTweenable
{
    private float fillAmount = 1f;
    private int fillOrigin;
    private float cornerRadius;
    private float outlineWidth;

    /// <summary>Id of the sprite to draw; null draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public string? Sprite { get; set; }

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public ImageFillMethod FillMethod { get; set; }

    /// <summary>How much of the image shows, 0..1, for a fill method other than none.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The side the fill grows from; see <see cref="ImageFillMethod"/> for the values each method takes.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set
        {
            if (value is < 0 or > 3) throw new ArgumentOutOfRangeException(nameof(value), value, "Fill origin is 0..3.");
            fillOrigin = value;
        }
    }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Radius of the rounded corners in canvas units; 0 for square corners.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = NonNegative(value, nameof(CornerRadius));
    }

    public Rendering.Color OutlineColor { get; set; } = new(0f, 0f, 0f, 1f);

    /// <summary>Width of the outline drawn inside the edge, in canvas units; 0 for none.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => outlineWidth = NonNegative(value, nameof(OutlineWidth));
    }

    internal override void Describe(ref UIDrawItem item, float pixelsPerUnit)
    {
        item.Kind = UIDrawKind.Image;
        item.Sprite = spriteOverride ?? Sprite;
        item.PreserveAspect = PreserveAspect;
        item.FillMethod = FillMethod;
        item.FillAmount = FillMethod == ImageFillMethod.None ? 1f : fillAmount;
        item.FillOrigin = fillOrigin;
        item.FillClockwise = FillClockwise;
        item.CornerRadius = cornerRadius * pixelsPerUnit;
        item.OutlineColor = OutlineColor;
        item.OutlineWidth = outlineWidth * pixelsPerUnit;
    }

    private static float NonNegative(float value, string name)
    {
        if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(name, value, $"{name} must be zero or positive.");
        return value;
    }
}

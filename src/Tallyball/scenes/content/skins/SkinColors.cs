using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

internal static class SkinColors
{
    public static Color Hex(uint rgb) => ColorMath.FromHex(rgb);

    /// <summary>A used tile: a light cool grey that keeps a hint of the skin's hue, so the track still reads as one set.</summary>
    public static Color Grey(Color c)
    {
        float l = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        var grey = new Color(0.62f + 0.2f * l, 0.64f + 0.2f * l, 0.7f + 0.2f * l);
        return ColorMath.Lerp(grey, c, 0.14f);
    }

    /// <summary>The hot glow of a fever platform in the skin's colour.</summary>
    public static Color FeverGlow(Color c) => ColorMath.Lerp(c, Hex(0xFF7A1A), 0.35f) * 0.55f;

    public static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}

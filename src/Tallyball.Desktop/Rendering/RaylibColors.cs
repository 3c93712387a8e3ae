/*
 * Clamps each channel to 0-1 and rounds to the nearest byte, so 0.5 becomes 128; alpha is
 * multiplied in before its clamp.
 */
namespace Tallyball.Desktop.Rendering;

/// <summary>Engine colours (0-1 floats) to raylib's bytes.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color From(Tallyball.Engine.Rendering.Color c, float alpha = 1f) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f + 0.5f));
}

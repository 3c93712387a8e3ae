using System.Numerics;

namespace Tallyball.Engine.Rendering;

/// <summary>Colour helpers the renderers share: packing into vectors and 0-255 bytes.</summary>
public static class ColorMath
{
    public static Vector4 ToVector4(Color c) => new(c.R, c.G, c.B, c.A);

    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>A colour from 0-255 channels, as palettes are usually written.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from a hex number 0xRRGGBB.</summary>
    public static Color FromHex(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Lerp(Color a, Color b, float t) => FromVector4(Vector4.Lerp(ToVector4(a), ToVector4(b), Math.Clamp(t, 0f, 1f)));

    public static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, alpha);
}

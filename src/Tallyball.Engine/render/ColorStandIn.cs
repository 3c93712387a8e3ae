/*
 * A four-channel float colour with blending, tinting and exact equality, whose channels are not
 * clamped on construction.
 */
using System.Numerics;

namespace Tallyball.Engine.Rendering;

// Stand-in until the shared colour type lands with the tweening work; removed at that merge.
public struct Color(float r, float g, float b, float a = 1f) : IEquatable<Color>
{
    /// <summary>
    /// The alpha default of 1 applies only through the constructor; default(Color) is all zeros and
    /// equals Clear.
    /// </summary>
    public float R = r, G = g, B = b, A = a;

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Going from 0.2 to 0.6 at t 0.25 gives 0.3; alpha blends the same way.
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    /// <summary>
    /// Hashes the same four channels Equals compares, so a new field must join both.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);
    internal readonly Vector4 ToVector4() => new(R, G, B, A);
}

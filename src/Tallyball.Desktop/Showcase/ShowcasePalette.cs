/*
 * Holds the colours that the showcase canvas and scene share through a static import, each decoded
 * once from a red-green-blue hex number when the class is initialised.
 */
using Tallyball.Engine.Rendering;

namespace Tallyball.Desktop.Showcase;

/// <summary>The showcase's bright palette.</summary>
internal static class ShowcasePalette
{
    public static readonly Color Pink = ColorMath.FromHex(0xFF5C8A);
    public static readonly Color Teal = ColorMath.FromHex(0x2EC4B6);
    public static readonly Color Yellow = ColorMath.FromHex(0xFFD23F);
    public static readonly Color Purple = ColorMath.FromHex(0x9B5DE5);
    public static readonly Color Orange = ColorMath.FromHex(0xFF8C42);
    public static readonly Color Blue = ColorMath.FromHex(0x3A86FF);
    public static readonly Color Green = ColorMath.FromHex(0x5CD65C);
    public static readonly Color White = ColorMath.FromHex(0xFFFFFF);
    public static readonly Color Ink = ColorMath.FromHex(0x2B2250);
    public static readonly Color SkyTop = ColorMath.FromHex(0x4A8CFF);
    public static readonly Color SkyHorizon = ColorMath.FromHex(0xBFE3FF);
    public static readonly Color SkyBottom = ColorMath.FromHex(0xFFE1D0);

    /// <summary>
    /// Static fields are initialised in the order they are written, so this array must stay below
    /// the colours it lists.
    /// </summary>
    public static readonly Color[] Platforms = [Pink, Teal, Yellow, Purple, Blue];
}

/*
 * Holds one Material for each track piece it covers, created by the time the class is first used
 * and reached through get-only properties. TrackVisuals hands these same instances to the
 * renderers it builds, so equal pieces look alike and a write to one material is not local to one
 * piece. Opaque colours go through Hex, while the two see-through ones are built from four floats
 * to carry an alpha.
 */
using Tallyball.Engine.Rendering;
using static Tallyball.Scenes.Content.SkinColors;

namespace Tallyball.Scenes.Content;

/// <summary>Materials of the track pieces that no tile skin recolours. Shared: clone one before changing it.</summary>
public static class TrackMaterials
{
    public static Material Cup { get; } = new("Cup", Hex(0xFF5C8A)) { Pattern = MaterialPattern.VerticalGradient, PatternColor = Hex(0xFFB3CB), PatternScale = 0.9f, Smoothness = 0.7f };

    public static Material CupHole { get; } = new("Cup Hole", Hex(0x2A1B4A)) { Smoothness = 0f };

    public static Material CupPad { get; } = new("Cup Pad", Hex(0xFF8FB0)) { Smoothness = 0.4f };

    public static Material FinishPad { get; } = new("Finish Pad", Hex(0xFFFFFF)) { Pattern = MaterialPattern.Checker, PatternColor = Hex(0x23264A), PatternScale = 2.2f, Smoothness = 0.3f };

    /// <summary>
    /// Emission is added on top of the lit colour, so the arch keeps a faint warm tone even where
    /// no light reaches it.
    /// </summary>
    public static Material FinishArch { get; } = new("Finish Arch", Hex(0xFFD23F)) { Emission = Hex(0x2A1C00), Smoothness = 0.8f };

    public static Material FinishBanner { get; } = new("Finish Banner", Hex(0xFF4D6D)) { Smoothness = 0.4f };

    public static Material LevelEndPad { get; } = new("Level End Pad", Hex(0xFFD23F)) { Pattern = MaterialPattern.Stripes, PatternColor = Hex(0xFFFFFF), PatternScale = 2.4f, Smoothness = 0.5f };

    public static Material LevelEndBox { get; } = new("Level End Box", Hex(0x3DB8FF)) { Pattern = MaterialPattern.VerticalGradient, PatternColor = Hex(0xA8E4FF), PatternScale = 1.8f, Smoothness = 0.6f };

    /// <summary>The fever marker before it is hit; the marker's lit colour replaces it when the ball lands close.</summary>
    public static Material FeverMarker { get; } = new("Fever Marker", Hex(0xFFFFFF)) { Unlit = true };

    /// <summary>
    /// Kept as a colour beside FeverMarker: writing it into that shared material would light the
    /// other markers drawn with it too.
    /// </summary>
    public static Color FeverMarkerLit { get; } = Hex(0xFF7A1A);

    public static Material FeverBeam { get; } = new("Fever Beam", new Color(1f, 0.78f, 0.3f, 0.45f)) { Unlit = true };

    public static Material FeverArrow { get; } = new("Fever Arrow", Hex(0xFFF3C4)) { Emission = Hex(0x6A4A10), Smoothness = 0.2f };

    public static Material ChestKey { get; } = new("Chest Key", Hex(0xFFC93D)) { Emission = Hex(0x3A2600), Smoothness = 0.9f };

    public static Material Star { get; } = new("Star Pickup", Hex(0xFFD23F)) { Emission = Hex(0x5A3A00), Smoothness = 0.9f };

    public static Material Shadow { get; } = new("Ball Shadow", new Color(0.08f, 0.06f, 0.2f, 0.35f)) { Unlit = true };
}

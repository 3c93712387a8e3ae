/*
 * Holds the shared, read-only colours the screen builders draw with, so a change here recolours
 * each layout that uses the entry.
 */
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Screens;

/// <summary>The screens' colours: saturated candy tones with a dark navy outline.</summary>
public static class ScreenPalette
{
    /// <summary>
    /// ScreenKit's Fill and Label put this on what they build, though a width of 0 leaves it
    /// unseen.
    /// </summary>
    public static readonly Color Outline = new(0.09f, 0.1f, 0.22f, 1f);
    public static readonly Color Green = new(0.27f, 0.82f, 0.35f, 1f);
    public static readonly Color Orange = new(1f, 0.62f, 0.15f, 1f);
    public static readonly Color Blue = new(0.23f, 0.6f, 1f, 1f);
    public static readonly Color Red = new(0.94f, 0.3f, 0.32f, 1f);
    public static readonly Color Purple = new(0.6f, 0.38f, 0.95f, 1f);
    public static readonly Color Yellow = new(1f, 0.84f, 0.2f, 1f);
    public static readonly Color Grey = new(0.62f, 0.65f, 0.72f, 1f);
    public static readonly Color Card = new(0.98f, 0.96f, 0.92f, 1f);
    public static readonly Color CardShade = new(0.86f, 0.83f, 0.78f, 1f);
    public static readonly Color Ink = new(0.16f, 0.17f, 0.3f, 1f);
    /// <summary>
    /// The one entry here that is not opaque: alpha 0.96.
    /// </summary>
    public static readonly Color Panel = new(0.2f, 0.24f, 0.45f, 0.96f);
}

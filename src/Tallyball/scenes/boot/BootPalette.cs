using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes;

// The boot screen's colours: a bright sky, candy balls, a navy ink for outlines and the bar's track.
internal static class BootPalette
{
    public static readonly Color Sky = new(0.30f, 0.72f, 0.98f);
    public static readonly Color SkyLow = new(0.52f, 0.85f, 1.00f);
    public static readonly Color Ink = new(0.10f, 0.15f, 0.32f);
    public static readonly Color Track = new(0.10f, 0.15f, 0.32f, 0.55f);
    public static readonly Color BarFill = new(1.00f, 0.78f, 0.18f);
    public static readonly Color Title = new(1.00f, 1.00f, 1.00f);

    public static readonly Color[] Balls =
    [
        new(1.00f, 0.36f, 0.45f),
        new(1.00f, 0.62f, 0.20f),
        new(1.00f, 0.86f, 0.25f),
        new(0.38f, 0.86f, 0.45f),
        new(0.62f, 0.48f, 1.00f),
    ];
}

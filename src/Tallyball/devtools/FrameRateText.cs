using System.Globalization;

namespace Tallyball.DevTools;

/// <summary>The smoothed frame time both frame-rate readouts keep, and the text they show it as.</summary>
public static class FrameRateText
{
    public const float Smoothing = 0.1f;

    /// <summary>Moves <paramref name="smoothed"/> a tenth of the way to this frame's time.</summary>
    public static float Next(float smoothed, float frameTime) => smoothed + (frameTime - smoothed) * Smoothing;

    /// <summary>"{ms} ms ({fps} fps)"; a frame time of zero (nothing measured yet) reads as 0 fps rather than infinity.</summary>
    public static string Format(float deltaTime)
    {
        float fps = deltaTime > 0f ? 1f / deltaTime : 0f;
        return string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, fps);
    }
}

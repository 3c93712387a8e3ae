namespace Tallyball.Runner;

/// <summary>How a horizontal drag turns the ground about the track.</summary>
public static class Steering
{
    public const float DragGain = 500f;

    /// <summary>The new rotation (degrees, -180..180) from the current one (0..360 or signed) and a drag of <paramref name="deltaX"/> pixels.</summary>
    public static float Turn(float currentZ, float deltaX, float screenWidth, float deltaTime, float multiplier, int direction)
    {
        float z = multiplier * (deltaTime * (deltaX / screenWidth * DragGain)) * direction + currentZ;
        if (z > 180f) z -= 360f;
        return Math.Clamp(z, -180f, 180f);
    }

    /// <summary>
    /// The frame time a drag is scaled by: the target frame's, times the time scale, so a drag turns the track as far
    /// whatever the frame rate the machine reaches (a slow frame already brings a longer drag); the frame's own time
    /// when no target is set, and nothing while the game stands still.
    /// </summary>
    public static float FrameTime(float deltaTime, float timeScale, int targetFrameRate)
    {
        if (deltaTime <= 0f) return 0f;
        return targetFrameRate > 0 ? timeScale / targetFrameRate : deltaTime;
    }

    /// <summary>The drag in pixels that turns the ground by <paramref name="turn"/> degrees in one frame (the inverse of <see cref="Turn"/> away from the wrap).</summary>
    public static float DragFor(float turn, float screenWidth, float deltaTime, float multiplier, int direction)
    {
        float perPixel = multiplier * deltaTime * DragGain / screenWidth * direction;
        return perPixel == 0f ? 0f : turn / perPixel;
    }
}

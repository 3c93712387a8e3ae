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
}

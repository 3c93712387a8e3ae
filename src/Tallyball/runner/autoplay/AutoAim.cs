using Tallyball.Runner.Levels;

namespace Tallyball.Runner.Autoplay;

/// <summary>How far to turn the ground to bring a platform under the ball by the time it lands.</summary>
public static class AutoAim
{
    /// <summary>How far off the marker's centre a landing on a fever marker goes when it is not meant to count.</summary>
    public const float ImpreciseFeverOffset = 8f;

    /// <summary>
    /// The ground turn still needed, -180 to 180. <paramref name="platformAngle"/> is the platform's turn from the top
    /// now (the ground's turn included); <paramref name="ownRate"/> is how fast it turns by itself (degrees per second)
    /// and <paramref name="secondsLeft"/> the time to the landing. Turning the ground turns its platforms by as much.
    /// </summary>
    public static float TurnNeeded(float platformAngle, float ownRate = 0f, float secondsLeft = 0f, float aim = 0f)
        => TrackAngles.Normalize(aim - (platformAngle + ownRate * MathF.Max(0f, secondsLeft)));

    /// <summary>The turn this frame: the whole need, but no faster than <paramref name="maxRate"/> degrees per second.</summary>
    public static float StepToward(float need, float maxRate, float deltaTime)
    {
        float most = maxRate * deltaTime;
        return Math.Clamp(need, -most, most);
    }
}

namespace Tallyball.Runner.Levels;

/// <summary>
/// The jump times and the frame time the rules model runs with. The runner's movement tunables must hold the
/// same values, since growth (one ball per frame) races the jumps and the levels are proven with these.
/// </summary>
/// <param name="moveDuration">Seconds of a one-step jump.</param>
/// <param name="feverDuration">Seconds of a jump in fever; at least 0.15 so each fever platform has risen before the ball lands on it.</param>
/// <param name="frameTime">Seconds per frame; the fixed step of the headless host.</param>
public sealed record JumpTiming(float moveDuration, float feverDuration, float frameTime)
{
    public static JumpTiming Default { get; } = new(0.5f, 0.3f, 1f / 61f);

    /// <summary>
    /// The duration of a jump from <paramref name="platform"/>: from a fever marker one base duration (half of it
    /// for a six-step jump), otherwise the base duration per step. The base is <see cref="feverDuration"/> in fever.
    /// </summary>
    public float DurationFrom(PlatformRecord platform, int distanceMultiplier, bool fever)
    {
        float baseDuration = fever ? feverDuration : moveDuration;
        if (platform.isFeverOn) return distanceMultiplier == 6 ? baseDuration * 0.5f : baseDuration;
        return baseDuration * (distanceMultiplier == 0 ? 1 : distanceMultiplier);
    }
}

namespace Tallyball.Runner.Levels;

/// <summary>
/// A missed landing: while the ball has no platform under it the front ball drops at once and then every
/// <see cref="DropInterval"/> seconds; when only the head is left it falls and the run is lost.
/// </summary>
public static class MissedLanding
{
    public const float DropInterval = 0.05f;

    /// <summary>
    /// The count after <paramref name="secondsWithoutGround"/> seconds without ground (0 when the head fell), assuming
    /// each wait ends exactly on its interval; the engine's routines resume on the first frame past it.
    /// </summary>
    public static int CountAfter(int count, float secondsWithoutGround)
    {
        if (count <= 0) return 0;
        int drops = (int)MathF.Floor(secondsWithoutGround / DropInterval + 1e-4f) + 1;
        return drops >= count ? 0 : count - drops;
    }
}

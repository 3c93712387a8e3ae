namespace Tallyball.Runner.Levels;

/// <summary>Angle arithmetic around the track, in degrees.</summary>
public static class TrackAngles
{
    /// <summary>The angle brought into (-180, 180].</summary>
    public static float Normalize(float degrees)
    {
        float a = degrees % 360f;
        if (a <= -180f) a += 360f;
        else if (a > 180f) a -= 360f;
        return a;
    }

    /// <summary>The shortest turn between two angles, 0 to 180.</summary>
    public static float Distance(float a, float b) => MathF.Abs(Normalize(a - b));

    /// <summary>The ground turn that brings a platform at <paramref name="trackAngle"/> under the ball.</summary>
    public static float GroundTurnFor(float trackAngle) => Normalize(-trackAngle);
}

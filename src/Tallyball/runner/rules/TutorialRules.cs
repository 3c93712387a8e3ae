namespace Tallyball.Runner;

/// <summary>When the tutorial lets the snake go: the waiting tile has been turned to within 4 degrees of the top.</summary>
public static class TutorialRules
{
    public const float ReleaseAngle = TrackGeometry.TopAngle;
    public const float Tolerance = 4f;

    public static bool IsReleased(float angleAboutX) => MathF.Abs(angleAboutX - ReleaseAngle) < Tolerance;
}

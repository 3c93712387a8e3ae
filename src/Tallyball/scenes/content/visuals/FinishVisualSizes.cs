namespace Tallyball.Scenes.Content;

/// <summary>Measures of the finish gate in the finish platform's local units; the banner faces -Z, towards the camera.</summary>
public static class FinishVisualSizes
{
    public const float ArchHalfWidth = 1.25f;
    public const float ArchShoulder = 1.5f;
    public const float BannerWidth = 1.7f;
    public const float BannerHeight = 0.46f;
    public const float BannerCentreHeight = 1.72f;
}

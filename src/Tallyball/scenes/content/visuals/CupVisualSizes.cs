namespace Tallyball.Scenes.Content;

/// <summary>Measures of the cup body, in the cup platform's local units, for its trigger and label.</summary>
public static class CupVisualSizes
{
    public const float OuterRadius = 0.66f;
    public const float RimTop = 0.165f;
    public const float InnerRadius = 0.47f;
    public const float InnerFloor = -0.54f;
    public const float Bottom = -0.62f;
}

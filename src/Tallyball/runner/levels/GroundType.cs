namespace Tallyball.Runner.Levels;

/// <summary>The look of a level's ground; <see cref="Clouds"/> levels get no chest key.</summary>
public enum GroundType
{
    Default = 0,
    Clouds = 1,
}

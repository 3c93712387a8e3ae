namespace Tallyball.Runner.Levels;

/// <summary>The kind of a platform; it decides the mesh, the cup behaviour and how a landing ends.</summary>
public enum PlatformType
{
    Default = 0,
    Cup = 1,
    /// <summary>Keeps turning about the track in steps of its <c>angle</c>, each over <c>speed</c> seconds.</summary>
    Dynamic = 2,
    LevelEnd = 3,
    Finish = 4,
    TutorialFinish = 5,
    VerticalJumper = 6,
    VerticalFinish = 7,
    TutorialCup = 8,
}

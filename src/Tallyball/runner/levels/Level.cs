namespace Gameplay.LevelData;

/// <summary>The level data of one level: a record per platform, in platform order.</summary>
public sealed class Level
{
    public Level(string levelName, IReadOnlyList<PlatformData> level)
    {
        this.levelName = levelName;
        this.level = level;
    }

    public string levelName { get; }

    /// <summary>One record per platform, in the level's platform order.</summary>
    public IReadOnlyList<PlatformData> level { get; }
}

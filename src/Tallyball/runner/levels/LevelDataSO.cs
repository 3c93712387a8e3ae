namespace Gameplay.LevelData;

/// <summary>
/// The "Level Data" asset: the designed and "_A" level names, and for every level the platform records
/// with their A to D variants.
/// </summary>
public sealed class LevelDataSO
{
    public LevelDataSO(IReadOnlyList<string> levelNames, IReadOnlyList<string> levelNamesA, IReadOnlyList<Level> levelList, IReadOnlyList<Level> levelListA)
    {
        this.levelNames = levelNames;
        this.levelNamesA = levelNamesA;
        LevelList = levelList;
        LevelListA = levelListA;
    }

    public IReadOnlyList<Level> LevelList { get; }

    public IReadOnlyList<Level> LevelListA { get; }

    /// <summary>The designed levels in play order.</summary>
    public IReadOnlyList<string> levelNames { get; }

    /// <summary>The "_A" names of the designed levels 1 to 21.</summary>
    public IReadOnlyList<string> levelNamesA { get; }

    /// <summary>
    /// The data of a level by its object's name. A name containing "(Clone)" is cut at its first "(" and trimmed,
    /// so "Level 1(PS)(Clone)" is looked up as "Level 1". <see cref="LevelList"/> is searched first, then
    /// <see cref="LevelListA"/>; null when neither has the name.
    /// </summary>
    public Level? GetLevelData(string levelName)
    {
        if (levelName.Contains("(Clone)", StringComparison.Ordinal))
            levelName = levelName[..levelName.IndexOf('(')].Trim();
        foreach (var level in LevelList)
            if (level.levelName == levelName) return level;
        foreach (var level in LevelListA)
            if (level.levelName == levelName) return level;
        return null;
    }
}

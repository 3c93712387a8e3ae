using Gameplay.LevelData;

namespace Tallyball.Runner.Levels;

/// <summary>Puts the operations of one level data variant on a level's platforms, as the level controller does at creation.</summary>
public static class LevelVariants
{
    /// <summary>
    /// The level with record i's variant on platform i (hierarchy order). Without records the level is returned
    /// as it is, like a level object whose name has no data.
    /// </summary>
    /// <exception cref="ArgumentException">There are fewer records than platforms.</exception>
    public static LevelFile Apply(LevelFile level, Level? data, int levelFunnel)
    {
        if (data is null) return level;
        if (data.level.Count < level.PlatformCount)
            throw new ArgumentException($"\"{data.levelName}\" has {data.level.Count} records for {level.PlatformCount} platforms.", nameof(data));
        int i = 0;
        var holders = level.holders.Select(h => new HolderRecord(h.depth, h.platforms.Select(p =>
        {
            var (type, value) = data.level[i++].GetVariant(levelFunnel);
            return p with { multiplierType = type, value = value };
        }).ToList(), h.rotatetable)).ToList();
        return level.With(holders: holders);
    }
}

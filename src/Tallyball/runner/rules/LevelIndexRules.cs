using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;

namespace Tallyball.Runner;

/// <summary>Which designed level an index means, the loop beyond the list, the "_A" variants and the bonus offer.</summary>
public static class LevelIndexRules
{
    public const int LoopStart = StoredKeys.LoopOrderDefault;
    public const int VariantFirst = 1;
    public const int VariantLast = 21;
    public const int NewLevelsVariantA = 9;
    public const int BonusCadence = 5;

    /// <summary>The loader's lookup: the stored index inside the list, else a pending replay, else the next loop position.</summary>
    public static int LoaderLevelID(int levelCount)
    {
        int stored = PlayerProgression.GetLevelID();
        if (stored < levelCount) return stored;
        if (PlayerProgression.GetIntData(StoredKeys.PreviousLevelStart, 0) == 1)
        {
            PlayerProgression.SetIntData(StoredKeys.PreviousLevelStart, 0);
            return ReplayLevel(levelCount);
        }
        int position = StoredRange.Read(StoredKeys.LoopOrder, LoopStart, 0, int.MaxValue, LoopStart);
        if (position >= levelCount) position = LoopStart;
        // A list no longer than the loop start would index past its end; loop over its last level instead.
        if (position >= levelCount) position = Math.Max(0, levelCount - 1);
        PlayerProgression.SetIntData(StoredKeys.LoopOrder, position + 1);
        PlayerProgression.SetIntData(StoredKeys.PreviousLevel, position);
        return position;
    }

    /// <summary>The session's lookup: the index itself inside the list, else a pending replay, else a random index from 5.</summary>
    public static int SessionLevelID(int levelID, int levelCount)
    {
        if (levelID < levelCount) return levelID;
        if (PlayerProgression.GetIntData(StoredKeys.PreviousLevelStart, 0) == 1)
        {
            int previous = ReplayLevel(levelCount);
            PlayerProgression.SetIntData(StoredKeys.PreviousLevelStart, 0);
            return previous;
        }
        int drawn = GameRandom.Range(5, levelCount);
        PlayerProgression.SetIntData(StoredKeys.PreviousLevel, drawn);
        return drawn;
    }

    // The level a retry beyond the list replays; one that is not in the list replays the loop's first.
    private static int ReplayLevel(int levelCount) =>
        StoredRange.Read(StoredKeys.PreviousLevel, 0, 0, Math.Max(0, levelCount - 1), Math.Clamp(LoopStart, 0, Math.Max(0, levelCount - 1)));

    /// <summary>The template name of a designed level; indices 1 to 21 get "_A" in the "newlevels" variant A.</summary>
    public static string LevelName(IReadOnlyList<string> names, int index, int newLevelsValue)
    {
        var name = names[index];
        return index is >= VariantFirst and <= VariantLast && newLevelsValue == NewLevelsVariantA ? name + "_A" : name;
    }

    public static bool ShowBonusPopup(int nextLevelID, bool isBonusWin) => nextLevelID % BonusCadence == BonusCadence - 1 && !isBonusWin;

    /// <summary>The bonus level to load: the stored key in order, then a random one once the list is used up.</summary>
    public static int BonusIndex(int bonusLevelKey, int bonusCount)
        => bonusLevelKey >= 0 && bonusLevelKey < bonusCount ? bonusLevelKey : GameRandom.Range(0, bonusCount);
}

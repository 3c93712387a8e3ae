namespace Tallyball.Runner.Levels;

/// <summary>
/// When a landing counts towards fever: on a marker platform with no operation that is not a finish, closer
/// than <see cref="LevelRules.FeverPrecision"/> to the marker, while fewer than three hits are counted. The third
/// hit starts fever; fever is earned once per level.
/// </summary>
public static class FeverRule
{
    public static bool IsHit(PlatformRecord platform, MultiplierTypes currentType, float distanceToMarker, int currentFeverCount) =>
        platform.isFeverOn
        && currentType == MultiplierTypes.Default
        && platform.platformType != PlatformType.Finish
        && distanceToMarker < LevelRules.FeverPrecision
        && currentFeverCount <= LevelRules.FeverHitsToStart - 1;

    /// <summary>Counts a hit; true when it is the one that starts fever.</summary>
    public static bool Register(ref int currentFeverCount)
    {
        bool starts = currentFeverCount == LevelRules.FeverHitsToStart - 1;
        currentFeverCount++;
        return starts;
    }
}

namespace Tallyball.Runner.Levels;

/// <summary>The names of the runner's levels: the designed order, the "_A" variants of indices 1 to 21 and the bonus levels.</summary>
public static class LevelCatalogue
{
    /// <summary>Added to the names of designed levels 1 to 21 when the A/B module asks for the new levels.</summary>
    public const string VariantSuffix = "_A";

    public const int FirstVariantIndex = 1;

    public const int LastVariantIndex = 21;

    /// <summary>The designed index where the endless loop starts once the designed list is done.</summary>
    public const int LoopStart = 8;

    /// <summary>The designed levels in play order; index 0 is the tutorial.</summary>
    public static IReadOnlyList<string> DesignedLevelNames { get; } =
    [
        "TutroialLevel", "Level1 H", "Level2 H", "Level3 H", "Level4 H", "Level6 H", "Level7 H", "Level10 H", "Level11 H",
        "Level12 H", "Level13 H", "Level14 H", "Level15 H", "Level16 H", "Level17 H", "Level19 H", "Level20 H", "Level21 H",
        "Level22 H", "Level23 H", "Level24 H", "Level25 H", "Level AA", "Level AA2", "Level AA3", "Level AA4", "Level AA5",
        "Level AA6", "Level AA7", "sakali level", "Level24 HV2", "Level26 H", "Level27 H", "Level28 H", "Level29 H",
        "Level30 H", "Level31 H", "Level32 H", "Level35 H", "Level AA8", "Level AA9", "Level AA10", "Level AA11",
        "Level 1(PS)", "Level 2(PS)", "Level 3(PS)", "Level 4(PS)", "Level 5(PS)", "Level 6(PS)", "Level 7(PS)",
        "Level 8(PS)", "Level 9(PS)", "Level 10(PS)", "Level 11(PS)", "Level 1(PCS)", "Level 2(PCS)", "Level 3(PCS)",
        "Level 4(PCS)", "Level 5(PCS)", "Level 6(PCS)", "Level 7(PCS)", "Level 8(PCS)", "Level 9(PCS)", "Level33 H",
        "Level34 H", "AANEW1", "AANEW2", "AANEW3", "AANEW4", "Level aa NEW 1", "Level aa NEW 2", "Level aa NEW 3",
        "Level aa NEW 4", "Level aa NEW 5", "Level36 H", "Level37 H", "Level39 H", "Level40 H", "Level41 H", "Level50 H",
        "Level51 H", "Level52 H", "Level53 H", "Level1 PP 1", "Level2 PP 1", "Level3 PP", "Level4 PP", "Level5 PP",
        "Level6 PP", "Level7 PP", "Level8 PP", "Level9 PP", "Level10 PP", "Level11 PP", "Level12 PP", "Level13 PP",
        "Level14 PP", "Level15 PP", "Level16 PP", "Level17 PP", "Level18 PP", "Level19 PP", "Level20 PP", "Level21 PP",
        "Level22 PP", "Level23 PP",
    ];

    /// <summary>The "_A" names of the designed levels 1 to 21, in the same order.</summary>
    public static IReadOnlyList<string> VariantLevelNames { get; } =
        DesignedLevelNames.Skip(FirstVariantIndex).Take(LastVariantIndex - FirstVariantIndex + 1).Select(n => n + VariantSuffix).ToList();

    /// <summary>The bonus levels, offered between designed levels.</summary>
    public static IReadOnlyList<string> BonusLevelNames { get; } =
        Enumerable.Range(1, 12).Select(i => $"Bonus Level {i}").ToList();
}

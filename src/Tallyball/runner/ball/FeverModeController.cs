using Tallyball.Runner.Levels;

namespace Gameplay.Controllers;

/// <summary>Counts precise landings on fever markers; the third turns fever on, once per level.</summary>
public sealed class FeverModeController
{
    public const int feverOpenCount = LevelRules.FeverHitsToStart;

    private int count;

    public int currentFeverCount => count;

    /// <summary>Counts a landing at <paramref name="distance"/> from a marker; true when it turns fever on.</summary>
    public bool RegisterHit(float distance, out bool counted)
    {
        counted = distance < LevelRules.FeverPrecision && count <= feverOpenCount - 1;
        return counted && FeverRule.Register(ref count);
    }
}

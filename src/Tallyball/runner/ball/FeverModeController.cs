namespace Gameplay.Controllers;

/// <summary>Counts precise landings on fever markers; the third turns fever on, once per level.</summary>
public sealed class FeverModeController
{
    public const int feverOpenCount = 3;
    public const float Precision = 0.23f;

    public int currentFeverCount { get; private set; }

    /// <summary>Counts a landing at <paramref name="distance"/> from a marker; true when it turns fever on.</summary>
    public bool RegisterHit(float distance, out bool counted)
    {
        counted = distance < Precision && currentFeverCount <= feverOpenCount - 1;
        if (!counted) return false;
        int before = currentFeverCount;
        currentFeverCount++;
        return before == feverOpenCount - 1;
    }
}

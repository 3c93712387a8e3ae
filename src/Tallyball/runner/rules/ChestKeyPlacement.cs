using Tallyball.Engine;

namespace Tallyball.Runner;

/// <summary>
/// Where the level's chest key goes: the middle holder, then holders alternately around it at growing
/// distance, six tries at most. No key on "Clouds" levels or on every fifth level.
/// </summary>
public static class ChestKeyPlacement
{
    public const int MaxRepeats = 5;

    /// <summary>The holder index that gets the key, or -1.</summary>
    public static int Choose(int holderCount, int levelID, bool clouds, Func<int, bool> canHoldKey)
    {
        if (clouds || holderCount == 0 || (levelID + 1) % 5 == 0) return -1;
        int index = 0;
        int repeat = 0;
        while (repeat <= MaxRepeats)
        {
            index += holderCount / 2;
            // An index past either end counts as a failed try.
            if (index >= 0 && index < holderCount && canHoldKey(index)) return index;
            repeat++;
            index = GameRandom.Chance(0.5f) ? repeat : -repeat;
        }
        return -1;
    }
}

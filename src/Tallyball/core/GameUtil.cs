/*
 * Rescales numbers between ranges and offers a null test that also counts destroyed engine
 * objects.
 */
using Tallyball.Engine;

namespace Tallyball.Core;

public static class GameUtil
{
    /// <summary>
    /// Not clamped: in 10..20, 15 gives 0.5 and 25 gives 1.5.
    /// </summary>
    public static float Normalize(float val, float min, float max) => (val - min) / ((max - min) / 100f) / 100f;

    public static float Normalize(float val, float min, float max, float nMin, float nMax)
        => (nMax - nMin) * Normalize(val, min, max) + nMin;

    public static bool IsItemNull(object? item) => item is EngineObject engineObject ? !EngineObject.IsAlive(engineObject) : item is null;
}

using System.Collections.Concurrent;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;

namespace Tallyball.Core;

/// <summary>
/// Stored indexes and counters as the game may use them. A value outside its range (a damaged or hand-edited store)
/// reads as a usable one and is logged once per key; counting stops at the int limits instead of wrapping.
/// </summary>
public static class StoredRange
{
    public const string LogTag = "storage";

    private static readonly ConcurrentDictionary<string, byte> Reported = new(StringComparer.Ordinal);

    /// <summary>The stored int of <paramref name="key"/> when it lies in [<paramref name="min"/>, <paramref name="max"/>]; otherwise <paramref name="fallback"/>.</summary>
    public static int Read(string key, int defaultValue, int min, int max, int fallback)
    {
        int value = Preferences.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        if (Reported.TryAdd(key, 0))
            PlatformLog.Warning(LogTag, $"Stored \"{key}\" = {value} is outside {min}..{max}; it reads as {fallback}.");
        return fallback;
    }

    /// <summary>A stored count that is never negative: a negative value reads as 0.</summary>
    public static int Count(string key, int defaultValue = 0) => Read(key, defaultValue, 0, int.MaxValue, 0);

    /// <summary><paramref name="value"/> + 1, staying at <see cref="int.MaxValue"/>.</summary>
    public static int Next(int value) => value == int.MaxValue ? value : value + 1;

    /// <summary>Forgets which keys were reported (a new app run, in tests).</summary>
    public static void Reset() => Reported.Clear();
}

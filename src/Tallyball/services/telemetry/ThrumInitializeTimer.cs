/*
 * Measures the time from Start to Stop as text in seconds.
 */
using System.Diagnostics;
using System.Globalization;

namespace ThrumSDK;

public static class ThrumInitializeTimer
{
    public static long StartTimestamp { get; private set; } = Stopwatch.GetTimestamp();

    public static string OpenTimeSeconds { get; private set; } = "";

    public static void Start() => StartTimestamp = Stopwatch.GetTimestamp();

    /// <summary>
    /// Nothing is halted: a second call measures again from the same start. The invariant culture
    /// keeps a decimal point, as in "1.5", on any system language.
    /// </summary>
    public static string Stop()
    {
        OpenTimeSeconds = Stopwatch.GetElapsedTime(StartTimestamp).TotalSeconds.ToString(CultureInfo.InvariantCulture);
        return OpenTimeSeconds;
    }
}

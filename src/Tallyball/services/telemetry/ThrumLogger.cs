/*
 * Sends Thrum messages to the platform log under one tag, with separate switches: turning logs off
 * leaves errors visible, and SuppressErrors leaves ordinary messages alone.
 */
using Tallyball.Engine.Logging;

namespace ThrumSDK;

public static class ThrumLogger
{
    public const string Tag = "Thrum";

    public static bool IsLogsEnabled { get; set; } = true;

    public static bool SuppressErrors { get; set; }

    public static void Log(string message)
    {
        if (IsLogsEnabled) PlatformLog.Debug(Tag, message);
    }

    public static void LogError(string message)
    {
        if (!SuppressErrors) PlatformLog.Error(Tag, message);
    }
}

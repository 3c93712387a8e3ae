/*
 * Replaces the platform log's sinks with an in-memory queue for the life of a test, so that lines
 * can be counted and inspected. Create it before the code under test logs, and dispose it to
 * restore the minimum level.
 */
using System.Collections.Concurrent;
using Tallyball.Engine.Logging;

namespace Tallyball.Tests.Platform;

/// <summary>Captures log lines from any thread (the services log from background tasks).</summary>
public sealed class ThreadSafeLog : ILogSink, IDisposable
{
    private readonly ConcurrentQueue<(LogLevel Level, string Tag, string Message)> lines = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the level from before it
    /// becomes Debug.
    /// </summary>
    private readonly LogLevel previousMinimum = PlatformLog.MinimumLevel;

    public ThreadSafeLog()
    {
        PlatformLog.ClearSinks();
        PlatformLog.AddSink(this);
        PlatformLog.MinimumLevel = LogLevel.Debug;
    }

    public IReadOnlyList<(LogLevel Level, string Tag, string Message)> Lines => lines.ToArray();

    public int Count(string fragment, LogLevel? level = null) =>
        Lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal) && (level is null || l.Level == level));

    public void Write(LogLevel level, string tag, string message) => lines.Enqueue((level, tag, message));

    public void Dispose()
    {
        PlatformLog.RemoveSink(this);
        PlatformLog.MinimumLevel = previousMinimum;
    }
}

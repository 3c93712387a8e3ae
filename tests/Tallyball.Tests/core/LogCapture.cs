/*
 * Gathers log lines in memory while a test runs. The constructor drops the registered sinks and
 * installs this one; Dispose takes it out again and registers a new console sink.
 */
using Tallyball.Engine.Logging;

namespace Tallyball.Tests.Core;

/// <summary>Collects log lines for the life of a test and keeps the console quiet.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    public LogCapture()
    {
        PlatformLog.ClearSinks();
        PlatformLog.AddSink(this);
    }

    public List<(LogLevel Level, string Tag, string Message)> Lines { get; } = new();

    public void Write(LogLevel level, string tag, string message) => Lines.Add((level, tag, message));

    /// <summary>
    /// The level must match exactly, and the fragment is matched case-sensitively.
    /// </summary>
    public bool Has(LogLevel level, string fragment) => Lines.Exists(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        PlatformLog.RemoveSink(this);
        PlatformLog.AddSink(new ConsoleLogSink());
    }
}

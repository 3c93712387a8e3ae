using Tallyball.Engine.Logging;

namespace Tallyball.Engine.Tests.Logging;

/// <summary>Collects log lines while it is alive, so a test can assert what was reported.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Tag, string Message)> lines = new();

    public LogCapture() => PlatformLog.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Tag, string Message)> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public IEnumerable<string> At(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Write(LogLevel level, string tag, string message)
    {
        lock (lines) lines.Add((level, tag, message));
    }

    public void Dispose() => PlatformLog.RemoveSink(this);
}

namespace Tallyball.Engine.Logging;

/// <summary>A destination of log lines (console, rotating file, test capture).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string tag, string message);
}

namespace Tallyball.Engine.Logging;

/// <summary>Writes log lines to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string tag, string message) =>
        Console.Error.WriteLine($"[{level}] {tag}: {message}");
}

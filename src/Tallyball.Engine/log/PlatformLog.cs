namespace Tallyball.Engine.Logging;

/// <summary>
/// The platform log. Every line has a level and a tag; lines go to every registered sink.
/// Thread-safe: services may log from worker threads.
/// </summary>
public static class PlatformLog
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>Removes every sink, the console included (headless tests keep their output quiet).</summary>
    public static void ClearSinks()
    {
        lock (Gate) sinks = [];
    }

    public static void Debug(string tag, string message) => Write(LogLevel.Debug, tag, message);
    public static void Info(string tag, string message) => Write(LogLevel.Info, tag, message);
    public static void Warning(string tag, string message) => Write(LogLevel.Warning, tag, message);
    public static void Error(string tag, string message) => Write(LogLevel.Error, tag, message);

    public static void Write(LogLevel level, string tag, string message)
    {
        if (level < MinimumLevel) return;
        var current = sinks;
        foreach (var sink in current)
        {
            try { sink.Write(level, tag, message); }
            catch (Exception) { /* a failing sink (a full disk, a closed console) must not take the game down */ }
        }
    }
}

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

    /// <summary>Longest piece of outside text that <see cref="Quote"/> keeps.</summary>
    public const int MaxQuoted = 200;

    public static void Write(LogLevel level, string tag, string message)
    {
        if (level < MinimumLevel) return;
        // One call is one line: a newline in outside text (a server's answer, a file) must not forge a line of its own.
        tag = Escape(tag);
        message = Escape(message);
        var current = sinks;
        foreach (var sink in current)
        {
            try { sink.Write(level, tag, message); }
            catch (Exception) { /* a failing sink (a full disk, a closed console) must not take the game down */ }
        }
    }

    /// <summary>
    /// Outside text (an answer, a file's content, a parser's message) as it may be logged: in quotes, cut to
    /// <paramref name="max"/> characters with the length of the rest noted. Control characters are escaped by every write.
    /// </summary>
    public static string Quote(string? text, int max = MaxQuoted)
    {
        if (text is null) return "(none)";
        if (text.Length <= max) return "\"" + text + "\"";
        return "\"" + text[..max] + $"\"... ({text.Length - max} more characters)";
    }

    /// <summary>Outside text where a line's wording is fixed: as it is when short, else cut to <paramref name="max"/> characters with the rest's length noted.</summary>
    public static string Cap(string? text, int max = MaxQuoted)
    {
        if (text is null) return "";
        return text.Length <= max ? text : text[..max] + $"... ({text.Length - max} more characters)";
    }

    /// <summary>Writes control characters and line separators as escapes (\n, \r, \t, \uXXXX), so a line stays one line.</summary>
    public static string Escape(string text)
    {
        int i = 0;
        while (i < text.Length && !NeedsEscape(text[i])) i++;
        if (i == text.Length) return text;
        var b = new System.Text.StringBuilder(text.Length + 16);
        b.Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c)) { b.Append(c); continue; }
            b.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => $"\\u{(int)c:x4}",
            });
        }
        return b.ToString();
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}

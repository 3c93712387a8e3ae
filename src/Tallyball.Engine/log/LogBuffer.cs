namespace Tallyball.Engine.Logging;

/// <summary>One line kept by a <see cref="LogBuffer"/>, numbered from 1 in the order written.</summary>
public readonly record struct BufferedLogLine(long Number, LogLevel Level, string Tag, string Message);

/// <summary>
/// Keeps the newest <see cref="Capacity"/> log lines in a fixed ring, for an in-game log view. Writing a line stores
/// the strings the caller already made and nothing more; readers copy out only when they want to show something.
/// Thread-safe: services log from worker threads.
/// </summary>
public sealed class LogBuffer : ILogSink
{
    public const int DefaultCapacity = 512;

    private readonly object gate = new();
    private readonly BufferedLogLine[] ring;
    private long written;

    public LogBuffer(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ring = new BufferedLogLine[capacity];
    }

    /// <summary>The buffer the game's log view reads; added to the platform log by <see cref="Install"/>.</summary>
    public static LogBuffer Shared { get; } = new();

    public int Capacity => ring.Length;

    /// <summary>Lines written since the buffer was made (or cleared); grows by one per line, so a view can tell it has news.</summary>
    public long Written
    {
        get { lock (gate) return written; }
    }

    /// <summary>How many lines are held now.</summary>
    public int Count
    {
        get { lock (gate) return (int)Math.Min(written, ring.Length); }
    }

    /// <summary>Adds <see cref="Shared"/> to the platform log once; later calls (and a second host) change nothing.</summary>
    public static void Install()
    {
        PlatformLog.RemoveSink(Shared);
        PlatformLog.AddSink(Shared);
    }

    public void Write(LogLevel level, string tag, string message)
    {
        lock (gate)
        {
            written++;
            ring[(written - 1) % ring.Length] = new BufferedLogLine(written, level, tag ?? "", message ?? "");
        }
    }

    /// <summary>
    /// Copies up to <paramref name="into"/>'s length of the newest lines, skipping the <paramref name="skipNewest"/> newest,
    /// oldest first; returns how many were copied.
    /// </summary>
    public int CopyNewest(Span<BufferedLogLine> into, int skipNewest = 0)
    {
        lock (gate)
        {
            int held = (int)Math.Min(written, ring.Length);
            skipNewest = Math.Clamp(skipNewest, 0, held);
            int count = Math.Min(into.Length, held - skipNewest);
            long first = written - skipNewest - count + 1;
            for (int i = 0; i < count; i++) into[i] = ring[(first + i - 1) % ring.Length];
            return count;
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            Array.Clear(ring);
            written = 0;
        }
    }
}

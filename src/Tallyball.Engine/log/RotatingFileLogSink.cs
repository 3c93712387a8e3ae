using System.Globalization;
using System.Text;

namespace Tallyball.Engine.Logging;

/// <summary>
/// Appends log lines to a file, one flushed line per call, as
/// <c>2025-01-31T12:00:00.000Z WARNING [tag] message</c> (UTC). When the file would pass
/// <see cref="MaxBytes"/> it becomes <c>name.1.log</c>, older ones shift up, and only
/// <see cref="MaxFiles"/> files are kept, the current one included. Thread-safe.
/// </summary>
/// <remarks>
/// The sink never throws into the game: when the disk fails it prints one warning to standard error
/// and drops file lines from then on (the other sinks keep working).
/// </remarks>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string DefaultRelativePath = "logs/tallyball.log";

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private StreamWriter? writer;
    private long length;
    private bool failed;
    private bool disposed;

    /// <summary>Opens (or continues) the log file at <paramref name="filePath"/>, creating its folder.</summary>
    /// <param name="filePath">The current log file; rotated files sit beside it.</param>
    /// <param name="maxBytes">The size at which the file is rotated; at least 1 KiB.</param>
    /// <param name="maxFiles">How many files to keep, the current one included; at least 1.</param>
    public RotatingFileLogSink(string filePath, long maxBytes = 1024 * 1024, int maxFiles = 3)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFiles, 1);
        FilePath = Path.GetFullPath(filePath);
        MaxBytes = maxBytes;
        MaxFiles = maxFiles;
        lock (gate) Guard(Open);
    }

    /// <summary>The sink for <c>logs/tallyball.log</c> in <paramref name="dataFolder"/>.</summary>
    public static RotatingFileLogSink ForDataFolder(string dataFolder) =>
        new(Path.Combine(dataFolder, DefaultRelativePath));

    /// <summary>The current log file.</summary>
    public string FilePath { get; }

    /// <summary>The size at which the file is rotated.</summary>
    public long MaxBytes { get; }

    /// <summary>How many files are kept, the current one included.</summary>
    public int MaxFiles { get; }

    /// <summary>False once the disk failed and the sink stopped writing.</summary>
    public bool IsWriting
    {
        get { lock (gate) return !failed && !disposed; }
    }

    /// <summary>Appends one line; never throws for a disk failure.</summary>
    public void Write(LogLevel level, string tag, string message)
    {
        var line = Format(DateTime.UtcNow, level, tag, message);
        lock (gate)
        {
            if (failed || disposed) return;
            Guard(() => Append(line));
        }
    }

    /// <summary>Closes the file; later lines are dropped.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            try { writer?.Dispose(); }
            catch (IOException) { /* the last flush failed; nothing left to save it to */ }
            writer = null;
        }
    }

    internal static string Format(DateTime utc, LogLevel level, string tag, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{utc:yyyy-MM-ddTHH:mm:ss.fffZ} {LevelName(level)} [{tag}] {message}");

    /// <summary>The path of rotated file <paramref name="index"/> (1 is the newest).</summary>
    internal string RotatedPath(int index)
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        return Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(FilePath)}.{index}{Path.GetExtension(FilePath)}");
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };

    private void Append(string line)
    {
        var bytes = Utf8.GetByteCount(line) + Utf8.GetByteCount(Environment.NewLine);
        if (length > 0 && length + bytes > MaxBytes) Rotate();
        writer!.WriteLine(line);
        length += bytes;
    }

    private void Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        length = stream.Length;
        writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    private void Rotate()
    {
        writer!.Dispose();
        writer = null;
        if (MaxFiles == 1)
        {
            File.Delete(FilePath);
        }
        else
        {
            File.Delete(RotatedPath(MaxFiles - 1));
            for (var i = MaxFiles - 2; i >= 1; i--)
            {
                if (File.Exists(RotatedPath(i))) File.Move(RotatedPath(i), RotatedPath(i + 1));
            }
            File.Move(FilePath, RotatedPath(1));
        }
        Open();
    }

    private void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            failed = true;
            try { writer?.Dispose(); }
            catch (IOException) { /* already failing */ }
            writer = null;
            Console.Error.WriteLine($"[Warning] log: cannot write the log file {FilePath} ({e.Message}); file logging is off for this run.");
        }
    }
}

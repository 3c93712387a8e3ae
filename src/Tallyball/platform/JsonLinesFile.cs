using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Tallyball.Engine.Logging;

namespace Tallyball.Platform;

/// <summary>
/// The readable record of one analytics destination: one JSON object per line in
/// "analytics/&lt;destination&gt;-&lt;yyyy-MM-dd&gt;.jsonl" of the data folder. The caller only queues what the line
/// is made of (it must not change afterwards); a timer on a pool thread formats and appends what has queued up every
/// <see cref="WriteInterval"/>, so the game thread neither formats, nor waits on the disk, nor wakes a thread per line. Files older than the kept days are deleted when a new day's file
/// is opened, and a day's file stops growing at <see cref="MaxFileBytes"/>.
/// </summary>
public sealed class JsonLinesFile : IDisposable
{
    public static readonly TimeSpan WriteInterval = TimeSpan.FromMilliseconds(100);
    private static readonly ConcurrentDictionary<JsonLinesFile, byte> OpenFiles = new();
    private static readonly Timer Writer = new(static _ => WriteAll(), null, WriteInterval, WriteInterval);

    public const long MaxFileBytes = 32L << 20;
    private const string Tag = "Analytics";

    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private readonly Utf8JsonWriter json;
    private readonly ConcurrentQueue<IPendingLine> lines = new();
    private readonly TimeProvider clock;
    private readonly int keepDays;
    private readonly FailureBurst writeFailures;
    private readonly object drainGate = new();
    private string openDate = "";
    private FileStream? stream;
    private bool capLogged;

    public JsonLinesFile(string dataFolder, string destination, int keepDays, TimeProvider? clock = null)
    {
        if (string.IsNullOrWhiteSpace(destination) || destination.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"'{destination}' is not a usable destination name.", nameof(destination));
        Folder = Path.Combine(dataFolder, "analytics");
        Destination = destination;
        this.keepDays = Math.Max(1, keepDays);
        this.clock = clock ?? TimeProvider.System;
        json = new Utf8JsonWriter(buffer, new JsonWriterOptions { SkipValidation = true });
        writeFailures = new FailureBurst(Tag);
        GC.KeepAlive(Writer);
        OpenFiles[this] = 0;
    }

    public string Folder { get; }

    public string Destination { get; }

    public string PathFor(DateTimeOffset day) => Path.Combine(Folder, $"{Destination}-{day.UtcDateTime:yyyy-MM-dd}.jsonl");

    /// <summary>
    /// Queues one line: a "time" member (now), then whatever <paramref name="body"/> writes from <paramref name="state"/>.
    /// The body runs later on the writer thread, so the state must be a snapshot.
    /// </summary>
    public void Append<TState>(TState state, Action<Utf8JsonWriter, TState> body) =>
        lines.Enqueue(new PendingLine<TState>(clock.GetUtcNow(), state, body));

    /// <summary>Completes once every line appended so far is on disk.</summary>
    public Task FlushAsync() => Task.Run(Drain);

    /// <summary>Writes what is queued, closes the file and stops taking part in the timed writes.</summary>
    public void Dispose()
    {
        OpenFiles.TryRemove(this, out _);
        lock (drainGate)
        {
            Drain();
            CloseStream();
        }
    }

    private static void WriteAll()
    {
        // This runs on a timer thread, where anything thrown would end the process.
        foreach (var file in OpenFiles.Keys)
        {
            try { file.Drain(); }
            catch (Exception ex) { file.writeFailures.Fail($"{file.Destination}: writing its analytics file failed ({ex.Message})."); }
        }
    }

    private void Drain()
    {
        lock (drainGate)
        {
            if (lines.IsEmpty) return;
            bool wrote = false;
            while (lines.TryDequeue(out var line)) wrote |= WriteLine(line);
            if (stream is null) return;
            try
            {
                stream.Flush();
                // Only a flush proves the disk took the lines; a buffered write succeeds on a full disk too.
                if (wrote) writeFailures.Recover($"{Destination}'s analytics file");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                writeFailures.Fail($"{Destination}: could not write its analytics file ({ex.Message}).");
                CloseStream();
            }
        }
    }

    // Closing flushes what is still buffered, which fails again on a full disk; those lines are lost either way.
    private void CloseStream()
    {
        var s = stream;
        stream = null;
        try { s?.Dispose(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    private byte[] Format(IPendingLine pending)
    {
        buffer.ResetWrittenCount();
        json.Reset();
        json.WriteStartObject();
        json.WriteString("time", pending.Time);
        pending.Write(json);
        json.WriteEndObject();
        json.Flush();
        var line = new byte[buffer.WrittenCount + 1];
        buffer.WrittenSpan.CopyTo(line);
        line[^1] = (byte)'\n';
        return line;
    }

    /// <summary>Writes one line into the stream's buffer; false when it was skipped or failed.</summary>
    private bool WriteLine(IPendingLine pending)
    {
        byte[] line;
        try
        {
            line = Format(pending);
        }
        catch (Exception ex)
        {
            writeFailures.Fail($"{Destination}: a line could not be formatted ({ex.Message}); it is skipped.");
            return false;
        }
        try
        {
            var now = pending.Time;
            var date = now.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            if (date != openDate || stream is null) Open(now, date);
            if (stream!.Length + line.Length > MaxFileBytes)
            {
                if (!capLogged) PlatformLog.Warning(Tag, $"{Destination}: today's analytics file is full; further lines are not recorded today.");
                capLogged = true;
                return false;
            }
            stream.Write(line);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            writeFailures.Fail($"{Destination}: could not write its analytics file ({ex.Message}).");
            CloseStream();
            return false;
        }
    }

    private void Open(DateTimeOffset now, string date)
    {
        CloseStream();
        Directory.CreateDirectory(Folder);
        stream = new FileStream(PathFor(now), FileMode.Append, FileAccess.Write, FileShare.Read, 4096);
        openDate = date;
        capLogged = false;
        DeleteOldFiles(now);
    }

    private void DeleteOldFiles(DateTimeOffset now)
    {
        var oldest = now.UtcDateTime.Date.AddDays(1 - keepDays);
        var prefix = Destination + "-";
        foreach (var file in Directory.EnumerateFiles(Folder, prefix + "*.jsonl"))
        {
            var stem = Path.GetFileNameWithoutExtension(file);
            if (stem.Length != prefix.Length + 10) continue;
            if (!DateTime.TryParseExact(stem.AsSpan(prefix.Length), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) continue;
            if (day >= oldest) continue;
            try { File.Delete(file); }
            catch (IOException ex) { PlatformLog.Warning(Tag, $"Could not delete the old analytics file {Path.GetFileName(file)}: {ex.Message}"); }
        }
    }

    private interface IPendingLine
    {
        DateTimeOffset Time { get; }

        void Write(Utf8JsonWriter json);
    }

    private sealed class PendingLine<TState>(DateTimeOffset time, TState state, Action<Utf8JsonWriter, TState> body) : IPendingLine
    {
        public DateTimeOffset Time => time;

        public void Write(Utf8JsonWriter json) => body(json, state);
    }
}

using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Tallyball.Engine.Logging;

namespace Tallyball.Platform;

/// <summary>
/// The readable record of one analytics destination: one JSON object per line in
/// "analytics/&lt;destination&gt;-&lt;yyyy-MM-dd&gt;.jsonl" of the data folder. The caller only formats the line;
/// a pool thread appends it, so the game thread never waits on the disk. Files older than the kept days are
/// deleted when a new day's file is opened, and a day's file stops growing at <see cref="MaxFileBytes"/>.
/// </summary>
public sealed class JsonLinesFile
{
    public const long MaxFileBytes = 32L << 20;
    private const string Tag = "Analytics";

    private readonly object formatGate = new();
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private readonly Utf8JsonWriter json;
    private readonly ConcurrentQueue<byte[]> lines = new();
    private readonly TimeProvider clock;
    private readonly int keepDays;
    private readonly FailureBurst writeFailures;
    private int draining;
    private Task drained = Task.CompletedTask;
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
    }

    public string Folder { get; }

    public string Destination { get; }

    public string PathFor(DateTimeOffset day) => Path.Combine(Folder, $"{Destination}-{day.UtcDateTime:yyyy-MM-dd}.jsonl");

    /// <summary>Formats one line: a "time" member, then whatever <paramref name="body"/> writes into the object.</summary>
    public void Append<TState>(TState state, Action<Utf8JsonWriter, TState> body)
    {
        byte[] line;
        lock (formatGate)
        {
            buffer.ResetWrittenCount();
            json.Reset();
            json.WriteStartObject();
            json.WriteString("time", clock.GetUtcNow());
            body(json, state);
            json.WriteEndObject();
            json.Flush();
            line = new byte[buffer.WrittenCount + 1];
            buffer.WrittenSpan.CopyTo(line);
            line[^1] = (byte)'\n';
        }
        lines.Enqueue(line);
        if (Interlocked.CompareExchange(ref draining, 1, 0) == 0) drained = Task.Run(Drain);
    }

    /// <summary>Completes once every line appended so far is on disk.</summary>
    public async Task FlushAsync()
    {
        while (true)
        {
            await drained.ConfigureAwait(false);
            if (lines.IsEmpty && Volatile.Read(ref draining) == 0) return;
            await Task.Yield();
        }
    }

    private void Drain()
    {
        while (true)
        {
            while (lines.TryDequeue(out var line)) WriteLine(line);
            try { stream?.Flush(); }
            catch (IOException ex) { writeFailures.Fail($"{Destination}: could not write its analytics file ({ex.Message})."); }
            Volatile.Write(ref draining, 0);
            if (lines.IsEmpty || Interlocked.CompareExchange(ref draining, 1, 0) != 0) return;
        }
    }

    private void WriteLine(byte[] line)
    {
        try
        {
            var now = clock.GetUtcNow();
            var date = now.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            if (date != openDate || stream is null) Open(now, date);
            if (stream!.Length + line.Length > MaxFileBytes)
            {
                if (!capLogged) PlatformLog.Warning(Tag, $"{Destination}: today's analytics file is full; further lines are not recorded today.");
                capLogged = true;
                return;
            }
            stream.Write(line);
            writeFailures.Recover($"{Destination}'s analytics file");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            writeFailures.Fail($"{Destination}: could not write its analytics file ({ex.Message}).");
            stream?.Dispose();
            stream = null;
        }
    }

    private void Open(DateTimeOffset now, string date)
    {
        stream?.Dispose();
        stream = null;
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
}

using System.Globalization;
using System.Text;

namespace Tallyball.Platform;

/// <summary>
/// The telemetry queue on disk. Records are appended, one line each ("e " or "a " and Base64), to an open
/// segment that is flushed to the operating system on every append, so a crash of the game loses nothing.
/// A segment is closed by starting the next one (what an earlier run left is all closed); batches are sent oldest
/// first, immediate ones before all.
/// When the queue outgrows its disk budget the oldest batches are dropped.
/// Batch numbers only ever grow, also when the queue has emptied, so the server can drop a batch it already has:
/// the numbers handed out are reserved in blocks in a file beside the queue folder.
/// </summary>
internal sealed class TelemetryQueue : IDisposable
{
    public const char EventKind = 'e';
    public const char AttributionKind = 'a';
    private const string BatchExt = ".batch";
    private const string NowExt = ".now";
    private const int MaxUnwritten = 1000;
    private const long SequenceBlock = 64;
    public const string SequenceFileName = "telemetry-sequence.txt";

    private readonly object gate = new();
    private readonly string folder;
    private readonly long maxBytes;
    private readonly TimeProvider clock;
    private readonly FailureBurst diskFailures;
    private readonly FailureBurst fullQueue;
    private readonly SortedDictionary<(int Rank, long Seq), TelemetryBatch> closed = new();
    private readonly Queue<(char Kind, string Data)> unwritten = new();
    private byte[] scratch = new byte[1024];
    private FileStream? open;
    private long openSeq;
    private long nextSeq = 1;
    private long reservedUntil;
    private long openedAt;
    private long openBytes;
    private TelemetryBatch? inFlight;

    public TelemetryQueue(string folder, long maxBytes, TimeProvider clock, FailureBurst diskFailures, FailureBurst fullQueue)
    {
        this.folder = folder;
        this.maxBytes = maxBytes;
        this.clock = clock;
        this.diskFailures = diskFailures;
        this.fullQueue = fullQueue;
    }

    public string Folder => folder;

    private string SequencePath => System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(folder))!, SequenceFileName);

    /// <summary>Records in the open segment.</summary>
    public int OpenCount { get; private set; }

    public long Bytes { get; private set; }

    public int ClosedCount
    {
        get { lock (gate) return closed.Count; }
    }

    /// <summary>Creates the folder and takes over what an earlier run left: open segments become batches.</summary>
    public void Open()
    {
        lock (gate)
        {
            nextSeq = Math.Max(nextSeq, ReadReservation());
            reservedUntil = nextSeq - 1;
            Directory.CreateDirectory(folder);
            foreach (var path in Directory.EnumerateFiles(folder))
            {
                var ext = System.IO.Path.GetExtension(path);
                if (!long.TryParse(System.IO.Path.GetFileNameWithoutExtension(path), NumberStyles.None, CultureInfo.InvariantCulture, out var seq))
                    continue;
                nextSeq = Math.Max(nextSeq, seq + 1);
                if (ext == BatchExt) Add(path, seq, false, new FileInfo(path).Length);
                else if (ext == NowExt) Add(path, seq, true, new FileInfo(path).Length);
                else if (ext == ".tmp") File.Delete(path);
            }
        }
    }

    public void Append(char kind, string base64)
    {
        lock (gate)
        {
            while (unwritten.Count > 0)
            {
                var (k, d) = unwritten.Peek();
                if (!TryWrite(k, d)) break;
                unwritten.Dequeue();
            }
            if (unwritten.Count > 0 || !TryWrite(kind, base64))
            {
                if (unwritten.Count >= MaxUnwritten) unwritten.Dequeue();
                unwritten.Enqueue((kind, base64));
            }
            EnforceBudget();
        }
    }

    /// <summary>Writes one record as a batch of its own, sent ahead of the queue.</summary>
    public void AppendImmediate(char kind, string base64)
    {
        lock (gate)
        {
            long seq = TakeSequence();
            var path = System.IO.Path.Combine(folder, seq.ToString("D12", CultureInfo.InvariantCulture) + NowExt);
            try
            {
                int n = Encode(kind, base64);
                var temp = path + ".tmp";
                using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1))
                    fs.Write(scratch, 0, n);
                File.Move(temp, path);
                Add(path, seq, true, n);
                diskFailures.Recover("The telemetry queue's disk");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                diskFailures.Fail($"Telemetry could not write to its queue ({ex.Message}); records are held in memory.");
                if (unwritten.Count < MaxUnwritten) unwritten.Enqueue((kind, base64));
            }
            EnforceBudget();
        }
    }

    /// <summary>Closes the open segment when it holds <paramref name="queueSize"/> records or is older than <paramref name="window"/>.</summary>
    public bool RollIfDue(int queueSize, TimeSpan window)
    {
        lock (gate)
        {
            if (OpenCount == 0) return false;
            if (OpenCount < queueSize && clock.GetElapsedTime(openedAt) < window) return false;
            Roll();
            return true;
        }
    }

    /// <summary>Closes the open segment (if it holds anything) so that it can be sent.</summary>
    public void Roll()
    {
        lock (gate)
        {
            if (open is null) return;
            var path = open.Name;
            long bytes = open.Length;
            open.Dispose();
            open = null;
            Bytes -= bytes;
            if (OpenCount == 0)
            {
                TryDelete(path);
                return;
            }
            OpenCount = 0;
            Add(path, openSeq, false, bytes);
        }
    }

    /// <summary>The batch to send next, kept from eviction until <see cref="Finish"/>.</summary>
    public TelemetryBatch? TakeNext()
    {
        lock (gate)
        {
            if (inFlight is not null || closed.Count == 0) return null;
            foreach (var b in closed.Values)
            {
                inFlight = b;
                return b;
            }
            return null;
        }
    }

    /// <summary>Ends the send of <paramref name="batch"/>: deleted when <paramref name="remove"/>, else kept for a retry.</summary>
    public void Finish(TelemetryBatch batch, bool remove)
    {
        lock (gate)
        {
            inFlight = null;
            if (!remove) return;
            if (closed.Remove(Key(batch))) Bytes -= batch.Bytes;
        }
        TryDelete(batch.Path);
    }

    public void Dispose()
    {
        lock (gate)
        {
            open?.Dispose();
            open = null;
        }
    }

    private bool TryWrite(char kind, string base64)
    {
        try
        {
            if (open is null) StartSegment();
            int n = Encode(kind, base64);
            open!.Write(scratch, 0, n);
            open.Flush();
            OpenCount++;
            Bytes += n;
            openBytes += n;
            diskFailures.Recover("The telemetry queue's disk");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            diskFailures.Fail($"Telemetry could not write to its queue ({ex.Message}); records are held in memory.");
            AbandonSegment();
            return false;
        }
    }

    // A failed write leaves the segment as far as it got: what it holds is sent as a batch, an empty one is removed.
    private void AbandonSegment()
    {
        var failed = open;
        open = null;
        if (failed is null) return;
        var path = failed.Name;
        try { failed.Dispose(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        if (OpenCount == 0)
        {
            TryDelete(path);
            return;
        }
        long bytes = 0;
        try { bytes = new FileInfo(path).Length; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        Bytes -= openBytes;
        OpenCount = 0;
        Add(path, openSeq, false, bytes);
    }

    private void StartSegment()
    {
        Directory.CreateDirectory(folder);
        openSeq = TakeSequence();
        var path = System.IO.Path.Combine(folder, openSeq.ToString("D12", CultureInfo.InvariantCulture) + BatchExt);
        open = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, 1);
        openedAt = clock.GetTimestamp();
        OpenCount = 0;
        openBytes = 0;
    }

    private long TakeSequence()
    {
        long seq = nextSeq++;
        if (seq > reservedUntil) Reserve(seq + SequenceBlock - 1);
        return seq;
    }

    // Written before any number of the block is used, so a crash can skip numbers but never repeat one.
    private void Reserve(long until)
    {
        reservedUntil = until;
        try
        {
            var temp = SequencePath + ".tmp";
            File.WriteAllText(temp, (until + 1).ToString(CultureInfo.InvariantCulture));
            File.Move(temp, SequencePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            diskFailures.Fail($"Telemetry could not keep its batch numbers ({ex.Message}); numbers may repeat after a restart.");
        }
    }

    private long ReadReservation()
    {
        try
        {
            if (!File.Exists(SequencePath)) return 1;
            return long.TryParse(File.ReadAllText(SequencePath).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var next) && next > 0 ? next : 1;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return 1;
        }
    }

    private int Encode(char kind, string base64)
    {
        int n = base64.Length + 3;
        if (scratch.Length < n) scratch = new byte[Math.Max(n, scratch.Length * 2)];
        scratch[0] = (byte)kind;
        scratch[1] = (byte)' ';
        Encoding.ASCII.GetBytes(base64, 0, base64.Length, scratch, 2);
        scratch[n - 1] = (byte)'\n';
        return n;
    }

    private void Add(string path, long seq, bool immediate, long bytes)
    {
        var batch = new TelemetryBatch(path, seq, immediate, bytes);
        closed[Key(batch)] = batch;
        Bytes += bytes;
    }

    private static (int, long) Key(TelemetryBatch b) => (b.Immediate ? 0 : 1, b.Sequence);

    private void EnforceBudget()
    {
        if (Bytes <= maxBytes)
        {
            if (Bytes < maxBytes * 8 / 10) fullQueue.Recover("The telemetry queue");
            return;
        }
        int droppedBatches = 0;
        while (Bytes > maxBytes)
        {
            TelemetryBatch? oldest = null;
            foreach (var b in closed.Values)
            {
                if (ReferenceEquals(b, inFlight) || b.Immediate) continue;
                oldest = b;
                break;
            }
            if (oldest is null) break;
            closed.Remove(Key(oldest));
            Bytes -= oldest.Bytes;
            TryDelete(oldest.Path);
            droppedBatches++;
        }
        if (droppedBatches > 0)
            fullQueue.Fail($"The telemetry queue is over its {maxBytes} byte budget; the oldest unsent batches are dropped.");
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { /* picked up again at the next start */ }
    }
}

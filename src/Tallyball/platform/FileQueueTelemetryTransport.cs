/*
 * Takes encoded events from callers, stores them through the queue and lets one loop send them.
 * Callers append records and release a semaphore when a batch is ready; the loop then runs a pass
 * that closes a due segment, notes play time and posts batches until the queue is empty or a send
 * must be retried. Settings may change while the loop runs, so fields shared with it are volatile
 * or go through Volatile, and each batch is sent with the values current at that moment.
 * Initialize has to come first, because it opens the queue and starts the loop; Dispose ends both.
 */
using System.Text;
using Tallyball.Engine.Logging;

namespace Tallyball.Platform;

/// <summary>
/// The telemetry library of this program: a queue in files under "telemetry" in the data folder, closed into
/// batches by size and by timer and posted with retries and back-off from a background task. Enqueueing only
/// appends a line to the open segment (flushed to the operating system at once); sending never runs on the
/// caller's thread, and callbacks are posted back to the game thread.
/// </summary>
public sealed class FileQueueTelemetryTransport : ITelemetryTransport, IDisposable
{
    public const string Tag = "ThrumTransport";
    private const int DefaultQueueSize = 5;
    private const int DefaultQueueTimer = 15;

    private readonly TelemetryTransportOptions options;
    private readonly TelemetryQueue queue;
    private readonly TelemetryBatchSender sender;
    private readonly FailureBurst sendFailures;
    /// <summary>
    /// Counts its releases, so a wake-up given while a pass is running is kept and leads to another
    /// pass.
    /// </summary>
    private readonly SemaphoreSlim wake = new(0);
    private readonly CancellationTokenSource stop = new();
    private Task loop = Task.CompletedTask;
    private volatile bool initialized;
    private bool disposed;
    private volatile bool paused;
    private volatile bool afk;
    private volatile bool logs;
    private volatile bool suppressErrors;
    private volatile string projectNumber = "";
    private volatile string appIdentifier = "";
    private volatile string deviceId = "";
    private volatile string metadata = "";
    /// <summary>
    /// Holds -1 until the caller has told, then 0 or 1; Envelope turns -1 into null so that "not
    /// known" differs from "no".
    /// </summary>
    private int userExisted = -1;
    private int queueSize = DefaultQueueSize;
    private int queueTimer = DefaultQueueTimer;
    private int endpointType;
    private int playtimeInterval;
    /// <summary>
    /// Needs no volatile access, since only the sending pass and its BackOff touch it.
    /// </summary>
    private int failuresInARow;
    /// <summary>
    /// Clock timestamp before which no batch is sent. It is in the clock's own ticks, not in
    /// seconds.
    /// </summary>
    private long retryAt;
    private long lastPlaytime;

    public FileQueueTelemetryTransport(TelemetryTransportOptions options)
    {
        this.options = options;
        sendFailures = new FailureBurst(Tag);
        // The queue and the sender get bursts of their own, so a run of failures in one does not
        // silence the first message of another.
        queue = new TelemetryQueue(Path.Combine(options.DataFolder, "telemetry"), options.MaxQueueBytes, options.Clock,
            new FailureBurst(Tag), new FailureBurst(Tag));
        sender = new TelemetryBatchSender(options.Client ?? SharedHttp.Client, options.SendTimeout, new FailureBurst(Tag));
    }

    public bool IsInitialized => initialized;

    public int QueueSize => Volatile.Read(ref queueSize);

    public int QueueTimer => Volatile.Read(ref queueTimer);

    public int EndpointType => Volatile.Read(ref endpointType);

    public int PlaytimeInterval => Volatile.Read(ref playtimeInterval);

    public bool IsAfk => afk;

    public bool LogsEnabled => logs;

    /// <summary>Records waiting in the open segment, and closed batches waiting to be sent.</summary>
    public (int Open, int Batches) Pending => (queue.OpenCount, queue.ClosedCount);

    /// <summary>
    /// A repeated call returns without posting either callback. On the first call both are posted
    /// even if the folder could not be opened, so they do not show that storage works.
    /// </summary>
    public void Initialize(string projectNumber, Action initializeSucceeded, Action deviceCheckSucceeded)
    {
        ArgumentNullException.ThrowIfNull(initializeSucceeded);
        ArgumentNullException.ThrowIfNull(deviceCheckSucceeded);
        if (initialized) return;
        this.projectNumber = projectNumber;
        try
        {
            queue.Open();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error(Tag, $"The telemetry queue folder could not be opened ({ex.Message}); records are held in memory until it can.");
        }
        initialized = true;
        lastPlaytime = options.Clock.GetTimestamp();
        if (options.RunInBackground) loop = Task.Run(LoopAsync);
        MainThread.Post(initializeSucceeded);
        MainThread.Post(deviceCheckSucceeded);
    }

    public void SetMetadata(string encodedMetadata) => metadata = encodedMetadata ?? "";

    /// <summary>
    /// Wakes the loop only when this record made a segment due; otherwise the record waits for more
    /// records or for the timer. The useAssertion argument has no effect here.
    /// </summary>
    public void Enqueue(string encodedEvent, bool useAssertion)
    {
        if (string.IsNullOrEmpty(encodedEvent)) return;
        queue.Append(TelemetryQueue.EventKind, encodedEvent);
        if (queue.RollIfDue(QueueSize, TimeSpan.FromSeconds(QueueTimer))) wake.Release();
    }

    public void SendImmediately(string encodedEvent)
    {
        if (string.IsNullOrEmpty(encodedEvent)) return;
        queue.AppendImmediate(TelemetryQueue.EventKind, encodedEvent);
        wake.Release();
    }

    /// <summary>
    /// Unlike events, which arrive already encoded, the payload is plain text and is turned into
    /// Base64 here.
    /// </summary>
    public void SendAttributionInformation(string payload)
    {
        if (string.IsNullOrEmpty(payload)) return;
        queue.AppendImmediate(TelemetryQueue.AttributionKind, Convert.ToBase64String(Encoding.UTF8.GetBytes(payload)));
        wake.Release();
    }

    public void OnResume()
    {
        paused = false;
        lastPlaytime = options.Clock.GetTimestamp();
        wake.Release();
    }

    /// <summary>
    /// Closes the open segment and wakes the loop so that waiting records go out now. The paused
    /// flag stops only the play time count, not the sending.
    /// </summary>
    public void OnPause()
    {
        paused = true;
        queue.Roll();
        wake.Release();
    }

    public void OnQuit()
    {
        queue.Roll();
        // Cancelling a disposed token source would throw, hence the check for a call that comes
        // after Dispose.
        if (!disposed) stop.Cancel();
    }

    public void OnFocusGained() => wake.Release();

    public void OnFocusLost() => queue.Roll();

    public void EnableLogs() => logs = true;

    public void DisableLogs() => logs = false;

    public void SuppressErrors() => suppressErrors = true;

    public void SetUserExistedBeforeSdk(bool existed) => Volatile.Write(ref userExisted, existed ? 1 : 0);

    public void SetAppIdentifier(string encodedAppIdentifier) => appIdentifier = encodedAppIdentifier ?? "";

    public void SetDeviceId(string encodedDeviceId) => deviceId = encodedDeviceId ?? "";

    /// <summary>
    /// Zero or a negative size brings back the default of 5 instead of switching batching off.
    /// </summary>
    public void SetQueueSize(int size) => Volatile.Write(ref queueSize, size > 0 ? size : DefaultQueueSize);

    public void SetQueueTimer(int seconds) => Volatile.Write(ref queueTimer, seconds > 0 ? seconds : DefaultQueueTimer);

    public void SetEndpointType(int type) => Volatile.Write(ref endpointType, type is 0 or 1 ? type : 0);

    public void SetPlaytimeInterval(int seconds) => Volatile.Write(ref playtimeInterval, Math.Max(0, seconds));

    public void SetAfkStatus(bool isAfk) => afk = isAfk;

    /// <summary>
    /// One pass of the background work: close a due segment, note play time, then send ready batches until one
    /// fails (which starts the back-off). Tests call it directly; the background loop calls it when woken.
    /// </summary>
    public async Task RunOnceAsync()
    {
        queue.RollIfDue(QueueSize, TimeSpan.FromSeconds(QueueTimer));
        NotePlaytime();
        var endpoint = CurrentEndpoint();
        // With no address configured the pass ends here, after segments were closed and play time
        // was noted, so records still collect in batches.
        if (endpoint is null) return;
        // A wake-up does not shorten the back-off: OnResume or a new batch starts a pass, but
        // nothing is sent before this time.
        if (options.Clock.GetTimestamp() < Volatile.Read(ref retryAt)) return;
        while (!stop.IsCancellationRequested && queue.TakeNext() is { } batch)
        {
            var outcome = await sender.SendAsync(endpoint, batch, Envelope(), options.Clock.GetUtcNow(), stop.Token).ConfigureAwait(false);
            if (outcome == TelemetrySendOutcome.Retry)
            {
                // Hands the batch back as unsent before either return below, so that a later pass
                // or the next start can take it again.
                queue.Finish(batch, remove: false);
                if (stop.IsCancellationRequested)
                {
                    // Not a failure of the server: the game is closing, and the batch is sent at the next start.
                    PlatformLog.Info(Tag, $"Sending telemetry batch {batch.Sequence} was cancelled as the game closed; it stays queued for the next start.");
                    return;
                }
                BackOff();
                return;
            }
            // A refused batch leaves the queue just like a sent one, and it also resets the
            // failure count; only Retry keeps a batch.
            queue.Finish(batch, remove: true);
            if (outcome == TelemetrySendOutcome.Rejected)
                ReportError($"The telemetry endpoint refused batch {batch.Sequence} ({sender.LastError}); it is dropped.");
            failuresInARow = 0;
            sendFailures.Recover("Sending telemetry");
            if (logs) PlatformLog.Debug(Tag, $"Sent telemetry batch {batch.Sequence}.");
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // The order matters: cancel first so the loop can end, wait for it at most two seconds,
        // and only then dispose the queue and the semaphore it uses.
        stop.Cancel();
        try { loop.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { /* the loop logs its own failures */ }
        queue.Dispose();
        wake.Dispose();
        stop.Dispose();
    }

    /// <summary>
    /// Type 1 prefers the load balancer and type 0 the gateway. Each falls back to the other
    /// address, so the result is null only when neither is set.
    /// </summary>
    private Uri? CurrentEndpoint() => EndpointType == 1 ? options.LoadBalancerAddress ?? options.GatewayAddress : options.GatewayAddress ?? options.LoadBalancerAddress;

    private TelemetryEnvelope Envelope()
    {
        int existed = Volatile.Read(ref userExisted);
        return new TelemetryEnvelope(projectNumber, appIdentifier, deviceId, metadata, existed < 0 ? null : existed == 1);
    }

    private void BackOff()
    {
        int n = ++failuresInARow;
        // Doubles the wait from one second: failures 1, 2, 3 and 4 give 1, 2, 4 and 8 seconds.
        // With a maximum of 60, the seventh failure would give 64 and is cut to 60. The exponent
        // stops at 30 to keep the power bounded however long the outage lasts.
        var delay = TimeSpan.FromSeconds(Math.Min(options.MaxBackoff.TotalSeconds, Math.Pow(2, Math.Min(n - 1, 30))));
        Volatile.Write(ref retryAt, options.Clock.GetTimestamp() + (long)(delay.TotalSeconds * options.Clock.TimestampFrequency));
        if (!suppressErrors)
            sendFailures.Fail($"Telemetry could not be sent ({sender.LastError}); it stays queued and is retried with back-off.");
    }

    private void NotePlaytime()
    {
        int interval = PlaytimeInterval;
        var now = options.Clock.GetTimestamp();
        if (interval <= 0 || paused || afk)
        {
            // Moves the starting point along while counting is off, so time spent paused or away
            // is not credited once it resumes.
            lastPlaytime = now;
            return;
        }
        if (options.Clock.GetElapsedTime(lastPlaytime, now).TotalSeconds < interval) return;
        lastPlaytime = now;
        // Reports the configured interval, not the measured time: with 60 set and 60.8 seconds
        // elapsed, the record says 60 and counting restarts from now.
        var json = $"{{\"name\":\"thrum_playtime\",\"Data\":{{\"seconds\":\"{interval}\"}}}}";
        queue.Append(TelemetryQueue.EventKind, Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));
    }

    private void ReportError(string message)
    {
        if (!suppressErrors) PlatformLog.Error(Tag, message);
    }

    private async Task LoopAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await RunOnceAsync().ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                // Catching everything keeps the loop alive after an unexpected error. The message
                // shares the burst with failed sends, so only the first of a run is logged.
                sendFailures.Fail($"The telemetry sender failed ({ex.Message}); it tries again.");
            }
            try
            {
                // Waits for a wake-up but at most one second, because the segment timer, the play
                // time interval and the end of a back-off release nothing themselves and are
                // noticed only by the next pass.
                await wake.WaitAsync(TimeSpan.FromSeconds(1), stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}

using System.Collections.Concurrent;
using Tallyball.Engine.Logging;

namespace Tallyball.Platform;

/// <summary>
/// Runs posted work in order on one background thread. Posting is a queue push and nothing more: the worker looks
/// for work every millisecond while busy and every <see cref="IdlePoll"/> once idle, because waking a sleeping
/// thread from the game thread costs more than the work it hands over. <see cref="Flush"/> runs what is still
/// pending on the caller, for pauses, quits and crashes, so work handed over is not left behind.
/// </summary>
public sealed class SerialWorker : IDisposable
{
    public static readonly TimeSpan IdlePoll = TimeSpan.FromMilliseconds(10);
    private const int BusyPolls = 200;

    private readonly ConcurrentQueue<Action> pending = new();
    private readonly object runGate = new();
    private readonly string name;
    private readonly Thread thread;
    private volatile bool stopped;

    public SerialWorker(string name)
    {
        this.name = name;
        thread = new Thread(Loop) { IsBackground = true, Name = name };
        thread.Start();
    }

    public bool IsIdle => pending.IsEmpty;

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        pending.Enqueue(work);
    }

    /// <summary>Runs every piece of work posted so far before returning.</summary>
    public void Flush()
    {
        lock (runGate) RunPending();
    }

    public void Dispose()
    {
        if (stopped) return;
        stopped = true;
        if (Thread.CurrentThread != thread) thread.Join(TimeSpan.FromSeconds(2));
        Flush();
    }

    private void Loop()
    {
        int quiet = 0;
        while (!stopped)
        {
            bool ran;
            lock (runGate) ran = RunPending();
            quiet = ran ? 0 : Math.Min(quiet + 1, BusyPolls);
            Thread.Sleep(quiet < BusyPolls ? 1 : (int)IdlePoll.TotalMilliseconds);
        }
    }

    private bool RunPending()
    {
        bool ran = false;
        while (pending.TryDequeue(out var work))
        {
            ran = true;
            try { work(); }
            catch (Exception ex) { PlatformLog.Error(name, $"Background work failed: {ex}"); }
        }
        return ran;
    }
}

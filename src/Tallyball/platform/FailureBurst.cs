using Tallyball.Engine.Logging;

namespace Tallyball.Platform;

/// <summary>
/// Logs the first failure of a run of failures and stays quiet until a success ends the run,
/// so an unreachable server costs one log line, not one per frame or retry. Thread-safe.
/// </summary>
public sealed class FailureBurst(string tag)
{
    private int failing;
    private int suppressed;

    public bool IsFailing => Volatile.Read(ref failing) == 1;

    /// <summary>Logs <paramref name="message"/> at error level when this starts a new burst; returns whether it was logged.</summary>
    public bool Fail(string message)
    {
        if (Interlocked.Exchange(ref failing, 1) == 1)
        {
            Interlocked.Increment(ref suppressed);
            return false;
        }
        PlatformLog.Error(tag, message);
        return true;
    }

    /// <summary>Ends the burst; the next failure is logged again.</summary>
    public void Recover(string what)
    {
        if (Interlocked.Exchange(ref failing, 0) == 0) return;
        int quiet = Interlocked.Exchange(ref suppressed, 0);
        PlatformLog.Info(tag, quiet == 0 ? $"{what} works again." : $"{what} works again after {quiet} more failures.");
    }
}

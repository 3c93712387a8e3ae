using System.Collections.Concurrent;
using Tallyball.Engine;
using Tallyball.Engine.Logging;

namespace Tallyball.Platform;

/// <summary>
/// Hands work finished on background threads back to the game thread. Results posted here run at the start
/// of the next frame (before fixed steps), in the order they were posted.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Pending = new();

    /// <summary>Queues <paramref name="action"/> for the game thread. Safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Pending.Enqueue(action);
    }

    /// <summary>Runs what has been posted so far; a failing action is logged and the rest still run.</summary>
    public static int Drain()
    {
        int ran = 0;
        int budget = Pending.Count;
        while (budget-- > 0 && Pending.TryDequeue(out var action))
        {
            ran++;
            try { action(); }
            catch (Exception ex) { PlatformLog.Error("MainThread", $"A posted callback failed: {ex}"); }
        }
        return ran;
    }

    /// <summary>Makes sure the running host drains the queue every frame.</summary>
    public static void EnsurePump()
    {
        var host = GameHost.Current;
        if (host is not null && host.GetSystem<MainThreadPump>() is null) host.AddSystem(new MainThreadPump());
    }

    /// <summary>Drops whatever is queued (between tests).</summary>
    public static void Clear() => Pending.Clear();
}

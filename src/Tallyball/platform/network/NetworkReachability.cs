using Tallyball.Engine;
using Tallyball.Engine.Logging;

namespace Tallyball.Platform.Network;

/// <summary>
/// What the game thread knows about the network. <see cref="Refresh"/> starts a probe unless one is on its way;
/// <see cref="Poll"/> takes its answer once it has come, so the game thread never waits for the network. Without a
/// probe (no address configured) the network always counts as reachable. Until the first answer it counts as
/// reachable too, so the game never blocks itself on a guess.
/// </summary>
public sealed class NetworkReachability(IReachabilityProbe? probe)
{
    private const string Tag = "Network";
    private Task<bool>? pending;
    private BackgroundDue due;
    private bool reachable = true;

    /// <summary>Always online.</summary>
    public static NetworkReachability None { get; } = new(null);

    public bool IsReachable => reachable;

    public bool IsChecking => pending is not null;

    /// <summary>From the settings' probe address; an unset or refused address means no probe.</summary>
    public static NetworkReachability FromSettings(LinkSettings settings, HttpClient? client = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var address = PlatformServices.Resolve(settings.ReachabilityProbeAddress, "reachability probe");
        return address is null ? new NetworkReachability(null) : new NetworkReachability(new HttpReachabilityProbe(address, settings.ReachabilityTimeout, client));
    }

    /// <summary>Starts a probe when none is running, and takes its answer at once if it already has one.</summary>
    public void Refresh()
    {
        if (probe is null || pending is not null) return;
        try
        {
            due = BackgroundDue.FromNow();
            pending = probe.IsReachableAsync(CancellationToken.None);
        }
        catch (Exception ex)
        {
            PlatformLog.Error(Tag, $"The reachability probe failed to start ({ex.Message}); counting the network as down.");
            pending = Task.FromResult(false);
        }
        Poll();
    }

    /// <summary>True when a probe's answer came in (and <see cref="IsReachable"/> now holds it).</summary>
    public bool Poll()
    {
        var task = pending;
        if (task is null || !due.IsDone(task)) return false;
        pending = null;
        reachable = task.IsCompletedSuccessfully && task.Result;
        return true;
    }
}

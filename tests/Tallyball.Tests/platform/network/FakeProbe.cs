using Tallyball.Platform.Network;

namespace Tallyball.Tests.Platform.Network;

/// <summary>A network whose reachability a test switches; it answers at once unless told to hold its answer.</summary>
internal sealed class FakeProbe : IReachabilityProbe
{
    private TaskCompletionSource<bool>? held;

    public bool Online { get; set; } = true;

    public bool Hold { get; set; }

    public int Asked { get; private set; }

    public Task<bool> IsReachableAsync(CancellationToken token)
    {
        Asked++;
        if (!Hold) return Task.FromResult(Online);
        held = new TaskCompletionSource<bool>();
        return held.Task;
    }

    /// <summary>Lets a held probe answer with <see cref="Online"/>.</summary>
    public void Answer() => held?.TrySetResult(Online);
}

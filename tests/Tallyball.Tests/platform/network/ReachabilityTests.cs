/*
 * Covers the HTTP probe against a loopback server, and the reachability state that sits on top of
 * a probe. The probe turns any HTTP answer into true and a failure or timeout into false.
 * NetworkReachability starts a probe in Refresh and takes over a later answer in Poll.
 */
using Tallyball.Platform.Network;

namespace Tallyball.Tests.Platform.Network;

public sealed class ReachabilityTests
{
    private sealed class BrokenProbe : IReachabilityProbe
    {
        /// <summary>
        /// Throws during the call itself instead of returning a failed task, so Refresh must catch
        /// it directly.
        /// </summary>
        public Task<bool> IsReachableAsync(CancellationToken token) => throw new InvalidOperationException("no network stack");
    }

    [Theory]
    [InlineData(200)]
    [InlineData(404)]
    [InlineData(503)]
    public async Task AnyAnswerFromTheProbeAddressMeansReachable(int status)
    {
        using var server = new LoopbackServer { Status = status };
        var probe = new HttpReachabilityProbe(server.Address, TimeSpan.FromSeconds(5));

        Assert.True(await probe.IsReachableAsync(CancellationToken.None));
        // A HEAD request is enough, because the status and body do not matter.
        Assert.Equal("HEAD", Assert.Single(server.Requests).Method);
    }

    [Fact]
    public async Task NothingListeningMeansUnreachable()
    {
        var probe = new HttpReachabilityProbe(LoopbackServer.DownAddress(), TimeSpan.FromSeconds(5));
        Assert.False(await probe.IsReachableAsync(CancellationToken.None));
    }

    [Fact]
    public async Task AServerThatNeverAnswersIsUnreachableOnceTheTimeoutPasses()
    {
        using var server = new LoopbackServer { Behaviour = LoopbackServer.Mode.Hang };
        var probe = new HttpReachabilityProbe(server.Address, TimeSpan.FromMilliseconds(300));
        Assert.False(await probe.IsReachableAsync(CancellationToken.None));
    }

    [Fact]
    public void OneProbeAtATimeAndItsAnswerIsTakenOnlyWhenItCame()
    {
        var probe = new FakeProbe { Hold = true, Online = false };
        var reachability = new NetworkReachability(probe);

        reachability.Refresh();
        // The first probe is still held, so this call must not start another.
        reachability.Refresh();
        Assert.Equal(1, probe.Asked);
        // Poll returns true only when it takes an answer; until then the initial state, reachable,
        // stays.
        Assert.False(reachability.Poll());
        Assert.True(reachability.IsReachable);

        probe.Answer();
        Assert.True(reachability.Poll());
        Assert.False(reachability.IsReachable);
        Assert.False(reachability.IsChecking);
    }

    [Fact]
    public void AProbeThatThrowsCountsAsUnreachable()
    {
        using var log = new ThreadSafeLog();
        var reachability = new NetworkReachability(new BrokenProbe());

        reachability.Refresh();

        // No Poll is needed here: the failure is known at once and Refresh applies it.
        Assert.False(reachability.IsReachable);
        Assert.Equal(1, log.Count("no network stack"));
    }
}

namespace Tallyball.Platform.Network;

/// <summary>
/// Sends a HEAD request to the configured address on a worker thread. Any HTTP answer, whatever its status, means
/// the network is reachable; no answer within the timeout, or a failed connection, means it is not.
/// </summary>
public sealed class HttpReachabilityProbe(Uri address, TimeSpan timeout, HttpClient? client = null) : IReachabilityProbe
{
    public Uri Address { get; } = address ?? throw new ArgumentNullException(nameof(address));

    public TimeSpan Timeout { get; } = timeout > TimeSpan.Zero ? timeout : throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "A probe needs a positive timeout.");

    public Task<bool> IsReachableAsync(CancellationToken token) => Task.Run(() => AskAsync(token), CancellationToken.None);

    private async Task<bool> AskAsync(CancellationToken token)
    {
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(token);
        cts.CancelAfter(Timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, Address);
            using var response = await (client ?? SharedHttp.Client).SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception)
        {
            // Refused, reset, timed out, unresolvable: to the player all of these are "no connection".
            return false;
        }
    }
}

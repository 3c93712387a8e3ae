namespace Tallyball.Platform;

/// <summary>The one HTTP client the services share; each request brings its own timeout.</summary>
public static class SharedHttp
{
    private static readonly Lazy<HttpClient> Lazy = new(() => new HttpClient(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(10),
        AllowAutoRedirect = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    });

    public static HttpClient Client => Lazy.Value;
}

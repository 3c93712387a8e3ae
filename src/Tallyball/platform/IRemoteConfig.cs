namespace Tallyball.Platform;

/// <summary>
/// Remote configuration: fetched values become active only when activated; until then (and when a fetch fails)
/// the values active from an earlier run, or the shipped defaults, apply.
/// </summary>
public interface IRemoteConfig
{
    TimeSpan FetchTimeout { get; }

    /// <summary>False when no address to fetch from is configured: a fetch then only keeps the cached and default values.</summary>
    bool HasSource { get; }

    void SetConfigSettings(TimeSpan fetchTimeout, TimeSpan minimumFetchInterval);

    /// <summary>Fetches the document; completes (never faults on network trouble) on a worker thread.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values active; true when something was activated.</summary>
    Task<bool> ActivateAsync();

    RemoteConfigInfo Info { get; }

    RemoteConfigValue GetValue(string key);
}

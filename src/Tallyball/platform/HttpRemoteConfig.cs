/*
 * Serves configuration values from an in-memory table and refreshes them over HTTP in two steps.
 * The constructor builds the first table from the cache file laid over the defaults. FetchAsync
 * downloads on a pool thread, checks that the document parses, writes it to the cache and parks
 * the values in fetched; ActivateAsync then merges them into a new active table. A document that
 * was fetched but not activated is therefore still used at the next start. The gate lock guards
 * fetched and info, while GetValue reads the volatile active table without a lock.
 */
using Tallyball.Engine.Logging;

namespace Tallyball.Platform;

/// <summary>
/// Remote configuration fetched over HTTPS from a configured address. The last good document is cached in the
/// data folder and is what is active at the next start; keys it lacks fall back to the defaults shipped with
/// the game. Without an address every fetch fails at once (the game then runs on cache and defaults).
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfig
{
    public const string CacheFileName = "remote-config.json";
    private const string Tag = "RemoteConfig";

    private readonly object gate = new();
    private readonly IReadOnlyDictionary<string, string> defaults;
    private readonly Uri? address;
    private readonly string cachePath;
    private readonly HttpClient? client;
    private readonly TimeProvider clock;
    private readonly FailureBurst failures = new(Tag);
    private volatile IReadOnlyDictionary<string, string> active;
    private Dictionary<string, string>? fetched;
    /// <summary>
    /// 1 while a fetch runs, otherwise 0. This also keeps lastFetchAttempt and noAddressLogged to
    /// one writer at a time, which is why they are used without the lock.
    /// </summary>
    private int fetching;
    private bool noAddressLogged;
    private DateTimeOffset lastFetchAttempt = DateTimeOffset.MinValue;
    private TimeSpan minimumFetchInterval;
    /// <summary>
    /// Before the first fetch Info already reads as a failure, so a caller can't take that status
    /// as proof that a fetch was tried.
    /// </summary>
    private RemoteConfigInfo info = new(FetchStatus.Failure, FetchFailureReason.Invalid, default, default);

    public HttpRemoteConfig(string dataFolder, string? configuredAddress, IReadOnlyDictionary<string, string> defaults,
        TimeSpan fetchTimeout, HttpClient? client = null, TimeProvider? clock = null)
    {
        this.defaults = defaults;
        this.client = client;
        this.clock = clock ?? TimeProvider.System;
        FetchTimeout = fetchTimeout;
        cachePath = Path.Combine(dataFolder, CacheFileName);
        if (!EndpointPolicy.TryResolve(configuredAddress, out address, out var problem))
            PlatformLog.Error(Tag, $"The remote configuration address {problem}; it is not used, and the game runs on cached and default values.");
        // Needs defaults and cachePath to be set first, since Merge and ReadCache use them.
        active = Merge(ReadCache());
    }

    public Uri? Address => address;

    public bool HasSource => address is not null;

    public TimeSpan FetchTimeout { get; private set; }

    public RemoteConfigInfo Info
    {
        get { lock (gate) return info; }
    }

    /// <summary>
    /// A zero or negative timeout leaves the current one in place; a negative interval counts as
    /// zero, which means no throttling from this side.
    /// </summary>
    public void SetConfigSettings(TimeSpan fetchTimeout, TimeSpan minimumFetchInterval)
    {
        if (fetchTimeout > TimeSpan.Zero) FetchTimeout = fetchTimeout;
        this.minimumFetchInterval = minimumFetchInterval < TimeSpan.Zero ? TimeSpan.Zero : minimumFetchInterval;
    }

    /// <summary>
    /// The flag is true for shipped defaults as well as remote values; it is false only when
    /// neither has the key.
    /// </summary>
    public RemoteConfigValue GetValue(string key) =>
        active.TryGetValue(key, out var v) ? new RemoteConfigValue(v, true) : new RemoteConfigValue("", false);

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        // A call made during a running fetch starts nothing and gets a finished task at once, so
        // awaiting it does not wait for the download. Info shows Pending instead.
        if (Interlocked.CompareExchange(ref fetching, 1, 0) != 0)
        {
            SetInfo(FetchStatus.Pending, FetchFailureReason.Invalid);
            return Task.CompletedTask;
        }
        return Task.Run(async () =>
        {
            try { await FetchCoreAsync(cacheExpiration).ConfigureAwait(false); }
            finally { Volatile.Write(ref fetching, 0); }
        });
    }

    public Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            if (fetched is null) return Task.FromResult(false);
            // The merged table is complete before it is assigned, so a concurrent GetValue sees
            // either the old table or the new one. Clearing fetched makes a second call return
            // false until another fetch succeeds.
            active = Merge(fetched);
            fetched = null;
            return Task.FromResult(true);
        }
    }

    private async Task FetchCoreAsync(TimeSpan cacheExpiration)
    {
        var now = clock.GetUtcNow();
        if (address is null)
        {
            if (!noAddressLogged) PlatformLog.Info(Tag, "No remote configuration address is set; the game runs on cached and default values.");
            noAddressLogged = true;
            SetInfo(FetchStatus.Failure, FetchFailureReason.Error);
            return;
        }
        // The longer interval wins. With a cacheExpiration of 10 minutes and a minimum of 1 hour,
        // an attempt at 12:00 makes one at 12:20 end as Throttled, with 13:00 as the time given in
        // Info. If both are zero, nothing is throttled.
        var interval = cacheExpiration > minimumFetchInterval ? cacheExpiration : minimumFetchInterval;
        if (interval > TimeSpan.Zero && now - lastFetchAttempt < interval)
        {
            lock (gate) info = new RemoteConfigInfo(FetchStatus.Failure, FetchFailureReason.Throttled, lastFetchAttempt + interval, info.FetchTime);
            return;
        }
        // Set before the request, so failed attempts count towards the interval as well.
        lastFetchAttempt = now;

        var request = WebRequest.Get(address, FetchTimeout, client);
        await request.Completion.ConfigureAwait(false);
        if (!request.Succeeded)
        {
            failures.Fail($"The remote configuration could not be fetched from {address.Host} ({PlatformLog.Quote(request.Error)}); cached and default values apply.");
            SetInfo(FetchStatus.Failure, FetchFailureReason.Error);
            return;
        }
        if (!RemoteValues.TryParse(request.Body, out var values, out var problem))
        {
            failures.Fail($"The remote configuration from {address.Host} is unusable: {PlatformLog.Quote(problem)}; cached and default values apply.");
            SetInfo(FetchStatus.Failure, FetchFailureReason.Error);
            return;
        }
        failures.Recover("Fetching the remote configuration");
        // The body is cached only after it has parsed, so an unusable response can't replace the
        // last good document. The write stays outside the lock so that readers of Info don't wait
        // on the disk.
        WriteCache(request.Body);
        lock (gate)
        {
            fetched = values;
            info = new RemoteConfigInfo(FetchStatus.Success, FetchFailureReason.Invalid, default, clock.GetUtcNow());
        }
    }

    private void SetInfo(FetchStatus status, FetchFailureReason reason)
    {
        // Carries the previous FetchTime over, so a failure does not erase when the last success
        // happened.
        lock (gate) info = new RemoteConfigInfo(status, reason, default, info.FetchTime);
    }

    private Dictionary<string, string> Merge(IReadOnlyDictionary<string, string> overlay)
    {
        // Starts from the defaults, not from the active table: a key dropped from the remote
        // document goes back to its default. Defaults a=1, b=2 with an overlay of b=3 give a=1,
        // b=3. Keys are case-sensitive.
        var merged = new Dictionary<string, string>(defaults, StringComparer.Ordinal);
        foreach (var (k, v) in overlay) merged[k] = v;
        return merged;
    }

    private Dictionary<string, string> ReadCache()
    {
        // File.Exists is false for a folder, so without this check the problem would look like a
        // missing cache and go unreported.
        if (Directory.Exists(cachePath))
        {
            PlatformLog.Error(Tag, $"{CacheFileName} in the data folder is a folder, not a file; the remote configuration cannot be cached and the defaults apply.");
            return new Dictionary<string, string>();
        }
        if (!File.Exists(cachePath)) return new Dictionary<string, string>();
        try
        {
            if (RemoteValues.TryParse(File.ReadAllText(cachePath), out var values, out var problem)) return values;
            var aside = cachePath + ".damaged";
            // Moving the file away means the next start finds no cache instead of failing on the
            // same text again. An earlier damaged copy is overwritten, and a failed move ends in
            // the catch below.
            File.Move(cachePath, aside, overwrite: true);
            PlatformLog.Error(Tag, $"The cached remote configuration is damaged ({PlatformLog.Quote(problem)}); it was moved to {Path.GetFileName(aside)} and the defaults apply.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error(Tag, $"The cached remote configuration could not be read ({ex.Message}); the defaults apply.");
        }
        return new Dictionary<string, string>();
    }

    /// <summary>
    /// A disk failure is only logged, so the fetched values can still be activated in this run.
    /// </summary>
    private void WriteCache(string body)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(cachePath)!);
            AtomicFile.WriteAllText(cachePath, body);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning(Tag, $"The remote configuration could not be cached ({ex.Message}); it applies for this run only.");
        }
    }
}

namespace Tallyball.Core;

// Used until a remote source is installed: the local defaults, then the caller's fallback.
public sealed class LocalRemoteConfig(IReadOnlyDictionary<string, string>? defaults = null) : IRemoteConfigSource
{
    private readonly IReadOnlyDictionary<string, string> defaults = defaults ?? new Dictionary<string, string>();

    public string GetString(string key, string defaultValue)
        => key is not null && defaults.TryGetValue(key, out var value) ? value : defaultValue;
}

namespace Tallyball.Platform.Network;

/// <summary>
/// The outside addresses the screens use: the store page behind the rate-us prompt, the privacy page, and the
/// address whose answer tells the game it is online. Read from the same "services.json" as the services; every
/// address is empty by default (no store button, no privacy page, always online).
/// </summary>
public sealed record LinkSettings
{
    private const string Tag = "Settings";

    /// <summary>The game's page in the app store, opened by the rate-us prompt.</summary>
    public string StoreAddress { get; init; } = "";

    public string PrivacyAddress { get; init; } = "";

    /// <summary>Asked with a HEAD request; any answer means the network is reachable.</summary>
    public string ReachabilityProbeAddress { get; init; } = "";

    public double ReachabilityTimeoutSeconds { get; init; } = 2;

    public TimeSpan ReachabilityTimeout => TimeSpan.FromSeconds(ReachabilityTimeoutSeconds);

    /// <summary>Reads the settings file of <paramref name="dataFolder"/>; a missing file gives the defaults.</summary>
    public static LinkSettings Load(string dataFolder)
        => SettingsJson.ReadFile(dataFolder, ServiceSettings.FileName, Tag) is { } json
            ? Parse(json, SettingsJson.PathOf(dataFolder, ServiceSettings.FileName))
            : new LinkSettings();

    /// <summary>Reads the link members of a settings document; others are ignored, a bad value keeps its default with a log line.</summary>
    public static LinkSettings Parse(string json) => Parse(json, null);

    private static LinkSettings Parse(string json, string? path)
    {
        var defaults = new LinkSettings();
        if (!SettingsJson.TryOpen(json, ServiceSettings.FileName, Tag, out var doc, path)) return defaults;
        using (doc)
        {
            var r = new SettingsReader(doc.RootElement, ServiceSettings.FileName, Tag);
            return new LinkSettings
            {
                StoreAddress = r.Text(nameof(StoreAddress), defaults.StoreAddress),
                PrivacyAddress = r.Text(nameof(PrivacyAddress), defaults.PrivacyAddress),
                ReachabilityProbeAddress = r.Text(nameof(ReachabilityProbeAddress), defaults.ReachabilityProbeAddress),
                ReachabilityTimeoutSeconds = r.Number(nameof(ReachabilityTimeoutSeconds), defaults.ReachabilityTimeoutSeconds, 0.2, 30),
            };
        }
    }
}

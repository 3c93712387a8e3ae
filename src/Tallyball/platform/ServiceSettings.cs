namespace Tallyball.Platform;

/// <summary>
/// Addresses, keys and limits of the outside services. Every address is empty by default, which keeps the
/// game on local files only. Read from "services.json" in the data folder; keys and tokens are never logged.
/// </summary>
public sealed record ServiceSettings
{
    public const string FileName = "services.json";
    private const string Tag = "Settings";

    /// <summary>HTTPS address of the remote configuration document.</summary>
    public string RemoteConfigAddress { get; init; } = "";

    public double RemoteConfigTimeoutSeconds { get; init; } = 5;

    /// <summary>Telemetry batch endpoints, one per endpoint type (gateway, load balancer).</summary>
    public string TelemetryGatewayAddress { get; init; } = "";

    public string TelemetryLoadBalancerAddress { get; init; } = "";

    /// <summary>Base address of the telemetry backend's tuning endpoint.</summary>
    public string TelemetryTuningAddress { get; init; } = "";

    /// <summary>The IP-based country lookup service.</summary>
    public string CountryLookupAddress { get; init; } = "";

    /// <summary>The telemetry backend's cloud project number.</summary>
    public string TelemetryProjectNumber { get; init; } = "000000000000";

    public double TelemetrySendTimeoutSeconds { get; init; } = 10;

    /// <summary>Disk the telemetry queue may use before the oldest batches are dropped.</summary>
    public long TelemetryMaxQueueBytes { get; init; } = 16L << 20;

    public string AppIdentifier { get; init; } = "com.corvel.tallyball";

    public string AttributionAppToken { get; init; } = "";

    /// <summary>Days of analytics files kept per destination.</summary>
    public int AnalyticsKeepDays { get; init; } = 7;

    public TimeSpan RemoteConfigTimeout => TimeSpan.FromSeconds(RemoteConfigTimeoutSeconds);

    public TimeSpan TelemetrySendTimeout => TimeSpan.FromSeconds(TelemetrySendTimeoutSeconds);

    /// <summary>Reads the settings file of <paramref name="dataFolder"/>; a missing file gives the defaults.</summary>
    public static ServiceSettings Load(string dataFolder)
        => SettingsJson.ReadFile(dataFolder, FileName, Tag) is { } json ? Parse(json, SettingsJson.PathOf(dataFolder, FileName)) : new ServiceSettings();

    /// <summary>Reads settings from JSON; unknown members are ignored, a bad value keeps its default with a log line.</summary>
    public static ServiceSettings Parse(string json) => Parse(json, null);

    private static ServiceSettings Parse(string json, string? path)
    {
        var defaults = new ServiceSettings();
        if (!SettingsJson.TryOpen(json, FileName, Tag, out var doc, path)) return defaults;
        using (doc)
        {
            var r = new SettingsReader(doc.RootElement, FileName, Tag);
            return new ServiceSettings
            {
                RemoteConfigAddress = r.Text(nameof(RemoteConfigAddress), defaults.RemoteConfigAddress),
                RemoteConfigTimeoutSeconds = r.Number(nameof(RemoteConfigTimeoutSeconds), defaults.RemoteConfigTimeoutSeconds, 0.1, 120),
                TelemetryGatewayAddress = r.Text(nameof(TelemetryGatewayAddress), defaults.TelemetryGatewayAddress),
                TelemetryLoadBalancerAddress = r.Text(nameof(TelemetryLoadBalancerAddress), defaults.TelemetryLoadBalancerAddress),
                TelemetryTuningAddress = r.Text(nameof(TelemetryTuningAddress), defaults.TelemetryTuningAddress),
                CountryLookupAddress = r.Text(nameof(CountryLookupAddress), defaults.CountryLookupAddress),
                TelemetryProjectNumber = r.Text(nameof(TelemetryProjectNumber), defaults.TelemetryProjectNumber),
                TelemetrySendTimeoutSeconds = r.Number(nameof(TelemetrySendTimeoutSeconds), defaults.TelemetrySendTimeoutSeconds, 0.5, 120),
                TelemetryMaxQueueBytes = (long)r.Number(nameof(TelemetryMaxQueueBytes), defaults.TelemetryMaxQueueBytes, 64 * 1024, 1L << 32),
                AppIdentifier = r.Text(nameof(AppIdentifier), defaults.AppIdentifier),
                AttributionAppToken = r.Text(nameof(AttributionAppToken), defaults.AttributionAppToken),
                AnalyticsKeepDays = (int)r.Number(nameof(AnalyticsKeepDays), defaults.AnalyticsKeepDays, 1, 365),
            };
        }
    }
}

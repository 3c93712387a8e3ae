using System.Text.Json;
using Tallyball.Engine.Logging;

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
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return new ServiceSettings();
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (IOException ex)
        {
            PlatformLog.Error(Tag, $"{FileName} could not be read ({ex.Message}); using the defaults.");
            return new ServiceSettings();
        }
    }

    /// <summary>Reads settings from JSON; unknown members are ignored, a bad value keeps its default with a log line.</summary>
    public static ServiceSettings Parse(string json)
    {
        var defaults = new ServiceSettings();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            PlatformLog.Error(Tag, $"{FileName} is not valid JSON ({ex.Message}); using the defaults.");
            return defaults;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                PlatformLog.Error(Tag, $"{FileName} must hold a JSON object; using the defaults.");
                return defaults;
            }
            var r = new Reader(doc.RootElement);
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

    private readonly struct Reader(JsonElement root)
    {
        public string Text(string name, string fallback)
        {
            if (!root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
            if (v.ValueKind == JsonValueKind.String) return v.GetString()!.Trim();
            PlatformLog.Error(Tag, $"{FileName}: {name} must be text; using the default.");
            return fallback;
        }

        public double Number(string name, double fallback, double min, double max)
        {
            if (!root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d >= min && d <= max) return d;
            PlatformLog.Error(Tag, $"{FileName}: {name} must be a number from {min} to {max}; using the default {fallback}.");
            return fallback;
        }
    }
}

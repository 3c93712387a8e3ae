using System.Text.Json;
using Tallyball.Engine.Logging;

namespace Tallyball.Platform.Ads;

/// <summary>
/// How the local advert network behaves: how long a load takes, how often it fills, and whether loads or
/// displays fail on purpose. Read from "ads.json" in the data folder; a missing file gives the defaults
/// (every load fills after 1 s).
/// </summary>
public sealed record LocalAdNetworkSettings
{
    public const string FileName = "ads.json";
    private const string Tag = "Ads";

    /// <summary>Seconds of real time from a load request to its answer.</summary>
    public double LoadDelaySeconds { get; init; } = 1;

    /// <summary>Share of loads that fill, 0..1.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>Every load fails; a tester's switch.</summary>
    public bool FailLoads { get; init; }

    /// <summary>Every display fails; a tester's switch.</summary>
    public bool FailDisplays { get; init; }

    public double InitializeDelaySeconds { get; init; } = 0.5;

    /// <summary>Seconds an interstitial stays up before it can be closed.</summary>
    public double InterstitialSeconds { get; init; } = 5;

    /// <summary>Seconds a rewarded advert must be watched to earn its reward.</summary>
    public double RewardedSeconds { get; init; } = 5;

    /// <summary>The networks the mediation fills from; each fill picks one.</summary>
    public IReadOnlyList<string> Networks { get; init; } = ["Local Network"];

    /// <summary>Country the SDK reports once initialised; empty for the device's region.</summary>
    public string CountryCode { get; init; } = "";

    /// <summary>Reads the settings file of <paramref name="dataFolder"/>; a missing or unreadable file gives the defaults.</summary>
    public static LocalAdNetworkSettings Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return new LocalAdNetworkSettings();
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error(Tag, $"{FileName} could not be read ({ex.Message}); using the defaults.");
            return new LocalAdNetworkSettings();
        }
    }

    /// <summary>Reads settings from JSON; unknown members are ignored, a bad value keeps its default with a log line.</summary>
    public static LocalAdNetworkSettings Parse(string json)
    {
        var defaults = new LocalAdNetworkSettings();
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
            return new LocalAdNetworkSettings
            {
                LoadDelaySeconds = r.Number(nameof(LoadDelaySeconds), defaults.LoadDelaySeconds, 0, 600),
                FillRate = r.Number(nameof(FillRate), defaults.FillRate, 0, 1),
                FailLoads = r.Flag(nameof(FailLoads), defaults.FailLoads),
                FailDisplays = r.Flag(nameof(FailDisplays), defaults.FailDisplays),
                InitializeDelaySeconds = r.Number(nameof(InitializeDelaySeconds), defaults.InitializeDelaySeconds, 0, 60),
                InterstitialSeconds = r.Number(nameof(InterstitialSeconds), defaults.InterstitialSeconds, 0, 120),
                RewardedSeconds = r.Number(nameof(RewardedSeconds), defaults.RewardedSeconds, 0, 120),
                Networks = r.Names(nameof(Networks), defaults.Networks),
                CountryCode = r.Text(nameof(CountryCode), defaults.CountryCode),
            };
        }
    }

    private readonly struct Reader(JsonElement root)
    {
        public double Number(string name, double fallback, double min, double max)
        {
            if (!root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d >= min && d <= max) return d;
            PlatformLog.Error(Tag, $"{FileName}: {name} must be a number from {min} to {max}; using the default {fallback}.");
            return fallback;
        }

        public bool Flag(string name, bool fallback)
        {
            if (!root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
            PlatformLog.Error(Tag, $"{FileName}: {name} must be true or false; using the default {fallback}.");
            return fallback;
        }

        public string Text(string name, string fallback)
        {
            if (!root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
            if (v.ValueKind == JsonValueKind.String) return v.GetString()!.Trim();
            PlatformLog.Error(Tag, $"{FileName}: {name} must be text; using the default.");
            return fallback;
        }

        public IReadOnlyList<string> Names(string name, IReadOnlyList<string> fallback)
        {
            if (!root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
            if (v.ValueKind == JsonValueKind.Array)
            {
                var names = new List<string>();
                foreach (var item in v.EnumerateArray())
                    if (item.ValueKind == JsonValueKind.String && item.GetString()!.Trim() is { Length: > 0 } n) names.Add(n);
                if (names.Count > 0 && names.Count == v.GetArrayLength()) return names;
            }
            PlatformLog.Error(Tag, $"{FileName}: {name} must be a list of network names; using the default.");
            return fallback;
        }
    }
}

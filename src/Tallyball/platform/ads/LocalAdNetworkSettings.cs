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
        => SettingsJson.ReadFile(dataFolder, FileName, Tag) is { } json ? Parse(json, SettingsJson.PathOf(dataFolder, FileName)) : new LocalAdNetworkSettings();

    /// <summary>Reads settings from JSON; unknown members are ignored, a bad value keeps its default with a log line.</summary>
    public static LocalAdNetworkSettings Parse(string json) => Parse(json, null);

    private static LocalAdNetworkSettings Parse(string json, string? path)
    {
        var defaults = new LocalAdNetworkSettings();
        if (!SettingsJson.TryOpen(json, FileName, Tag, out var doc, path)) return defaults;
        using (doc)
        {
            var r = new SettingsReader(doc.RootElement, FileName, Tag);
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
}

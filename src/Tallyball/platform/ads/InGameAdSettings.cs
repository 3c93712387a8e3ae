namespace Tallyball.Platform.Ads;

/// <summary>
/// The in-game advertising SDK's settings: its key, whether it runs in its sandbox, the price the local adverts report
/// and how long an advert must be on screen to count as viewed. Read from "ingameads.json" in the data folder.
/// </summary>
public sealed record InGameAdSettings
{
    public const string FileName = "ingameads.json";
    private const string Tag = "InGameAds";

    public string ApiKey { get; init; } = "";

    public bool Sandbox { get; init; } = true;

    /// <summary>US dollars per impression the local adverts report.</summary>
    public double Price { get; init; } = 0.0015;

    public double ViewSeconds { get; init; } = 1;

    public static InGameAdSettings Load(string dataFolder)
        => SettingsJson.ReadFile(dataFolder, FileName, Tag) is { } json ? Parse(json) : new InGameAdSettings();

    public static InGameAdSettings Parse(string json)
    {
        var defaults = new InGameAdSettings();
        if (!SettingsJson.TryOpen(json, FileName, Tag, out var doc)) return defaults;
        using (doc)
        {
            var r = new SettingsReader(doc.RootElement, FileName, Tag);
            return new InGameAdSettings
            {
                ApiKey = r.Text(nameof(ApiKey), defaults.ApiKey),
                Sandbox = r.Flag(nameof(Sandbox), defaults.Sandbox),
                Price = r.Number(nameof(Price), defaults.Price, 0, 100),
                ViewSeconds = r.Number(nameof(ViewSeconds), defaults.ViewSeconds, 0, 60),
            };
        }
    }
}

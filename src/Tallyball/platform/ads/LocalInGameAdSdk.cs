using Tallyball.Engine.Logging;

namespace Tallyball.Platform.Ads;

/// <summary>
/// This program's in-game advertising SDK: once started it fills each placement in the world with one of the local
/// advert pictures in turn and reports it ready at the settings' price; views and clicks are counted and logged. There
/// is no browser to open on the desktop, so a click reports the browser opened and closed at once.
/// </summary>
public sealed class LocalInGameAdSdk : IInGameAdSdk
{
    public const string LogTag = "InGameAds";

    private readonly Dictionary<string, int> clicks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> views = new(StringComparer.Ordinal);
    private readonly List<InGameAdPlacement> placements = new();
    private InGameAdStart? start;
    private int nextCreative;

    public LocalInGameAdSdk(InGameAdSettings? settings = null) => Settings = settings ?? new InGameAdSettings();

    /// <summary>Raised after a click is reported, with its placement id.</summary>
    public event Action<string>? ClickReported;

    public string Name => "Local In-World Ads";

    public InGameAdSettings Settings { get; set; }

    public bool IsStarted => start is not null;

    /// <summary>What the SDK was started with, or null.</summary>
    public InGameAdStart? Started => start;

    public IReadOnlyList<InGameAdPlacement> Placements => placements;

    public int ClicksOn(string placementId) => clicks.GetValueOrDefault(placementId ?? "");

    public int ViewsOn(string placementId) => views.GetValueOrDefault(placementId ?? "");

    public void Start(InGameAdStart settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        bool first = start is null;
        start = settings;
        PlatformLog.Info(LogTag, $"Started ({(settings.Sandbox ? "sandbox" : "live")}, {settings.EngineName} {settings.EngineVersion}, {settings.GraphicsApiVersion}).");
        if (!first) return;
        foreach (var placement in placements.ToArray()) Fill(placement);
    }

    public void AddPlacement(InGameAdPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (placements.Contains(placement)) return;
        placements.Add(placement);
        if (start is not null) Fill(placement);
    }

    public void RemovePlacement(InGameAdPlacement placement) => placements.Remove(placement);

    public void ReportViewed(string placementId)
    {
        if (start is null) return;
        placementId ??= "";
        views[placementId] = ViewsOn(placementId) + 1;
        start.AdViewed?.Invoke(placementId);
    }

    public void ReportClick(string placementId)
    {
        placementId ??= "";
        clicks[placementId] = ClicksOn(placementId) + 1;
        PlatformLog.Info(LogTag, "In-world advert clicked on placement " + placementId);
        ClickReported?.Invoke(placementId);
        if (start is null) return;
        start.BrowserOpened?.Invoke();
        start.BrowserClosed?.Invoke();
    }

    private void Fill(InGameAdPlacement placement)
    {
        var creative = InGameAdCreative.Local[nextCreative++ % InGameAdCreative.Local.Length];
        placement.Show(creative);
        start!.AdReady?.Invoke(Settings.Price, InGameAdCreative.Width, InGameAdCreative.Height);
    }
}

using Tallyball.Engine.Logging;

namespace Tallyball.Platform.Ads;

/// <summary>This program's in-game advertising SDK: clicks on in-world adverts are counted and logged.</summary>
public sealed class LocalInGameAdSdk : IInGameAdSdk
{
    private readonly Dictionary<string, int> clicks = new(StringComparer.Ordinal);

    /// <summary>Raised after a click is reported, with its placement id.</summary>
    public event Action<string>? ClickReported;

    public string Name => "Local In-World Ads";

    public int ClicksOn(string placementId) => clicks.GetValueOrDefault(placementId ?? "");

    public void ReportClick(string placementId)
    {
        placementId ??= "";
        clicks[placementId] = ClicksOn(placementId) + 1;
        PlatformLog.Info("InGameAds", "In-world advert clicked on placement " + placementId);
        ClickReported?.Invoke(placementId);
    }
}

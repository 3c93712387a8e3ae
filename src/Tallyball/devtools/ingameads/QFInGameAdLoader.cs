using System.Globalization;
using Corvel.Scripts;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Platform.Ads;

namespace InGameAdAdapter;

/// <summary>Starts the in-game advertising SDK with the game's callbacks: each logs, and a ready advert is reported as an impression.</summary>
public sealed class QFInGameAdLoader : InGameAdLoaderBase
{
    public const string LogTag = "InGameAds";

    public override void StartInGameAds()
    {
        PlatformLog.Info(LogTag, "Starting the in-game advertising SDK.");
        CorvelAnalytics.InGameAdNetworkName = Sdk.Name;
        Sdk.Start(StartWith() with
        {
            PreviewOpened = static (x, y, w, h) => PlatformLog.Info(LogTag,
                string.Format(CultureInfo.InvariantCulture, "Preview Opened. Position: {0}, {1}; Size: {2}, {3}", x, y, w, h)),
            PreviewClosed = static () => PlatformLog.Info(LogTag, "Preview Closed"),
            AdViewed = static id => PlatformLog.Info(LogTag, "Ad was viewed on placement: " + PlacementName(id)),
            AdReady = static (price, width, height) =>
            {
                PlatformLog.Info(LogTag, string.Format(CultureInfo.InvariantCulture, "$ AdReady. Ad price: {0}. Ad Size: width {1} height {2}", price, width, height));
                CorvelAnalytics.CreateCustomAdImpressionEvent(price);
            },
            BrowserOpened = static () => PlatformLog.Info(LogTag, "On browser opened"),
            BrowserClosed = static () => PlatformLog.Info(LogTag, "On browser closed"),
        });
    }

    protected override void AddLooper() { }

    // The name of the first placement in the scene with that id; the id itself when none is left.
    private static string PlacementName(string id)
    {
        foreach (var placement in FindObjectsOfType<InGameAdPlacement>())
            if (placement.Id == id) return placement.SceneObject.Name;
        return id;
    }
}

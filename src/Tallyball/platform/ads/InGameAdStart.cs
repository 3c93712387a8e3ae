namespace Tallyball.Platform.Ads;

/// <summary>What the in-game advertising SDK is started with: its key and environment, the host's facts, and its callbacks.</summary>
public sealed record InGameAdStart(string ApiKey, bool Sandbox, string EngineName, string EngineVersion, string GraphicsApiVersion)
{
    /// <summary>A preview of an advert opened at (x, y) with (width, height) in screen pixels.</summary>
    public Action<float, float, float, float>? PreviewOpened { get; init; }

    public Action? PreviewClosed { get; init; }

    /// <summary>An advert on the placement with this id counted as viewed.</summary>
    public Action<string>? AdViewed { get; init; }

    /// <summary>An advert is ready: its price in US dollars, its width and height in pixels.</summary>
    public Action<double, int, int>? AdReady { get; init; }

    public Action? BrowserOpened { get; init; }

    public Action? BrowserClosed { get; init; }
}

namespace Tallyball.Platform.Ads;

/// <summary>The in-game advertising SDK, whose adverts are surfaces placed in the 3D world.</summary>
public interface IInGameAdSdk
{
    string Name { get; }

    /// <summary>True once <see cref="Start"/> ran; placements get adverts only from then on.</summary>
    bool IsStarted { get; }

    /// <summary>Starts the SDK with its key, environment and the callbacks it reports through.</summary>
    void Start(InGameAdStart start);

    /// <summary>A placement came into the world (or left it); the SDK fills the ones it knows.</summary>
    void AddPlacement(InGameAdPlacement placement);

    void RemovePlacement(InGameAdPlacement placement);

    /// <summary>The placement has been seen long enough on screen to count as viewed.</summary>
    void ReportViewed(string placementId);

    /// <summary>Reports a tap on the advert of the placement <paramref name="placementId"/>.</summary>
    void ReportClick(string placementId);
}

namespace Tallyball.Platform.Ads;

/// <summary>The in-game advertising SDK, whose adverts are surfaces placed in the 3D world.</summary>
public interface IInGameAdSdk
{
    string Name { get; }

    /// <summary>Reports a tap on the advert of the placement <paramref name="placementId"/>.</summary>
    void ReportClick(string placementId);
}

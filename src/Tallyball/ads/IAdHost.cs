namespace Tallyball.Ads;

/// <summary>What the ad package needs to know of the running game and device.</summary>
public interface IAdHost
{
    /// <summary>Index of the runner level being played; 0 is the tutorial level.</summary>
    int LevelID { get; }

    /// <summary>Pauses (0) or resumes (1) game time around an advert.</summary>
    void SetTimeScale(float value);

    string AppVersion { get; }

    string DeviceIdentifier { get; }

    bool IsInternetReachable { get; }
}

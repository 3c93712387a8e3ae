using QF.Audio;
using System.Net.NetworkInformation;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Platform;

namespace Tallyball.Ads;

/// <summary>The game as the ad package sees it: the stored level index, the engine's time scale, the installed device.</summary>
public sealed class GameAdHost : IAdHost
{
    public int LevelID => PlayerProgression.GetLevelID();

    public void SetTimeScale(float value)
    {
        Time.TimeScale = value;
        // The advert has the speaker while it is on screen: the game's music and looping effects are muted with it.
        if (AudioManager.Instance is not { IsDestroyed: false } audio) return;
        bool advertShowing = value == 0f;
        audio.MuteMusic = advertShowing;
        audio.MuteSfx = advertShowing;
    }

    public string AppVersion => AppInfo.Version;

    public string DeviceIdentifier => PlatformServices.Device.UniqueIdentifier;

    public bool IsInternetReachable
    {
        get
        {
            // A system that cannot say is treated as online, so it never triggers a reconnection.
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return true; }
        }
    }
}

using System.Net.NetworkInformation;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Platform;

namespace Tallyball.Ads;

/// <summary>The game as the ad package sees it: the stored level index, the engine's time scale, the installed device.</summary>
public sealed class GameAdHost : IAdHost
{
    public int LevelID => PlayerProgression.GetLevelID();

    public void SetTimeScale(float value) => Time.TimeScale = value;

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

using BriskAdPackage;
using Corvel.Scripts;
using Tallyball.Engine;
using ThrumSDK;

namespace Tallyball.Scenes;

/// <summary>
/// The service objects the boot scene creates, each kept across scene loads: the ad controller with its mediation
/// adapter, the start-up object with the attribution, remote-services, A/B and analytics pieces under it, the
/// play-time tracker and the telemetry client's bootstrap object. The runner's analytics, advert and A/B bridges
/// reach them. The platform services must be installed first.
/// </summary>
public static class BootServices
{
    public const string AdsName = "BriskAdController";
    public const string SdkName = "CorvelSDK";
    public const string PlayTimeName = "PlayTimeTracker";

    public static CorvelSDK Create()
    {
        var ads = new SceneObject(AdsName);
        ads.AddComponent<BriskAdController>();
        ads.AddComponent<BriskAdMediationAdapter>();

        var root = new SceneObject(SdkName);
        var sdk = root.AddComponent<CorvelSDK>();
        sdk.isRemoteServicesEnabled = true;
        new SceneObject("AdjustManager", root.Transform).AddComponent<AdjustManager>();
        new SceneObject("RemoteServicesController", root.Transform).AddComponent<RemoteServicesController>();
        var abModule = new SceneObject("CorvelABModule", root.Transform);
        abModule.AddComponent<CorvelABModule>();
        abModule.AddComponent<ABDebugOverlay>();
        new SceneObject("AnalyticsManager", root.Transform).AddComponent<AnalyticsManager>();

        var playTime = new SceneObject(PlayTimeName);
        playTime.AddComponent<PlayTimeTracker>();
        EngineObject.DontDestroyOnLoad(playTime);

        if (ThrumBootStrap.Instance is not { IsDestroyed: false }) new SceneObject(ThrumBootStrap.ObjectName).AddComponent<ThrumBootStrap>();

        Screens.DevToolsBoot.Create();
        return sdk;
    }
}

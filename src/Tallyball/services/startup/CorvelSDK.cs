/*
 * Brings the start-up services up in a fixed order and tells when they are done. StartUp runs as a
 * routine: it waits for the ad SDK if there is a controller, calls Initialize for analytics,
 * attribution, the social SDK and the remote values, then starts Thrum and waits for it.
 * isSdksReady turns true only at the end, and SceneLoader polls it before it shows the game scene.
 */
using System.Collections;
using BriskAdPackage;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Platform;
using ThrumSDK;

namespace Corvel.Scripts;

public sealed class CorvelSDK : Behaviour
{
    public const string LogTag = "CorvelSDK";

    private ISocialSdk? social;
    /// <summary>
    /// True only for the SDK made by the Social getter; ReleaseSocial disposes that one and leaves
    /// one handed in to its owner.
    /// </summary>
    private bool ownsSocial;

    public static CorvelSDK? Handle { get; private set; }

    public bool isSdksReady { get; private set; }

    public bool isRemoteServicesEnabled = true;

    /// <summary>The social SDK; a local one of this object's own unless handed another.</summary>
    public ISocialSdk Social
    {
        get
        {
            if (social is null)
            {
                social = new LocalSocialSdk();
                ownsSocial = true;
            }
            return social;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            ReleaseSocial();
            social = value;
        }
    }

    protected override void Awake()
    {
        if (!Handle) Handle = this;
        DontDestroyOnLoad(SceneObject);
    }

    protected override void Start() => StartRoutine(StartUp());

    protected override void OnDestroy()
    {
        ReleaseSocial();
        if (ReferenceEquals(Handle, this)) Handle = null;
    }

    private IEnumerator StartUp()
    {
        var ads = BriskAdController.Instance;
        if (ads is { IsDestroyed: false })
        {
            ads.Initialize();
            while (!ads.IsSDKInited()) yield return null;
        }
        else
        {
            PlatformLog.Error(LogTag, "There is no ad controller; the services start without adverts.");
        }

        Initialize();
        Thrum.Initialize(ThrumStartupConfig.Create(PlayerProgression.GetLevelID()));
        while (!Thrum.IsInitialized) yield return null;

        // Both calls below log an error and do nothing while Thrum.IsInitialized is false, hence
        // the wait before them.
        Thrum.TrackMediationEvents();
        Thrum.TrackAdjustEvents();
        isSdksReady = true;
    }

    private void Initialize()
    {
        var product = PlatformServices.ProductAnalytics;
        product.ConfigureBuild(AppInfo.Version);

        if (AdjustManager.Instance is { } adjust) adjust.InitializeAdjust();
        else PlatformLog.Error(LogTag, "There is no attribution manager; attribution does not start.");

        var sdk = Social;
        // An SDK handed in may be running already and then only needs the activation. Otherwise
        // the activation waits for the callback, which checks the outcome first.
        if (sdk.IsInitialized) sdk.ActivateApp();
        else sdk.Init(() => SocialInitialized(sdk), OnGameVisibility);

        product.Initialize();
        PlatformServices.EventAnalytics.Initialize();

        if (!isRemoteServicesEnabled) return;
        if (RemoteServicesController.Instance is { } remote) remote.Initialize();
        else PlatformLog.Error(LogTag, "There is no remote services controller; remote values are not fetched.");
    }

    private static void SocialInitialized(ISocialSdk sdk)
    {
        if (sdk.IsInitialized) sdk.ActivateApp();
        else PlatformLog.Error(LogTag, "The social SDK failed to initialise.");
    }

    /// <summary>
    /// Hiding the game stops scaled time: LocalSocialSdk turns a pause of true into shown = false,
    /// which sets the scale to 0.
    /// </summary>
    private static void OnGameVisibility(bool shown) => Time.TimeScale = shown ? 1f : 0f;

    private void ReleaseSocial()
    {
        if (ownsSocial && social is IDisposable owned) owned.Dispose();
        social = null;
        ownsSocial = false;
    }
}

using System.Collections;
using System.Globalization;
using BriskAdPackage;
using Launcher;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Platform;

namespace Corvel.Scripts;

/// <summary>
/// Loads the game scene behind the boot screen and lets it appear once the services are up and the remote values
/// are applied, or once the wait has run past its limit (the fetch timeout), whichever comes first. Past the limit
/// the cached and default remote values are applied and the game goes on; that is logged once.
/// </summary>
public sealed class SceneLoader : Behaviour
{
    public const string LogTag = "Boot";
    public const int GameSceneIndex = 1;
    private const int ReadyCode = 150;
    private const int Stages = 4;

    private double waitStarted;
    private double limit;
    private bool released;

    public SceneLoadOperation? GameSceneLoad { get; private set; }

    /// <summary>
    /// A level loader works in this scene: the game scene may appear only once the loader's scene load has taken
    /// over (its level is loaded by then), never before.
    /// </summary>
    public bool HoldForLevelLoader { get; set; }

    /// <summary>How far the boot has come, 0 to 1: its stages done, or the share of the time limit used, whichever is more.</summary>
    public float Progress
    {
        get
        {
            if (released) return 1f;
            if (GameSceneLoad is null) return 0f;
            int done = (AdsReady ? 1 : 0) + (SdksReady ? 1 : 0) + (AbReady ? 1 : 0) + (GameSceneLoad.Progress >= 0.9f ? 1 : 0);
            float waited = limit > 0 ? (float)((Time.RealtimeSinceStartup - waitStarted) / limit) : 0f;
            return Math.Clamp(MathF.Max((float)done / Stages, waited), 0f, 0.95f);
        }
    }

    private static bool AdsReady => BriskAdController.Instance is { IsDestroyed: false } ads && ads.IsSDKInited();

    private static bool SdksReady => CorvelSDK.Handle is { IsDestroyed: false, isSdksReady: true };

    private static bool LevelLoaderTookOver => LoadGameScene.Instance is { IsDestroyed: false, IsFollowingLoad: true };

    private static bool AbReady => CorvelABModule.Instance is { IsDestroyed: false, IsAbModuleReady: true };

    protected override void Start() => StartRoutine(LoadWhenReady());

    private IEnumerator LoadWhenReady()
    {
        var load = SceneManager.LoadSceneAsync(GameSceneIndex);
        load.AllowSceneActivation = false;
        GameSceneLoad = load;
        limit = PlatformServices.Settings.RemoteConfigTimeoutSeconds;
        waitStarted = Time.RealtimeSinceStartup;

        while (!(SdksReady && AbReady))
        {
            if (Time.RealtimeSinceStartup - waitStarted >= limit)
            {
                GoOnWithDefaults();
                break;
            }
            yield return null;
        }

        while (HoldForLevelLoader && !LevelLoaderTookOver) yield return null;

        released = true;
        load.AllowSceneActivation = true;
        // The ready code is an ordinary milestone of every start, not a failure.
        PlatformLog.Info(LogTag, "c: " + ReadyCode.ToString(CultureInfo.InvariantCulture));
    }

    private void GoOnWithDefaults()
    {
        var seconds = limit.ToString("0.##", CultureInfo.InvariantCulture);
        if (!AbReady)
        {
            PlatformLog.Warning(LogTag, $"The remote configuration was not ready within {seconds} s; the game goes on with the cached and default values.");
            CorvelABModule.RemoteServicesConfigFetched();
        }
        if (!SdksReady)
            PlatformLog.Warning(LogTag, $"The start-up services were not all ready within {seconds} s ({Waiting()}); the game goes on while they finish.");
    }

    private static string Waiting()
    {
        if (CorvelSDK.Handle is not { IsDestroyed: false }) return "no start-up object";
        if (!AdsReady) return "waiting for the ad SDK";
        return "waiting for the telemetry client";
    }
}

using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Platform;

namespace Corvel.Scripts;

public sealed class RemoteServicesController : Behaviour
{
    public const string LogTag = "RemoteServices";
    private const string ServiceName = "Cloud Services";

    private volatile bool initialized;
    private TimeSpan fetchTimeout;

    public bool debug;

    public static RemoteServicesController? Instance { get; private set; }

    // Set on a worker thread once the services are up and the first fetch has started.
    public bool isRemoteServicesInitialized
    {
        get => initialized;
        private set => initialized = value;
    }

    protected override void Awake()
    {
        if (Instance && !ReferenceEquals(Instance, this))
        {
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        MainThread.EnsurePump();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Initialize()
    {
        var services = PlatformServices.CloudServices;
        fetchTimeout = services.RemoteConfig.FetchTimeout;
        MainThread.EnsurePump();
        services.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : CloudDependencyStatus.UnavailableOther;
            if (status != CloudDependencyStatus.Available)
            {
                DebugLog("Could not resolve all dependencies: " + status);
                return;
            }
            services.RemoteConfig.SetConfigSettings(fetchTimeout, TimeSpan.Zero);
            DebugLog("Remote services initialized.");
            FetchData();
            isRemoteServicesInitialized = true;
        }, TaskScheduler.Default);
    }

    public void FetchData()
    {
        DebugLog("Fetching data...");
        var remote = PlatformServices.CloudServices.RemoteConfig;
        remote.FetchAsync(TimeSpan.Zero).ContinueWith(task => MainThread.Post(() => FetchComplete(task)), TaskScheduler.Default);
    }

    public void ApplyRemoteConfig() => CorvelABModule.RemoteServicesConfigFetched();

    private void FetchComplete(Task task)
    {
        var remote = PlatformServices.CloudServices.RemoteConfig;
        if (!remote.HasSource)
        {
            // No address is configured: nothing was asked and nothing failed; the configuration says so itself.
            DebugLog("No remote configuration address is set; nothing was fetched.");
            ApplyRemoteConfig();
            return;
        }
        if (task.IsCanceled) DebugLog("Fetch canceled.");
        else if (task.IsFaulted) DebugLog("Fetch encountered an error.");
        else DebugLog("Fetch completed successfully!");

        var info = remote.Info;
        switch (info.LastFetchStatus)
        {
            case FetchStatus.Success:
                remote.ActivateAsync().ContinueWith(_ => MainThread.Post(() =>
                {
                    DebugLog($"Remote data loaded and ready (last fetch time {remote.Info.FetchTime:O}).");
                    ApplyRemoteConfig();
                }), TaskScheduler.Default);
                break;
            case FetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled)
                    ErrorLog("Fetch throttled until " + info.ThrottledEndTime.ToString("O"));
                else if (info.LastFetchFailureReason == FetchFailureReason.Error)
                    ErrorLog("Fetch failed for unknown reason");
                ApplyRemoteConfig();
                break;
            case FetchStatus.Pending:
                ErrorLog("Latest Fetch call still pending.");
                ApplyRemoteConfig();
                break;
        }
    }

    private void DebugLog(string message)
    {
        if (debug) PlatformLog.Debug(LogTag, $" [{ServiceName}] [{ServiceName} Log] {message}");
    }

    // A fetch that did not come through leaves the game on its earlier or default values: worth a warning, not an error.
    private static void ErrorLog(string message) => PlatformLog.Warning(LogTag, $"[{ServiceName} Error] - {message}");
}

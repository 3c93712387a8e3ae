using System.Collections;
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
        var due = BackgroundDue.FromNow();
        var check = services.CheckAndFixDependenciesAsync();
        if (due.IsFixed) StartRoutine(WhenDone(check, due, () => DependenciesChecked(services, check)));
        else check.ContinueWith(task => DependenciesChecked(services, task), TaskScheduler.Default);
    }

    public void FetchData()
    {
        DebugLog("Fetching data...");
        var remote = PlatformServices.CloudServices.RemoteConfig;
        var due = BackgroundDue.FromNow();
        var fetch = remote.FetchAsync(TimeSpan.Zero);
        if (due.IsFixed) StartRoutine(WhenDone(fetch, due, () => FetchComplete(fetch)));
        else fetch.ContinueWith(task => MainThread.Post(() => FetchComplete(task)), TaskScheduler.Default);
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
                var due = BackgroundDue.FromNow();
                var activate = remote.ActivateAsync();
                void Ready()
                {
                    DebugLog($"Remote data loaded and ready (last fetch time {remote.Info.FetchTime:O}).");
                    ApplyRemoteConfig();
                }
                if (due.IsFixed) StartRoutine(WhenDone(activate, due, Ready));
                else activate.ContinueWith(_ => MainThread.Post(Ready), TaskScheduler.Default);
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

    // Normally on a worker thread, as the cloud SDK answers; on a fixed host, on the game thread at the due frame.
    private void DependenciesChecked(ICloudServices services, Task<CloudDependencyStatus> task)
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
    }

    // A headless run takes background answers up on a frame fixed by game time, so it repeats from its seed.
    private static IEnumerator WhenDone(Task task, BackgroundDue due, Action then)
    {
        while (!due.IsDone(task)) yield return null;
        then();
    }

    private void DebugLog(string message)
    {
        if (debug) PlatformLog.Debug(LogTag, $" [{ServiceName}] [{ServiceName} Log] {message}");
    }

    // A fetch that did not come through leaves the game on its earlier or default values: worth a warning, not an error.
    private static void ErrorLog(string message) => PlatformLog.Warning(LogTag, $"[{ServiceName} Error] - {message}");
}

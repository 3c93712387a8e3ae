using System.Collections;
using System.Globalization;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;
using Tallyball.Platform;

namespace Corvel.Scripts;

/// <summary>
/// Counts real play time across runs. The store keeps whole seconds; the running total is kept exactly in memory,
/// so the fraction of each tick is carried into the next rather than cut away.
/// </summary>
public sealed class PlayTimeTracker : Behaviour
{
    public const string LogTag = "PlayTime";
    public const float TickSeconds = 1f;
    public const float OpenTimeDelay = 5f;
    public const int OpenTimeSceneIndex = 2;
    public const string OpenTimeEvent = "OpenTime";

    private WaitForSeconds? tickWait;
    private double total;

    public static PlayTimeTracker? Instance { get; private set; }

    public static float StoredPlayTime
    {
        get => Preferences.GetFloat(StoredKeys.TotalPlaytime, 0f);
        private set => Preferences.SetFloat(StoredKeys.TotalPlaytime, value);
    }

    /// <summary>Real seconds since the app started, at the last tick.</summary>
    public double lastPlayTime { get; private set; }

    public bool isFirstOpen { get; private set; }

    /// <summary>The exact play time so far, in seconds, including this run up to the last tick.</summary>
    public double TotalPlayTime => total;

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && !ReferenceEquals(Instance, this))
        {
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        total = StoredPlayTime;
        if (!double.IsFinite(total) || total < 0)
        {
            PlatformLog.Warning(LogTag, $"The stored play time {total} is not a usable number of seconds; it counts from 0.");
            total = 0;
        }
        tickWait = new WaitForSeconds(TickSeconds);
        StartRoutine(TickForever());
    }

    protected override void OnEnable() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnSceneLoaded;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private IEnumerator TickForever()
    {
        while (true)
        {
            yield return tickWait;
            Tick();
        }
    }

    private void Tick()
    {
        double now = Time.RealtimeSinceStartup;
        total += now - lastPlayTime;
        lastPlayTime = now;
        float stored = (float)Math.Floor(total);
        StoredPlayTime = stored;
        AnalyticsDataContainer.ValueChanged(DataTypes.PlayTime, stored.ToString(CultureInfo.InvariantCulture));
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.BuildIndex != OpenTimeSceneIndex || isFirstOpen) return;
        isFirstOpen = true;
        StartRoutine(SendOpenTime(lastPlayTime));
    }

    private static IEnumerator SendOpenTime(double since)
    {
        yield return new WaitForSeconds(OpenTimeDelay);
        var seconds = (Time.RealtimeSinceStartup - since).ToString(CultureInfo.InvariantCulture);
        PlatformServices.EventAnalytics.CustomEvent(OpenTimeEvent, seconds);
        PlatformLog.Info(LogTag, "OpenTime: " + seconds);
    }
}

/*
 * Stands between the game's advert requests and one adapter component. Awake claims the single
 * Instance, and Initialize finds the adapter, starts it and subscribes to its events. A show
 * request queues its callbacks in the private delegate fields and pauses game time; the adapter's
 * close event then takes the queue, empties it, resumes time and runs the callbacks. The cooldown
 * flag and its routine are shared by both kinds of advert, since a rewarded close restarts the
 * wait as well.
 */
using System.Collections;
using System.Globalization;
using Corvel.Scripts;
using Tallyball.Ads;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;

namespace BriskAdPackage;

/// <summary>
/// The one way the game shows adverts. It gates interstitials (a 30 s cooldown on game time, the remote switch, readiness),
/// pays rewarded adverts only when the network confirmed the reward before the close, pauses game time while an advert
/// is up, and keeps the advert counters every analytics event carries. Game screens ask for interstitials through
/// <see cref="BriskAdWrapper"/> and for rewarded adverts here.
/// </summary>
public sealed partial class BriskAdController : Behaviour
{
    public const float InterstitialCooldownSeconds = 30f;
    public const float ConnectionCheckDelay = 1f;
    public const float ConnectionCheckRate = 3f;
    public const string LogTag = "Ads";

    private Action? interstitialLoaded;
    private Action? interstitialClosed;
    /// <summary>
    /// Held until the close even when the network confirms earlier, and dropped unrun if no
    /// confirmation came.
    /// </summary>
    private Action? rewardedSucceed;
    private Action? rewardedClosed;
    private Action? bannerLoaded;

    public static BriskAdController? Instance { get; private set; }

    public IAdHost Host { get; set; } = new GameAdHost();

    public IAdRemoteSettings RemoteSettings { get; set; } = new ABModuleAdSwitches();

    public IAdAnalytics Analytics { get; set; } = new CorvelAdAnalytics();

    public int SessionIntersitialCount { get; private set; }

    public int SessionRewardedCount { get; private set; }

    public BriskAdAdapterBase? adapter { get; private set; }

    public RoutineHandle? interstitialCoolDown { get; private set; }

    /// <summary>
    /// Checked by ShowInterstitial but not by ShowInterstitialWithoutInterval, which only sets it.
    /// </summary>
    public bool isInterstitialOnCooldown { get; private set; }

    /// <summary>
    /// Set by the adapter's reward event, then read and cleared at the close; each show also clears
    /// it first, so a late confirmation cannot pay for the next advert.
    /// </summary>
    public bool rewardedClosedWithSucceed { get; private set; }

    /// <summary>
    /// Stays true after the first load; from then on LoadBanner does nothing and ShowBanner depends
    /// on the remote switch alone.
    /// </summary>
    public bool bannerStatus { get; private set; }

    public bool isReconnecting { get; private set; }

    public int TotalInterstitialCount
    {
        get => StoredRange.Count(StoredKeys.AnalyticsInterstitialCount);
        private set => Preferences.SetInt(StoredKeys.AnalyticsInterstitialCount, value);
    }

    public int TotalRewardedCount
    {
        get => StoredRange.Count(StoredKeys.RewardedCount);
        private set => Preferences.SetInt(StoredKeys.RewardedCount, value);
    }

    /// <summary>
    /// Turns false during Initialize once an adapter is found, because starting the cooldown stores
    /// 0; code that needs the answer must read it earlier.
    /// </summary>
    public bool IsFirstSession => Preferences.GetInt(StoredKeys.FirstKeyQFAC, StoredKeys.FirstKeyQFACDefault) == 1;

    public event Action? InterstitialLoaded { add => interstitialLoaded += value; remove => interstitialLoaded -= value; }

    /// <summary>Run once when the current interstitial closes, then emptied.</summary>
    public event Action? InterstitialClosed { add => interstitialClosed += value; remove => interstitialClosed -= value; }

    /// <summary>The reward callbacks of the current rewarded advert.</summary>
    public event Action? RewardedSucceed { add => rewardedSucceed += value; remove => rewardedSucceed -= value; }

    /// <summary>Run once when the current rewarded advert closes, then emptied.</summary>
    public event Action? RewardedClosed { add => rewardedClosed += value; remove => rewardedClosed -= value; }

    public event Action? BannerLoaded { add => bannerLoaded += value; remove => bannerLoaded -= value; }

    protected override void Awake()
    {
        // A second controller removes itself and leaves the first as Instance; the reference check
        // in OnDestroy keeps the duplicate from clearing it.
        if (IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            SceneObject.SetActive(false);
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(SceneObject);
    }

    protected override void OnEnable()
    {
        // Makes the banner appear as soon as it loads: BannerLoadedInvoker sets bannerStatus
        // before running this list, so the check in ShowBanner passes.
        bannerLoaded += ShowBanner;
        interstitialClosed += SendIntStatusEvent;
        rewardedClosed += OnRewardedClosed;
    }

    protected override void OnDisable()
    {
        // Removing a handler that a close has already emptied from the list does nothing.
        interstitialClosed -= SendIntStatusEvent;
        bannerLoaded -= ShowBanner;
        rewardedClosed -= OnRewardedClosed;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Initialize()
    {
        adapter = GetComponent<BriskAdAdapterBase>();
        if (adapter is null)
        {
            PlatformLog.Error(LogTag, $"{Name} has no ad adapter; no advert can be shown.");
            return;
        }
        adapter.Initialize();
        StartInterstitialCooldown();
        // Together with the Unsubscribe below, lets Initialize run again without a second
        // repeating check or doubled event handlers.
        CancelInvoke(nameof(CheckConnection));
        InvokeRepeating(nameof(CheckConnection), ConnectionCheckDelay, ConnectionCheckRate);
        Unsubscribe();
        adapter.InterstitialLoaded += InterstitialLoadedInvoker;
        adapter.InterstitialClosed += InterstitialClosedInvoker;
        adapter.RewardedClosed += RewardedClosedInvoker;
        adapter.RewardedSucceed += RewardedSucceedInvoker;
        adapter.BannerLoaded += BannerLoadedInvoker;
        SetDefaultValues();
    }

    /// <summary>
    /// Can be asked before Initialize: it looks the adapter up without starting it, and answers
    /// false when there is none.
    /// </summary>
    public bool IsSDKInited()
    {
        adapter ??= GetComponent<BriskAdAdapterBase>();
        return adapter is { initCompleted: true };
    }

    /// <summary>
    /// Restarts the full wait on each call. An advert shown at game second 100 pauses the clock,
    /// and its close starts the wait afresh, so the next interstitial is allowed at about 130.
    /// </summary>
    public void StartInterstitialCooldown()
    {
        if (IsFirstSession) Preferences.SetInt(StoredKeys.FirstKeyQFAC, 0);
        isInterstitialOnCooldown = true;
        // A wait left running would lift the block early: started at 0 and restarted at 20, it
        // would end at 30 instead of 50.
        StopRoutine(interstitialCoolDown);
        interstitialCoolDown = null;
        if (!SceneObject.ActiveInHierarchy)
        {
            PlatformLog.Warning(LogTag, $"{Name} is inactive; the interstitial cooldown cannot run and interstitials stay blocked.");
            return;
        }
        interstitialCoolDown = StartRoutine(InterstitialCoolDown(InterstitialCooldownSeconds));
    }

    /// <summary>
    /// Lifts the block at once; a routine still waiting later just clears the flag again.
    /// </summary>
    public void SetInterstitialCooldownStatus() => isInterstitialOnCooldown = false;

    private IEnumerator InterstitialCoolDown(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        isInterstitialOnCooldown = false;
        interstitialCoolDown = null;
    }

    /// <summary>
    /// Restarts the SDK only on the first reachable check after an unreachable one. Offline at 1 s
    /// and 4 s, online at 7 s gives one restart, at 7 s. It calls the adapter directly, so session
    /// counters and subscriptions are kept.
    /// </summary>
    private void CheckConnection()
    {
        if (!Host.IsInternetReachable)
        {
            isReconnecting = true;
        }
        else if (isReconnecting)
        {
            adapter?.Initialize();
            isReconnecting = false;
        }
    }

    /// <summary>
    /// Session counters restart at zero while the stored totals carry on; sending them all here
    /// gives analytics values before the first advert.
    /// </summary>
    private void SetDefaultValues()
    {
        SessionIntersitialCount = 0;
        SessionRewardedCount = 0;
        Analytics.MultipleValueChanged(new OrderedDictionary<DataTypes, string?>
        {
            [DataTypes.SessionRewardedCount] = "0",
            [DataTypes.SessionInterstitialCount] = "0",
            [DataTypes.TotalInterstitialCount] = Digits(TotalInterstitialCount),
            [DataTypes.TotalRewardedCount] = Digits(TotalRewardedCount),
            [DataTypes.CurrentBuildNumber] = Host.AppVersion,
        });
    }

    private void Unsubscribe()
    {
        if (adapter is null) return;
        adapter.InterstitialLoaded -= InterstitialLoadedInvoker;
        adapter.InterstitialClosed -= InterstitialClosedInvoker;
        adapter.RewardedClosed -= RewardedClosedInvoker;
        adapter.RewardedSucceed -= RewardedSucceedInvoker;
        adapter.BannerLoaded -= BannerLoadedInvoker;
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Each callback runs on its own: one that fails must not keep game time paused or the next advert unloaded.
    private static void Run(Action? callbacks, string what)
    {
        if (callbacks is null) return;
        // Invoking the combined delegate directly would stop at the first exception and skip the
        // callbacks after it.
        foreach (var callback in callbacks.GetInvocationList())
        {
            // Under a strict host the filter lets the exception through, so the remaining
            // callbacks do not run; with no current host it is logged.
            try { ((Action)callback)(); }
            catch (Exception ex) when (GameHost.Current is not { Strict: true })
            {
                PlatformLog.Error(LogTag, $"A {what} callback failed: {ex}");
            }
        }
    }
}

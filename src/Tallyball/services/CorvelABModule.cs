/*
 * Holds the A/B keys with their groups and updates them when a remote config fetch is announced.
 * RemoteServicesConfigFetched raises a static event, and an enabled module answers by running its
 * checks, marking itself ready and passing the current group to Thrum. Activation events travel
 * the same way through InvokeOnTriggerABEvent and leave an analytics event and a stored flag.
 */
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;
using Tallyball.Platform;
using ThrumSDK;

namespace Corvel.Scripts;

public sealed partial class CorvelABModule : Behaviour
{
    public const string LogTag = "CorvelAB";

    /// <summary>
    /// These groups hold until a remote value replaces them. The last argument is the index that
    /// the remote ab_index is matched against.
    /// </summary>
    public List<ABKeyValue> abKeyValues =
    [
        new("levelfunnel", ABGroups.Funnel_Def, 0),
        new("newlevels", ABGroups.NewLevels_DEF, 1),
        new("leaderboard", ABGroups.LB_DEF, 2),
        new("funnel", ABGroups.Funnel_Def, 3),
        new("newrws", ABGroups.Funnel_Def, 4),
        new("newrwsupdated", ABGroups.Funnel_Def, 5),
        new("rewardedslast", ABGroups.Funnel_Def, 6),
    ];
    public RemoteKeyValue minVersion = new("minVersion", "");
    public int ab_id;
    public bool debugModeAB;
    public bool onGUI;
    public List<ABActivateEvent> abActivateEvents = new();
    public ABActivateEvent? currentActivateEvent;

    public static CorvelABModule? Instance { get; private set; }

    public static event Action<bool>? OnAppUpdateRequired;

    public static event Action? OnRemoteServicesConfigReady;

    public static event Action<ABActivators>? OnTriggerABEvent;

    public ABKeyValue CurrentGroup { get; private set; }

    public string? GADimension { get; private set; }

    /// <summary>
    /// Turns true after the first handled fetch, even if a check threw, and never goes back to
    /// false.
    /// </summary>
    public bool IsAbModuleReady { get; private set; }

    /// <summary>
    /// Asks remote config on each read, so a new fetch shows at once; any number other than 1 means
    /// off.
    /// </summary>
    public bool IsInterstitialActive => RemoteNumber("interstitialEnabled") == 1;

    public bool IsRewardedActive => RemoteNumber("rewardedEnabled") == 1;

    public bool IsBannerActive => RemoteNumber("bannerEnabled") == 1;

    public static void RemoteServicesConfigFetched() => OnRemoteServicesConfigReady?.Invoke();

    public static void InvokeOnTriggerABEvent(ABActivators activator) => OnTriggerABEvent?.Invoke(activator);

    /// <summary>
    /// Gives the group's number: "leaderboard" yields 6 until a remote value changes it. An unknown
    /// key yields 0, the same as Funnel_Def.
    /// </summary>
    public int GetValue(string key)
    {
        foreach (var entry in abKeyValues)
            if (entry.key == key) return (int)entry.value;
        return (int)ABGroups.Funnel_Def;
    }

    /// <summary>
    /// Looks only at the current event, so the answer is false while none is set, even if flags
    /// from earlier runs are stored.
    /// </summary>
    public bool GetABActivateEventStatus() => currentActivateEvent?.IsActivated ?? false;

    protected override void Awake()
    {
        if (!Instance) Instance = this;
    }

    protected override void OnEnable()
    {
        // Subscriptions follow the enabled state; a fetch announced while the module is disabled
        // is not delivered to it later.
        OnRemoteServicesConfigReady += FetchRemoteConfig;
        OnTriggerABEvent += TriggerActivateEvent;
    }

    protected override void OnDisable()
    {
        OnRemoteServicesConfigReady -= FetchRemoteConfig;
        OnTriggerABEvent -= TriggerActivateEvent;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void FetchRemoteConfig()
    {
        DebugABStatus("Remote Configs Update Call");
        RemoteConfigFetched();
    }

    private void RemoteConfigFetched()
    {
        DebugABStatus("Remote Configs Updated");
        // One catch covers the three checks: if one throws, those after it are skipped, groups
        // already written stay, and the module still becomes ready below.
        try
        {
            CheckMinVersion();
            CheckABConfig();
            CheckRemoteConfig();
        }
        catch (Exception ex)
        {
            PlatformLog.Error(LogTag, "[CorvelAB] - The remote values could not be applied: " + ex);
        }
        IsAbModuleReady = true;
        // CurrentGroup is a struct whose key is null until a group has been chosen; Thrum is told
        // nothing before that.
        if (!string.IsNullOrEmpty(CurrentGroup.key)) Thrum.SetAbGroup(CurrentGroup.value.ToString());
    }

    private void TriggerActivateEvent(ABActivators activator)
    {
        // An activator without an entry in the list is ignored: no analytics event is sent and no
        // flag is stored.
        var entry = abActivateEvents.Find(e => e.activator == activator);
        if (entry is null) return;
        currentActivateEvent = entry;
        CorvelAnalytics.CreateCustomEvent(activator.ToString());
        // This is the flag ABActivateEvent.IsActivated reads; being a preference, it remains set
        // in later runs.
        Preferences.SetInt(StoredKeys.AbActivator(activator.ToString()), 1);
    }

    private static IRemoteConfig Remote => PlatformServices.CloudServices.RemoteConfig;

    private static string RemoteText(string key) => Remote.GetValue(key).StringValue;

    private static double RemoteNumber(string key) => Remote.GetValue(key).DoubleValue;

    private void DebugABStatus(string message)
    {
        if (debugModeAB) PlatformLog.Debug(LogTag, "[Remote Config] " + message);
    }

    // Remote text goes into debug lines as it came, unless it is too long to be a group name.
    private static string Capped(string text) => PlatformLog.Cap(text);
}

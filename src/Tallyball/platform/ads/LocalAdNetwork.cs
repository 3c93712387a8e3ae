using Tallyball.Engine;
using Tallyball.Engine.Logging;

namespace Tallyball.Platform.Ads;

/// <summary>
/// This program's ad mediation SDK: a local advert network. Loads answer after
/// <see cref="LocalAdNetworkSettings.LoadDelaySeconds"/> of real time and fill at
/// <see cref="LocalAdNetworkSettings.FillRate"/>; full-screen adverts are a panel drawn by the game with a countdown
/// on unscaled time (the game is usually paused under it) and a close button; a rewarded advert grants its reward
/// when its countdown has run, before it is closed. Every impression reports a simulated revenue. Callbacks are
/// queued and delivered in this behaviour's next update, as a real SDK answers later, never inside the call.
/// It lives on its own object, kept across scene loads.
/// </summary>
public sealed partial class LocalAdNetwork : Behaviour, IAdMediationSdk
{
    public const string MediationName = "LocalMediation";
    public const int BannerSortOrder = 29000;
    public const int PanelSortOrder = 30000;
    public const int DebuggerSortOrder = 30010;
    private const string LogTag = "Ads";

    private readonly Dictionary<string, AdUnitSlot> slots = new(StringComparer.Ordinal);
    private readonly Queue<Action> pending = new();
    private LocalAdNetworkSettings settings;
    private double initializeRemaining = -1;
    private long creatives;

    public LocalAdNetwork(LocalAdNetworkSettings settings)
    {
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    /// <summary>Creates the network on a new object that survives scene loads.</summary>
    public static LocalAdNetwork Create(LocalAdNetworkSettings settings)
    {
        var obj = new SceneObject("LocalAdNetwork");
        DontDestroyOnLoad(obj);
        return obj.AddComponent(new LocalAdNetwork(settings));
    }

    public event Action<AdSdkConfiguration>? SdkInitialized;

    public event Action<AdImpression>? InterstitialRevenuePaid;

    public event Action<AdImpression>? RewardedRevenuePaid;

    public event Action<AdImpression>? BannerRevenuePaid;

    /// <summary>The behaviour in force; change it at any time (for example to make loads fail).</summary>
    public LocalAdNetworkSettings Settings
    {
        get => settings;
        set => settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    public string PlatformName => MediationName;

    public bool IsInitialized { get; private set; }

    public string? CountryCode { get; private set; }

    public FullscreenAdEvents Interstitial { get; } = new();

    public RewardedAdEvents Rewarded { get; } = new();

    public BannerAdEvents Banner { get; } = new();

    public bool HasSdkKey { get; private set; }

    public string UserId { get; private set; } = "";

    // The key only gates nothing here; it is kept out of every log line and status text.
    public void SetSdkKey(string sdkKey) => HasSdkKey = !string.IsNullOrEmpty(sdkKey);

    public void SetUserId(string userId) => UserId = userId ?? "";

    public void InitializeSdk()
    {
        if (initializeRemaining < 0) initializeRemaining = settings.InitializeDelaySeconds;
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        AdvanceInitialization(dt);
        AdvanceLoads(dt);
        AdvanceShowing(dt);
        Deliver();
    }

    private void AdvanceInitialization(float dt)
    {
        if (initializeRemaining < 0) return;
        initializeRemaining -= dt;
        if (initializeRemaining > 0) return;
        FinishInitialization();
    }

    // Kept apart from the per-frame check: the closure would otherwise be allocated on every frame.
    private void FinishInitialization()
    {
        initializeRemaining = -1;
        IsInitialized = true;
        CountryCode = settings.CountryCode is { Length: > 0 } code ? code : "ZZ";
        var configuration = new AdSdkConfiguration(CountryCode);
        Post(() => SdkInitialized?.Invoke(configuration));
    }

    private void AdvanceLoads(float dt)
    {
        foreach (var slot in slots.Values)
        {
            if (slot.State != AdSlotState.Loading) continue;
            slot.LoadRemaining -= dt;
            if (slot.LoadRemaining <= 0) FinishLoad(slot);
        }
    }

    private void Load(string adUnitId, string format)
    {
        var slot = SlotFor(adUnitId, format, out var problem);
        if (slot is null)
        {
            Post(() => RaiseLoadFailed(adUnitId, format, problem!));
            return;
        }
        // One advert per unit: a request while one is loading or waiting is already answered.
        if (slot.State != AdSlotState.Empty) return;
        slot.State = AdSlotState.Loading;
        slot.LoadRemaining = settings.LoadDelaySeconds;
    }

    private void FinishLoad(AdUnitSlot slot)
    {
        AdError? failure = null;
        if (settings.FailLoads) failure = new AdError(AdError.LoadFailedOnRequest, "Loads fail on request.");
        else if (!Fills()) failure = new AdError(AdError.NoFill, "No fill.");
        var id = slot.AdUnitId;
        if (failure is not null)
        {
            slot.State = AdSlotState.Empty;
            Post(() => RaiseLoadFailed(id, slot.Format, failure));
            return;
        }
        var ad = NewAdvert(slot);
        slot.Ad = ad;
        slot.State = AdSlotState.Ready;
        if (slot.Format == AdFormats.Banner) BannerLoaded(slot);
        else Post(() => EventsOf(slot.Format).RaiseLoaded(id, ad));
    }

    private bool Fills()
    {
        double rate = settings.FillRate;
        if (rate >= 1) return true;
        if (rate <= 0) return false;
        return GameRandom.Value < rate;
    }

    private AdImpression NewAdvert(AdUnitSlot slot)
    {
        var networks = settings.Networks;
        string network = networks.Count == 1 ? networks[0] : GameRandom.Pick(networks);
        string creative = $"local-{slot.Format.ToLowerInvariant()}-{++creatives}";
        return new AdImpression(slot.AdUnitId, slot.Format, network, network + " " + slot.Format.ToLowerInvariant(), creative, "",
            SimulatedRevenue.Draw(slot.Format), "estimated");
    }

    private AdUnitSlot? SlotFor(string adUnitId, string format, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            problem = "No ad unit id was given.";
            return null;
        }
        if (!slots.TryGetValue(adUnitId, out var slot))
        {
            slot = new AdUnitSlot(adUnitId, format);
            slots.Add(adUnitId, slot);
        }
        if (slot.Format == format) return slot;
        problem = $"The ad unit serves {slot.Format} adverts, not {format}.";
        return null;
    }

    private void RaiseLoadFailed(string adUnitId, string format, string message)
    {
        var error = new AdError(AdError.InvalidAdUnit, message);
        RaiseLoadFailed(adUnitId, format, error);
    }

    private void RaiseLoadFailed(string adUnitId, string format, AdError error)
    {
        if (format == AdFormats.Banner) Banner.RaiseLoadFailed(adUnitId, error);
        else EventsOf(format).RaiseLoadFailed(adUnitId, error);
    }

    private FullscreenAdEvents EventsOf(string format) => format == AdFormats.Rewarded ? Rewarded : Interstitial;

    private void Post(Action callback) => pending.Enqueue(callback);

    // Callbacks queued while delivering wait for the next frame, so a listener that asks again cannot loop here.
    private void Deliver()
    {
        for (int n = pending.Count; n > 0 && pending.TryDequeue(out var callback); n--)
        {
            try { callback(); }
            catch (Exception ex) when (GameHost.Current is not { Strict: true })
            {
                PlatformLog.Error(LogTag, $"An advert callback failed: {ex}");
            }
        }
    }
}

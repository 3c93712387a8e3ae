/*
 * Fronts the telemetry client for the rest of the game. Initialize must come first and
 * IsInitialized must be true before events or tracking are accepted; until then those calls log an
 * error and are dropped. Events and ad impressions are encoded and handed to the transport through
 * ThrumBridge.Worker, while attribution answers go to the transport straight from their callbacks.
 * A routine begun by Initialize fetches the queue tuning once the client is up. Reset undoes all
 * of this for another run.
 */
using System.Collections;
using System.Globalization;
using Tallyball.Engine.Logging;
using Tallyball.Platform;

namespace ThrumSDK;

public static class Thrum
{
    public const string TuningPath = "/dev/v2/general/batchConfig";

    /// <summary>
    /// Marks that Initialize was called, not that it succeeded; IsInitialized tells when the client
    /// is usable.
    /// </summary>
    private static bool initializeCalled;
    private static bool mediationTracked;
    /// <summary>
    /// The feed whose three revenue events hold SendImpression, kept so that UntrackMediation can
    /// detach from that same object even after another feed is registered.
    /// </summary>
    private static IAdRevenueFeed? trackedFeed;

    public static bool IsInitialized { get; internal set; }

    public static bool IsDeviceChecked { get; internal set; }

    /// <summary>Base address of the backend's tuning endpoint (a setting; empty keeps the configured queue values).</summary>
    public static string RemoteConfigUrl => PlatformServices.Settings.TelemetryTuningAddress;

    public static void Initialize(ThrumConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (initializeCalled)
        {
            ThrumLogger.Log("Thrum is already initialised; the second call is ignored.");
            return;
        }
        // Set before the work begins, so a start that throws is logged below and not repeated by a
        // second call; only Reset clears it.
        initializeCalled = true;
        MainThread.EnsurePump();
        // Cached ahead of the bridge start, because metadata, impressions and attribution all read
        // the device id from here.
        ThrumLocal.deviceIdCache = PlatformServices.Device.UniqueIdentifier;
        ThrumInitializeTimer.Start();
        try
        {
            ThrumBridge.Initialize(config);
        }
        catch (Exception ex)
        {
            ThrumLogger.LogError("Thrum initialization failed. " + ex.Message);
        }
        ThrumBootStrap.Ensure()?.StartRoutine(ApplyInitParamsRoutine());
    }

    /// <summary>
    /// A flag that was never stored counts as a first boot.
    /// </summary>
    public static bool IsFirstBootWithThrum() => ThrumLocal.GetBool(ThrumLocal.IsFirstBoot, true);

    public static void EnqueueThrum(string name, IReadOnlyList<KeyValuePair<string, string?>> parameters)
    {
        if (!IsInitialized)
        {
            ThrumLogger.LogError("Thrum is not initialized yet. Cannot send analytics: " + name);
            return;
        }
        var data = new ThrumData(name, Snapshot.Of(parameters));
        // Read here rather than inside the posted work, so the record goes to the transport that
        // was current at the time of the call. The encoding itself is left to the worker.
        var transport = ThrumBridge.Transport;
        ThrumBridge.Worker.Post(() => transport.Enqueue(data.To64Encoded(), false));
    }

    /// <summary>Returns once every record handed to the client so far is in the telemetry queue.</summary>
    public static void Flush() => ThrumBridge.Flush();

    /// <summary>
    /// Refuses null or empty and keeps the earlier group, which is "unassigned" until the first
    /// accepted value. An accepted value raises the update even when it equals the old one.
    /// </summary>
    public static void SetAbGroup(string value)
    {
        if (string.IsNullOrEmpty(value))
        {
            ThrumLogger.LogError("Will not set ab group, value is empty.");
            return;
        }
        ThrumLogger.Log("AbGroup update request received. Updating metadata with: " + value);
        Metadata.abGroup = value;
        Metadata.RaiseMetadataUpdated();
    }

    public static void TrackMediationEvents()
    {
        if (!IsInitialized)
        {
            ThrumLogger.LogError("Thrum is not initialized yet. Cannot track mediation events.");
            return;
        }
        var feed = PlatformServices.AdRevenueFeed;
        if (feed is null)
        {
            ThrumLogger.LogError("No ad mediation SDK is registered; ad impressions are not tracked.");
            return;
        }
        // A repeated call for the same feed must stop here: subscribing again would send each
        // impression twice. A different feed replaces the old one, which is detached first.
        if (mediationTracked && ReferenceEquals(feed, trackedFeed)) return;
        UntrackMediation();
        feed.InterstitialRevenuePaid += SendImpression;
        feed.RewardedRevenuePaid += SendImpression;
        feed.BannerRevenuePaid += SendImpression;
        trackedFeed = feed;
        mediationTracked = true;
    }

    public static void TrackAdjustEvents()
    {
        if (!IsInitialized)
        {
            ThrumLogger.LogError("Thrum is not initialized yet. Cannot track attribution.");
            return;
        }
        var attribution = PlatformServices.Attribution;
        // Nothing is sent until the ad id arrives. The four inner callbacks then share one info
        // object, and each sends a payload from what is filled in so far: if the attribution
        // answers first and the SDK version second, the second payload is built with both.
        attribution.GetAdid(adid =>
        {
            var info = new ThrumAdjustInformation
            {
                platform = "android",
                deviceId = ThrumLocal.deviceIdCache,
                appId = AppInfo.Identifier,
                adId = adid,
            };
            var transport = ThrumBridge.Transport;
            attribution.GetAttribution(a => { info.adjustAttribution = a; transport.SendAttributionInformation(info.GetPayload()); });
            attribution.GetSdkVersion(v => { info.adjustSdkVersion = v; transport.SendAttributionInformation(info.GetPayload()); });
            attribution.GetIdfv(v => { info.idfv = v; transport.SendAttributionInformation(info.GetPayload()); });
            attribution.GetIdfa(v => { info.idfa = v; transport.SendAttributionInformation(info.GetPayload()); });
        });
    }

    /// <summary>
    /// Revenue is written with the invariant culture, so 0.0125 keeps its point on a device that
    /// uses decimal commas. The currency is a constant and is not read from the impression.
    /// </summary>
    internal static ThrumData ImpressionData(string platformName, AdImpression impression) => new("ad_impression",
    [
        new("ADSource", platformName),
        new("AdUnitIdentifier", impression.AdUnitIdentifier),
        new("AdFormat", impression.AdFormat),
        new("NetworkName", impression.NetworkName),
        new("NetworkPlacement", impression.NetworkPlacement),
        new("CreativeIdentifier", impression.CreativeIdentifier),
        new("Placement", impression.Placement),
        new("Revenue", impression.Revenue.ToString(CultureInfo.InvariantCulture)),
        new("RevenuePrecision", impression.RevenuePrecision),
        new("DeviceID", ThrumLocal.deviceIdCache),
        new("Currency", "USD"),
    ]);

    private static void SendImpression(AdImpression impression)
    {
        // One local copy serves both the null check and the platform name, so a detach in between
        // cannot turn it null. Unlike EnqueueThrum, this path uses SendImmediately.
        var feed = trackedFeed;
        if (feed is null) return;
        var data = ImpressionData(feed.PlatformName, impression);
        var transport = ThrumBridge.Transport;
        ThrumBridge.Worker.Post(() => transport.SendImmediately(data.To64Encoded()));
    }

    /// <summary>
    /// Waits for the client, then asks the tuning endpoint once. Every early exit, be it no
    /// address, an unusable one or a failed request, skips ThrumTuning.Apply, so the configured
    /// queue values stay in force.
    /// </summary>
    private static IEnumerator ApplyInitParamsRoutine()
    {
        while (!IsInitialized) yield return null;
        var baseAddress = RemoteConfigUrl;
        if (string.IsNullOrWhiteSpace(baseAddress))
        {
            ThrumLogger.Log("No tuning endpoint is set; the configured queue values stay.");
            yield break;
        }
        var address = TuningAddress(baseAddress);
        if (address is null) yield break;
        ThrumLogger.Log("Remote parameter uri: " + address);
        var request = WebRequest.Get(address, TimeSpan.FromSeconds(10));
        while (!request.IsDone) yield return null;
        if (!request.Succeeded)
        {
            // The body is the server's text: only at Debug, and only its start.
            ThrumLogger.Log("Get Init Parameters response: " + PlatformLog.Cap(request.Body));
            ThrumLogger.LogError("Get Init Parameters error: " + PlatformLog.Cap(request.Error));
            yield break;
        }
        ThrumLogger.Log("Remote config parameter web request success.");
        ThrumLogger.Log("Captured remote init parameters: " + PlatformLog.Cap(request.Body));
        ThrumTuning.Apply(request.Body, ThrumBridge.Transport);
    }

    /// <summary>
    /// Appends TuningPath to the base address's own path. Trimming the end slash avoids a double
    /// one: a base path of "/api/" gives "/api" + TuningPath. A query already on the base address
    /// is replaced, and the app identifier is escaped to keep the new one well formed. Gives null
    /// when the base does not resolve.
    /// </summary>
    internal static Uri? TuningAddress(string baseAddress)
    {
        var root = PlatformServices.Resolve(baseAddress, "telemetry tuning");
        if (root is null) return null;
        var builder = new UriBuilder(root);
        builder.Path = builder.Path.TrimEnd('/') + TuningPath;
        builder.Query = "appId=" + Uri.EscapeDataString(AppInfo.Identifier) + "&version=2";
        return builder.Uri;
    }

    /// <summary>
    /// Does no harm when nothing is tracked, so TrackMediationEvents and Reset call it without
    /// checking.
    /// </summary>
    private static void UntrackMediation()
    {
        if (trackedFeed is { } old)
        {
            old.InterstitialRevenuePaid -= SendImpression;
            old.RewardedRevenuePaid -= SendImpression;
            old.BannerRevenuePaid -= SendImpression;
        }
        trackedFeed = null;
        mediationTracked = false;
    }

    /// <summary>Back to the state before <see cref="Initialize"/> (a new app run, in tests).</summary>
    internal static void Reset()
    {
        // Detached first, so no ad event reaches SendImpression while the bridge is being reset.
        UntrackMediation();
        ThrumBridge.Reset();
        Metadata.Reset();
        CountryLookup.Reset();
        // Lets the next Initialize run in full instead of being ignored as a second call.
        initializeCalled = false;
        IsInitialized = false;
        IsDeviceChecked = false;
        ThrumLogger.IsLogsEnabled = true;
        ThrumLogger.SuppressErrors = false;
    }
}

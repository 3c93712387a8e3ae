/*
 * Sends game events to event analytics, Thrum telemetry, cloud analytics, product analytics and
 * attribution. The method called decides which of them take part, and cloud analytics joins in
 * only once remote services are initialized. Sends run inside Guard, which logs an exception and
 * lets the next destination go ahead. Parameters are converted into shared scratch lists for the
 * services that need their own types, so these calls belong on one thread.
 */
using System.Globalization;
using System.Text;
using Tallyball.Engine.Logging;
using Tallyball.Platform;
using ThrumSDK;

namespace Corvel.Scripts;

public static class CorvelAnalytics
{
    public const string Tag = "CorvelAnalytics";

    // Destinations format synchronously, so these scratch lists are reused (game thread only).
    private static readonly List<CloudParameter> CloudScratch = new(16);
    private static readonly List<DesignField> DesignScratch = new(16);
    private static readonly KeyValuePair<string, string?>[] NoParameters = [];

    /// <summary>
    /// Also false while there is no controller, because a null Instance does not match the pattern.
    /// </summary>
    private static bool IsRemoteServicesInitialized => RemoteServicesController.Instance is { isRemoteServicesInitialized: true };

    /// <summary>
    /// Null parameters throw to the caller, since this check stands outside Guard.
    /// </summary>
    public static void CreateCustomEvent(string name, OrderedDictionary<string, string?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var services = PlatformServices.Current;
        Guard(name, "event analytics", () => services.EventAnalytics.CustomEvent(name, parameters));
        Guard(name, "telemetry", () => Thrum.EnqueueThrum(name, parameters));
        if (IsRemoteServicesInitialized)
        {
            // Clearing before filling keeps the previous event's parameters out, even if its send
            // failed.
            CloudScratch.Clear();
            foreach (var (key, value) in parameters) CloudScratch.Add(CloudParameter.Of(key, value));
            Guard(name, "cloud analytics", () => services.CloudServices.LogEvent(name, CloudScratch));
        }
        DesignScratch.Clear();
        foreach (var (key, value) in parameters)
        {
            // Values that parse as numbers become numeric fields, the others text, and null
            // becomes empty text: "12" is sent as a number, "FunnelLevel" as text.
            DesignScratch.Add(value is not null && float.TryParse(value, NumberStyles.Float, CultureInfo.CurrentCulture, out var number)
                ? DesignField.Of(key, number)
                : DesignField.Of(key, value ?? ""));
        }
        Guard(name, "product analytics", () => services.ProductAnalytics.DesignEvent(name, DesignScratch, mergeFields: false));
        CustomEventLogger(name, parameters);
    }

    /// <summary>
    /// The event without parameters goes to event analytics, product analytics and, when ready,
    /// cloud analytics, but not to telemetry.
    /// </summary>
    public static void CreateCustomEvent(string eventName)
    {
        var services = PlatformServices.Current;
        Guard(eventName, "event analytics", () => services.EventAnalytics.CustomEvent(eventName));
        Guard(eventName, "product analytics", () => services.ProductAnalytics.DesignEvent(eventName));
        if (IsRemoteServicesInitialized)
        {
            Guard(eventName, "cloud analytics", () => services.CloudServices.LogEvent(eventName));
            PlatformLog.Debug(Tag, "Cloud analytics event created: " + eventName);
        }
        CustomEventLogger(eventName, NoParameters);
    }

    /// <summary>
    /// Goes to event analytics alone, with the parameter passed as a bare value without a key.
    /// </summary>
    public static void CreateCustomEvent(string eventName, string parameter)
    {
        Guard(eventName, "event analytics", () => PlatformServices.EventAnalytics.CustomEvent(eventName, parameter));
        CustomEventLogger(eventName, NoParameters);
    }

    /// <summary>
    /// The name is only a key into the token table and is not sent itself. A name without a token
    /// is logged and nothing is tracked.
    /// </summary>
    public static void CreateAdjustEvent(string eventName)
    {
        if (!AdjustTokens.Shared.TryGetValue(eventName, out var token))
        {
            PlatformLog.Error(Tag, "Token not found for event: " + eventName);
            return;
        }
        Guard(eventName, "attribution", () => PlatformServices.Attribution.TrackEvent(token));
    }

    /// <summary>
    /// Before remote services are initialized the event is dropped without a log line; it is not
    /// queued for later.
    /// </summary>
    public static void CreateRemoteServicesEvent(string name)
    {
        if (!IsRemoteServicesInitialized) return;
        Guard(name, "cloud analytics", () => PlatformServices.CloudServices.LogEvent(name));
        PlatformLog.Debug(Tag, "Cloud analytics event created: " + name);
    }

    /// <summary>
    /// The price is formatted with the invariant culture, so 0.25 is sent as "0.25" whatever the
    /// device's language. Only event analytics receives this event.
    /// </summary>
    public static void CreateCustomAdImpressionEvent(double price)
    {
        var parameters = new OrderedDictionary<string, string?>
        {
            ["AdFormat"] = "Immersive",
            ["NetworkName"] = InGameAdNetworkName,
            ["Revenue"] = price.ToString(CultureInfo.InvariantCulture),
            ["DeviceID"] = PlatformServices.Device.UniqueIdentifier,
        };
        Guard("adImpression", "event analytics", () => PlatformServices.EventAnalytics.CustomEvent("adImpression", parameters));
        CustomEventLogger("adImpression", parameters);
    }

    /// <summary>The in-world advertising SDK's name, reported with its impressions.</summary>
    public static string InGameAdNetworkName { get; set; } = "Adverty";

    /// <summary>
    /// Writes one line per event; a single pair of a and 1 gives "[CustomEvent] name: [a, 1] | | ".
    /// </summary>
    public static void CustomEventLogger(string name, IReadOnlyList<KeyValuePair<string, string?>> parameters)
    {
        // Leaves before any text is built when debug lines would be filtered out anyway.
        if (PlatformLog.MinimumLevel > LogLevel.Debug) return;
        var line = new StringBuilder("[CustomEvent] ").Append(name).Append(": ");
        for (int i = 0; i < parameters.Count; i++)
            line.Append('[').Append(parameters[i].Key).Append(", ").Append(parameters[i].Value).Append(']').Append(" | | ");
        PlatformLog.Debug(Tag, line.ToString());
    }

    // One destination failing must not stop the others, nor reach the game.
    private static void Guard(string eventName, string destination, Action send)
    {
        // Catches only what is thrown during the call, so a service must be looked up inside the
        // lambda to be covered; a failure it reports later does not come through here.
        try { send(); }
        catch (Exception ex) { PlatformLog.Error(Tag, $"{destination} could not take the event {eventName}: {ex.Message}"); }
    }
}

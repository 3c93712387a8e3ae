/*
 * Stands in for an attribution service by recording calls locally instead of sending them. Each
 * tracking method hands a value and a static formatter to the JsonLinesFile, which runs the
 * formatter later on another thread, so the values passed in must not change after the call.
 * Getters and session callbacks reply through MainThread.Post rather than calling back directly.
 */
using System.Security.Cryptography;
using System.Text;

namespace Tallyball.Platform;

/// <summary>
/// The attribution SDK of this program: starts, events, ad revenue and identifiers become lines of
/// "analytics/attribution-&lt;date&gt;.jsonl". The app token and callback parameter names (the mediation SDK key)
/// are never written. Answers and session callbacks arrive on the game thread, as the real SDK's do.
/// </summary>
public sealed class LocalAttribution(JsonLinesFile file, string deviceIdentifier) : IAttribution, IDisposable
{
    public const string Version = "local-attribution-1.0";
    /// <summary>
    /// The hash is 64 hex characters, of which the first 32 are kept. The same device identifier
    /// gives the same adid on each run, so changing the prefix or the length would change the
    /// identity of existing installs.
    /// </summary>
    private readonly string adid = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("adid:" + deviceIdentifier)))[..32];

    public string SdkName => "Adjust";

    public bool IsStarted { get; private set; }

    public AttributionEnvironment Environment { get; private set; }

    public JsonLinesFile File => file;

    public void Start(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        IsStarted = true;
        Environment = config.Environment;
        // The config object itself is queued and read later by the formatter. Calling Start again
        // appends another start line, as IsStarted is not checked.
        file.Append(config, static (w, c) =>
        {
            w.WriteString("kind", "start");
            w.WriteString("environment", c.Environment.ToString());
            // Records only whether a token exists, which keeps its text out of the file.
            w.WriteBoolean("appTokenSet", !string.IsNullOrEmpty(c.AppToken));
            w.WriteNumber("logLevel", c.LogLevel);
            w.WriteBoolean("sendInBackground", c.SendInBackground);
            w.WriteBoolean("needsCost", c.NeedsCost);
            w.WriteBoolean("coppaCompliant", c.CoppaCompliant);
            w.WriteBoolean("playStoreKidsApp", c.PlayStoreKidsApp);
        });
        // An empty token reports a failed session, any other a successful one; the start line is
        // queued in both cases.
        if (string.IsNullOrEmpty(config.AppToken))
        {
            if (config.SessionFailed is { } failed) MainThread.Post(() => failed("No app token is set; sessions are recorded locally only."));
        }
        else if (config.SessionSucceeded is { } succeeded)
        {
            MainThread.Post(() => succeeded("Session tracked."));
        }
    }

    public void TrackEvent(string eventToken) =>
        file.Append(eventToken, static (w, t) =>
        {
            w.WriteString("kind", "event");
            w.WriteString("token", t);
        });

    public void TrackAdRevenue(AttributionAdRevenue revenue) =>
        file.Append(revenue, static (w, r) =>
        {
            w.WriteString("kind", "adRevenue");
            w.WriteString("source", r.Source);
            // Utf8JsonWriter throws on NaN and infinity, which would cost the whole line; writing
            // 0 keeps the other fields.
            w.WriteNumber("revenue", double.IsFinite(r.Revenue) ? r.Revenue : 0);
            w.WriteString("currency", r.Currency);
            w.WriteString("network", r.NetworkName);
            w.WriteString("adUnit", r.AdUnit);
            w.WriteString("placement", r.Placement);
        });

    public void AddGlobalCallbackParameter(string name, string value) =>
        file.Append(value, static (w, v) =>
        {
            w.WriteString("kind", "globalCallbackParameter");
            w.WriteString("value", v);
        });

    public void GetAdid(Action<string?> answer) => Answer(answer, adid);

    public void GetAttribution(Action<AttributionRecord?> answer) =>
        Answer(answer, new AttributionRecord { trackerName = "Organic", network = "Organic", adid = adid });

    public void GetSdkVersion(Action<string?> answer) => Answer(answer, Version);

    /// <summary>
    /// There is no such identifier here, but the callback still gets its answer, null, so a caller
    /// waiting for it can go on.
    /// </summary>
    public void GetIdfv(Action<string?> answer) => Answer<string?>(answer, null);

    public void GetIdfa(Action<string?> answer) => Answer<string?>(answer, null);

    private static void Answer<T>(Action<T> answer, T value)
    {
        // Checked here so that a null callback fails in the caller, not later inside the posted
        // action.
        ArgumentNullException.ThrowIfNull(answer);
        MainThread.Post(() => answer(value));
    }

    /// <summary>Writes the queued lines and closes the file.</summary>
    public void Dispose() => file.Dispose();
}

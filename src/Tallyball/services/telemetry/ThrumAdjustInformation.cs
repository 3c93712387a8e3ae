/*
 * Builds the JSON text that reports Adjust identifiers and attribution. GetPayload wraps twice:
 * ThrumJson first turns the set fields into Base64 of a JSON object, then a
 * ThrumAdjustInformationPayload carrying that string is written as plain JSON with one "data"
 * member. With just platform set to "x", the inner object is {"platform":"x"} and the result is
 * {"data":"<its Base64>"}.
 */
using System.Text.Json;
using Tallyball.Platform;

namespace ThrumSDK;

public sealed class ThrumAdjustInformation
{
    public string? deviceId { get; set; }
    public string? platform { get; set; }
    public string? appId { get; set; }
    public string? adId { get; set; }
    public AttributionRecord? adjustAttribution { get; set; }
    public string? idfa { get; set; }
    public string? idfv { get; set; }
    public string? adjustSdkVersion { get; set; }

    public string GetPayload()
    {
        // The inner string is finished before ToText starts, which matters because both calls
        // write through the same per-thread buffer.
        var inner = ThrumJson.ToBase64(this, static (w, info) =>
        {
            w.WriteStartObject();
            WriteIfSet(w, "deviceId", info.deviceId);
            WriteIfSet(w, "platform", info.platform);
            WriteIfSet(w, "appId", info.appId);
            WriteIfSet(w, "adId", info.adId);
            // A non-null attribution with no fields set still writes an empty object; a null one
            // leaves the member out.
            if (info.adjustAttribution is { } a)
            {
                w.WriteStartObject("adjustAttribution");
                WriteIfSet(w, "trackerToken", a.trackerToken);
                WriteIfSet(w, "trackerName", a.trackerName);
                WriteIfSet(w, "network", a.network);
                WriteIfSet(w, "campaign", a.campaign);
                WriteIfSet(w, "adgroup", a.adgroup);
                WriteIfSet(w, "creative", a.creative);
                WriteIfSet(w, "clickLabel", a.clickLabel);
                WriteIfSet(w, "adid", a.adid);
                w.WriteEndObject();
            }
            WriteIfSet(w, "idfa", info.idfa);
            WriteIfSet(w, "idfv", info.idfv);
            WriteIfSet(w, "adjustSdkVersion", info.adjustSdkVersion);
            w.WriteEndObject();
        });
        return ThrumJson.ToText(new ThrumAdjustInformationPayload(inner), static (w, p) =>
        {
            w.WriteStartObject();
            w.WriteString("data", p.data);
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// Null leaves the member out altogether, while an empty string is still written.
    /// </summary>
    private static void WriteIfSet(Utf8JsonWriter w, string name, string? value)
    {
        if (value is not null) w.WriteString(name, value);
    }
}

/*
 * Parses the backend's answer and passes acceptable values straight to the transport. A malformed
 * document or one without parameters changes nothing, while a single bad value is logged and
 * skipped without holding back the others.
 */
using System.Text.Json;
using Tallyball.Engine.Logging;
using Tallyball.Platform;

namespace ThrumSDK;

// The backend's tuning answer, checked before any value reaches the transport.
internal static class ThrumTuning
{
    public static void Apply(string body, ITelemetryTransport transport)
    {
        ThrumRemoteConfigurationResponse? response;
        try
        {
            response = JsonSerializer.Deserialize<ThrumRemoteConfigurationResponse>(body);
        }
        catch (JsonException ex)
        {
            ThrumLogger.LogError("Get Init Parameters error: the answer is not a tuning document (" + PlatformLog.Quote(ex.Message) + ")");
            return;
        }
        // The null-conditional also covers a body that is the JSON literal null, which
        // deserializes to null without an exception.
        var p = response?.initializationParameters;
        if (p is null)
        {
            ThrumLogger.LogError("Get Init Parameters error: the answer has no initializationParameters");
            return;
        }
        if (InRange(p.queueSize, 1, 10_000, "queueSize") is { } size) transport.SetQueueSize(size);
        if (InRange(p.windowTime, 1, 86_400, "windowTime") is { } window) transport.SetQueueTimer(window);
        if (p.baseAPI is { } api)
        {
            // The name check comes first because Enum.TryParse alone also accepts numbers such as
            // "7". Thus " LB " is trimmed and sends 1, while "lb" and "1" are refused.
            if (Array.IndexOf(Enum.GetNames<ThrumEndpointType>(), api.Trim()) >= 0 && Enum.TryParse<ThrumEndpointType>(api.Trim(), out var type))
                transport.SetEndpointType((int)type);
            else
                ThrumLogger.LogError($"Get Init Parameters: baseAPI {PlatformLog.Quote(api)} is not an endpoint type; it is ignored.");
        }
        if (InRange(p.playtimeInterval, 0, 86_400, "playtimeInterval") is { } playtime) transport.SetPlaytimeInterval(playtime);
    }

    /// <summary>
    /// Both bounds are inclusive: a queueSize of 10000 passes and 10001 is logged and dropped. Null
    /// returns without a log entry, since an absent value is not an error.
    /// </summary>
    private static int? InRange(int? value, int min, int max, string name)
    {
        if (value is null) return null;
        if (value >= min && value <= max) return value;
        ThrumLogger.LogError($"Get Init Parameters: {name} {value} is outside {min}..{max}; it is ignored.");
        return null;
    }
}

/*
 * Carries optional tuning numbers and an endpoint name; an absent member stays null, and
 * ThrumTuning then leaves that transport setting untouched.
 */
using System.Text.Json.Serialization;

namespace ThrumSDK;

public sealed class ThrumRemoteInitParams
{
    [JsonPropertyName("windowTime")] public int? windowTime { get; set; }
    [JsonPropertyName("queueSize")] public int? queueSize { get; set; }
    [JsonPropertyName("baseAPI")] public string? baseAPI { get; set; }
    [JsonPropertyName("playtimeInterval")] public int? playtimeInterval { get; set; }
}

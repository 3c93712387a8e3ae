/*
 * Shapes the backend's tuning answer for JsonSerializer. ThrumTuning reads only
 * initializationParameters; the other members stay raw JSON, so their inner structure can vary
 * without failing deserialization.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ThrumSDK;

public sealed class ThrumRemoteConfigurationResponse
{
    [JsonPropertyName("initializationParameters")] public ThrumRemoteInitParams? initializationParameters { get; set; }
    [JsonPropertyName("remoteConfigRequest")] public JsonElement? remoteConfigRequest { get; set; }
    [JsonPropertyName("remoteConfigurationValues")] public JsonElement? remoteConfigurationValues { get; set; }
    [JsonPropertyName("metadata")] public JsonElement? metadata { get; set; }
}

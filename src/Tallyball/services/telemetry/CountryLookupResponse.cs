/*
 * Receives the lookup's JSON answer; country stays null when the property is absent.
 */
using System.Text.Json.Serialization;

namespace ThrumSDK;

public sealed class CountryLookupResponse
{
    [JsonPropertyName("country")] public string? country { get; set; }
}

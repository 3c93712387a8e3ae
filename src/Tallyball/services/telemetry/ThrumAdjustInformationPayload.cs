/*
 * Holds the Base64 text that ThrumAdjustInformation writes as "data".
 */
namespace ThrumSDK;

public sealed record ThrumAdjustInformationPayload(string data);

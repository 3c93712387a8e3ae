/*
 * Builds the Base64 metadata record about device, build, first boot and test group, and tells
 * subscribers when it has changed. To64Encoded reads the current values on each call and also
 * starts whichever country lookup is still needed. The lookups and Thrum.SetAbGroup raise
 * OnMetadataUpdated once they have changed a value, which is the cue to build the record again.
 */
using Tallyball.Platform;

namespace ThrumSDK;

public static class Metadata
{
    public const string ApiCountryKey = "apiCountryCode";
    public const string MediationCountryKey = "mediationCountryCode";

    public static string abGroup { get; set; } = "unassigned";

    /// <summary>
    /// Held by CountryLookup for as long as its routine runs; To64Encoded reads it so that repeated
    /// builds do not start parallel requests.
    /// </summary>
    public static bool isCountryLookupRunning { get; internal set; }

    public static bool isMediationCountryLookupRunning { get; internal set; }

    public static event Action? OnMetadataUpdated;

    public static void RaiseMetadataUpdated() => OnMetadataUpdated?.Invoke();

    public static string To64Encoded()
    {
        var device = PlatformServices.Device;
        var apiCountry = ThrumLocal.GetString(ThrumLocal.ApiCountryCode, "");
        var mediationCountry = ThrumLocal.GetString(ThrumLocal.MediationCountryCode, "");
        var facts = new MetadataFacts(
            ThrumLocal.deviceIdCache,
            device.OperatingSystem,
            device.Model,
            ThrumLocal.GetBool(ThrumLocal.IsFirstBoot, true) ? "True" : "False",
            AppInfo.Identifier,
            AppInfo.Version,
            ThrumLocal.GetFirstBootInstallNumber(),
            ThrumLocal.GetString(ThrumLocal.UserExistedBeforeThrumSdk, ThrumLocal.NotDefined),
            device.RegionCode,
            abGroup,
            apiCountry,
            mediationCountry);

        // The facts above are already read, so a country found by these lookups appears in a later
        // record, not in this one.
        if (apiCountry == "" && !isCountryLookupRunning) CountryLookup.Start();
        if (mediationCountry == "" && !isMediationCountryLookupRunning) CountryLookup.StartMediation();

        return ThrumJson.ToBase64(facts, static (w, f) =>
        {
            w.WriteStartObject();
            w.WriteString("deviceId", f.DeviceId);
            w.WriteString("os", f.Os);
            w.WriteString("deviceModel", f.Model);
            w.WriteString("isFirstBoot", f.IsFirstBoot);
            w.WriteString("appIdentifier", f.AppIdentifier);
            w.WriteString("currentBootBuildNumber", f.CurrentBuild);
            w.WriteString("thrumFirstBootBuildNumber", f.FirstBootBuild);
            w.WriteString("UserExistedBeforeSDK", f.UserExisted);
            w.WriteString("countryCode", f.Region);
            w.WriteString("abgroup", f.AbGroup);
            // An unknown country is left out of the record rather than written as an empty string.
            if (f.ApiCountry != "") w.WriteString(ApiCountryKey, f.ApiCountry);
            if (f.MediationCountry != "") w.WriteString(MediationCountryKey, f.MediationCountry);
            w.WriteEndObject();
        });
    }

    internal static void Reset()
    {
        abGroup = "unassigned";
        isCountryLookupRunning = false;
        isMediationCountryLookupRunning = false;
        // Drops every subscriber, so whoever needs updates after a reset must subscribe again.
        OnMetadataUpdated = null;
    }

    /// <summary>
    /// All twelve values are strings passed by position, so two swapped arguments would still
    /// compile; keep the call in To64Encoded in this order.
    /// </summary>
    private sealed record MetadataFacts(string DeviceId, string Os, string Model, string IsFirstBoot, string AppIdentifier,
        string CurrentBuild, string FirstBootBuild, string UserExisted, string Region, string AbGroup, string ApiCountry, string MediationCountry);
}

/*
 * Finds the player's country from two sources, a web lookup and the ad mediation SDK, and stores
 * each under its own ThrumLocal key. Metadata.To64Encoded starts a source when its stored country
 * is empty and its running flag is off. Each routine sets its flag on start, stores a valid code,
 * then raises the metadata update so that a new record can carry it. A failed try stores nothing
 * and clears the flag, so a later metadata build may try again.
 */
using System.Collections;
using System.Text.Json;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Platform;

namespace ThrumSDK;

// The two country sources of the metadata record. Both run as routines on the bootstrap object.
internal static class CountryLookup
{
    private static FailureBurst Failures = new(ThrumLogger.Tag);
    private static bool noAddressLogged;

    public static void Start()
    {
        var address = PlatformServices.Resolve(PlatformServices.Settings.CountryLookupAddress, "country lookup");
        if (address is null)
        {
            // With no address the running flag stays off, so each metadata build without a stored
            // country comes back here; the field keeps the message to one until Reset.
            if (!noAddressLogged) ThrumLogger.Log("No country lookup address is set; the metadata carries no looked-up country.");
            noAddressLogged = true;
            return;
        }
        var host = ThrumBootStrap.Ensure();
        if (host is null) return;
        // Set before the routine starts, so a metadata build in the meantime does not start a
        // second lookup.
        Metadata.isCountryLookupRunning = true;
        host.StartRoutine(Lookup(address));
    }

    internal static void Reset()
    {
        Failures = new FailureBurst(ThrumLogger.Tag);
        noAddressLogged = false;
    }

    public static void StartMediation()
    {
        var host = ThrumBootStrap.Ensure();
        if (host is null) return;
        Metadata.isMediationCountryLookupRunning = true;
        host.StartRoutine(Mediation());
    }

    private static IEnumerator Lookup(Uri address)
    {
        ThrumLogger.Log("Sending the country request.");
        var request = WebRequest.Get(address, TimeSpan.FromSeconds(10));
        try
        {
            while (!request.IsDone) yield return null;
            if (!request.Succeeded || request.Body.Length == 0)
            {
                Failures.Fail($"The country lookup failed ({(request.Error == "" ? "empty answer" : PlatformLog.Quote(request.Error))}); it is tried again with the next metadata update.");
                yield break;
            }
            ThrumLogger.Log("CountryResponseRaw: " + PlatformLog.Cap(request.Body));
            var country = ReadCountry(request.Body);
            if (country is null)
            {
                Failures.Fail("The country lookup answered without a two-letter country; it is tried again with the next metadata update.");
                yield break;
            }
            Failures.Recover("The country lookup");
            ThrumLocal.SetString(ThrumLocal.ApiCountryCode, country);
            ThrumLogger.Log("API Country Response: " + country);
            // Cleared ahead of the event, so subscribers already see the lookup as finished; the
            // finally block covers the failure exits.
            Metadata.isCountryLookupRunning = false;
            Metadata.RaiseMetadataUpdated();
        }
        finally
        {
            Metadata.isCountryLookupRunning = false;
        }
    }

    private static IEnumerator Mediation()
    {
        // The wait has no time limit: the flag stays on until a feed is registered and
        // initialised.
        try
        {
            while (PlatformServices.AdRevenueFeed is not { IsInitialized: true }) yield return null;
            var code = PlatformServices.AdRevenueFeed.CountryCode?.Trim() ?? "";
            if (!IsCountry(code))
            {
                ThrumLogger.LogError($"The ad mediation SDK reported no usable country ({PlatformLog.Quote(code)}).");
                yield break;
            }
            ThrumLocal.SetString(ThrumLocal.MediationCountryCode, code.ToUpperInvariant());
            ThrumLogger.Log("Mediation country: " + code.ToUpperInvariant());
            Metadata.isMediationCountryLookupRunning = false;
            Metadata.RaiseMetadataUpdated();
        }
        finally
        {
            Metadata.isMediationCountryLookupRunning = false;
        }
    }

    /// <summary>
    /// Gives the country in upper case, or null for anything unusable. A country of " de " is
    /// trimmed and becomes "DE"; "DEU", a missing country, a JSON null and malformed JSON all give
    /// null.
    /// </summary>
    internal static string? ReadCountry(string body)
    {
        try
        {
            var answer = JsonSerializer.Deserialize<CountryLookupResponse>(body);
            var country = answer?.country?.Trim() ?? "";
            return IsCountry(country) ? country.ToUpperInvariant() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Checks the form only, two ASCII letters, so "ZZ" passes although no list of countries is
    /// consulted.
    /// </summary>
    private static bool IsCountry(string code) => code.Length == 2 && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]);
}

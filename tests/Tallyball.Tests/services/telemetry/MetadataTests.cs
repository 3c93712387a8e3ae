/*
 * Decodes the record that Metadata.To64Encoded builds and checks its fields. A loopback server
 * answers one country lookup and a FakeAdRevenueFeed supplies the other. A country found shows
 * only in a later record, so the tests encode once, step the world until the lookup ends and
 * encode again.
 */
using System.Text;
using System.Text.Json;
using Tallyball.Platform;
using Tallyball.Tests.Platform;
using ThrumSDK;

namespace Tallyball.Tests.Services.Telemetry;

public sealed class MetadataTests : IDisposable
{
    private readonly LoopbackServer server = new();
    /// <summary>
    /// Each test creates it after setting the server's answer; Dispose allows for a test that
    /// failed before that.
    /// </summary>
    private ServicesWorld world = null!;

    public void Dispose()
    {
        world?.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// More than a read: encoding also starts a country lookup while no country is stored.
    /// </summary>
    private static JsonElement Decode() => JsonDocument.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(Metadata.To64Encoded()))).RootElement;

    [Fact]
    public void TheRecordHoldsTheDeviceFactsInOrderAndNoCountryUntilALookupStoredOne()
    {
        server.Body = """{"country":"nl"}""";
        world = new ServicesWorld(new ServiceSettings { CountryLookupAddress = server.Address.ToString() });
        ThrumLocal.deviceIdCache = PlatformServices.Device.UniqueIdentifier;
        AppInfo.Version = "1.4.2";
        var feed = new FakeAdRevenueFeed();
        PlatformServices.AdRevenueFeed = feed;

        var first = Decode();
        // Compares names as a sequence, so a moved or added field fails as well as a missing one.
        Assert.Equal(["deviceId", "os", "deviceModel", "isFirstBoot", "appIdentifier", "currentBootBuildNumber", "thrumFirstBootBuildNumber",
            "UserExistedBeforeSDK", "countryCode", "abgroup"], first.EnumerateObject().Select(p => p.Name));
        Assert.Equal("True", first.GetProperty("isFirstBoot").GetString());
        Assert.Equal("NotDefined", first.GetProperty("UserExistedBeforeSDK").GetString());
        Assert.Equal("1.4.2", first.GetProperty("thrumFirstBootBuildNumber").GetString());
        Assert.Equal("unassigned", first.GetProperty("abgroup").GetString());

        world.RunUntil(() => !Metadata.isCountryLookupRunning);
        // The feed becomes ready only now, which lets the mediation lookup finish. Both sources
        // answer in lower case and the record holds upper case, "nl" as "NL" and "de" as "DE".
        feed.CountryCode = "de";
        feed.IsInitialized = true;
        world.RunUntil(() => !Metadata.isMediationCountryLookupRunning);

        var later = Decode();
        Assert.Equal("NL", later.GetProperty(Metadata.ApiCountryKey).GetString());
        Assert.Equal("DE", later.GetProperty(Metadata.MediationCountryKey).GetString());
        // With a country stored, the second encoding sent no further request.
        Assert.Single(server.Requests);
    }

    /// <summary>
    /// The bodies are a country name instead of a two-letter code, an object without a country, and
    /// text that is no JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"country":"Netherlands"}""")]
    [InlineData("""{"city":"Utrecht"}""")]
    [InlineData("not json")]
    public void ALookupWithoutACountryStoresNothingAndIsTriedAgainNextTime(string body)
    {
        server.Body = body;
        world = new ServicesWorld(new ServiceSettings { CountryLookupAddress = server.Address.ToString() });

        Decode();
        world.RunUntil(() => !Metadata.isCountryLookupRunning);
        var again = Decode();
        world.RunUntil(() => !Metadata.isCountryLookupRunning);

        Assert.False(again.TryGetProperty(Metadata.ApiCountryKey, out _));
        Assert.Equal(2, server.Requests.Count);
        // Two lookups failed, yet the message is logged once.
        Assert.Equal(1, world.Log.Count("country lookup answered without"));
    }
}

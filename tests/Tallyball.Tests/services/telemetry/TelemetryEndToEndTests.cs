/*
 * Sends game events through the telemetry client to a loopback server and checks how they arrive.
 * InitializeThrum starts the client, CreateCustomEvent hands it events, and stepping the world
 * gives the background sending time until the server has its requests.
 */
using System.Text;
using System.Text.Json;
using Corvel.Scripts;
using Tallyball.Platform;
using Tallyball.Tests.Platform;

namespace Tallyball.Tests.Services.Telemetry;

public sealed class TelemetryEndToEndTests : IDisposable
{
    private readonly LoopbackServer server = new();
    private readonly ServicesWorld world;

    public TelemetryEndToEndTests() =>
        world = new ServicesWorld(new ServiceSettings { TelemetryGatewayAddress = server.Address.ToString() });

    public void Dispose()
    {
        world.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Unpacks each request body, whose events array holds base64 texts of JSON objects, and yields
    /// the event names in order of arrival.
    /// </summary>
    private IEnumerable<string> Received() =>
        server.Requests.SelectMany(r => JsonDocument.Parse(r.Body).RootElement.GetProperty("events").EnumerateArray())
            .Select(e => JsonDocument.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(e.GetString()!))).RootElement.GetProperty("name").GetString()!);

    [Fact]
    public void EventsOfTheGameReachTheEndpointInBatchesFromTheBackground()
    {
        world.InitializeThrum();
        var parameters = AnalyticsDataContainer.Shared.GetParameters([DataTypes.AdType, DataTypes.PlayTime]);

        // Nineteen events and the opening ThrumOpen make 20, which fills two batches of 10
        // exactly.
        for (int i = 0; i < 19; i++) CorvelAnalytics.CreateCustomEvent("e" + i, parameters);
        world.RunUntil(() => server.Requests.Count >= 2);

        Assert.Equal(["ThrumOpen", .. Enumerable.Range(0, 19).Select(i => "e" + i)], Received());
        var first = JsonDocument.Parse(server.Requests[0].Body).RootElement;
        Assert.Equal(10, first.GetProperty("events").GetArrayLength());
        Assert.Equal("123456789012", first.GetProperty("projectNumber").GetString());
        Assert.False(string.IsNullOrEmpty(first.GetProperty("metadata").GetString()));
    }
}

/*
 * Pins the text that Thrum payloads carry once their base64 is undone. One test takes an event
 * from ThrumData, the other takes the attribution information whose JSON payload holds a second,
 * base64-encoded JSON in its data member. Both pass through Decode and compare the whole string,
 * so a change in member order, letter case or escaping fails them.
 */
using System.Text;
using System.Text.Json;
using Tallyball.Platform;
using ThrumSDK;

namespace Tallyball.Tests.Services.Telemetry;

public sealed class ThrumEncodingTests
{
    private static string Decode(string base64) => Encoding.UTF8.GetString(Convert.FromBase64String(base64));

    [Fact]
    public void AnEventIsBase64OfUtf8JsonWithNameAndDataInOrder()
    {
        var data = new ThrumData("levelStart", [new("LevelType", "FunnelLevel"), new("Ünïcode", "ça va"), new("Count", null)]);

        var json = Decode(data.To64Encoded());

        Assert.Equal("""{"name":"levelStart","Data":{"LevelType":"FunnelLevel","\u00DCn\u00EFcode":"\u00E7a va","Count":null}}""", json);
        var parsed = JsonDocument.Parse(json).RootElement.GetProperty("Data");
        Assert.Equal("ça va", parsed.GetProperty("Ünïcode").GetString());
    }

    [Fact]
    public void AttributionInformationIsAPayloadWhoseDataIsBase64JsonWithoutEmptyMembers()
    {
        var info = new ThrumAdjustInformation
        {
            deviceId = "dev",
            platform = "android",
            appId = "com.corvel.tallyball",
            adId = "abc",
            adjustAttribution = new AttributionRecord { network = "Organic" },
        };

        using var payload = JsonDocument.Parse(info.GetPayload());
        var inner = Decode(Assert.Single(payload.RootElement.EnumerateObject(), p => p.Name == "data").Value.GetString()!);

        Assert.Equal("""{"deviceId":"dev","platform":"android","appId":"com.corvel.tallyball","adId":"abc","adjustAttribution":{"network":"Organic"}}""", inner);
    }
}

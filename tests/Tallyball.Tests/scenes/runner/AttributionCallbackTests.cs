/*
 * Starts the bridged game and reads back its attribution lines to check that the device's unique
 * identifier goes out as a global callback parameter.
 */
using BriskAdPackage;
using Tallyball.Platform;
using Tallyball.Tests.Runner;

namespace Tallyball.Tests.Scenes.Runner;

public sealed class AttributionCallbackTests : IDisposable
{
    private readonly BridgedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public async Task TheShippedMediationKeyNamesTheAttributionCallbackParameterOfTheDevice()
    {
        game.Start();

        Assert.False(string.IsNullOrEmpty(BriskAdMediationSettings.Instance.SDKKey));
        var parameters = (await BridgedGame.Lines("attribution")).Where(e => e.GetProperty("kind").GetString() == "globalCallbackParameter").ToArray();
        // Single fails on a second such line as well as on none, so a parameter sent twice breaks
        // the test.
        var parameter = Assert.Single(parameters);
        Assert.Equal(PlatformServices.Device.UniqueIdentifier, parameter.GetProperty("value").GetString());
    }
}

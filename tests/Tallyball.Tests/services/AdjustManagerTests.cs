/*
 * Drives the attribution manager through its stored test-mode flag, checking the environment it
 * picks, the badge, the record it writes and the quit request. Each case gets its own
 * ServicesWorld, because xUnit builds a new class instance per case and disposes it afterwards.
 */
using System.Text.Json;
using Corvel.Scripts;
using Tallyball.Core;
using Tallyball.Engine.Storage;
using Tallyball.Platform;

namespace Tallyball.Tests.Services;

public sealed class AdjustManagerTests : IDisposable
{
    private readonly ServicesWorld world = new(new ServiceSettings { AttributionAppToken = "secret-app-token" });

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0, AttributionEnvironment.Production, false)]
    [InlineData(1, AttributionEnvironment.Sandbox, true)]
    public async Task TestModeForcesTheSandboxAndTheBadgeShowsOnlyThere(int testMode, AttributionEnvironment expected, bool shown)
    {
        // The flag is stored before the manager initializes, and with 1 it overrides the
        // Production value set on the component.
        Preferences.SetInt(StoredKeys.AdjustTestMode, testMode);
        var manager = ServicesWorld.Create<AdjustManager>("Adjust", m => m.environment = AttributionEnvironment.Production);
        var badge = ServicesWorld.Create<AdjustEnvironmentIndicator>("Badge");
        world.RunFrames();

        manager.InitializeAdjust();
        world.RunFrames();

        Assert.Equal(expected, manager.AdjustEnvironment);
        Assert.Equal(shown, badge.IsShown);
        Assert.True(manager.Log.isOk);
        Assert.Equal("Adjust ", manager.Log.key);
        // Assert.Single also proves that initialization wrote exactly one attribution record.
        var start = JsonDocument.Parse(Assert.Single(await world.AnalyticsLines("attribution"))).RootElement;
        Assert.Equal(expected.ToString(), start.GetProperty("environment").GetString());
        // The app token must appear neither in the written records nor in the log.
        Assert.DoesNotContain(await world.AnalyticsLines("attribution"), l => l.Contains("secret-app-token"));
        Assert.DoesNotContain(world.Log.Lines, l => l.Message.Contains("secret-app-token"));
    }

    [Fact]
    public void TurningTestModeOnAsksTheAppToQuit()
    {
        var manager = ServicesWorld.Create<AdjustManager>("Adjust");
        int quits = 0;
        Action quit = () => quits++;
        // The event is static, so the handler is removed in the finally block to keep it from
        // outliving this test.
        AppLifecycle.QuitRequested += quit;
        try
        {
            manager.ToggleTestMode();
            Assert.Equal(1, Preferences.GetInt(StoredKeys.AdjustTestMode));
            manager.ToggleTestMode();
            Assert.Equal(0, Preferences.GetInt(StoredKeys.AdjustTestMode));
        }
        finally
        {
            AppLifecycle.QuitRequested -= quit;
        }
        // Counted after both toggles: switching on and then off again yields one quit request, not
        // two.
        Assert.Equal(1, quits);
    }
}

/*
 * Checks the in-game advert loader and its placements against the local SDK, with no network and
 * no booted game. The test world runs the components' start, the SDK keeps the start request it
 * was given, and the tests call that request's callbacks themselves and read the outcome from the
 * captured log. Placements may come before or after the SDK's start, and both orders are covered.
 */
using InGameAdAdapter;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Testing;
using Tallyball.Platform;
using Tallyball.Platform.Ads;
using Tallyball.Tests.Platform;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.DevTools;

public sealed class InGameAdLoaderTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly TestWorld world = new();
    private readonly TempFolder folder = new();

    // The impression event goes to the analytics services, here over a folder of the test's own.
    public InGameAdLoaderTests() => PlatformServices.UseLocal(folder.Path, new ServiceSettings());

    /// <summary>
    /// The services go first, while their folder still exists, and the log capture last, so that it
    /// covers the whole shutdown.
    /// </summary>
    public void Dispose()
    {
        PlatformServices.Shutdown();
        world.Dispose();
        folder.Dispose();
        log.Dispose();
    }

    [Fact]
    public void TheLoaderStartsTheSdkWithItsSettingsAndEachCallbackLogsItsLine()
    {
        var sdk = new LocalInGameAdSdk();
        var settings = new InGameAdSettings { ApiKey = "in-game-key", Sandbox = false };
        // The component is added ready made, so its SDK and settings are in place before the first
        // frame starts it.
        new SceneObject("Loader").AddComponent(new QFInGameAdLoader { Sdk = sdk, Settings = settings });
        world.RunFrames(1);

        // The SDK keeps the request passed to it, callbacks included, which lets the test raise
        // each event by hand below.
        var start = sdk.Started!;
        Assert.Equal(("in-game-key", false, InGameAdLoaderBase.EngineName), (start.ApiKey, start.Sandbox, start.EngineName));
        Assert.Equal(InGameAdLoaderBase.GraphicsApiVersion, start.GraphicsApiVersion);
        Assert.True(log.Has(LogLevel.Info, "Starting the in-game advertising SDK."));

        start.PreviewOpened!(12f, 34.5f, 300f, 150f);
        start.PreviewClosed!();
        start.BrowserOpened!();
        start.BrowserClosed!();
        // Added after the SDK has started, so the placement is filled within the next frame and
        // yields the AdReady line.
        new SceneObject("Billboard").AddComponent(new InGameAdPlacement { Id = "p-1", Sdk = sdk });
        world.RunFrames(1);
        start.AdViewed!("p-1");
        // No placement has this id, so the log line shows the id itself; for "p-1" it shows the
        // name of the scene object, Billboard.
        start.AdViewed!("gone");

        string[] expected =
        [
            "Preview Opened. Position: 12, 34.5; Size: 300, 150",
            "Preview Closed",
            "On browser opened",
            "On browser closed",
            "$ AdReady. Ad price: 0.0015. Ad Size: width 1024 height 512",
            "Ad was viewed on placement: Billboard",
            "Ad was viewed on placement: gone",
        ];
        Assert.All(expected, line => Assert.True(log.Has(LogLevel.Info, line), line));
    }

    [Fact]
    public void APlacementThatComesBeforeTheStartIsFilledWhenTheSdkStarts()
    {
        var sdk = new LocalInGameAdSdk();
        var placement = new SceneObject("Billboard").AddComponent(new InGameAdPlacement { Id = "early", Sdk = sdk });
        world.RunFrames(1);
        Assert.Null(placement.Creative);

        var ready = new List<double>();
        // Starting the SDK fills the waiting placement within this call; no frame is run before
        // the checks below.
        sdk.Start(new InGameAdStart("", true, "e", "1", "g") { AdReady = (price, _, _) => ready.Add(price) });

        Assert.NotNull(placement.Creative);
        Assert.Equal([sdk.Settings.Price], ready);
        placement.SceneObject.SetActive(false);
        // Deactivating the scene object also takes its placement off the SDK's list.
        Assert.Empty(sdk.Placements);
    }
}

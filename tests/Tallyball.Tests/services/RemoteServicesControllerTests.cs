/*
 * Runs remote configuration start-up end to end: a controller fetches a document over HTTP from a
 * loopback server, and an A/B module becomes ready with the fetched values or its defaults. Most
 * tests go through Start, which builds the world, attaches both components, runs a frame and calls
 * Initialize. They then step frames until the module is ready, because the fetch finishes in real
 * time, not within one call. The remaining tests build the world themselves, to swap a service
 * first or to leave Initialize out.
 */
using Corvel.Scripts;
using Tallyball.Engine.Logging;
using Tallyball.Platform;
using Tallyball.Tests.Platform;

namespace Tallyball.Tests.Services;

public sealed class RemoteServicesControllerTests : IDisposable
{
    private readonly LoopbackServer server = new();
    /// <summary>
    /// Null until a test builds it, since the address and timeout have to be known at construction;
    /// Dispose allows for that.
    /// </summary>
    private ServicesWorld? world;

    public void Dispose()
    {
        world?.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// A null address stands for no remote configuration. The fetch is only under way on return, so
    /// callers must step frames before they look at results.
    /// </summary>
    private (RemoteServicesController Controller, CorvelABModule Module) Start(string? address, double timeoutSeconds = 5)
    {
        world = new ServicesWorld(new ServiceSettings { RemoteConfigAddress = address ?? "", RemoteConfigTimeoutSeconds = timeoutSeconds });
        var module = ServicesWorld.Create<CorvelABModule>("AB");
        var controller = ServicesWorld.Create<RemoteServicesController>("Remote", c => c.debug = true);
        world.RunFrames();
        controller.Initialize();
        return (controller, module);
    }

    [Fact]
    public void WithoutAnAddressTheFailurePathStillRaisesTheReadyEvent()
    {
        var (controller, module) = Start(null);

        world!.RunUntil(() => module.IsAbModuleReady);

        Assert.True(controller.isRemoteServicesInitialized);
        // No address is a choice, not a failure: no failure line, at no level.
        Assert.Equal(0, world.Log.Count("Fetch failed for unknown reason"));
        Assert.Equal(0, world.Log.Count("", LogLevel.Error));
        Assert.Equal(1, world.Log.Count("No remote configuration address is set", LogLevel.Info));
        Assert.True(module.IsInterstitialActive);
        Assert.Equal(0, module.GetValue("levelfunnel"));
    }

    [Fact]
    public void AFetchedDocumentIsActivatedAndApplied()
    {
        server.Body = """{"ab_index": 0, "levelfunnel": "Funnel_C", "bannerEnabled": 0}""";
        var (_, module) = Start(server.Address.ToString());

        world!.RunUntil(() => module.IsAbModuleReady);

        // The document carries the group's name as text, while the module reports it as the number
        // of the matching ABGroups member.
        Assert.Equal((int)ABGroups.Funnel_C, module.GetValue("levelfunnel"));
        Assert.False(module.IsBannerActive);
        Assert.Equal(1, world.Log.Count("Remote data loaded and ready"));
        Assert.True(File.Exists(Path.Combine(world.DataFolder, HttpRemoteConfig.CacheFileName)));
    }

    [Fact]
    public void AServerThatNeverAnswersHoldsNoFrameAndTheReadyEventComesAfterTheTimeout()
    {
        server.Behaviour = LoopbackServer.Mode.Hang;
        var (_, module) = Start(server.Address.ToString(), timeoutSeconds: 0.5);

        // Waits until the server is holding the request, so the frames below run with the fetch in
        // flight and not before it was sent.
        Assert.True(server.Holding.Wait(TimeSpan.FromSeconds(10)));
        world!.RunFrames(3);
        Assert.False(module.IsAbModuleReady);

        world.RunUntil(() => module.IsAbModuleReady);
        Assert.Equal(1, world.Log.Count("no answer within 0.5 s"));
        // Released only after the ready event was seen, so that event came from the timeout and
        // not from a late answer.
        server.Release();
    }

    [Fact]
    public void AGarbageAnswerTakesTheFailurePathWithDefaults()
    {
        server.Behaviour = LoopbackServer.Mode.Garbage;
        var (_, module) = Start(server.Address.ToString());

        world!.RunUntil(() => module.IsAbModuleReady);

        Assert.True(module.IsRewardedActive);
        // The same text is counted as zero when no address is set; only a fetch that was tried and
        // failed logs it, as a warning.
        Assert.Equal(1, world.Log.Count("[Cloud Services Error] - Fetch failed for unknown reason", LogLevel.Warning));
    }

    [Fact]
    public void AFailedDependencyCheckNeverRaisesTheReadyEvent()
    {
        world = new ServicesWorld();
        // The installed remote configuration is reused, so the fetch itself could work and the
        // dependency status is what stops the start-up.
        var cloud = new LocalCloudServices(PlatformServices.CloudServices.RemoteConfig, new JsonLinesFile(world.DataFolder, "cloud", 7),
            CloudDependencyStatus.UnavailableMissing);
        PlatformServices.Install(world.Services! with { CloudServices = cloud });
        var module = ServicesWorld.Create<CorvelABModule>("AB");
        var controller = ServicesWorld.Create<RemoteServicesController>("Remote", c => c.debug = true);
        world.RunFrames();

        controller.Initialize();
        // Waiting for the log line proves the check has run; the ten extra frames then give a
        // wrongly raised ready event time to show. Without both, the assertions could pass merely
        // because nothing had happened yet.
        world.RunUntil(() => world.Log.Count("Could not resolve all dependencies: UnavailableMissing") == 1);
        world.RunFrames(10);

        Assert.False(module.IsAbModuleReady);
        Assert.False(controller.isRemoteServicesInitialized);
    }

    [Fact]
    public void ALaterDuplicateDestroysItsOwnObject()
    {
        world = new ServicesWorld();
        var first = ServicesWorld.Create<RemoteServicesController>("First");
        var second = ServicesWorld.Create<RemoteServicesController>("Second");
        world.RunFrames();

        Assert.Same(first, RemoteServicesController.Instance);
        // Tests the object through its conversion to bool, which turns false on destruction,
        // although the reference itself is not null.
        Assert.False(second.SceneObject);
    }
}

/*
 * Builds the start-up objects inside a BootWorld and checks in which order the services come up
 * and when isSdksReady is set. StartUpObjects creates the scene, and the boot field then steps
 * frames, either until the flag is set or for a fixed count. Outcomes are read from static state
 * such as PlatformServices, Thrum and ThrumLocal and from the captured log, so the world has to
 * exist before any object is built.
 */
using BriskAdPackage;
using Corvel.Scripts;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;
using Tallyball.Platform;
using Tallyball.Tests.Scenes;
using ThrumSDK;

namespace Tallyball.Tests.Services.Startup;

public sealed class CorvelSDKTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test replaces it with a world that has other settings; Dispose
    /// closes whichever world is held at the end.
    /// </summary>
    private BootWorld boot = new(new ServiceSettings { TelemetryProjectNumber = "123456789012" });

    public void Dispose() => boot.Dispose();

    /// <summary>
    /// Puts one adapter on the ad object, the given double or else BriskAdMediationAdapter, and
    /// hangs the three service objects under the SDK's transform. No frame is stepped here, so a
    /// caller can still change the returned component before the boot proceeds.
    /// </summary>
    private static CorvelSDK StartUpObjects(BriskAdAdapterBase? adapter = null, ISocialSdk? social = null)
    {
        var ads = new SceneObject("Ads");
        ads.AddComponent<BriskAdController>();
        if (adapter is not null) ads.AddComponent(adapter);
        else ads.AddComponent<BriskAdMediationAdapter>();
        var sdk = new SceneObject("CorvelSDK").AddComponent<CorvelSDK>();
        if (social is not null) sdk.Social = social;
        new SceneObject("Adjust", sdk.SceneObject.Transform).AddComponent<AdjustManager>();
        new SceneObject("Remote", sdk.SceneObject.Transform).AddComponent<RemoteServicesController>();
        new SceneObject("AB", sdk.SceneObject.Transform).AddComponent<CorvelABModule>();
        return sdk;
    }

    /// <summary>
    /// A null third value means that nothing may be logged or stored. On a first boot, level 5
    /// gives "True" and level 0 gives "False"; on a later boot even level 5 gives nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 5, "True")]
    [InlineData(true, 0, "False")]
    [InlineData(false, 5, null)]
    public void TheUserExistedFlagFollowsTheStoredLevelOnlyOnTheTelemetryClientsFirstBoot(bool firstBoot, int level, string? handed)
    {
        if (!firstBoot) ThrumLocal.SetBool(ThrumLocal.IsFirstBoot, false);
        Preferences.SetInt(StoredKeys.LevelID, level);
        var sdk = StartUpObjects();

        Assert.True(boot.StepUntil(() => sdk.isSdksReady, 1f));

        // The text without a value counts the message whatever it says, so a second one with the
        // other value would also fail here.
        Assert.Equal(handed is null ? 0 : 1, boot.Log.Count("Setting userExistBeforeSDK"));
        if (handed is not null) Assert.Equal(1, boot.Log.Count("Setting userExistBeforeSDK: " + handed));
        Assert.Equal(handed is not null, ThrumLocal.HasKey(ThrumLocal.UserExistedBeforeThrumSdk));
        Assert.False(Thrum.IsFirstBootWithThrum());
    }

    [Fact]
    public void NothingElseStartsBeforeTheAdSdkHasStarted()
    {
        var adapter = new LateAdapter();
        var sdk = StartUpObjects(adapter);
        boot.Step(20);

        // The one call shows that the boot did reach the adapter and is held only by the missing
        // report.
        Assert.Equal(1, adapter.Initializations);
        Assert.False(PlatformServices.EventAnalytics.IsInitialized);
        Assert.False(PlatformServices.ProductAnalytics.IsInitialized);
        Assert.False(Thrum.IsInitialized);
        Assert.False(sdk.isSdksReady);

        adapter.ReportStarted();
        Assert.True(boot.StepUntil(() => sdk.isSdksReady, 2f));

        Assert.True(PlatformServices.EventAnalytics.IsInitialized);
        Assert.True(PlatformServices.ProductAnalytics.IsInitialized);
        Assert.Equal(AppInfo.Version, ((LocalProductAnalytics)PlatformServices.ProductAnalytics).Build);
        Assert.True(((LocalAttribution)PlatformServices.Attribution).IsStarted);
        Assert.True(Thrum.IsInitialized);
    }

    [Fact]
    public void TheReadyFlagWaitsForTheTelemetryClient()
    {
        // The first world is closed before its successor is built, as both work on the same static
        // services.
        boot.Dispose();
        boot = new BootWorld(new ServiceSettings { TelemetryProjectNumber = "" });
        var sdk = StartUpObjects();

        boot.Step(60);

        Assert.False(Thrum.IsInitialized);
        Assert.False(sdk.isSdksReady);
        // Event analytics being up shows that the boot got past the ad SDK and is waiting further
        // on.
        Assert.True(PlatformServices.EventAnalytics.IsInitialized);
    }

    [Fact]
    public void TheRemoteServicesStartOnlyWhenSwitchedOn()
    {
        var sdk = StartUpObjects();
        sdk.isRemoteServicesEnabled = false;
        Assert.True(boot.StepUntil(() => sdk.isSdksReady, 1f));
        // Twenty frames beyond the ready flag give a late start the chance to show itself.
        boot.Step(20);

        Assert.False(RemoteServicesController.Instance!.isRemoteServicesInitialized);
        Assert.False(CorvelABModule.Instance!.IsAbModuleReady);
    }

    /// <summary>
    /// An SDK that is already started gets no Init call but is still activated; one whose Init
    /// fails gets no activation and leaves one error in the log.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1, 1)]
    [InlineData(true, true, 0, 1)]
    [InlineData(false, false, 1, 0)]
    public void TheSocialSdkIsStartedOnceAndToldOfTheAppActivation(bool startsAlready, bool initSucceeds, int inits, int activations)
    {
        var social = new RecordingSocialSdk(startsAlready, initSucceeds);
        var sdk = StartUpObjects(social: social);

        Assert.True(boot.StepUntil(() => sdk.isSdksReady, 1f));

        Assert.Equal(inits, social.InitCalls);
        Assert.Equal(activations, social.Activations);
        Assert.Equal(initSucceeds ? 0 : 1, boot.Log.Count("The social SDK failed to initialise.", LogLevel.Error));
    }

    [Fact]
    public void HidingTheGameStopsGameTimeAndShowingItStartsItAgain()
    {
        var sdk = StartUpObjects();
        Assert.True(boot.StepUntil(() => sdk.isSdksReady, 1f));

        AppLifecycle.RaisePaused(true);
        Assert.Equal(0f, Time.TimeScale);
        AppLifecycle.RaisePaused(false);
        Assert.Equal(1f, Time.TimeScale);
        // Counted over the boot and the return from pause together, so resuming must not add a
        // second activation.
        Assert.Equal(1, boot.Log.Count("App activation sent."));
    }
}

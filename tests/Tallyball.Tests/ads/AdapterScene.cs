/*
 * Wires a mediation adapter to a fake SDK, a test host and recording analytics, and captures the
 * log. The constructor only assigns dependencies: a test calls Started to run both halves of the
 * start, or calls Initialize itself to look at the state before the SDK reports ready. Tests then
 * raise events on the fake SDK and read the results from the other properties.
 */
using BriskAdPackage;
using Tallyball.Ads;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Platform;
using Tallyball.Platform.Debugging;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.Ads;

/// <summary>A test world with the mediation adapter over a fake SDK, with settings whose key and ids are easy to spot.</summary>
public sealed class AdapterScene : IDisposable
{
    public const string Key = "SDK-KEY-7f3a9c";
    public const string InterstitialUnit = "inter-unit-51c2";
    public const string RewardedUnit = "rewarded-unit-8e1d";
    public const string BannerUnit = "banner-unit-03aa";

    private readonly LogCapture log = new();

    public AdapterScene()
    {
        // Property initialisers run before this body, so Sdk, Host, Analytics and Console already
        // exist when they are assigned below.
        World = new TestWorld();
        Adapter = new SceneObject("BriskAds").AddComponent<BriskAdMediationAdapter>();
        Adapter.Sdk = Sdk;
        Adapter.Host = Host;
        Adapter.Analytics = Analytics;
        Adapter.DebugConsole = Console;
        Adapter.Settings = new BriskAdMediationSettings
        {
            SDKKey = Key,
            interstitialAdUnitIdAndroid = InterstitialUnit,
            rewardedAdUnitIdAndroid = RewardedUnit,
            bannerAdUnitIdAndroid = BannerUnit,
        };
    }

    public TestWorld World { get; }

    public BriskAdMediationAdapter Adapter { get; }

    public FakeMediationSdk Sdk { get; } = new();

    public TestAdHost Host { get; } = new();

    public RecordingAdAnalytics Analytics { get; } = new();

    public DebugConsole Console { get; } = new();

    public IReadOnlyList<(Engine.Logging.LogLevel Level, string Tag, string Message)> Lines => log.Lines;

    /// <summary>Initialises the adapter and lets the SDK report that it is ready.</summary>
    public BriskAdMediationAdapter Started()
    {
        Adapter.Initialize();
        Sdk.FinishInitialization();
        return Adapter;
    }

    public void Dispose()
    {
        World.Dispose();
        // Initialize publishes the SDK in this static, so it is cleared to keep it from reaching
        // the next test.
        PlatformServices.AdRevenueFeed = null;
        log.Dispose();
    }
}

/*
 * Runs the A/B module against a remote document already cached in the data folder. The JSON is
 * written while the ServicesWorld is being built, then the module is created, and tests that need
 * the values applied call RemoteServicesConfigFetched. From there the chosen group spreads to the
 * analytics container, the product analytics dimension, the telemetry metadata and the event log,
 * which the tests read back.
 */
using Corvel.Scripts;
using Tallyball.Engine.Storage;
using Tallyball.Platform;
using ThrumSDK;

namespace Tallyball.Tests.Services;

public sealed class CorvelABModuleTests : IDisposable
{
    /// <summary>
    /// Nullable because each test builds its own world around its own remote document.
    /// </summary>
    private ServicesWorld? world;

    public void Dispose() => world?.Dispose();

    // The remote document as the last good fetch left it in the data folder: active from the start.
    private CorvelABModule Start(string remoteJson, bool debug = true)
    {
        // The file is written through the callback so that it exists before the remote
        // configuration loads its cache.
        world = new ServicesWorld(prepareDataFolder: dir => File.WriteAllText(Path.Combine(dir, HttpRemoteConfig.CacheFileName), remoteJson));
        var module = ServicesWorld.Create<CorvelABModule>("AB", m => m.debugModeAB = debug);
        world.RunFrames();
        return module;
    }

    /// <summary>
    /// An ab_index of -1 selects no test, yet the keys are still read. The text "null" names no
    /// group, so newlevels reads as NewLevels_DEF.
    /// </summary>
    [Fact]
    public void WithoutATestEveryKeyIsReadAndNoGroupIsReported()
    {
        var module = Start("""{"ab_index": -1, "levelfunnel": "Funnel_C", "leaderboard": "LB_A", "newlevels": "null"}""");
        world!.InitializeThrum();

        CorvelABModule.RemoteServicesConfigFetched();

        Assert.True(module.IsAbModuleReady);
        Assert.Equal(-1, module.ab_id);
        Assert.Equal(1, world.Log.Count("a/b config is not found! ab id: -1"));
        Assert.Equal((int)ABGroups.Funnel_C, module.GetValue("levelfunnel"));
        Assert.Equal((int)ABGroups.LB_A, module.GetValue("leaderboard"));
        Assert.Equal((int)ABGroups.NewLevels_DEF, module.GetValue("newlevels"));
        Assert.Null(module.CurrentGroup.key);
        Assert.Null(module.GADimension);
        Assert.Equal("unassigned", Metadata.abGroup);
    }

    /// <summary>
    /// Index 0 selects levelfunnel, so its group becomes the current one while leaderboard is
    /// merely read. The dimension is the group name with GA_ in front.
    /// </summary>
    [Fact]
    public async Task TheDevicesTestSetsTheGroupTheDimensionTheEventAndTheTelemetryGroup()
    {
        var module = Start("""{"ab_index": 0, "levelfunnel": "Funnel_B", "leaderboard": "LB_A"}""");
        world!.InitializeThrum();

        CorvelABModule.RemoteServicesConfigFetched();

        Assert.Equal("levelfunnel", module.CurrentGroup.key);
        Assert.Equal(ABGroups.Funnel_B, module.CurrentGroup.value);
        Assert.Equal((int)ABGroups.Funnel_B, module.GetValue("levelfunnel"));
        Assert.Equal((int)ABGroups.LB_A, module.GetValue("leaderboard"));
        Assert.Equal("GA_Funnel_B", module.GADimension);
        Assert.Equal("Funnel_B", Metadata.abGroup);
        // Read through BallCount, because ABGroup shares that slot.
        Assert.Equal("GA_Funnel_B", AnalyticsDataContainer.Shared.GetParameters([DataTypes.BallCount])["BallCount"]);
        Assert.Equal("GA_Funnel_B", ((LocalProductAnalytics)PlatformServices.ProductAnalytics).CustomDimension01);
        Assert.Contains(await world.AnalyticsLines("events"), l => l.Contains("\"name\":\"ABGroup\"") && l.Contains("\"parameter\":\"GA_Funnel_B\""));
        // The log text is matched exactly, including the missing space between the group and
        // ab_id.
        Assert.Equal(1, world.Log.Count("ab key values: levelfunnel Funnel_Bab_id: 0"));
    }

    /// <summary>
    /// The number 5 is a defined group and replaces Funnel_A; 4 is not, so it is treated like an
    /// unknown name and the key keeps its group.
    /// </summary>
    [Theory]
    [InlineData("\"Funnel_D\"", ABGroups.Funnel_D)]
    [InlineData("\"5\"", ABGroups.Funnel_D)]
    [InlineData("\"4\"", ABGroups.Funnel_A)]
    [InlineData("\"null\"", ABGroups.Funnel_A)]
    [InlineData("\"\"", ABGroups.Funnel_A)]
    [InlineData("\"Funnel_Q\"", ABGroups.Funnel_A)]
    public void ATextThatIsNoGroupKeepsTheGroupTheKeyHad(string remote, ABGroups expected)
    {
        world = new ServicesWorld(prepareDataFolder: dir =>
            File.WriteAllText(Path.Combine(dir, HttpRemoteConfig.CacheFileName), $$"""{"ab_index": -1, "levelfunnel": {{remote}}}"""));
        // The starting group is set at creation, so a kept value can be told from a read one.
        var module = ServicesWorld.Create<CorvelABModule>("AB", m => m.abKeyValues = [new("levelfunnel", ABGroups.Funnel_A, 0)]);
        world.RunFrames();

        CorvelABModule.RemoteServicesConfigFetched();

        Assert.True(module.IsAbModuleReady);
        Assert.Equal((int)expected, module.GetValue("levelfunnel"));
    }

    /// <summary>
    /// Numbers and numeric text both count, so 1, 1.0 and "1.0" switch it on; 2, plain words and
    /// JSON null leave it off.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("1.0", true)]
    [InlineData("\"1.0\"", true)]
    [InlineData("0", false)]
    [InlineData("2", false)]
    [InlineData("\"on\"", false)]
    [InlineData(null, false)]
    public void InterstitialsAreOnOnlyWhenTheSwitchIsExactlyOne(string? remote, bool on)
    {
        var json = remote is null ? """{"interstitialEnabled": null}""" : $$"""{"interstitialEnabled": {{remote}}}""";
        world = new ServicesWorld(prepareDataFolder: dir => File.WriteAllText(Path.Combine(dir, HttpRemoteConfig.CacheFileName), json));
        // No shipped defaults here, so a key absent from the document is really missing.
        PlatformServices.Install(world.Services! with
        {
            CloudServices = new LocalCloudServices(
                new HttpRemoteConfig(world.DataFolder, null, new Dictionary<string, string>(), TimeSpan.FromSeconds(1)),
                new JsonLinesFile(world.DataFolder, "cloud", 7)),
        });
        var module = ServicesWorld.Create<CorvelABModule>("AB");

        Assert.Equal(on, module.IsInterstitialActive);
    }

    /// <summary>
    /// The event fires on both fetches. First 1.2 is below 1.2.1, giving true; then the key is
    /// absent and its fallback empty, so nothing can be compared and false is reported.
    /// </summary>
    [Fact]
    public void AnOlderAppIsToldAnUpdateIsRequired()
    {
        var module = Start("""{"minVersion": "1.2.1"}""");
        AppInfo.Version = "1.2";
        var heard = new List<bool>();
        Action<bool> listener = heard.Add;
        // The event is static, so the listener must come off again even when a fetch throws.
        CorvelABModule.OnAppUpdateRequired += listener;
        try
        {
            CorvelABModule.RemoteServicesConfigFetched();
            module.minVersion = new RemoteKeyValue("absentKey", "");
            CorvelABModule.RemoteServicesConfigFetched();
        }
        finally
        {
            CorvelABModule.OnAppUpdateRequired -= listener;
        }
        Assert.Equal([true, false], heard);
    }

    /// <summary>
    /// An unknown key returns 0 instead of throwing.
    /// </summary>
    [Fact]
    public void AKeyNobodyTestsReadsAsTheDefaultFunnel()
    {
        var module = Start("{}");
        Assert.Equal(0, module.GetValue("notTested"));
    }

    /// <summary>
    /// The activator's name is used twice: with the suffix _activator as the preference key, and
    /// alone as the event name. None is handled like an ordinary activator here.
    /// </summary>
    [Fact]
    public async Task AnActivationEntryIsStoredAndReported()
    {
        var module = Start("{}");
        module.abActivateEvents = [new ABActivateEvent { activator = ABActivators.None }];

        CorvelABModule.InvokeOnTriggerABEvent(ABActivators.None);

        Assert.Equal(1, Preferences.GetInt("None_activator"));
        Assert.True(module.GetABActivateEventStatus());
        Assert.Contains(await world!.AnalyticsLines("events"), l => l.Contains("\"name\":\"None\""));
    }
}

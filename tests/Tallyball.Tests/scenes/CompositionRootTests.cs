/*
 * Checks which implementations end up in the static RunnerServices and PlatformServices slots
 * after a boot, after repeated installs and after building layouts alone. The rule under test is
 * that installing fills slots nobody chose and leaves chosen ones as they are. Because the slots
 * are static, RunnerServices is reset before and after each test, and the platform test shuts its
 * services down itself.
 */
using Tallyball.Engine.UI;
using Tallyball.Platform;
using Tallyball.Runner;
using Tallyball.Scenes;
using Tallyball.Scenes.Screens;
using Tallyball.Tests.Core;
using Tallyball.Tests.Platform;
using Tallyball.Tests.Runner;

namespace Tallyball.Tests.Scenes;

public sealed class CompositionRootTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this clears the slots before each one, and
    /// Dispose clears them again for the next test class.
    /// </summary>
    public CompositionRootTests() => RunnerServices.Reset();

    public void Dispose() => RunnerServices.Reset();

    [Fact]
    public void BootingToTheGameSceneInstallsEveryBridge()
    {
        using (var boot = new BootWorld(new ServiceSettings(), GameScene.Build))
        {
            boot.Boot();
            // The 1 s limit is compared with the world's game time, not with real time.
            Assert.True(boot.StepUntil(() => BootWorld.InGameScene, 1f));
            // Two more frames let the game scene's objects start before the slots are read.
            boot.Step(2);

            Assert.IsType<ServicesRunnerAnalytics>(RunnerServices.Analytics);
            Assert.IsType<ServicesRunnerAds>(RunnerServices.Ads);
            Assert.IsType<ServicesRunnerAbConfig>(RunnerServices.AbConfig);
            Assert.IsType<ScreensRunnerScreens>(RunnerServices.Screens);
            Assert.IsType<ScreensRunnerEconomy>(RunnerServices.Economy);
            Assert.IsType<ScreensRunnerHaptics>(RunnerServices.Haptics);
            // Bridges put in by the composition root must not count as a choice. The flag has to
            // stay false although Screens now holds a bridge.
            Assert.False(RunnerServices.ScreensChosen);
        }
    }

    [Fact]
    public void EveryServiceATestChoseSurvivesTheBootAndTheGameScene()
    {
        var analytics = new LocalRunnerAnalytics();
        var ads = new RecordingAds();
        var ab = new LocalRunnerAbConfig();
        var screens = new RecordingScreens();
        var economy = new LocalRunnerEconomy();
        var haptics = new LocalRunnerHaptics();
        var idle = new LocalRunnerIdle();
        // The services are set before the boot because the installs happen during it. Set
        // afterwards, they would simply overwrite the bridges and the test would prove nothing.
        RunnerServices.Analytics = analytics;
        RunnerServices.Ads = ads;
        RunnerServices.AbConfig = ab;
        RunnerServices.Screens = screens;
        RunnerServices.Economy = economy;
        RunnerServices.Haptics = haptics;
        RunnerServices.Idle = idle;

        using (var boot = new BootWorld(new ServiceSettings(), GameScene.Build))
        {
            boot.Boot();
            Assert.True(boot.StepUntil(() => BootWorld.InGameScene, 1f));
            boot.Step(2);
        }

        // Compared by reference after the world is disposed, so neither the boot nor the teardown
        // may have swapped an instance. An equal copy would fail.
        Assert.Same(analytics, RunnerServices.Analytics);
        Assert.Same(ads, RunnerServices.Ads);
        Assert.Same(ab, RunnerServices.AbConfig);
        Assert.Same(screens, RunnerServices.Screens);
        Assert.Same(economy, RunnerServices.Economy);
        Assert.Same(haptics, RunnerServices.Haptics);
        Assert.Same(idle, RunnerServices.Idle);
    }

    [Fact]
    public void AnInstalledBridgeIsKeptAcrossSceneBuilds()
    {
        CompositionRoot.Install();
        var screens = RunnerServices.Screens;
        var analytics = RunnerServices.Analytics;

        // A second install stands for another scene build. It must find the slots filled and keep
        // the same objects, along with any state they hold.
        CompositionRoot.Install();

        Assert.Same(screens, RunnerServices.Screens);
        Assert.Same(analytics, RunnerServices.Analytics);
    }

    [Fact]
    public void LayoutsBuildScreensWithoutInstallingServices()
    {
        using var test = new TestHost();
        // Taken before the scene is built. The slots hold whatever Reset left there, and that is
        // what must remain.
        var screens = RunnerServices.Screens;
        var economy = RunnerServices.Economy;
        var haptics = RunnerServices.Haptics;

        test.LoadScene(_ =>
        {
            var canvas = Canvas.Create("Screens").RectTransform;
            SettingsLayout.Build(canvas);
            ChestLayout.Build(canvas);
        });

        Assert.Same(screens, RunnerServices.Screens);
        Assert.Same(economy, RunnerServices.Economy);
        Assert.Same(haptics, RunnerServices.Haptics);
    }

    [Fact]
    public void PlatformServicesAlreadyInstalledAreKeptAndMissingOnesInstalled()
    {
        using var chosenFolder = new TempFolder();
        using var bootFolder = new TempFolder();
        // Starts from an empty slot, so that UseLocal below is the one choice in force.
        PlatformServices.Shutdown();
        try
        {
            var chosen = PlatformServices.UseLocal(chosenFolder.Path, new ServiceSettings());
            // Passing a different folder has no effect here, since services are already present
            // and the chosen instance stays current.
            CompositionRoot.InstallPlatform(bootFolder.Path);
            Assert.Same(chosen, PlatformServices.Current);

            // With the slot emptied, the same call now has to install, and the result must be a
            // new object and not the earlier one.
            PlatformServices.Shutdown();
            CompositionRoot.InstallPlatform(bootFolder.Path);
            Assert.True(PlatformServices.IsInstalled);
            Assert.NotSame(chosen, PlatformServices.Current);
        }
        finally
        {
            // Runs even when an assert fails, so that no services pointing at a deleted temporary
            // folder stay installed for later tests.
            PlatformServices.Shutdown();
        }
    }
}

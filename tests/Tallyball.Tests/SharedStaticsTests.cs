/*
 * Checks the rule that keeps process-wide platform services from leaking between tests: those
 * installed lazily are dropped, those a test chose stay. The second test opens the win stage over
 * lazily installed services to show that their remote defaults do not decide what it offers.
 */
using Tallyball.Platform;
using Tallyball.Screens.Win;
using Tallyball.Tests.Platform;
using Tallyball.Tests.Screens.Win;

namespace Tallyball.Tests;

/// <summary>Services one test leaves behind do not reach the next: the win screen once showed the bar where the dial belonged.</summary>
public sealed class SharedStaticsTests : IDisposable
{
    /// <summary>
    /// Needed because the reset around each test spares services installed with a chosen folder, as
    /// the first test does.
    /// </summary>
    public void Dispose() => PlatformServices.Shutdown();

    [Fact]
    public void ServicesReachedWithNothingInstalledAreUnchosenAndDroppedWhileAFixturesStay()
    {
        PlatformServices.Shutdown();
        // Read only for its side effect: with nothing installed, the access installs the local
        // services.
        _ = PlatformServices.EventAnalytics;
        Assert.Equal(SharedStatics.UnchosenDataFolder, PlatformServices.Current.DataFolder);
        Assert.True(SharedStatics.UnchosenServicesInstalled);
        SharedStatics.DropUnchosenServices();
        Assert.False(PlatformServices.IsInstalled);

        using var folder = new TempFolder();
        PlatformServices.UseLocal(folder.Path, new ServiceSettings());
        SharedStatics.DropUnchosenServices();
        Assert.True(PlatformServices.IsInstalled);
    }

    [Fact]
    public void TheWinStageOffersTheDialEvenOverServicesWithTheShippedRemoteDefaults()
    {
        _ = PlatformServices.EventAnalytics;
        Assert.Equal(3, WinRewardChoice.Every);
        using var stage = new WinStage(levelID: 5);
        stage.Open();
        Assert.False(stage.Panel.showsMultiplierBar);
        stage.World.RunSeconds(4f);
        Assert.True(stage.DialNoThanks.SceneObject.ActiveSelf);
    }
}

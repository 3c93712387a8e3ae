/*
 * Checks the panel that blocks the game while there is no connection, using a probe whose answer
 * the test controls. Tests set the probe, load the scene or advance its clock, and compare the
 * panel, its background and its flag with ConnectionManager's state. The probe is asked again at
 * intervals, so a change shows within three seconds; the try-again button asks at once.
 */
using Tallyball.Screens;

namespace Tallyball.Tests.Screens;

public sealed class ConnectionScreenTests : IDisposable
{
    private readonly SettingsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Looked up on each use, so it can be read only after Load.
    /// </summary>
    private static InternetConnectionCheckUI Check => SettingsScene.Find<InternetConnectionCheckUI>();

    /// <summary>
    /// Blocked and Clear both demand that panel, background and flag agree. A half-switched screen
    /// satisfies neither, so Clear is not simply the negation of Blocked.
    /// </summary>
    private static bool Blocked => Check.connecitonFailedPanel!.ActiveSelf && Check.BGImage!.Enabled && Check.connectionFailed;

    private static bool Clear => !Check.connecitonFailedPanel!.ActiveSelf && !Check.BGImage!.Enabled && !Check.connectionFailed;

    [Fact]
    public void OnlineAtStartShowsNothing()
    {
        scene.Load();
        scene.RunSeconds(4f);
        Assert.True(Clear);
        Assert.True(ConnectionManager.instance!.internetConnection);
    }

    [Fact]
    public void OfflineAtStartBlocksAtOnce()
    {
        // Set before loading, because the first check belongs to start-up.
        scene.Probe.Online = false;
        scene.Load();
        Assert.True(Blocked);
        Assert.False(ConnectionManager.instance!.internetConnection);
    }

    [Fact]
    public void GoingOfflineBlocksWithinThreeSecondsAndTryAgainClearsAtOnce()
    {
        scene.Load();
        // Lets the clock run for a while first, so the connection drops during play and not at
        // start-up.
        scene.RunSeconds(1.5f);
        scene.Probe.Online = false;

        scene.RunSeconds(3f);
        Assert.True(Blocked);
        Assert.False(ConnectionManager.instance!.internetConnection);

        scene.Probe.Online = true;
        // No time runs between the click and the check, so the click itself must clear the screen.
        Check.tryAgainButton!.Click();
        Assert.True(Clear);
    }

    [Fact]
    public void ReconnectingClearsWithinThreeSecondsWithoutTryAgain()
    {
        scene.Probe.Online = false;
        scene.Load();
        scene.Probe.Online = true;
        scene.RunSeconds(3f);
        Assert.True(Clear);
        Assert.True(ConnectionManager.instance!.internetConnection);
    }

    [Fact]
    public void ASlowProbeNeverHoldsAFrameAndItsAnswerLandsWhenItComes()
    {
        scene.Load();
        scene.Probe.Hold = true;
        scene.Probe.Online = false;
        scene.RunSeconds(4f);
        // While an answer is pending the last known state stands, here online, and the game keeps
        // running frames.
        Assert.True(Clear);
        Assert.True(scene.Reachability.IsChecking);

        scene.Probe.Answer();
        // The answer is taken up on the next frame, not inside Answer itself.
        scene.Test.RunFrames(1);
        Assert.True(Blocked);
    }
}

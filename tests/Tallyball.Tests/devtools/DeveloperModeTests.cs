/*
 * Covers developer mode from the allow list check on a first start to the overlay, the console
 * trigger and the recorded log entries, and then the frame time smoothing on its own. The
 * DeveloperModeTests boot a full game through Start, which writes the device list before the boot
 * so that the first start can read it. FrameTimeTests use a bare test world instead, where the
 * number and length of the frames are known exactly.
 */
using System.Security.Cryptography;
using System.Text;
using Corvel.Scripts;
using Quillfen;
using Tallyball.Core;
using Tallyball.DevTools;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Platform;
using Tallyball.Platform.Debugging;
using Utilities;

namespace Tallyball.Tests.DevTools;

public sealed class DeveloperModeTests : IDisposable
{
    /// <summary>
    /// Stays null until a test calls Start, so Dispose has to allow for that.
    /// </summary>
    private DevToolsGame? game;

    public void Dispose() => game?.Dispose();

    // The local attribution SDK's device id for this data folder, written the way testers list it: as UUID text.
    private static string ListedId()
    {
        // Takes the first 32 hex digits of the hash and cuts them into groups of 8, 4, 4, 4 and
        // 12, the shape of a UUID. The text hashed must match what the local SDK uses, or the
        // device would not be found in the list.
        var hex = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("adid:" + PlatformServices.Device.UniqueIdentifier)))[..32];
        return $"{hex[..8]}-{hex[8..12]}-{hex[12..16]}-{hex[16..20]}-{hex[20..]}";
    }

    private DevToolsGame Start(bool listed)
    {
        game = new DevToolsGame(folder =>
        {
            // The other id is well formed but belongs to no device here, so the list is valid and
            // simply does not match.
            string id = listed ? ListedId() : "00000000-0000-0000-0000-000000000001";
            File.WriteAllText(Path.Combine(folder, DeveloperSettings.FileName), $$"""{ "DeveloperDevices": ["{{id}}"] }""");
        });
        return game.Start();
    }

    [Fact]
    public void AListedDeviceGetsTheOverlayAndTheConsoleOnItsFirstStartOnly()
    {
        Start(listed: true);
        var dev = DevToolsGame.Find<DeveloperMode>();

        Assert.Equal(1, Preferences.GetInt(StoredKeys.DeveloperMode));
        Assert.Equal(1, Preferences.GetInt(StoredKeys.DevModeFirstOpen));
        Assert.True(DevToolsGame.Console.IsRunning);
        Assert.True(dev.OverlayShown);
        // Row 0 holds the frame time, so the environment is in row 1.
        Assert.StartsWith("Environment: ", dev.Labels!.TextOf(1));

        // A later start of the same device, after the tester switched the mode off: no second check.
        dev.ToggleDeveloperMode();
        Assert.Equal(0, Preferences.GetInt(StoredKeys.DeveloperMode));
        // Adding the component once more plays the later start. The first open key is already 1,
        // so the listed device is not switched on again.
        new SceneObject("DeveloperMode again").AddComponent<DeveloperMode>();
        game!.Step(5);
        Assert.Equal(0, Preferences.GetInt(StoredKeys.DeveloperMode));
    }

    [Fact]
    public void ADeviceNotInTheListCanStillSwitchTheOverlayOnThroughTheConsoleOption()
    {
        Start(listed: false);
        var dev = DevToolsGame.Find<DeveloperMode>();
        Assert.Equal(0, Preferences.GetInt(StoredKeys.DeveloperMode));
        // The first start is marked as done even when the device is not listed.
        Assert.Equal(1, Preferences.GetInt(StoredKeys.DevModeFirstOpen));
        Assert.False(DevToolsGame.Console.IsRunning);
        // No labels exist until the overlay is first shown; after it is switched off again they
        // remain, with none shown.
        Assert.Null(dev.Labels);

        Assert.True(DevToolsGame.Console.Run(DeveloperMode.OptionName));
        game!.Step(2);

        Assert.Equal(1, Preferences.GetInt(StoredKeys.DeveloperMode));
        Assert.True(dev.OverlayShown);
        // Only the first Shown rows are in use, so the list is cut there.
        var lines = Enumerable.Range(0, dev.Labels!.Shown).Select(dev.Labels.TextOf).ToList();
        Assert.Matches(@"^\d+\.\d ms \(\d+ fps\)High$", lines[0]);
        Assert.Equal(["Environment: Production", "version-" + AppInfo.Version], lines[1..3]);
        Assert.StartsWith("AB Group: ", lines[3]);
        Assert.Contains("Product Analytics: Intitialized", lines);
        Assert.Contains("Event Analytics: Intitialized", lines);
        Assert.Contains(lines, l => l.StartsWith("Adjust ", StringComparison.Ordinal));

        DevToolsGame.Console.Run(DeveloperMode.OptionName);
        game.Step(2);
        Assert.Equal(0, dev.Labels.Shown);
    }

    [Fact]
    public void TheTriggerHiderHidesTheStartedConsolesTriggerAfterHalfASecondAndTheFailScreensActivatorBringsItBack()
    {
        Start(listed: true);
        var trigger = DevToolsGame.Find<DebugConsoleTrigger>();
        // Waits just past the hide delay, so the trigger has been hidden by the time it is
        // checked.
        game!.Seconds(QFDebugController.HideDelay + 0.1f);
        Assert.False(trigger.SceneObject.ActiveSelf);

        var fail = DevToolsGame.Find<QF_UIPack.Scripts.Concretes.FailPanel>();
        for (int i = 0; i < 3; i++) fail.ActivateControlPanel();
        Assert.True(trigger.SceneObject.ActiveSelf);

        trigger.button!.Click();
        Assert.True(DevToolsGame.Console.IsOpen);
    }

    [Fact]
    public void SentLogsAreRecordedOncePerKey()
    {
        Start(listed: false);
        var dev = DevToolsGame.Find<DeveloperMode>();

        DeveloperMode.SetLogs("Remote", "fetched", true);
        // The second call with the same key does not replace the entry: the first value and its ok
        // flag stay. Both calls still write to the game's log, hence the count of 2 below.
        DeveloperMode.SetLogs("Remote", "failed", false);

        var log = Assert.Single(dev.Logs);
        Assert.Equal(("Remote", "fetched", true), (log.key, log.value, log.isOk));
        Assert.Equal(2, game!.Boot.Log.Count("[DevMode]: Remote "));
    }
}

public sealed class FrameTimeTests : IDisposable
{
    private readonly Tallyball.Engine.Testing.TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(120)]
    public void BothReadoutsMoveATenthOfTheWayToEachFramesTime(int frames)
    {
        Preferences.SetInt(StoredKeys.DeveloperMode, 1);
        var dev = new SceneObject("Dev").AddComponent(new DeveloperMode { deviceList = ["00000000-0000-0000-0000-000000000001"] });
        var fps = new SceneObject("Fps").AddComponent<FPSDisplay>();
        // Marks the first start as done before any frame runs, so that the device check does not
        // change the mode set above.
        Preferences.SetInt(StoredKeys.DevModeFirstOpen, 1);

        world.RunFrames(frames);

        float step = world.Step;
        // Each frame covers a fixed share of the remaining distance, so after n frames the value
        // is step * (1 - (1 - s)^n). With s = 0.1 that is 0.1 of the step after 1 frame, about
        // 0.65 after 10 and almost all of it after 120.
        float expected = step * (1f - MathF.Pow(1f - FrameRateText.Smoothing, frames));
        Assert.Equal(expected, dev.deltaTime, 5);
        Assert.Equal(expected, fps.deltaTime, 5);
        Assert.Equal(FrameRateText.Format(fps.deltaTime), fps.Shown);
    }

    /// <summary>
    /// The rate is rounded, so 1 / 0.016 = 62.5 reads as 63. A time of 0 gives 0 fps, where a plain
    /// division would give infinity.
    /// </summary>
    [Theory]
    [InlineData(0.016f, "16.0 ms (63 fps)")]
    [InlineData(0.1f, "100.0 ms (10 fps)")]
    [InlineData(0f, "0.0 ms (0 fps)")]
    public void TheReadoutText(float deltaTime, string text) => Assert.Equal(text, FrameRateText.Format(deltaTime));

    [Fact]
    public void OffTheOverlayNeitherSmoothsNorDraws()
    {
        var dev = new SceneObject("Dev").AddComponent<DeveloperMode>();
        Preferences.SetInt(StoredKeys.DevModeFirstOpen, 1);
        world.RunFrames(30);
        // The developer mode key was never set here, so 30 frames leave the smoothed time at its
        // starting 0.
        Assert.Equal(0f, dev.deltaTime);
        Assert.Null(dev.Labels);
    }
}

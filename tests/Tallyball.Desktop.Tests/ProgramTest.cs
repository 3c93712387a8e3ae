/*
 * Checks the desktop program from outside, by the exit code and text that DesktopProcess.Run
 * returns and by the files left in a data folder. xUnit builds a new instance for each test, so
 * each one gets its own empty temporary folder, which Dispose deletes. The tests cover a headless
 * run, a folder already locked, a bad flag and a Linux start with no display.
 */
namespace Tallyball.Desktop.Tests;

public sealed class ProgramTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tallyball-program-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheHeadlessHostRunsTheAskedFramesAndExitsCleanly()
    {
        var (code, output) = DesktopProcess.Run(["--headless", "--frames", "120", "--seed", "3", "--data-dir", folder]);
        Assert.True(code == 0, output);
        Assert.Contains("120 frames", output);
        Assert.Contains("seed 3", output);
        Assert.True(File.Exists(Path.Combine(folder, "prefs.db")), "the store opens in the data folder");
        Assert.True(File.Exists(Path.Combine(folder, "logs", "tallyball.log")), "the log goes to the data folder");
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolderSaysItIsInUseAndExitsWithOne()
    {
        // The lock is held here during the first run, which must therefore give up before prefs.db
        // is created. Leaving the using block releases it, and the same command then has to exit
        // with 0.
        using (var held = DataFolderLock.TryAcquire(folder, TextWriter.Null))
        {
            Assert.NotNull(held);
            var (code, output) = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", folder]);
            Assert.Equal(1, code);
            Assert.Contains("is in use by another Tallyball", output);
            Assert.False(File.Exists(Path.Combine(folder, "prefs.db")), "the second game touched nothing");
        }

        Assert.Equal(0, DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", folder]).ExitCode);
    }

    [Fact]
    public void ABadFlagPrintsTheUsageAndExitsWithTwo()
    {
        var (code, output) = DesktopProcess.Run(["--frames", "-1"]);
        Assert.Equal(Program.UsageError, code);
        Assert.Contains("Usage:", output);
    }

    [Fact]
    public void WithoutADisplayTheWindowedHostSaysSoAndFails()
    {
        // On other systems the test passes without checking anything. Both variables are
        // overridden below because either X11 or Wayland could offer a display.
        if (!OperatingSystem.IsLinux()) return;
        var (code, output) = DesktopProcess.Run(["--frames", "5", "--data-dir", folder], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(WindowRunner.NoDisplay, code);
        Assert.Contains("No display found", output);
    }
}

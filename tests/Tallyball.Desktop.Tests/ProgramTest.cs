namespace Tallyball.Desktop.Tests;

public class ProgramTest
{
    [Fact]
    public void TheHeadlessHostRunsTheAskedFramesAndExitsCleanly()
    {
        var (code, output) = DesktopProcess.Run(["--headless", "--frames", "120", "--seed", "3"]);
        Assert.True(code == 0, output);
        Assert.Contains("120 frames", output);
        Assert.Contains("seed 3", output);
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
        if (!OperatingSystem.IsLinux()) return;
        var (code, output) = DesktopProcess.Run(["--frames", "5"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(WindowRunner.NoDisplay, code);
        Assert.Contains("No display found", output);
    }
}

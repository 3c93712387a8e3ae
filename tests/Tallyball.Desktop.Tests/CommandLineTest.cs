/*
 * Pins down how CommandLine.TryParse reads options and reports mistakes. One test covers accepted
 * flags and defaults, the other pairs each bad command line with the text its error must contain.
 */
namespace Tallyball.Desktop.Tests;

public class CommandLineTest
{
    [Fact]
    public void EveryFlagIsRead()
    {
        // The "-4" shows that a leading dash does not stop a negative number from being taken as a
        // value.
        Assert.True(CommandLine.TryParse(["--frames", "180", "--screenshot", "shot.png", "--autoplay", "--data-dir", "saves", "--seed", "-4", "--reset"], out var o, out var error));
        Assert.Null(error);
        // Comparing whole option objects also catches an unrequested option that changed, not just
        // the flags passed here.
        Assert.Equal(new LaunchOptions { Frames = 180, ScreenshotPath = "shot.png", Autoplay = true, DataDir = "saves", Seed = -4, Reset = true }, o);
        Assert.True(CommandLine.TryParse(["--headless"], out o, out _));
        Assert.True(o.Headless);
        Assert.Null(o.Frames);
        Assert.Equal(1, o.Seed);
        Assert.True(CommandLine.TryParse(["--open", "console"], out o, out _));
        Assert.Equal("console", o.OpenTool);
    }

    /// <summary>
    /// In each row the expected message comes first and the remaining strings become args.
    /// "--data-dir" followed by "--headless" must report a missing value and not take the next flag
    /// as a folder.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fast'", "--fast")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a whole number above 0, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number above 0, not 'ten'", "--frames", "ten")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--data-dir needs a folder, not a blank value", "--data-dir", "   ")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--open needs one of overlay, console, log, cheats, levels, ab, tuning, not 'cheat'", "--open", "cheat")]
    public void ABadCommandLineSaysWhatIsWrong(string message, params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        // Only a fragment has to match, so the error may carry further text around it.
        Assert.Contains(message, error);
    }
}

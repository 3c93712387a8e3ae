namespace Tallyball.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes (or forever headless).</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Autoplay { get; init; }

    public string? DataDir { get; init; }

    public int Seed { get; init; } = 1;

    public bool Reset { get; init; }

    /// <summary>Shows the scene of every drawable and UI element, for the smoke test and for looking at the renderer.</summary>
    public bool Showcase { get; init; }

    /// <summary>A developer tool to open once the game is up, or null.</summary>
    public string? OpenTool { get; init; }

    public bool ShowHelp { get; init; }
}

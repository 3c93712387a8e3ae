using Tallyball.Desktop.Showcase;
using Tallyball.Engine;

namespace Tallyball.Desktop;

/// <summary>Builds what the host shows first. Until the game's own scenes are wired in, that is the showcase scene.</summary>
public static class GameBoot
{
    public static void Build(GameHost host, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        ShowcaseScene.Build();
        ShowcaseCanvas.Build();
    }
}

using Tallyball.Desktop.Showcase;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Platform;
using Tallyball.Scenes;

namespace Tallyball.Desktop;

/// <summary>Builds what the host shows first: the game, or the showcase scene when asked.</summary>
public static class GameBoot
{
    public static void Build(GameHost host, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        if (options.Showcase)
        {
            ShowcaseScene.Build();
            ShowcaseCanvas.Build();
            return;
        }
        PlatformServices.UseLocal(DataFolder.Resolve(), null);
        GameScenes.Start(host, GameScene.Build);
    }
}

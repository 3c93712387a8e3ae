using Tallyball.Desktop.Platform;
using Tallyball.Desktop.Showcase;
using Tallyball.Engine;
using Tallyball.Engine.Input;
using Tallyball.Engine.Storage;
using Tallyball.Runner.Autoplay;
using Tallyball.Scenes;
using Tallyball.Screens.Autoplay;

namespace Tallyball.Desktop;

/// <summary>Builds what the host shows first: the game, or the showcase scene when asked; with --autoplay the built-in player plays it.</summary>
public static class GameBoot
{
    /// <summary>Part of the levels the built-in player loses on purpose, so that it meets the fail screens too.</summary>
    public const float AutoplayLoseChance = 0.15f;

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
        CompositionRoot.InstallPlatform(DataFolder.Resolve());
        GameScenes.Start(host, GameScene.Build, GameScene.CreateLoader);
        if (options.OpenTool is { } tool) Tallyball.DevTools.DevToolShortcut.Create(tool);
        if (!options.Autoplay) return;
        var pointer = AutoplayPointer(host);
        var player = AutoPlayer.Create(pointer);
        player.LoseChance = AutoplayLoseChance;
        player.Seed = options.Seed;
        // The factory has its own pilot on the same pointer; the screen pilot answers the adverts it starts.
        ScreenPilot.Create(pointer, options.Seed, player).PressesDone = false;
        Tallyball.Idle.Autoplay.FactoryPilot.Create(pointer, options.Seed);
    }

    // The player's finger takes the mouse's place: in the window's input feed, or in a feed of its own without a window.
    private static InputFrame AutoplayPointer(GameHost host)
    {
        var pointer = new InputFrame();
        if (host.GetSystem<DesktopInput>() is { } desktop) desktop.PointerSource = pointer;
        else host.AddSystem(new PointerFeed(pointer));
        return pointer;
    }
}

using Corvel.Scripts;
using Tallyball.Engine;

namespace Tallyball.Scenes;

/// <summary>The build list: the boot scene at index 0 and the game scene, built by whoever owns it, at index 1.</summary>
public static class GameScenes
{
    public const int BootIndex = BootScene.BuildIndex;
    public const int GameIndex = SceneLoader.GameSceneIndex;
    public const string GameName = "Game";

    public static void Register(GameHost host, Action<Scene> buildGame)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(buildGame);
        host.RegisterScene(new SceneDefinition(BootIndex, BootScene.Name, BootScene.Build));
        host.RegisterScene(new SceneDefinition(GameIndex, GameName, buildGame));
    }

    /// <summary>Registers both scenes and loads the boot scene at the end of the coming frame.</summary>
    public static SceneLoadOperation Start(GameHost host, Action<Scene> buildGame)
    {
        Register(host, buildGame);
        return host.LoadScene(host.GetSceneDefinition(BootIndex));
    }
}

using Corvel.Scripts;
using QF.Base;
using Tallyball.Engine;

namespace Tallyball.Scenes;

/// <summary>The build list: the boot scene at index 0 and the game scene, built by whoever owns it, at index 1.</summary>
public static class GameScenes
{
    public const int BootIndex = BootScene.BuildIndex;
    public const int GameIndex = SceneLoader.GameSceneIndex;
    public const string GameName = "Game";

    /// <summary>
    /// Registers both scenes; with <paramref name="levelLoader"/> the boot scene makes the level loader, which loads
    /// the stored level behind the loading bar before the game scene comes.
    /// </summary>
    public static void Register(GameHost host, Action<Scene> buildGame, Func<AddressableManager>? levelLoader = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(buildGame);
        host.RegisterScene(new SceneDefinition(BootIndex, BootScene.Name, scene => BootScene.Build(scene, levelLoader)));
        host.RegisterScene(new SceneDefinition(GameIndex, GameName, buildGame));
    }

    /// <summary>Registers both scenes and loads the boot scene at the end of the coming frame.</summary>
    public static SceneLoadOperation Start(GameHost host, Action<Scene> buildGame, Func<AddressableManager>? levelLoader = null)
    {
        Register(host, buildGame, levelLoader);
        return host.LoadScene(host.GetSceneDefinition(BootIndex));
    }
}

using Corvel.Scripts;
using Launcher;
using Tallyball.Engine;

namespace Tallyball.Scenes;

/// <summary>The boot scene (build index 0): the service objects, the loading screen, and the loaders that hand over to the game scene.</summary>
public static class BootScene
{
    public const int BuildIndex = 0;
    public const string Name = "Boot";

    public static void Build(Scene scene)
    {
        CompositionRoot.Install();
        BootServices.Create();
        var loader = new SceneObject("SceneLoader").AddComponent<SceneLoader>();
        new SceneObject("LoadGameScene").AddComponent<LoadGameScene>();
        BootLoadingScreen.Create(loader);
    }
}

using Corvel.Scripts;
using Launcher;
using QF.Base;
using Tallyball.Engine;

namespace Tallyball.Scenes;

/// <summary>The boot scene (build index 0): the service objects, the loading screen, and the loaders that hand over to the game scene.</summary>
public static class BootScene
{
    public const int BuildIndex = 0;
    public const string Name = "Boot";

    public static void Build(Scene scene) => Build(scene, null);

    /// <summary>
    /// With <paramref name="levelLoader"/> the boot also makes the level loader, whose start-up chain loads the stored
    /// level and asks for the game scene with the loading bar; the game scene then appears only once that hand-over
    /// has begun, so it always finds its level loaded.
    /// </summary>
    public static void Build(Scene scene, Func<AddressableManager>? levelLoader)
    {
        CompositionRoot.Install();
        BootServices.Create();
        // The level loader raises the A/B-ready event from here; raises go through the hub's instance.
        new SceneObject("EventManager").AddComponent<EventManager>();
        var loader = new SceneObject("SceneLoader").AddComponent<SceneLoader>();
        var sceneLoad = new SceneObject("LoadGameScene").AddComponent<LoadGameScene>();
        var screen = BootLoadingScreen.Create(loader, withLoadingPanel: levelLoader is not null);
        if (levelLoader is null || screen.Panel is not { } panel) return;
        var levels = levelLoader();
        levels.loadingProgress = panel.LoadProgress;
        levels.loadGameScene = () => sceneLoad.LoadGame(panel);
        loader.HoldForLevelLoader = true;
    }
}

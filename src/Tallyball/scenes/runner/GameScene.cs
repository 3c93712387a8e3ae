using System.Numerics;
using Gameplay.Controllers;
using Gameplay.Customization;
using Gameplay.Spawners;
using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Runner;
using Tallyball.Runner.Levels;

namespace Tallyball.Scenes;

/// <summary>
/// The game scene (build index 1): session flow, camera, hand, environment, skins, the shared runner objects and
/// pools, and the level the loader has ready. Loaded directly (without the start scene) it makes the loader itself
/// and loads the stored level at once.
/// </summary>
public static class GameScene
{
    public const int BuildIndex = AddressableManager.GameSceneIndex;
    public const string Name = "Game";

    private static RunnerDressing? content;

    /// <summary>The dressing every build uses: the generated content where it fits the track, primitives elsewhere.</summary>
    public static RunnerDressing Content
    {
        get => content ??= ContentDressing.Create();
        set => content = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Register(GameHost host) => host.RegisterScene(new SceneDefinition(BuildIndex, Name, Build));

    public static void Build(Scene scene)
    {
        CompositionRoot.Install();
        var dressing = Content;
        RunnerLayers.Configure();
        // The hub's raise operations go through its instance, so every scene that raises carries one.
        new SceneObject("EventManager").AddComponent<EventManager>();
        EnsureLoader(dressing);
        Pools(dressing);

        var tuning = new SceneObject("GlobalVariables").AddComponent<GlobalVariableManager>();
        tuning.moveDuration = RunnerTuning.MoveDuration;
        tuning.feverDuration = RunnerTuning.FeverDuration;
        tuning.jumpPower = RunnerTuning.JumpPower;
        tuning.feverJumpPower = RunnerTuning.FeverJumpPower;
        tuning.sensitivityMultiplier = RunnerTuning.SensitivityMultiplier;

        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        game.LevelNames = [.. LevelCatalogue.DesignedLevelNames];

        var environment = new SceneObject("Environment");
        var render = environment.AddComponent<RenderEnvironment>();
        var environments = environment.AddComponent<EnvironmentManager>();
        environments.renderEnvironment = render;
        environments.allEnvironments = dressing.Environments;
        environments.bonusSkyBox = dressing.BonusSky;

        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        // The scene's own copy of the tile lists, which the environment may tint.
        var shared = dressing.TileSkins;
        var tiles = new TileSkins
        {
            normalMaterials = [.. shared.normalMaterials], lodMaterials = [.. shared.lodMaterials], feverMaterials = [.. shared.feverMaterials],
            greyMaterials = shared.greyMaterials, checkPointMaterial = shared.checkPointMaterial, bonusTile = shared.bonusTile,
        };
        environment.AddComponent(new EnvironmentLook { looks = dressing.EnvironmentLooks, manager = environments, sun = light, tiles = tiles });

        new SceneObject("Customization").AddComponent(new CustomizationManager { tileSkins = tiles, ballSkins = dressing.BallSkins });
        new SceneObject("Resources").AddComponent(new ResourceManager
        {
            confetti = dressing.Confetti,
            confettiCount = RunnerTuning.ConfettiCount,
            key = dressing.ChestKey,
            starRewarded = dressing.StarRewarded,
        });
        // The pointer and the idle joystick as input events; the idle worker is their listener (the runner steers
        // from the pointer itself), and the tutorial hint steps aside while a finger is down.
        new SceneObject("UserInputController").AddComponent(new UserInputController
        {
            gameMode = GameMod.IDLE,
            screenWidtMultiplier = RunnerTuning.SensitivityMultiplier,
        });
        var camera = RunnerRig.CameraAndHand(dressing);
        InWorldAdverts.Place(camera);
        TutorialPanel.Build();
        Screens.ScreensLayout.Build();
        Screens.DevToolsLayout.Build();
        Idle.IdleFactoryBuilder.Build();
    }

    private static void EnsureLoader(RunnerDressing dressing)
    {
        if (AddressableManager.Instance != null) return;
        CreateLoader(dressing).LoadCurrentLevelNow();
    }

    /// <summary>
    /// The level loader with the runner's catalogue and templates. Made in the boot scene it runs its start-up
    /// chain there and hands over to the game scene; made here (a game scene loaded on its own) it loads at once.
    /// </summary>
    public static AddressableManager CreateLoader() => CreateLoader(Content);

    private static AddressableManager CreateLoader(RunnerDressing dressing)
    {
        var loader = new SceneObject("AddressableManager").AddComponent<AddressableManager>();
        loader.levelNames = [.. LevelCatalogue.DesignedLevelNames];
        loader.bonusLevelNames = [.. LevelCatalogue.BonusLevelNames];
        loader.standardPlatforms = dressing.StandardPlatforms;
        loader.bouncyPlatforms = dressing.BouncyPlatforms;
        loader.templateSource = new JsonLevelTemplateSource(new LevelBuilder(dressing));
        return loader;
    }

    private static void Pools(RunnerDressing dressing)
    {
        new SceneObject("FollowBallSpawner").AddComponent(new FollowBallSpawner { instanceObject = dressing.FollowBall });
        new SceneObject("SlamParticleSpawner").AddComponent(new SlamParticleSpawner { instanceObject = dressing.SlamEffect });
        new SceneObject("ExplosionParticleSpawner").AddComponent(new ExplosionParticleSpawner { instanceObject = dressing.ExplosionEffect });
        new SceneObject("LevelEndBallSpawner").AddComponent(new LevelEndBallSpawner { instanceObject = dressing.LevelEndBall, objectCount = RunnerTuning.LevelEndBallPool });
    }
}

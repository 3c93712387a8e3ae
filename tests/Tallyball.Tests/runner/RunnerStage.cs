using Gameplay.Controllers;
using Gameplay.Customization;
using Gameplay.Spawners;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Runner;
using Tallyball.Runner.Levels;
using Tallyball.Scenes;

namespace Tallyball.Tests.Runner;

/// <summary>The smallest runner: pools, tuning, session and one level built from records, with the screens recorded.</summary>
public sealed class RunnerStage : IDisposable
{
    public RunnerStage()
    {
        RunnerServices.Reset();
        RunnerServices.Screens = Screens;
        RunnerServices.Ads = Ads;
    }

    public TestWorld World { get; } = new();

    public RecordingScreens Screens { get; } = new();

    public RecordingAds Ads { get; } = new();

    public SceneObject Level { get; private set; } = null!;

    public BallController Ball { get; private set; } = null!;

    public GroundController Ground { get; private set; } = null!;

    public static PlatformRecord Op(MultiplierTypes type, int value = 0, PlatformType kind = PlatformType.Default, float angle = 0f)
        => new() { multiplierType = type, value = value, platformType = kind, trackAngle = angle };

    /// <summary>A track of one platform per holder, 1.5 apart, in the order given.</summary>
    public static LevelFile Track(params PlatformRecord[] platforms)
        => new("Stage", GroundType.Default, platforms.Select((p, i) => new HolderRecord(i * LevelRules.DepthStep, [p])).ToList());

    /// <summary>Builds the level and lets the ball go; when it returns, the ball has landed on holder 0 and jumped once.</summary>
    public BallController Start(LevelFile level)
    {
        var content = GameScene.Content;
        World.Host.RegisterScene(new SceneDefinition(GameScene.BuildIndex, "Stage", _ =>
        {
            RunnerLayers.Configure();
            new SceneObject("FollowBallSpawner").AddComponent(new FollowBallSpawner { instanceObject = content.FollowBall });
            new SceneObject("Slam").AddComponent(new SlamParticleSpawner { instanceObject = content.SlamEffect });
            new SceneObject("Explosion").AddComponent(new ExplosionParticleSpawner { instanceObject = content.ExplosionEffect });
            new SceneObject("LevelEndBalls").AddComponent(new LevelEndBallSpawner { instanceObject = content.LevelEndBall, objectCount = 40 });
            var tuning = new SceneObject("Tuning").AddComponent<GlobalVariableManager>();
            tuning.moveDuration = RunnerTuning.MoveDuration;
            tuning.feverDuration = RunnerTuning.FeverDuration;
            tuning.jumpPower = RunnerTuning.JumpPower;
            tuning.feverJumpPower = RunnerTuning.FeverJumpPower;
            tuning.sensitivityMultiplier = RunnerTuning.SensitivityMultiplier;
            new SceneObject("GameManager").AddComponent(new GameManager { LevelNames = [.. LevelCatalogue.DesignedLevelNames] });
            new SceneObject("Customization").AddComponent(new CustomizationManager { tileSkins = content.TileSkins, ballSkins = content.BallSkins });
            var loader = new SceneObject("Loader").AddComponent<AddressableManager>();
            loader.standardPlatforms = content.StandardPlatforms;
            loader.bouncyPlatforms = content.BouncyPlatforms;
            Level = new LevelBuilder(content).Build(level).Instantiate();
        }));
        SceneManager.LoadScene(GameScene.BuildIndex);
        World.RunFrames(2);
        Ball = EngineObject.FindObjectOfType<BallController>(includeInactive: true)!;
        Ground = EngineObject.FindObjectOfType<GroundController>()!;
        GameManager.Instance!.levelStart = true;
        Ball.SceneObject.SetActive(true);
        World.RunFrames(1);
        return Ball;
    }

    public int Count => Ball.snakeBody.GetBallCount;

    /// <summary>Runs until the ball has made <paramref name="jumps"/> more jumps (or the run is over).</summary>
    public void RunJumps(int jumps)
    {
        int target = Ball.forwardMover.jumpCounter + jumps;
        World.RunUntil(() => Ball.forwardMover.jumpCounter >= target || !Ball.Enabled, 20f, $"{jumps} jumps");
    }

    public void Dispose()
    {
        World.Dispose();
        RunnerServices.Reset();
    }
}

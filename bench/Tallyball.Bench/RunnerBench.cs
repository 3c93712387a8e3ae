/*
 * Measures the runner without a window. The two frame benches share one path: each lists its
 * platforms as records, `Start` turns them into a level and brings the scene up, `Run` ticks until
 * the wanted state is reached, and `Measure` times the frames after it. The template bench loads
 * no scene and times only the main-thread halves of a load. `Start` also sets static state, such
 * as `RunnerServices.Screens`, before it loads the scene.
 */
using System.Diagnostics;
using Gameplay.Controllers;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Runner;
using Tallyball.Runner.Levels;
using Tallyball.Scenes;
using EngineResources = Tallyball.Engine.Resources.Resources;

namespace Tallyball.Bench;

/// <summary>The runner headless: a frame with a 300-ball snake, the level-end drain of 300 balls with physics, a template load.</summary>
public static class RunnerBench
{
    private const string BenchLevel = "Bench Runner";
    private const int SnakeSize = 300;

    /// <summary>
    /// The median hides rare allocations and the mean shows them: one frame of 60,000 bytes among
    /// 599 that allocate nothing gives 0 and 100.
    /// </summary>
    public readonly record struct FrameResult(double MedianMs, double MedianBytes, double MeanBytes);

    /// <summary>A run along a straight track with a snake of 300 balls: frame cost and allocation over <paramref name="frames"/> frames.</summary>
    public static FrameResult SnakeFrame(int frames = 600)
    {
        // The wait below needs 300 balls, so the first platform adds 299 to the one the run is
        // expected to begin with.
        var platforms = new List<PlatformRecord> { Op(MultiplierTypes.Addition, SnakeSize - 1) };
        platforms.AddRange(Enumerable.Range(0, 120).Select(_ => Op(MultiplierTypes.Default)));
        using var host = Start(platforms);
        var ball = EngineObject.FindObjectOfType<BallController>()!;
        Run(host, () => ball.snakeBody.GetBallCount >= SnakeSize, 30f);
        // Another 300 frames, about 4.9 s of game time, pass unmeasured to keep the snake's growth
        // out of the figures.
        for (int i = 0; i < 300; i++) host.Tick(GameHost.HeadlessStep);
        return Measure(host, frames);
    }

    /// <summary>The level end with a 300-ball snake: every frame from the finish until the pile has settled for a second.</summary>
    public static FrameResult LevelEndDrain()
    {
        var platforms = new List<PlatformRecord> { Op(MultiplierTypes.Addition, SnakeSize - 1) };
        platforms.AddRange(Enumerable.Range(0, 14).Select(_ => Op(MultiplierTypes.Default)));
        platforms.Add(Op(MultiplierTypes.Default, PlatformType.Finish));
        platforms.Add(Op(MultiplierTypes.Default, PlatformType.LevelEnd) with { hasBox = true });
        using var host = Start(platforms);
        var ball = EngineObject.FindObjectOfType<BallController>()!;
        Run(host, () => ball.finish, 30f);
        // A fixed window, not a test for rest: 300 + 122 = 422 frames.
        int frames = SnakeSize + 2 * 61;
        return Measure(host, frames);
    }

    /// <summary>Main-thread milliseconds of loading a level template in the background: the request, then the hand-over once read.</summary>
    public static double TemplateLoadMainThreadMs(string levelName)
    {
        using var host = new GameHost();
        var source = new JsonLevelTemplateSource(new LevelBuilder(GameScene.Content));
        double worst = 0;
        for (int i = 0; i < 20; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            var request = source.Load(LevelLoader.PathOf(levelName));
            double issue = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // The wait for the background read falls between the two timed spans, so it adds
            // nothing to the result.
            request.WaitForBackground();
            long t1 = Stopwatch.GetTimestamp();
            request.Poll();
            double handOver = Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
            if (request.Template is null) throw new InvalidOperationException($"{levelName} did not load: {request.Error?.Message}");
            // The first five loads are warm-up; the result is the slowest of the other fifteen.
            if (i >= 5) worst = Math.Max(worst, issue + handOver);
        }
        return worst;
    }

    private static PlatformRecord Op(MultiplierTypes type, PlatformType kind = PlatformType.Default, int value = 0)
        => new() { multiplierType = type, platformType = kind, value = value };

    /// <summary>
    /// An int as second argument binds here, so `Op(Addition, 299)` sets the value, while a
    /// `PlatformType` there picks the overload above.
    /// </summary>
    private static PlatformRecord Op(MultiplierTypes type, int value) => Op(type, PlatformType.Default, value);

    private static GameHost Start(List<PlatformRecord> platforms)
    {
        var host = new GameHost();
        RunnerServices.Screens = new StillScreens();
        var level = new LevelFile(BenchLevel, GroundType.Default,
            platforms.Select((p, i) => new HolderRecord(i * LevelRules.DepthStep, [p])).ToList());
        var template = new LevelBuilder(GameScene.Content).Build(level);
        // The key is built from the same level name the loader gets, and is registered before the
        // loader is asked for that level.
        EngineResources.Register(LevelLoader.PathOf(BenchLevel), () => template);
        var loader = new SceneObject("AddressableManager").AddComponent<AddressableManager>();
        loader.levelNames = [BenchLevel];
        loader.standardPlatforms = GameScene.Content.StandardPlatforms;
        loader.bouncyPlatforms = GameScene.Content.BouncyPlatforms;
        loader.templateSource = new PrefabLevelTemplateSource();
        loader.LoadCurrentLevelNow();
        GameScene.Register(host);
        SceneManager.LoadScene(GameScene.BuildIndex);
        host.Tick(GameHost.HeadlessStep);
        host.Tick(GameHost.HeadlessStep);
        // The two ticks come first because a null `Instance` would throw here.
        HandController.Instance!.MoveCompleted();
        return host;
    }

    // The run ends where it ends: no screen follows and no next level loads.
    private sealed class StillScreens : IRunnerScreens
    {
        public void ShowStart() { }
        public void OpenWinPanelRun() { }
        public void OpenFailPanelRun() { }
        public void ProgressionPanelInit() { }
        public bool SubscribeFailPanel(Action<bool> handler) => false;
        public void UnsubscribeFailPanel(Action<bool> handler) { }
    }

    /// <summary>
    /// The condition is tested before each tick and again after the loop, so a state already
    /// reached costs no frame and one reached on the last tick still counts.
    /// </summary>
    private static void Run(GameHost host, Func<bool> until, float seconds)
    {
        int limit = (int)(seconds / GameHost.HeadlessStep);
        for (int i = 0; i < limit && !until(); i++) host.Tick(GameHost.HeadlessStep);
        if (!until()) throw new InvalidOperationException("The bench run did not reach its state.");
    }

    private static FrameResult Measure(GameHost host, int frames)
    {
        // Allocated ahead of the loop so that the arrays stay out of the byte counts, which cover
        // this thread only.
        var ms = new double[frames];
        var bytes = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Tick(GameHost.HeadlessStep);
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        double mean = bytes.Average();
        Array.Sort(ms);
        Array.Sort(bytes);
        // With 600 sorted frames index 300 is the upper of the two middle values.
        return new FrameResult(ms[frames / 2], bytes[frames / 2], mean);
    }
}

using Tallyball.Engine.Logging;
using Tallyball.Engine.Tweening;

namespace Tallyball.Engine;

/// <summary>
/// Owns the scenes, behaviours, routines and systems, and runs one frame per <see cref="Tick"/>:
/// input poll; fixed steps (physics, <c>FixedUpdate</c>, triggers); <c>Update</c>; routines and scheduled calls;
/// tweens and animation; <c>LateUpdate</c>; drawing; end-of-frame routines; deferred destroys; pending scene load.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    /// <summary>The fixed step used by tests and the headless host.</summary>
    public const float HeadlessStep = 1f / 61f;

    private static GameHost? current;
    private readonly List<EngineSystem> systems = new();
    private long order;
    private float fixedAccumulator;
    private bool disposed;
    private bool ticking;

    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        current?.Dispose();
        Strict = options.Strict;
        FixedBackgroundCompletion = options.FixedBackgroundCompletion;
        Time.Reset();
        TweenManager.Reset();
        Input.Input.Reset();
        Audio.AudioListener.Reset();
        GameRandom.Seed(options.Seed);
        Routines = new RoutineRunner(this);
        Scheduler = new Scheduler(this);
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
        ActiveScene = new Scene("Start", -1);
        current = this;
    }

    /// <summary>The running host, or null before one starts.</summary>
    public static GameHost? Current => current;

    internal static GameHost Require() => current ?? throw new InvalidOperationException("No GameHost is running; create one before making scene objects.");

    public bool Strict { get; set; }

    /// <summary>Background results land on a frame fixed by game time (see <see cref="BackgroundDue"/>).</summary>
    public bool FixedBackgroundCompletion { get; }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene PersistentScene { get; }

    internal RoutineRunner Routines { get; }

    internal Scheduler Scheduler { get; }

    /// <summary>Hook failures logged so far (strict hosts throw instead).</summary>
    public int FailureCount { get; private set; }

    internal long NextOrder() => ++order;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        ArgumentNullException.ThrowIfNull(system);
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame that advances the clock by <paramref name="deltaTime"/> real seconds.</summary>
    public void Tick(float deltaTime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (ticking) throw new InvalidOperationException("Tick was called from inside a frame.");
        ticking = true;
        try
        {
            RunFrame(deltaTime);
        }
        finally
        {
            ticking = false;
            Time.inFixedStep = false;
        }
    }

    private void RunFrame(float deltaTime)
    {
        double before = Time.RealtimeSinceStartup;
        Time.BeginFrame(deltaTime);
        Routines.AdvanceClocks(Time.FrameDeltaTime, Time.RealtimeSinceStartup - before);

        for (int i = 0; i < systems.Count; i++) systems[i].InputPoll();
        Resources.Resources.PumpCompleted();

        RunFixedSteps();

        RunPhase(updateList, HookMask.Update);
        Routines.RunFramePhase();
        Scheduler.Tick(Time.FrameDeltaTime);
        RunDelayedDestroys();

        TweenManager.Update(Time.FrameDeltaTime, Time.UnscaledDeltaTime);
        for (int i = 0; i < systems.Count; i++) systems[i].Animate(Time.FrameDeltaTime, Time.UnscaledDeltaTime);

        RunPhase(lateList, HookMask.LateUpdate);

        for (int i = 0; i < systems.Count; i++) systems[i].Draw();

        Routines.RunEndOfFrame();
        for (int i = 0; i < systems.Count; i++) systems[i].EndOfFrame();

        ProcessDestroyQueue();
        ProcessSceneLoad();
        // A new scene's builders and Awake hooks may ask for destroys; they belong to this frame too.
        ProcessDestroyQueue();
        Compact();
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        fixedAccumulator += Time.FrameDeltaTime;
        int maxSteps = (int)MathF.Ceiling(Time.MaximumDeltaTime / step) + 1;
        int steps = 0;
        while (fixedAccumulator >= step && steps < maxSteps)
        {
            fixedAccumulator -= step;
            steps++;
            Time.inFixedStep = true;
            FlushStarts();
            for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(step);
            RunPhase(fixedList, HookMask.FixedUpdate);
            for (int i = 0; i < systems.Count; i++) systems[i].AfterFixedUpdate();
            Routines.RunFixedStep();
            Time.FixedTime += step;
            Time.inFixedStep = false;
        }
        if (steps == maxSteps) fixedAccumulator = 0f;
    }

    /// <summary>Logs a failed hook, or rethrows it on a strict host.</summary>
    internal void ReportHookFailure(EngineObject obj, string hook, Exception ex)
    {
        FailureCount++;
        if (Strict) throw new HookFailedException($"{obj.Name} ({obj.GetType().Name}.{hook}) failed: {ex.Message}", ex);
        PlatformLog.Error("Engine", $"{obj.Name} ({obj.GetType().Name}.{hook}) failed: {ex}");
    }

    /// <summary>Logs a failure that has no scene object to name, or rethrows it on a strict host.</summary>
    internal void ReportFailure(string tag, string what, Exception ex)
    {
        FailureCount++;
        if (Strict) throw new HookFailedException($"{what}: {ex.Message}", ex);
        PlatformLog.Error(tag, $"{what}: {ex}");
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var root in ActiveScene.GetRootObjects()) DestroyNow(root);
        foreach (var root in PersistentScene.GetRootObjects()) DestroyNow(root);
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].Shutdown(); }
            catch (Exception ex) { PlatformLog.Error("Engine", $"{systems[i].GetType().Name} failed to shut down: {ex}"); }
        }
        Routines.Clear();
        Scheduler.Clear();
        TweenManager.Reset();
        if (ReferenceEquals(current, this)) current = null;
    }
}

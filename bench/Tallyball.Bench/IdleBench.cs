using System.Diagnostics;
using System.Numerics;
using Gameplay.Idle.Base;
using Idle;
using Idle.Money;
using Player;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Input;
using Tallyball.Engine.Navigation;
using Tallyball.Engine.Storage;
using Tallyball.Idle;
using Tallyball.Scenes.Idle;

namespace Tallyball.Bench;

/// <summary>The idle factory headless on its largest floor with every object built: a frame with the worker walking by the joystick, and one path step.</summary>
public static class IdleBench
{
    public readonly record struct FrameResult(double MedianMs, double MedianBytes, string Level);

    public static FrameResult WalkingFrame(int frames = 900)
    {
        Preferences.UseMemoryStore();
        var input = new Pointer();
        using var host = new GameHost();
        host.AddSystem(input);
        var largest = Largest();
        IdleManager.CurrentLevelID = largest.levelID;
        IdleManager.IdleLevelID = largest.levelID;
        var parts = IdleFactoryBuilder.Build();
        Tick(host, 4);
        parts.Manager.AreaActivate(true);
        BuildEverything(host, parts.Manager.currentLevel!);
        Tick(host, 120);

        // A thumb held on the floor, circling the stick slowly so the worker walks round the floor and along walls.
        var screen = new Vector2(540f, 960f);
        input.Frame.PointerPosition = screen * 0.5f;
        input.Frame.SetButton(0, true);
        Tick(host, 2, input);
        for (int i = 0; i < 240; i++) Steer(host, input, screen, i);
        var ms = new double[frames];
        var bytes = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            input.Frame.PointerPosition = Stick(screen, 240 + i);
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Tick(GameHost.HeadlessStep);
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        var worker = parts.Worker;
        if (Vector3.Distance(worker.Transform.Position, parts.Manager.currentLevel!.SpawnPoint!.Position) < 0.5f)
            throw new InvalidOperationException("The worker did not walk in the idle bench.");
        Array.Sort(ms);
        Array.Sort(bytes);
        return new FrameResult(ms[frames / 2], bytes[frames / 2], largest.name);
    }

    /// <summary>Microseconds of one worker path step (the agent's move along the walkable area), on the largest floor with everything built.</summary>
    public static double PathStepMicroseconds(int steps = 200_000)
    {
        Preferences.UseMemoryStore();
        using var host = new GameHost();
        var largest = Largest();
        IdleManager.CurrentLevelID = largest.levelID;
        var parts = IdleFactoryBuilder.Build();
        Tick(host, 4);
        parts.Manager.AreaActivate(true);
        BuildEverything(host, parts.Manager.currentLevel!);
        Tick(host, 120);
        var agent = parts.Worker.GetComponent<NavAgent>()!;
        var step = new Vector3(0f, 0f, 3f * GameHost.HeadlessStep);
        double best = double.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < steps; i++)
            {
                // Back and forth across the floor, so some steps slide along obstacles.
                agent.Move((i / 600) % 2 == 0 ? step : -step);
            }
            best = Math.Min(best, Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0 / steps);
        }
        return best;
    }

    /// <summary>Main-thread milliseconds of building the factory into a scene and opening its largest floor (the worst of 10 after warm-up).</summary>
    public static double BuildMilliseconds()
    {
        var largest = Largest();
        double worst = 0;
        for (int i = 0; i < 13; i++)
        {
            Preferences.UseMemoryStore();
            using var host = new GameHost();
            IdleManager.CurrentLevelID = largest.levelID;
            long t0 = Stopwatch.GetTimestamp();
            IdleFactoryBuilder.Build();
            Tick(host, 1);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (IdleManager.Instance?.currentLevel?.Name != largest.name) throw new InvalidOperationException("The idle bench's factory did not open its floor.");
            if (i >= 3) worst = Math.Max(worst, ms);
        }
        return worst;
    }

    private static IdleLevelFile Largest() =>
        IdleContent.Levels.OrderByDescending(l => l.floors.Sum(f => f.size[0] * f.size[1]) + l.upgradables.Sum(u => u.steps.Count)).First();

    private static void BuildEverything(GameHost host, IdleLevelController level)
    {
        for (int guard = 0; guard < 100; guard++)
        {
            var open = level.MachineManager!.machines.FirstOrDefault(m => m.level == MachineLevel.Upgrade && m.MachineIndex < m.levelItems.Count);
            if (open is null) break;
            open.Upgrade();
            Tick(host, 2);
        }
        if (level.MachineManager!.machines.Any(m => m.level != MachineLevel.Completed))
            throw new InvalidOperationException("The idle bench could not build every object.");
    }

    private static Vector2 Stick(Vector2 screen, int i)
    {
        float a = i * 0.01f;
        return screen * 0.5f + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 90f;
    }

    private static void Steer(GameHost host, Pointer input, Vector2 screen, int i)
    {
        input.Frame.PointerPosition = Stick(screen, i);
        Tick(host, 1);
    }

    private static void Tick(GameHost host, int frames, Pointer? _ = null)
    {
        for (int i = 0; i < frames; i++) host.Tick(GameHost.HeadlessStep);
    }

    // The thumb: the same pointer frame handed to the input every frame, as the desktop's feed does.
    private sealed class Pointer : EngineSystem
    {
        public InputFrame Frame { get; } = new();

        protected override void InputPoll() => Tallyball.Engine.Input.Input.BeginFrame(Frame);
    }
}

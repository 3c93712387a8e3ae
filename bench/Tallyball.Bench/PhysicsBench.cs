/*
 * Measures physics cost by building small scenes in code and ticking a headless host. Each
 * benchmark opens its own GameHost and disposes it on return, so no bodies pass from one to the
 * next. The step benchmarks build a scene, let Run bring it to a steady state and then call
 * Measure for the median time and mean allocation. RaycastMicroseconds times its own loop of rays
 * instead. Random seeds are fixed, so the starting layouts repeat from run to run.
 */
using System.Diagnostics;
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Physics;

namespace Tallyball.Bench;

/// <summary>Cost of one physics step (sync, simulation, write-back, trigger pass) in scenes like the game's busiest.</summary>
public static class PhysicsBench
{
    /// <summary>
    /// Serves as both the frame length and the fixed physics step, so that one tick corresponds to
    /// one step and a tick's time can be read as the cost of a step.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>Balls piled in an open box with sleeping switched off, so every ball is solved every step.</summary>
    public static (double MedianMs, double BytesPerStep) AwakeBalls(int balls = 300, int steps = 300)
    {
        using var host = new GameHost();
        // Set on the current world after the host is created and before the balls exist, so none
        // can fall asleep during the 150 settling steps (3 s).
        PhysicsWorld.Current.AllowSleeping = false;
        BuildBoxOfBalls(balls);
        Run(host, 150);
        return Measure(host, steps);
    }

    /// <summary>The same pile once every ball has gone to sleep.</summary>
    public static (double MedianMs, double BytesPerStep) RestingBalls(int balls = 300, int steps = 300)
    {
        using var host = new GameHost();
        BuildBoxOfBalls(balls);
        Run(host, 400);
        // The pile gets 8 s to come to rest, and another 8 s if any body is still awake.
        if (PhysicsWorld.Current.AwakeBodyCount > 0) Run(host, 400);
        return Measure(host, steps);
    }

    /// <summary>A snake of kinematic balls moved through their transforms every frame over static platforms with trigger cups.</summary>
    public static (double MedianMs, double BytesPerStep) KinematicSnake(int balls = 300, int steps = 300)
    {
        using var host = new GameHost();
        for (int i = 0; i < 60; i++)
        {
            // Platforms are 2.5 long and 3 apart, which leaves gaps of 0.5. The 60 of them reach
            // past z = 177, while the head travels about 56 in the 350 default steps and so stays
            // above them.
            var platform = new SceneObject("platform" + i);
            platform.Transform.Position = new Vector3(0f, -0.5f, i * 3f);
            platform.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.4f, 2.5f);
            // Every sixth platform carries a trigger cup: 0, 6 and so on up to 54, ten in all.
            if (i % 6 != 0) continue;
            var cup = new SceneObject("cup" + i, platform.Transform);
            cup.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            var trigger = cup.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
        }
        var snake = new SceneObject("snake");
        snake.AddComponent<SnakeMover>();
        for (int i = 0; i < balls; i++)
        {
            var ball = new SceneObject("ball" + i, snake.Transform);
            // Balls 0.3 wide stand 0.35 apart, so neighbours do not touch. As children of the
            // snake they follow its transform without being moved one by one.
            ball.Transform.LocalPosition = new Vector3(0f, 0.2f, -i * 0.35f);
            ball.AddComponent<SphereCollider>().Radius = 0.15f;
            ball.AddComponent<Rigidbody>().IsKinematic = true;
        }
        Run(host, 50);
        return Measure(host, steps);
    }

    /// <summary>Downward rays with a layer mask among a field of static boxes, in microseconds per ray.</summary>
    public static double RaycastMicroseconds(int boxes = 2000, int rays = 20000)
    {
        using var host = new GameHost();
        // Rounds up so that the square grid has room for all boxes: 2000 gives a side of 45, or
        // 2025 places.
        int side = (int)MathF.Ceiling(MathF.Sqrt(boxes));
        for (int i = 0; i < boxes; i++)
        {
            // Boxes alternate between layers 3 and 4, and the mask below takes layer 3, so half of
            // them must be filtered out.
            var box = new SceneObject("box" + i) { Layer = i % 2 == 0 ? 3 : 4 };
            // The remainder gives the column and the whole-number division the row: box 100 lands
            // in column 10 and row 2, at x = 20 and z = 4. Heights vary from 0 to 2 in steps of
            // 0.5.
            box.Transform.Position = new Vector3(i % side * 2f, (i * 7 % 5) * 0.5f, i / side * 2f);
            box.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 0.3f, 1.5f);
        }
        Run(host, 2);
        int mask = LayerMask.FromLayers(3);
        var random = new Random(5);
        int hits = 0;
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < rays; i++)
        {
            // Drawing the random origin lies inside the timed loop, so its small cost is part of
            // the result. From a height of 20, a ray of 50 reaches below all the boxes.
            var origin = new Vector3((float)random.NextDouble() * side * 2f, 20f, (float)random.NextDouble() * side * 2f);
            if (Physics.Raycast(origin, -Vector3.UnitY, out _, 50f, mask)) hits++;
        }
        double us = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0 / rays;
        // Uses the hit count, so the optimiser cannot treat it as dead.
        GC.KeepAlive(hits);
        return us;
    }

    private sealed class SnakeMover : Behaviour
    {
        protected override void Update()
        {
            var p = Transform.Position;
            // Sways one unit to each side, within the platforms' half width of 1.5, and moves
            // forward 0.16 per 0.02 s frame.
            Transform.Position = new Vector3(MathF.Sin(Time.TimeSinceStart * 2f), p.Y, p.Z + 8f * Time.DeltaTime);
        }
    }

    private static void BuildBoxOfBalls(int balls)
    {
        const float half = 1.5f, t = 0.5f, wall = 2f;
        // The floor's top is at y = 0 and the inner wall faces at 1.5 on each side. The two x
        // walls run the full depth and the z walls fit between them, so the corners are closed
        // without overlap.
        AddBox(new Vector3(0f, -t / 2f, 0f), new Vector3(2f * half + 2f * t, t, 2f * half + 2f * t));
        AddBox(new Vector3(half + t / 2f, wall / 2f, 0f), new Vector3(t, wall, 2f * half + 2f * t));
        AddBox(new Vector3(-half - t / 2f, wall / 2f, 0f), new Vector3(t, wall, 2f * half + 2f * t));
        AddBox(new Vector3(0f, wall / 2f, half + t / 2f), new Vector3(2f * half, wall, t));
        AddBox(new Vector3(0f, wall / 2f, -half - t / 2f), new Vector3(2f * half, wall, t));
        var random = new Random(3);
        for (int i = 0; i < balls; i++)
        {
            var ball = new SceneObject("ball" + i);
            // Centres stay within 1.2 of the middle, so a ball of radius 0.15 starts clear of the
            // walls. Each starts 0.03 higher than the last, the 300th at 9.27, and they drop into
            // a pile.
            ball.Transform.Position = new Vector3((float)random.NextDouble() * 2.4f - 1.2f, 0.3f + i * 0.03f, (float)random.NextDouble() * 2.4f - 1.2f);
            ball.AddComponent<SphereCollider>().Radius = 0.15f;
            ball.AddComponent<Rigidbody>();
        }
    }

    private static void AddBox(Vector3 position, Vector3 size)
    {
        var box = new SceneObject("wall");
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size;
    }

    private static void Run(GameHost host, int steps)
    {
        Time.FixedDeltaTime = Step;
        for (int i = 0; i < steps; i++) host.Tick(Step);
    }

    private static (double MedianMs, double BytesPerStep) Measure(GameHost host, int steps)
    {
        Time.FixedDeltaTime = Step;
        // Allocated before the first reading of the byte counter, so the array does not count as a
        // cost of the steps.
        var samples = new double[steps];
        // The step may run on Jitter2's worker threads, so count every thread's allocations.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Tick(Step);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        Array.Sort(samples);
        // After sorting, the middle element is the median, so a few slow steps hardly move it: of
        // 300 samples it is the 151st smallest. At least one step is needed. The bytes are a mean
        // and do include rare allocations.
        return (samples[steps / 2], (double)allocated / steps);
    }
}

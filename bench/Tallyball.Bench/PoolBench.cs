using System.Diagnostics;
using Abstracts.Pooling;
using Tallyball.Engine;

namespace Tallyball.Bench;

/// <summary>Lending and returning runner balls: a get, switch on and return per pair, as the snake does.</summary>
public static class PoolBench
{
    private sealed class BallPool : PoolingBase;

    private static readonly Prefab Ball = new("Ball", root =>
    {
        new SceneObject("Body", root.Transform);
        new SceneObject("Shadow", root.Transform);
    });

    public static (double PairsPerSecond, long BytesPerPair) Run(int pairs)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pairs, 1);
        using var host = new GameHost();
        var pool = new SceneObject("Balls").AddComponent<BallPool>();
        pool.instanceObject = Ball;
        pool.objectCount = 75;
        host.Tick(GameHost.HeadlessStep);

        // The snake holds many balls at once, so the measured pairs run with a body already lent out.
        var held = new SceneObject[40];
        for (int i = 0; i < held.Length; i++) held[i] = pool.GetObject();
        // Long enough for tiered compilation to settle on the optimised code.
        Cycle(pool, 200_000);

        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        Cycle(pool, pairs);
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        foreach (var ball in held) pool.SetObject(ball);
        // Rounded up, so that any allocation at all shows.
        return (pairs / seconds, (allocated + pairs - 1) / pairs);
    }

    private static void Cycle(BallPool pool, int pairs)
    {
        for (int i = 0; i < pairs; i++)
        {
            var ball = pool.GetObject();
            ball.SetActive(true);
            pool.SetObject(ball);
        }
    }
}

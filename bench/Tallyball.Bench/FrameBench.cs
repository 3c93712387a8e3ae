using System.Collections;
using System.Diagnostics;
using Tallyball.Engine;

namespace Tallyball.Bench;

/// <summary>One frame of the loop with many behaviours, tweens and waiting routines.</summary>
public static class FrameBench
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void Update() => Angle += Time.DeltaTime;
    }

    private sealed class Waiter : Behaviour
    {
        private static readonly WaitForSeconds LongWait = new(1e6f);

        public IEnumerator Wait()
        {
            while (true) yield return LongWait;
        }
    }

    public static (double MedianMs, double BytesPerFrame) Run(int behaviours, int tweens, int routines, int frames)
    {
        using var host = new GameHost();
        var objects = new List<SceneObject>();
        for (int i = 0; i < behaviours; i++)
        {
            var o = new SceneObject("b" + i);
            o.AddComponent<Spinner>();
            objects.Add(o);
        }
        TweenBench.StartTweens(tweens);
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        for (int i = 0; i < routines; i++) waiter.StartRoutine(waiter.Wait());

        // Long warm-up so tiered compilation has finished optimising the loop before it is timed.
        for (int i = 0; i < 3000; i++) host.Tick(GameHost.HeadlessStep);

        var samples = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Tick(GameHost.HeadlessStep);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        return (samples[frames / 2], (double)allocated / frames);
    }
}

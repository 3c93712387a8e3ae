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

    public static (double MedianMs, double BytesPerFrame) Run(int behaviours, int tweens, int routines, int frames, Action<SceneObject, int>? addTween = null)
    {
        using var host = new GameHost();
        var objects = new List<SceneObject>();
        for (int i = 0; i < behaviours; i++)
        {
            var o = new SceneObject("b" + i);
            o.AddComponent<Spinner>();
            objects.Add(o);
        }
        if (addTween is not null)
            for (int i = 0; i < tweens; i++) addTween(objects[i % objects.Count], i);
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        for (int i = 0; i < routines; i++) waiter.StartRoutine(waiter.Wait());

        for (int i = 0; i < 120; i++) host.Tick(GameHost.HeadlessStep);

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

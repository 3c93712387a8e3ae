using System.Collections;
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
        return TweenBench.Measure(host, warmup: 3000, frames: frames);
    }
}

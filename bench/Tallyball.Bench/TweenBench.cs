using System.Diagnostics;
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;

namespace Tallyball.Bench;

/// <summary>Fills a host with steady tweens of every common kind and measures frames with them running.</summary>
public static class TweenBench
{
    /// <summary>Starts <paramref name="count"/> tweens that never end (moves, jumps, scales, spins, punches, values, sequences), one object each.</summary>
    public static void StartTweens(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var t = new SceneObject($"Tweened {i}").Transform;
            t.Position = new Vector3(i % 10, 0f, i / 10);
            switch (i % 8)
            {
                case 0: t.TweenPosition(t.Position + Vector3.UnitY, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 1: t.TweenLocalJump(t.LocalPosition + Vector3.UnitZ, 1f, 1, 0.5f).SetLoops(-1, LoopType.Incremental); break;
                case 2: t.TweenScale(1.2f, 0.25f).SetLoops(-1, LoopType.Yoyo); break;
                case 3: t.TweenLocalRotation(new Vector3(0f, 360f, 0f), 2f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental); break;
                case 4: t.TweenRotation(new Vector3(0f, 90f, 0f), 1f).SetLoops(-1, LoopType.Yoyo); break;
                case 5: t.TweenPunchScale(new Vector3(0.2f), 1f, 5).SetLoops(-1); break;
                case 6:
                    var box = new float[1];
                    Tweens.To(() => box[0], v => box[0] = v, 100f, 1.5f).SetTarget(t).SetLoops(-1, LoopType.Yoyo);
                    break;
                default:
                    Tweens.Sequence()
                        .Append(t.TweenScale(1.15f, 0.25f))
                        .Append(t.TweenScale(1f, 0.25f))
                        .AppendCallback(static () => { })
                        .SetLoops(-1);
                    break;
            }
        }
    }

    /// <summary>Runs <paramref name="warmup"/> frames, then times <paramref name="frames"/>; returns the median frame and the bytes allocated per frame.</summary>
    public static (double MedianMs, double BytesPerFrame) Measure(GameHost host, int warmup = 120, int frames = 600)
    {
        for (int i = 0; i < warmup; i++) host.Tick(GameHost.HeadlessStep);
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Tick(GameHost.HeadlessStep);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return (times[frames / 2], (double)allocated / frames);
    }
}

/*
 * Checks sequences, which place tweens, gaps and callbacks on one timeline and play them as a
 * unit. Most tests build a timeline from Box values, run the host to chosen moments and compare
 * each value with its place on that timeline. The others cover looping, killing, completing and
 * restarting, and the placements and direct calls that a sequence refuses. Times are multiples of
 * an eighth of a second, so the sums of the runs are exact.
 */
using System.Numerics;
using Tallyball.Engine.Tweening;

namespace Tallyball.Engine.Tests.Tweening;

public class SequenceTest : TweenTestBase
{
    [Fact]
    public void AppendJoinIntervalAndCallbackKeepTheirTimes()
    {
        var x = new Box();
        var y = new Box();
        var z = new Box();
        var log = new List<string>();
        // The gap fills 0 to 0.5, x runs from 0.5 to 1.5, y joins at x's start and ends at 1.0,
        // the callback sits at 1.5 and z runs from there to 2.0.
        var seq = Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(x.To(1f, 1f))
            .Join(y.To(2f, 0.5f))
            .AppendCallback(() => log.Add($"callback x={x.Value} z={z.Value}"))
            .Append(z.To(1f, 0.5f))
            .OnComplete(() => log.Add("complete"));
        Assert.Equal(2f, seq.Duration);

        Run(0.25f);
        Assert.Equal((0f, 0f), (x.Value, y.Value));
        // Now at 0.75: x is a quarter through its second, and y is halfway to 2.
        Run(0.5f);
        Assert.Equal(0.25f, x.Value, 1e-5f);
        Assert.Equal(1f, y.Value, 1e-5f);
        Run(0.25f);
        Assert.Equal(0.5f, x.Value, 1e-5f);
        Assert.Equal(2f, y.Value);
        Run(0.5f);
        // At 1.5 the text shows x already at its end and z not yet begun, so the callback runs
        // between the two tweens.
        Assert.Equal(["callback x=1 z=0"], log);
        Run(0.25f);
        Assert.Equal(0.5f, z.Value, 1e-5f);
        Run(0.25f);
        Assert.Equal(1f, z.Value);
        Assert.Equal(["callback x=1 z=0", "complete"], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void InsertAndPrependIntervalPlaceTweensInTime()
    {
        var x = new Box();
        var fired = new List<float>();
        // Prepending shifts what is already placed by 0.25: the callback moves to 0.5 and x to
        // 0.75 through 1.25, which is also the new duration.
        var seq = Tweens.Sequence()
            .Insert(0.5f, x.To(1f, 0.5f))
            .InsertCallback(0.25f, () => fired.Add(x.Value))
            .PrependInterval(0.25f);
        Assert.Equal(1.25f, seq.Duration);

        Run(0.5f);
        Assert.Equal([0f], fired);
        Assert.Equal(0f, x.Value);
        Run(0.5f);
        Assert.Equal(0.5f, x.Value, 1e-5f);
        Run(0.25f);
        Assert.Equal(1f, x.Value);
    }

    [Fact]
    public void EachTweenReadsItsStartWhenTheSequenceReachesIt()
    {
        var obj = new SceneObject("Beat");
        Tweens.Sequence()
            .Append(obj.Transform.TweenScale(2f, 0.5f).SetEase(Ease.Linear))
            .Append(obj.Transform.TweenScale(1f, 0.5f).SetEase(Ease.Linear));
        // The second tween has to start from 2, where the first one left the scale, which gives
        // 1.5 halfway. Had it read its start when it was created, it would go from 1 to 1.
        Run(0.75f);
        Assert.Equal(1.5f, obj.Transform.LocalScale.X, 1e-5f);
        Run(0.25f);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }

    [Fact]
    public void RestartLoopsRewindAndReplayCallbacks()
    {
        var x = new Box();
        var y = new Box();
        int calls = 0, steps = 0;
        var seq = Tweens.Sequence()
            .Append(x.To(1f, 0.5f))
            .AppendCallback(() => calls++)
            .Append(y.To(1f, 0.5f))
            .SetLoops(3)
            .OnStepComplete(() => steps++);

        // A quarter second into the second loop: x is halfway again, y has been put back to 0, and
        // the callback at 0.5 has not come round a second time.
        Run(1.25f);
        Assert.Equal(0.5f, x.Value, 1e-5f);
        Assert.Equal(0f, y.Value);
        Assert.Equal(1, calls);
        Assert.Equal(1, steps);

        // The run ends at 3.0, the end of the last loop. There the values stay at their ends
        // instead of rewinding.
        Run(1.75f);
        Assert.Equal((1f, 1f), (x.Value, y.Value));
        Assert.Equal(3, calls);
        Assert.Equal(3, steps);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void YoyoLoopsPlayTheTimelineBackward()
    {
        var x = new Box();
        var y = new Box();
        var fired = new List<string>();
        Tweens.Sequence()
            .AppendCallback(() => fired.Add("start"))
            .Append(x.To(1f, 0.5f))
            .Append(y.To(1f, 0.5f))
            .SetLoops(2, LoopType.Yoyo);

        // The backward pass began at 1.0, so 1.25 is position 0.75 on the timeline: y is half
        // undone and x still untouched.
        Run(1.25f);
        Assert.Equal(1f, x.Value);
        Assert.Equal(0.5f, y.Value, 1e-5f);
        Run(0.5f);
        Assert.Equal(0f, y.Value);
        Assert.Equal(0.5f, x.Value, 1e-5f);
        Run(0.25f);
        Assert.Equal((0f, 0f), (x.Value, y.Value));
        // The callback sits at time 0, so it fires as the forward pass leaves and again as the
        // backward pass arrives.
        Assert.Equal(["start", "start"], fired);
    }

    [Fact]
    public void KillingTheSequenceStopsItsTweensWhereTheyAre()
    {
        var x = new Box();
        int childKilled = 0, childCompleted = 0;
        var seq = Tweens.Sequence().Append(x.To(1f, 1f).OnKill(() => childKilled++).OnComplete(() => childCompleted++));
        Run(0.5f);
        seq.Kill();
        Run(1f);
        Assert.Equal(0.5f, x.Value, 1e-5f);
        // The kill is passed on to the child's OnKill, but a tween stopped halfway must not report
        // completion.
        Assert.Equal(1, childKilled);
        Assert.Equal(0, childCompleted);
    }

    [Fact]
    public void CompletingTheSequenceFinishesEveryTweenAndCallbackOnce()
    {
        var x = new Box();
        var y = new Box();
        int calls = 0, completed = 0;
        var seq = Tweens.Sequence()
            .Append(x.To(1f, 1f))
            .AppendCallback(() => calls++)
            .Append(y.To(3f, 1f).OnComplete(() => completed++));
        Run(0.5f);
        // Jumps from 0.5 to the end, and must still run the callback and the y tween it skips
        // over.
        seq.Complete();
        Assert.Equal((1f, 3f), (x.Value, y.Value));
        Assert.Equal(1, calls);
        Assert.Equal(1, completed);
        Run(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void KillByTargetReachesInsideSequences()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        Tweens.Sequence()
            .Append(a.Transform.TweenPositionX(4f, 1f).SetEase(Ease.Linear))
            .Join(b.Transform.TweenPositionX(4f, 1f).SetEase(Ease.Linear));
        Run(0.5f);
        Assert.True(a.Transform.IsTweening());

        // One tween is killed, not the sequence: a stays at 2, half of its way, while b goes on to
        // 4.
        Assert.Equal(1, a.Transform.KillTweens());
        Run(0.5f);
        Assert.Equal(2f, a.Transform.Position.X, 1e-4f);
        Assert.Equal(4f, b.Transform.Position.X);
    }

    [Fact]
    public void NestedSequencesPlayInsideTheirParent()
    {
        var x = new Box();
        var y = new Box();
        // The inner sequence waits until 0.25 and moves x until 0.5. Then y runs until 1.0, and
        // the whole plays twice.
        var inner = Tweens.Sequence().AppendInterval(0.25f).Append(x.To(1f, 0.25f));
        Tweens.Sequence().Append(inner).Append(y.To(1f, 0.5f)).SetLoops(2);
        Run(0.375f);
        Assert.Equal(0.5f, x.Value, 1e-5f);
        Run(0.375f);
        Assert.Equal((1f, 0.5f), (x.Value, y.Value));
        // Exactly at 1.0 the second loop begins, so both values show the rewound start and not the
        // end of the first loop.
        Run(0.25f);
        Assert.Equal(0f, x.Value);
        Assert.Equal(0f, y.Value);
        Run(1f);
        Assert.Equal((1f, 1f), (x.Value, y.Value));
    }

    [Fact]
    public void PlacedTweensAreControlledThroughTheSequence()
    {
        var child = new Box().To(1f, 1f);
        var seq = Tweens.Sequence().Append(child);
        Assert.True(child.IsInSequence);
        Assert.Throws<InvalidOperationException>(() => child.Pause());
        Assert.Throws<InvalidOperationException>(() => child.Complete());
        Assert.Throws<InvalidOperationException>(() => child.SetLoops(2));
        // The sequence and the tween inside it count as one.
        Assert.Equal(1, TweenManager.TotalPlaying);
        Assert.Equal(1f, seq.Duration);
    }

    [Fact]
    public void BadPlacementsAreRefused()
    {
        var running = new Box().To(1f, 1f);
        // One tick starts the tween, and a tween that is already running cannot be placed.
        Host.Tick(Dt);
        var seq = Tweens.Sequence();
        Assert.Throws<ArgumentException>(() => seq.Append(running));
        // An endless tween has no end for a following tween to start from.
        Assert.Throws<ArgumentException>(() => seq.Append(new Box().To(1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));

        var killed = new Box().To(1f, 1f);
        killed.Kill();
        Assert.Throws<ArgumentException>(() => seq.Append(killed));

        // A tween belongs to one sequence at most, so a second one must refuse it.
        var placed = new Box().To(1f, 1f);
        seq.Append(placed);
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(placed));
        Assert.Throws<ArgumentException>(() => seq.SetLoops(2, LoopType.Incremental));

        // Now the sequence itself has started. The argument is fine but the state is not, hence
        // the different exception type.
        Host.Tick(Dt);
        Assert.Throws<InvalidOperationException>(() => seq.Append(new Box().To(1f, 1f)));
    }

    [Fact]
    public void DelayedCallRunsOnceAfterTheDelay()
    {
        int calls = 0;
        Tweens.DelayedCall(0.5f, () => calls++);
        Run(0.375f);
        Assert.Equal(0, calls);
        Run(0.125f);
        Assert.Equal(1, calls);
        Run(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void SequenceOnUnscaledTimeRunsWhileGameTimeIsStopped()
    {
        var x = new Box();
        // Passing true puts the whole sequence on unscaled time, so a time scale of 0 does not
        // hold it.
        Tweens.Sequence().Append(x.To(1f, 0.5f)).SetUpdate(true);
        Time.TimeScale = 0f;
        Run(0.25f);
        Assert.Equal(0.5f, x.Value, 1e-5f);
    }

    [Fact]
    public void RestartingAKeptSequenceRewindsEveryTween()
    {
        var x = new Box();
        var y = new Box();
        int completed = 0;
        // Without SetAutoKill(false) the sequence would be gone after its first completion and
        // could not be restarted.
        var seq = Tweens.Sequence().Append(x.To(1f, 0.5f)).Append(y.To(1f, 0.5f)).SetAutoKill(false).OnComplete(() => completed++);
        Run(1f);
        Assert.True(seq.IsComplete);

        seq.Restart();
        // Both values are back before any further tick, so Restart rewinds at once. The first play
        // and the replay each report completion.
        Assert.Equal((0f, 0f), (x.Value, y.Value));
        Run(0.75f);
        Assert.Equal((1f, 0.5f), (x.Value, y.Value));
        Run(0.25f);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void ACallbackKillingItsSequenceStopsItAtOnce()
    {
        var x = new Box();
        // Declared before it is built because the callback captures it. The callback runs on a
        // later tick, when the variable is set.
        Sequence? seq = null;
        int updates = 0;
        seq = Tweens.Sequence()
            .AppendCallback(() => seq!.Kill())
            .Append(x.To(1f, 0.5f))
            .OnUpdate(() => updates++);
        Run(0.5f);
        Assert.False(seq.IsActive);
        // The kill also cuts short the frame it happens in: x does not move and OnUpdate is not
        // called.
        Assert.Equal(0f, x.Value);
        Assert.Equal(0, updates);
    }
}

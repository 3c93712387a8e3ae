/*
 * Checks where looping tweens stand at a given time and which callbacks fire at loop ends.
 * Expected values come from splitting the elapsed time into finished loops and a remainder, then
 * applying the loop type to that remainder. Times are multiples of the binary-exact frame, so loop
 * ends fall exactly on frames unless a test spans several loops in one tick.
 */
using Tallyball.Engine.Tweening;

namespace Tallyball.Engine.Tests.Tweening;

public class TweenLoopTest : TweenTestBase
{
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Incremental, 1.25f, 12.5f)]
    [InlineData(LoopType.Restart, 2.5f, 5f)]
    [InlineData(LoopType.Yoyo, 2.5f, 5f)]
    [InlineData(LoopType.Incremental, 2.5f, 25f)]
    [InlineData(LoopType.Restart, 9f, 10f)]
    [InlineData(LoopType.Yoyo, 9f, 10f)]
    [InlineData(LoopType.Incremental, 9f, 30f)]
    public void ThreeLoopsOfZeroToTen(LoopType type, float seconds, float expected)
    {
        var box = new Box();
        box.To(10f, 1f).SetLoops(3, type);
        Run(seconds);
        // At 1.25 s one loop is done and a quarter of the next: Restart gives 2.5, Yoyo 10 - 2.5 =
        // 7.5, Incremental 10 + 2.5 = 12.5. By 9 s the three loops are long over and the value
        // rests at the last loop's end.
        Assert.Equal(expected, box.Value, 1e-4f);
    }

    [Fact]
    public void EvenYoyoLoopsEndWhereTheyStarted()
    {
        var box = new Box { Value = 2f };
        box.To(10f, 0.5f).SetLoops(2, LoopType.Yoyo);
        Run(3f);
        Assert.Equal(2f, box.Value);
    }

    [Fact]
    public void YoyoPlaysTheEaseBackward()
    {
        var box = new Box();
        box.To(1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        Run(1.5f);
        // Halfway back the ease is read at 0.5, and 0.5 squared is 0.25. Easing the return trip as
        // a fresh move from 1 to 0 would give 0.75.
        Assert.Equal(0.25f, box.Value, 1e-5f);
    }

    [Fact]
    public void StepCompleteFiresAtEachLoopEndAndCompleteOnlyAtTheLast()
    {
        var box = new Box();
        var events = new List<string>();
        box.To(1f, 0.25f).SetLoops(3)
            .OnStepComplete(() => events.Add($"step {box.Value}"))
            .OnComplete(() => events.Add("complete"));
        Run(2f);
        // The value reads 1 at each step, so the callback runs before the next loop resets it to
        // 0.
        Assert.Equal(["step 1", "step 1", "step 1", "complete"], events);
    }

    [Fact]
    public void AFrameSpanningSeveralLoopsEndsEachOfThem()
    {
        var box = new Box();
        int steps = 0;
        var tween = box.To(10f, 0.0625f).SetLoops(10, LoopType.Incremental).OnStepComplete(() => steps++);
        // One tick of 0.25 s covers four loops of 0.0625 s.
        Host.Tick(0.25f);
        Assert.Equal(4, steps);
        Assert.Equal(4, tween.CompletedLoops);
        Assert.Equal(40f, box.Value, 1e-4f);
    }

    [Fact]
    public void ForeverLoopsNeverCompleteAndCompleteLeavesThem()
    {
        var box = new Box();
        int completed = 0;
        var tween = box.To(1f, 0.25f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        Run(10.125f);
        Assert.True(tween.IsPlaying);
        // 10.125 s is 40.5 loops; after an even number of loops the tween runs forward again, so
        // it stands at half.
        Assert.Equal(0.5f, box.Value, 1e-4f);

        // An endless tween has no last loop to go to, so Complete changes nothing, and Kill(true)
        // stops it without OnComplete.
        tween.Complete();
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completed);

        tween.Kill(true);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void ZeroLoopsIsRefused()
        => Assert.Throws<ArgumentOutOfRangeException>(() => new Box().To(1f, 1f).SetLoops(0));
}

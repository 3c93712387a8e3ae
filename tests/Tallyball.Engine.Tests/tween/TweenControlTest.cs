/*
 * Checks how killing, completing, pausing, restarting and seeking affect a tween, its callbacks
 * and the value it drives, whether the call goes through the tween itself or through TweenManager
 * by target or id. Tests make tweens on the host that TweenTestBase builds, mostly step it with
 * Run or Host.Tick, then compare values and callback counts. A default frame lasts 0.125 s and Box
 * tweens are linear, so an expected value is the elapsed share of the duration times the distance.
 * TweenManager is static, so its counts rely on the fresh host made for each test.
 */
using System.Numerics;
using Tallyball.Engine.Tweening;

namespace Tallyball.Engine.Tests.Tweening;

public class TweenControlTest : TweenTestBase
{
    [Fact]
    public void KillWithoutCompletingLeavesTheValueAndSkipsOnComplete()
    {
        var box = new Box();
        int completed = 0, killed = 0;
        var tween = box.To(10f, 1f).OnComplete(() => completed++).OnKill(() => killed++);
        Run(0.25f);

        tween.Kill();
        Run(1f);
        // Two frames of 0.125 s moved the value to 10 * 0.25 = 2.5, and the further second must
        // not move it on.
        Assert.Equal(2.5f, box.Value, 1e-5f);
        Assert.Equal(0, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);

        // A second kill through the same reference finds the tween inactive, so OnKill stays at
        // one call.
        tween.Kill();
        Assert.Equal(1, killed);
    }

    [Fact]
    public void KillWithCompletingJumpsToTheEndAndFiresOnComplete()
    {
        var box = new Box();
        var order = new List<string>();
        var tween = box.To(10f, 1f).OnComplete(() => order.Add("complete")).OnKill(() => order.Add("kill"));
        Run(0.25f);
        tween.Kill(true);
        // No tick follows the kill, so the jump to 10 and both callbacks happen inside the call,
        // completion first.
        Assert.Equal(10f, box.Value);
        Assert.Equal(["complete", "kill"], order);
    }

    [Theory]
    [InlineData(LoopType.Restart, 10f)]
    [InlineData(LoopType.Yoyo, 0f)]
    [InlineData(LoopType.Incremental, 40f)]
    public void CompleteGoesToTheEndOfTheLastLoop(LoopType type, float expected)
    {
        var box = new Box();
        int completed = 0;
        var tween = box.To(10f, 1f).SetLoops(4, type).OnComplete(() => completed++);
        Run(0.5f);
        tween.Complete();
        // Over four loops from 0 to 10, Restart ends at 10, Yoyo ends its second way back at 0,
        // and Incremental adds 10 a loop to reach 40.
        Assert.Equal(expected, box.Value, 1e-4f);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void CompleteBeforeTheDelayEndsStillReadsTheStart()
    {
        var box = new Box { Value = 3f };
        int starts = 0;
        var tween = box.To(10f, 1f).SetDelay(5f).OnStart(() => starts++);
        // No frame has run and the delay has 5 s left, so Complete itself must read the start
        // value 3 and fire OnStart before it jumps to 10.
        tween.Complete();
        Assert.Equal(10f, box.Value);
        Assert.Equal(1, starts);
        Assert.Equal(3f, tween.StartValue);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatObjectsTweens()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        a.Transform.TweenPosition(new Vector3(8f, 0f, 0f), 1f).SetEase(Ease.Linear);
        a.Transform.TweenScale(3f, 1f);
        b.Transform.TweenPosition(new Vector3(8f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Run(0.5f);

        // The count covers the position and the scale tween of A. B has its own transform as
        // target and runs on to 8, while A stays at the halfway 4.
        Assert.Equal(2, TweenManager.Kill(a.Transform));
        Run(0.5f);
        Assert.Equal(4f, a.Transform.Position.X, 1e-4f);
        Assert.Equal(8f, b.Transform.Position.X);
        Assert.False(a.Transform.IsTweening());
    }

    [Fact]
    public void KillByIdMatchesEqualKeys()
    {
        var x = new Box();
        var y = new Box();
        x.To(1f, 1f).SetId("Timer");
        var other = y.To(1f, 1f).SetId("Other");
        Run(0.5f);

        // The string built from a char array is a different instance from the literal, so this
        // finds the tween only if ids are compared by equality and not by reference.
        Assert.Equal(1, TweenManager.Kill(new string("Timer".ToCharArray()), complete: true));
        Assert.Equal(1f, x.Value);
        Assert.True(other.IsPlaying);
        Assert.False(TweenManager.IsTweening("Timer"));
        Assert.True(TweenManager.IsTweening("Other"));
    }

    [Fact]
    public void PauseAndPlayByIdHoldAndResume()
    {
        var box = new Box();
        var tween = box.To(1f, 1f).SetId(42);
        Run(0.25f);
        Assert.Equal(1, TweenManager.Pause(42));
        Run(0.5f);
        Assert.Equal(0.25f, box.Value, 1e-5f);
        Assert.False(tween.IsPlaying);
        // A paused tween is still found by its id; IsPlaying is what tells the two states apart.
        Assert.True(TweenManager.IsTweening(42));

        Assert.Equal(1, TweenManager.Play(42));
        Run(0.25f);
        Assert.Equal(0.5f, box.Value, 1e-5f);
    }

    [Fact]
    public void CompleteByTargetFinishesTheObjectsTweens()
    {
        var a = new SceneObject("A");
        int completed = 0;
        a.Transform.TweenLocalPosition(new Vector3(0f, 2f, 0f), 1f).OnComplete(() => completed++);
        Assert.Equal(1, a.Transform.CompleteTweens());
        Assert.Equal(new Vector3(0f, 2f, 0f), a.Transform.LocalPosition);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void KillAllStopsEveryTween()
    {
        var x = new Box();
        var y = new Box();
        x.To(1f, 1f);
        // This one runs on unscaled time, so the two counts below show that both kinds of clock
        // are covered.
        y.To(1f, 1f).SetUpdate(true);
        Assert.Equal(2, TweenManager.TotalPlaying);
        Assert.Equal(2, TweenManager.KillAll());
        Run(1f);
        Assert.Equal(0f, x.Value);
        Assert.Equal(0, TweenManager.TotalActive);
    }

    [Fact]
    public void CallbacksMayKillAndCreateTweensDuringTheUpdate()
    {
        var first = new Box();
        var victim = new Box();
        var made = new Box();
        Tween? late = null;
        // The lambda captures the variable late, which is assigned only after this tween is made.
        // That order matters: this tween updates first and kills late before it has moved.
        first.To(1f, 0.25f).OnUpdate(() =>
        {
            victim.To(5f, 1f).SetId("spawned");
            late?.Kill();
            made.Value += 1f;
        });
        late = victim.To(-1f, 1f);

        Host.Tick(Dt);
        // The killed tween would have pulled the value below 0, and the one spawned in this frame
        // does not move until the next.
        Assert.Equal(0f, victim.Value);
        Assert.False(late.IsActive);

        Host.Tick(Dt);
        Assert.True(victim.Value > 0f);
        Assert.Equal(2f, made.Value);
        // The second tick finishes the 0.25 s tween but also runs its OnUpdate again, so what
        // plays now is the two spawned tweens.
        Assert.Equal(2, TweenManager.TotalPlaying);
    }

    [Fact]
    public void RestartReplaysAKeptTweenFromItsStart()
    {
        var box = new Box();
        int starts = 0, completed = 0;
        var tween = box.To(10f, 0.5f).SetAutoKill(false).OnStart(() => starts++).OnComplete(() => completed++);
        Run(1f);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);

        tween.Restart();
        // Restart writes the start value at once, without waiting for a tick.
        Assert.Equal(0f, box.Value);
        Run(0.25f);
        Assert.Equal(5f, box.Value, 1e-5f);
        Run(0.25f);
        Assert.Equal(2, completed);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void GotoPausesAtTheGivenTime()
    {
        var box = new Box();
        var tween = box.To(10f, 1f).SetLoops(2, LoopType.Yoyo);
        tween.Goto(1.25f);
        // 1.25 s lies 0.25 s into the second loop, which runs backward from 10, giving 10 - 2.5 =
        // 7.5. Goto leaves the tween paused, so the next half second changes nothing until Play.
        Assert.Equal(7.5f, box.Value, 1e-4f);
        Run(0.5f);
        Assert.Equal(7.5f, box.Value, 1e-4f);
        tween.Play();
        Run(0.25f);
        Assert.Equal(5f, box.Value, 1e-4f);
    }

    [Fact]
    public void KillingAStaleReferenceLeavesNewTweensAlone()
    {
        var box = new Box();
        var old = box.To(1f, 0.25f);
        Run(0.5f);
        var fresh = box.To(5f, 1f);
        // The old tween ended at 1 and is inactive, so neither call may touch the new one, which
        // goes from 1 to 5 and stands at 3 after half its time.
        old.Kill();
        old.Restart();
        Run(0.5f);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(3f, box.Value, 1e-4f);
    }

    [Fact]
    public void HostResetDropsTweensSilently()
    {
        var box = new Box();
        int killed = 0;
        var tween = box.To(1f, 1f).OnKill(() => killed++);
        // Making another host while the first still exists clears the running tweens, and does so
        // without calling OnKill.
        using (new GameHost(new GameHostOptions { Strict = true }))
        {
            Assert.False(tween.IsActive);
            Assert.Equal(0, TweenManager.TotalActive);
        }
        Assert.Equal(0, killed);
    }
}

/*
 * Checks how a tween moves with time: game time against unscaled time, delays, easing, the order
 * and timing of callbacks, and the frame on which it ends. Tests create a tween, step the host and
 * read the value after whole frames. Creation alone moves nothing; the host's tick does.
 * Time.TimeScale is static, and the base class sets it back to 1 on disposal so that a changed
 * scale does not leak into the next test.
 */
using Tallyball.Engine.Tweening;

namespace Tallyball.Engine.Tests.Tweening;

public class TweenPlaybackTest : TweenTestBase
{
    [Fact]
    public void GameTimeTweenStandsStillAtTimeScaleZeroWhileUnscaledOneMoves()
    {
        var game = new Box();
        var real = new Box();
        game.To(1f, 1f);
        real.To(1f, 1f).SetUpdate(true);

        Run(0.25f);
        Assert.Equal(0.25f, game.Value, 1e-5f);

        Time.TimeScale = 0f;
        Run(0.5f);
        Assert.Equal(0.25f, game.Value, 1e-5f);
        // The unscaled tween gained the full 0.5 s while the scale was 0, and the game-time one
        // stayed at 0.25.
        Assert.Equal(0.75f, real.Value, 1e-5f);

        Time.TimeScale = 1f;
        Run(0.25f);
        Assert.Equal(0.5f, game.Value, 1e-5f);
        Assert.Equal(1f, real.Value);
    }

    [Fact]
    public void HalfTimeScaleHalvesTheSpeed()
    {
        var box = new Box();
        box.To(1f, 1f);
        Time.TimeScale = 0.5f;
        Run(1f);
        Assert.Equal(0.5f, box.Value, 1e-5f);
    }

    [Fact]
    public void OnCompleteFiresOnceWhenTheDurationHasPassedAndNotBefore()
    {
        var box = new Box();
        int completed = 0, killed = 0;
        var order = new List<string>();
        var tween = box.To(10f, 0.5f)
            .OnComplete(() => { completed++; order.Add("complete"); })
            .OnKill(() => { killed++; order.Add("kill"); });

        Assert.Equal(0, completed);
        Run(0.375f);
        Assert.Equal(0, completed);
        Assert.True(tween.IsPlaying);

        Run(0.125f);
        Assert.Equal(1, completed);
        Assert.Equal(10f, box.Value);
        // IsComplete can still be read after the tween has become inactive.
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);

        Run(1f);
        Assert.Equal(1, completed);
        Assert.Equal(1, killed);
        Assert.Equal(["complete", "kill"], order);
    }

    [Fact]
    public void ZeroDurationCompletesOnTheNextUpdateNotAtCreation()
    {
        var box = new Box();
        int completed = 0;
        box.To(5f, 0f).OnComplete(() => completed++);
        // Even with no duration the setter waits for the tick, so callbacks attached after
        // creation are not missed.
        Assert.Equal(0f, box.Value);
        Assert.Equal(0, completed);

        Host.Tick(Dt);
        Assert.Equal(5f, box.Value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void DelayWaitsThenReadsTheStartValueWhenItStarts()
    {
        var box = new Box();
        int starts = 0;
        var tween = box.To(10f, 1f).SetDelay(0.5f).OnStart(() => starts++);

        Run(0.25f);
        // Changes the value while the delay runs, to show that the start is read when the delay
        // ends and not when the tween is made.
        box.Value = 4f;
        Run(0.25f);
        // The delay ends on this very frame, leaving no time for the move, so the value is still
        // 4. Half a second later it is 4 + 6 * 0.5 = 7.
        Assert.Equal(4f, box.Value);
        Assert.Equal(1, starts);
        Assert.Equal(4f, tween.StartValue);

        Run(0.5f);
        Assert.Equal(7f, box.Value, 1e-5f);
        Run(2f);
        Assert.Equal(10f, box.Value);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void OnUpdateRunsAfterEachMoveWithTheNewValue()
    {
        var box = new Box();
        var seen = new List<float>();
        box.To(1f, 0.5f).OnUpdate(() => seen.Add(box.Value));
        Run(1f);
        // The eight frames outlast the tween, so there are four entries: the end value is reported
        // once and nothing follows it.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], seen);
    }

    [Fact]
    public void TweenMadeDuringTheTweenPhaseFirstMovesNextFrame()
    {
        var first = new Box();
        var second = new Box();
        // The duration is one frame, so this callback runs during the first tick and the new tween
        // has to wait for the second.
        first.To(1f, Dt).OnComplete(() => second.To(1f, 1f));

        Host.Tick(Dt);
        Assert.Equal(1f, first.Value);
        Assert.Equal(0f, second.Value);

        Host.Tick(Dt);
        Assert.Equal(0.125f, second.Value, 1e-5f);
    }

    [Fact]
    public void CustomEaseCurveShapesTheValue()
    {
        var box = new Box();
        box.To(1f, 1f).SetEase(t => t * t * t);
        Run(0.5f);
        Assert.Equal(0.125f, box.Value, 1e-5f);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        float v = 0f;
        // Calls Tweens.To directly because Box.To would set a linear ease. OutQuad at half time
        // gives 1 - 0.5 * 0.5 = 0.75.
        var tween = Tweens.To(() => v, x => v = x, 1f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        Run(0.5f);
        Assert.Equal(0.75f, v, 1e-5f);
    }

    [Fact]
    public void NegativeDurationIsRefused()
    {
        var box = new Box();
        Assert.Throws<ArgumentOutOfRangeException>(() => box.To(1f, -1f));
        // NaN compares false with everything, so a plain "less than zero" test would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => box.To(1f, float.NaN));
    }

    [Fact]
    public void TweensNeedARunningHost()
    {
        // The base class disposes the host again after the test, so disposing it twice has to
        // work.
        Host.Dispose();
        var ex = Assert.Throws<InvalidOperationException>(() => new Box().To(1f, 1f));
        Assert.Contains("GameHost", ex.Message);
    }

    [Fact]
    public void AtTheHeadlessStepATweenEndsOnTheFrameItsTimeIsUp()
    {
        var box = new Box();
        var later = new Box();
        var log = new List<string>();
        box.To(1f, 1f).OnComplete(() => log.Add("tween"));
        later.To(1f, 0.5f).SetDelay(1f).OnStart(() => log.Add("delayed start"));
        Tweens.Sequence()
            .Append(new Box().To(1f, 1f).OnComplete(() => log.Add("placed")))
            .AppendCallback(() => log.Add("callback"))
            .Append(new Box().To(1f, 1f))
            .OnComplete(() => log.Add("sequence"));

        // Sixty steps trigger nothing and the next one fires four callbacks together, in the order
        // the tweens were made. The sequence's callback comes right after the tween before it, in
        // the same frame.
        for (int i = 0; i < 60; i++) Host.Tick(GameHost.HeadlessStep);
        Assert.Empty(log);
        Host.Tick(GameHost.HeadlessStep);
        Assert.Equal(["tween", "delayed start", "placed", "callback"], log);
        // The second placed tween needs the same sixty-one steps, counted from the frame on which
        // the first one ended.
        for (int i = 0; i < 60; i++) Host.Tick(GameHost.HeadlessStep);
        Assert.Equal(4, log.Count);
        Host.Tick(GameHost.HeadlessStep);
        Assert.Equal("sequence", log[^1]);
    }
}

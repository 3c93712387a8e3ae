/*
 * Checks how routines and calls scheduled by name advance while a test ticks frames by hand. xUnit
 * builds a new instance for each test, so each has its own strict GameHost and a Runner on a fresh
 * object. Most tests start iterators from Mark, which log a start and an end around a single
 * yielded wait, then move time on with host.Tick or RunFor and compare the log. What is logged
 * before the first tick is therefore what StartRoutine ran by itself.
 */
using System.Collections;
using Tallyball.Engine;

namespace Tallyball.Engine.Tests.Engine;

public sealed class RoutineTests : IDisposable
{
    private const float Step = GameHost.HeadlessStep;
    private readonly GameHost host = new(new GameHostOptions { Strict = true });
    private readonly Runner runner;

    public RoutineTests() => runner = new SceneObject("runner").AddComponent<Runner>();

    public void Dispose() => host.Dispose();

    private sealed class Runner : Behaviour
    {
        public int Ticks;
        public void Tick() => Ticks++;
    }

    /// <summary>
    /// Calling an iterator runs none of its body, so the ":start" entry shows that the engine
    /// advanced it, and ":end" that the wait was over.
    /// </summary>
    private static IEnumerator Mark(List<string> log, string tag, object? wait)
    {
        log.Add(tag + ":start");
        yield return wait;
        log.Add(tag + ":end");
    }

    /// <summary>
    /// Feeds unscaled time to the host. The small margin absorbs rounding in the summed t, which
    /// could otherwise add a frame: 0.45 s at 0.05 s gives nine ticks, not ten.
    /// </summary>
    private void RunFor(float seconds, float dt = Step)
    {
        for (float t = 0; t < seconds - 1e-6f; t += dt) host.Tick(dt);
    }

    [Fact]
    public void FirstPartRunsAtOnceAndANullYieldResumesNextFrame()
    {
        var log = new List<string>();
        runner.StartRoutine(Mark(log, "r", null));
        Assert.Equal(new[] { "r:start" }, log);
        host.Tick(Step);
        Assert.Equal(new[] { "r:start", "r:end" }, log);
    }

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, false, true)]
    public void GameTimeWaitsStandStillAtTimeScaleZeroButRealTimeWaitsDoNot(float scale, bool gameDone, bool realDone)
    {
        var log = new List<string>();
        runner.StartRoutine(Mark(log, "game", new WaitForSeconds(0.5f)));
        runner.StartRoutine(Mark(log, "real", new WaitForSecondsRealtime(0.5f)));
        // Both waits are already pending when the scale changes. At scale 0 the 0.6 s of ticks
        // adds no game time, so just the real-time wait gets past its 0.5 s.
        Time.TimeScale = scale;
        RunFor(0.6f);
        Assert.Equal(gameDone, log.Contains("game:end"));
        Assert.Equal(realDone, log.Contains("real:end"));
    }

    [Fact]
    public void GameTimeWaitEndsOnTheFrameItsTimeIsReached()
    {
        var log = new List<string>();
        runner.StartRoutine(Mark(log, "w", new WaitForSeconds(0.1f)));
        host.Tick(0.05f);
        Assert.DoesNotContain("w:end", log);
        // 0.05 + 0.05 reaches the 0.1 s limit exactly, and the wait has to end in this frame, not
        // in the one after it.
        host.Tick(0.05f);
        Assert.Contains("w:end", log);
    }

    [Fact]
    public void ConditionWaitsResumeInTheFrameTheConditionTurns()
    {
        bool flag = false;
        var log = new List<string>();
        runner.StartRoutine(Mark(log, "until", new WaitUntil(() => flag)));
        runner.StartRoutine(Mark(log, "while", new WaitWhile(() => !flag)));
        RunFor(0.2f);
        // With the flag still false, the two entries are the ":start" lines; neither wait may have
        // let go.
        Assert.Equal(2, log.Count);
        flag = true;
        host.Tick(Step);
        // Both resume in a single tick and in the order they were started.
        Assert.Equal(new[] { "until:start", "while:start", "until:end", "while:end" }, log);
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirParentAndHandlesCanBeAwaited()
    {
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner:1");
            yield return null;
            log.Add("inner:2");
        }
        IEnumerator Outer()
        {
            log.Add("outer:1");
            // A yielded iterator needs no StartRoutine of its own. Its first part runs within the
            // same call, which is why "inner:1" is logged before any tick.
            yield return Inner();
            log.Add("outer:2");
            var other = runner.StartRoutine(Mark(log, "other", new WaitForSeconds(0.1f)));
            // Yielding a handle waits for a routine that was started separately, so "outer:3" has
            // to come after "other:end".
            yield return other;
            log.Add("outer:3");
        }
        runner.StartRoutine(Outer());
        Assert.Equal(new[] { "outer:1", "inner:1" }, log);
        RunFor(0.3f);
        Assert.Equal(new[] { "outer:1", "inner:1", "inner:2", "outer:2", "other:start", "other:end", "outer:3" }, log);
    }

    [Fact]
    public void EndOfFrameResumesAfterLateUpdateOfTheSameFrame()
    {
        var log = new List<string>();
        var late = new SceneObject("late").AddComponent<LateMarker>();
        late.Log = log;
        host.Tick(Step);
        // Drops what the ordinary first frame logged, leaving the asserted list to the second
        // frame alone.
        log.Clear();
        // Starting the routine from inside Update puts "eof:start" before "late"; the end-of-frame
        // wait must then hold "eof:end" back until LateUpdate has run.
        late.Go = () => runner.StartRoutine(Mark(log, "eof", WaitForEndOfFrame.Instance));
        host.Tick(Step);
        Assert.Equal(new[] { "update", "eof:start", "late", "eof:end" }, log);
    }

    private sealed class LateMarker : Behaviour
    {
        public List<string> Log = new();
        public Action? Go;
        protected override void Update()
        {
            Log.Add("update");
            Go?.Invoke();
            Go = null;
        }
        protected override void LateUpdate() => Log.Add("late");
    }

    [Fact]
    public void StoppingByHandleOrAllEndsRoutines()
    {
        var log = new List<string>();
        var one = runner.StartRoutine(Mark(log, "one", null));
        runner.StartRoutine(Mark(log, "two", new WaitForSeconds(1f)));
        runner.StopRoutine(one);
        Assert.False(one.IsRunning);
        runner.StopAllRoutines();
        // Longer than the 1 s wait of "two", so a routine that survived the stop would show up as
        // "two:end".
        RunFor(1.5f);
        Assert.Equal(new[] { "one:start", "two:start" }, log);
    }

    [Fact]
    public void RoutinesStopWhenTheirObjectIsDeactivatedOrDestroyed()
    {
        var log = new List<string>();
        var h1 = runner.StartRoutine(Mark(log, "a", new WaitForSeconds(0.1f)));
        runner.SceneObject.SetActive(false);
        Assert.False(h1.IsRunning);
        // Reactivating must not revive the first routine: the 0.3 s ticked below would be enough
        // for "a:end" to appear.
        runner.SceneObject.SetActive(true);
        var h2 = runner.StartRoutine(Mark(log, "b", new WaitForSeconds(0.1f)));
        EngineObject.Destroy(runner.SceneObject);
        RunFor(0.3f);
        // Checked after frames have run, so the test does not settle whether Destroy ends the
        // routine at once or later in the frame.
        Assert.False(h2.IsRunning);
        Assert.Equal(new[] { "a:start", "b:start" }, log);
        Assert.Throws<InvalidOperationException>(() => runner.StartRoutine(Mark(log, "c", null)));
    }

    [Fact]
    public void ScheduledCallsRunOnGameTimeAndCancelByName()
    {
        runner.Invoke(nameof(Runner.Tick), 0.1f);
        runner.InvokeRepeating(nameof(Runner.Tick), 0.2f, 0.1f);
        Assert.True(runner.IsInvoking(nameof(Runner.Tick)));
        // The single call falls at 0.1 s and the repeating one at 0.2, 0.3 and 0.4 s, which makes
        // four. Stopping at 0.45 s stays half an interval away from the next call, so rounding
        // cannot change the count.
        RunFor(0.45f, 0.05f);
        Assert.Equal(4, runner.Ticks);
        runner.CancelInvoke(nameof(Runner.Tick));
        Assert.False(runner.IsInvoking());
        RunFor(0.5f, 0.05f);
        Assert.Equal(4, runner.Ticks);
    }

    [Fact]
    public void ScheduledCallStandsStillAtTimeScaleZeroAndDiesWithItsObject()
    {
        runner.Invoke(nameof(Runner.Tick), 0.1f);
        Time.TimeScale = 0f;
        RunFor(0.5f);
        Assert.Equal(0, runner.Ticks);
        EngineObject.Destroy(runner.SceneObject);
        // Game time runs again, so the destroyed object is the one thing left that can keep the
        // call from firing.
        Time.TimeScale = 1f;
        RunFor(0.5f);
        Assert.Equal(0, runner.Ticks);
    }

    [Fact]
    public void InvokingAMissingMethodNamesIt()
    {
        // The error has to come from the Invoke call itself, not a second later when the call
        // would be due, as no frame is ticked here.
        var ex = Assert.Throws<ArgumentException>(() => runner.Invoke("NoSuchMethod", 1f));
        Assert.Contains("NoSuchMethod", ex.Message);
    }
}

/*
 * Checks what happens when a tween callback throws. The base is built non-strict, so the host
 * counts and logs the failure and carries on; one test then turns Strict on and expects the tick
 * itself to throw. In both cases the faulty tween is removed.
 */
using Tallyball.Engine.Logging;
using Tallyball.Engine.Tweening;

namespace Tallyball.Engine.Tests.Tweening;

public class TweenFailureTest() : TweenTestBase(strict: false)
{
    private sealed class Capture : ILogSink
    {
        public readonly List<string> Lines = new();

        public void Write(LogLevel level, string tag, string message)
        {
            // Keeps errors alone, so other log levels cannot satisfy the assertion.
            if (level == LogLevel.Error) Lines.Add(message);
        }
    }

    [Fact]
    public void AThrowingCallbackKillsOnlyItsTweenAndIsLogged()
    {
        var log = new Capture();
        PlatformLog.AddSink(log);
        try
        {
            var bad = new Box();
            var good = new Box();
            var obj = new SceneObject("Faulty");
            var broken = bad.To(1f, 1f).SetTarget(obj).OnUpdate(() => throw new InvalidOperationException("boom"));
            var fine = good.To(1f, 1f);
            Run(0.5f);
            Assert.False(broken.IsActive);
            Assert.True(fine.IsPlaying);
            Assert.Equal(0.5f, good.Value, 1e-5f);
            // Four frames ran but one failure was counted, because the tween was killed at its
            // first throw.
            Assert.Equal(1, Host.FailureCount);
            Assert.Contains(log.Lines, l => l.Contains("Faulty") && l.Contains("boom"));
        }
        finally
        {
            // The sink list is static, so a sink left behind would go on receiving lines from
            // later tests.
            PlatformLog.RemoveSink(log);
        }
    }

    [Fact]
    public void StrictHostsFailTheFrame()
    {
        Host.Strict = true;
        // The duration equals one frame, so the single tick below completes the tween and runs the
        // throwing callback.
        new Box().To(1f, 0.125f).SetId("fade").OnComplete(() => throw new InvalidOperationException("boom"));
        var ex = Assert.Throws<HookFailedException>(() => Host.Tick(Dt));
        Assert.Contains("fade", ex.Message);
        Assert.Equal(0, TweenManager.TotalActive);
    }
}

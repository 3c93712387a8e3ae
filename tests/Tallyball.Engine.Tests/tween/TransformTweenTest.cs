/*
 * Checks tweens that drive a transform: world, local and single-axis moves, jumps and scales. The
 * tests run the host for a set time and compare the transform with values worked out by hand,
 * exactly where a tween must land on its end and through AssertClose where a parent or an arc
 * brings in rounding. The later tests destroy objects in the middle of a tween, or let a routine
 * wait on one, to check what happens to the tween and to those around it.
 */
using System.Numerics;
using Tallyball.Engine.Tweening;

namespace Tallyball.Engine.Tests.Tweening;

public class TransformTweenTest : TweenTestBase
{
    [Fact]
    public void WorldMoveUnderAMovedParentEndsAtTheWorldPoint()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        var child = new SceneObject("Child", parent.Transform);
        child.Transform.TweenPosition(new Vector3(0f, 4f, 0f), 1f);
        Run(1f);
        AssertClose(new Vector3(0f, 4f, 0f), child.Transform.Position);
        // The parent is at x = 10 with scale 2, so the local position is (0 - 10) / 2 = -5 and 4 /
        // 2 = 2.
        AssertClose(new Vector3(-5f, 2f, 0f), child.Transform.LocalPosition);
    }

    [Fact]
    public void PerAxisMoveLeavesTheOtherAxesFree()
    {
        var obj = new SceneObject("Truck");
        obj.Transform.TweenLocalPositionX(8f, 1f).SetEase(Ease.Linear);
        for (int i = 1; i <= 8; i++)
        {
            // Other code writes Y before each tick. The X tween must change X alone, so the last Y
            // of 8 survives; writing back a whole stored vector would undo it.
            obj.Transform.LocalPosition = obj.Transform.LocalPosition with { Y = i };
            Host.Tick(Dt);
        }
        Assert.Equal(new Vector3(8f, 8f, 0f), obj.Transform.LocalPosition);
    }

    [Fact]
    public void RelativeMoveAddsToTheStart()
    {
        var obj = new SceneObject("Arrow");
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        // SetRelative makes the value an offset: Y goes from 2 to 2 - 1 = 1, not to -1.
        obj.Transform.TweenLocalPosition(new Vector3(0f, -1f, 0f), 0.5f).SetRelative();
        Run(0.5f);
        Assert.Equal(new Vector3(1f, 1f, 3f), obj.Transform.LocalPosition);
    }

    [Fact]
    public void JumpPeaksAtItsPowerHalfwayAndLandsExactlyOnTheEnd()
    {
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        var end = new Vector3(0f, 1f, 1.5f);
        float lowest = float.MaxValue;
        ball.Transform.TweenJump(end, 2f, 1, 1f).SetEase(Ease.Linear)
            .OnUpdate(() => lowest = MathF.Min(lowest, ball.Transform.Position.Y));
        Run(0.5f);
        // The jump power is added to the line from start to end: at half time Y is 1 + 2 = 3 and Z
        // half of 1.5.
        AssertClose(new Vector3(0f, 3f, 0.75f), ball.Transform.Position);
        Run(0.5f);
        Assert.Equal(end, ball.Transform.Position);
        Assert.True(lowest >= 1f);
    }

    [Fact]
    public void SeveralJumpsTouchDownBetweenArcs()
    {
        var ball = new SceneObject("Ball");
        // Two jumps share the one second and the 4 units, so each takes 0.5 seconds and 2 units:
        // peaks at 0.25 and 0.75, a touchdown at 0.5.
        ball.Transform.TweenJump(new Vector3(4f, 0f, 0f), 1f, 2, 1f).SetEase(Ease.Linear);
        Run(0.25f);
        AssertClose(new Vector3(1f, 1f, 0f), ball.Transform.Position);
        Run(0.25f);
        AssertClose(new Vector3(2f, 0f, 0f), ball.Transform.Position);
        Run(0.25f);
        AssertClose(new Vector3(3f, 1f, 0f), ball.Transform.Position);
    }

    [Fact]
    public void NegativeJumpPowerDipsAndComesBack()
    {
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        // The end equals the start, so the only movement is the dip to 2 - 0.05 = 1.95 and back.
        ball.Transform.TweenJump(ball.Transform.Position, -0.05f, 1, 0.5f).SetEase(Ease.Linear);
        Run(0.25f);
        Assert.Equal(1.95f, ball.Transform.Position.Y, 1e-5f);
        Run(0.25f);
        Assert.Equal(2f, ball.Transform.Position.Y);
    }

    [Fact]
    public void RefusedJumpsAndPunchesLeaveNothingPlaying()
    {
        var t = new SceneObject("B").Transform;
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenJump(Vector3.One, 1f, 0, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenPunchScale(Vector3.One, 1f, vibrato: 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenShakePosition(1f, 1f, vibrato: 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.DelayedCall(-1f, () => { }));
        // The bad arguments must be refused before a tween is registered, or a half-made one would
        // keep running.
        Assert.Equal(0, TweenManager.TotalActive);
        Run(1f);
        Assert.Equal(Vector3.Zero, t.Position);
    }

    [Fact]
    public void UniformAndPerAxisScale()
    {
        var obj = new SceneObject("Machine");
        obj.Transform.TweenScale(0.5f, 0.5f);
        Run(0.5f);
        Assert.Equal(new Vector3(0.5f), obj.Transform.LocalScale);

        obj.Transform.TweenScaleY(1.1f, 0.25f);
        Run(0.25f);
        // The Y tween leaves X and Z at the 0.5 set by the uniform scale before it.
        Assert.Equal(new Vector3(0.5f, 1.1f, 0.5f), obj.Transform.LocalScale);
    }

    [Fact]
    public void TweenOfADestroyedObjectStopsWithoutCallbacks()
    {
        var obj = new SceneObject("Star");
        int updates = 0, completed = 0, killed = 0;
        var tween = obj.Transform.TweenPosition(Vector3.One, 1f)
            .OnUpdate(() => updates++).OnComplete(() => completed++).OnKill(() => killed++);
        Run(0.25f);
        EngineObject.Destroy(obj);
        // The count is taken after one more tick, so an update in the frame of the destruction is
        // allowed but none after it.
        Host.Tick(Dt);
        int seen = updates;
        Run(1f);
        Assert.False(tween.IsActive);
        Assert.False(TweenManager.IsTweening(obj.Transform));
        Assert.Equal(seen, updates);
        Assert.Equal(0, completed);
        // Losing the target is not a kill in the caller's sense: OnKill stays silent just as
        // OnComplete does.
        Assert.Equal(0, killed);
    }

    [Fact]
    public void ADestroyedObjectNoLongerCountsAsTweening()
    {
        var obj = new SceneObject("Star");
        obj.Transform.TweenScale(0f, 1f);
        // No tick follows, so the tween must stop counting as soon as its target is gone, not at
        // the next update.
        EngineObject.DestroyImmediate(obj);
        Assert.False(obj.Transform.IsTweening());
        Assert.Equal(0, TweenManager.TotalPlaying);
    }

    [Fact]
    public void ADestroyedObjectInsideASequenceDoesNotStopTheRest()
    {
        var gone = new SceneObject("Gone");
        var box = new Box();
        Tweens.Sequence().Append(gone.Transform.TweenScale(2f, 0.5f)).Join(box.To(1f, 1f));
        Run(0.25f);
        EngineObject.DestroyImmediate(gone);
        // The destroyed object's tween would have ended at 0.5. The joined one still has to reach
        // its end at 1.0.
        Run(0.75f);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void ARoutineWaitingForCompletionResumesOnceTheTweenIsDone()
    {
        var obj = new SceneObject("Hand");
        var waiter = obj.AddComponent<Waiter>();
        var tween = obj.Transform.TweenPosition(Vector3.UnitX, 0.5f);
        waiter.StartRoutine(waiter.WaitFor(tween));
        Run(0.375f);
        Assert.False(waiter.Resumed);
        // Runs to 0.625, past the tween's end at 0.5, which leaves the routine a frame in which to
        // resume.
        Run(0.25f);
        Assert.True(waiter.Resumed);
        Assert.Equal(Vector3.UnitX, waiter.PositionWhenResumed);
    }

    [Fact]
    public void ARoutineWaitingForAKilledTweenResumesToo()
    {
        var obj = new SceneObject("Hand");
        var waiter = obj.AddComponent<Waiter>();
        var tween = obj.Transform.TweenPosition(Vector3.UnitX, 5f);
        waiter.StartRoutine(waiter.WaitFor(tween));
        Run(0.25f);
        tween.Kill();
        // Only 0.5 of the tween's 5 seconds have passed by the end, so the kill alone can have
        // woken the routine.
        Run(0.25f);
        Assert.True(waiter.Resumed);
    }

    private sealed class Waiter : Behaviour
    {
        public bool Resumed;
        public Vector3 PositionWhenResumed;

        public System.Collections.IEnumerator WaitFor(Tween tween)
        {
            yield return tween.WaitForCompletion();
            Resumed = true;
            // Taken at the moment of resuming, which shows that the tween wrote its end value
            // before the routine went on.
            PositionWhenResumed = Transform.Position;
        }
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together. RotationTweenTest
    /// uses it too.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}

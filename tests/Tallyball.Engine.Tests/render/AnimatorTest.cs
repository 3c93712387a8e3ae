/*
 * Checks how an Animator plays clips, fires their events, moves between states and follows the
 * time scale. The constructor puts a Receiver on one shared object. A test then fills a
 * controller, hands it to Make, which adds the Animator and links it to the receiver, and advances
 * the strict host with Run. Clip events reach the receiver by method name, and results are read
 * from its Calls list, the animator's state or the object's position.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Engine.Tests.Rendering;

public sealed class AnimatorTest : IDisposable
{
    private const float Step = GameHost.HeadlessStep;
    private readonly GameHost host = new(new GameHostOptions { Strict = true });
    private readonly SceneObject obj = new("Hand");
    private readonly Receiver receiver;

    public AnimatorTest() => receiver = obj.AddComponent<Receiver>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Nothing calls Release or Late directly: the animator finds them by the names given to
    /// AddEvent, so renaming one means changing those strings as well.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<(string Name, float Time, int Frame)> Calls = new();
        public Animator? Target;
        public string? PlayOnRelease;

        private void Release()
        {
            Calls.Add(("Release", Target?.StateTime ?? 0f, Time.FrameCount));
            // Needs Target, which Make sets. Play runs here while the animator is still handing
            // out events, which is the situation the state-switching test depends on.
            if (PlayOnRelease is not null) Target!.Play(PlayOnRelease);
        }

        private void Late() => Calls.Add(("Late", Target?.StateTime ?? 0f, Time.FrameCount));
    }

    private Animator Make(AnimatorController controller)
    {
        var a = obj.AddComponent<Animator>();
        a.Controller = controller;
        receiver.Target = a;
        return a;
    }

    private void Run(float seconds)
    {
        // Rounds rather than truncates, so a quotient that float error leaves just under a whole
        // number does not lose a frame.
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++) host.Tick(Step);
    }

    /// <summary>
    /// A one-second clip that raises Y from 0 to 4 at a constant rate, so the height is four times
    /// the clip time, for example 2 at 0.5 seconds.
    /// </summary>
    private static AnimationClip Throw(bool loop, float eventTime = 0.5f) =>
        new AnimationClip("Throw") { Loop = loop, Length = 1f }
            .Animate(AnimatedProperty.LocalPosition, "", KeyInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 4f, 0f)))
            .AddEvent(eventTime, "Release");

    [Fact]
    public void AnEventFiresOnceInTheFrameItsTimeIsPassed()
    {
        var c = new AnimatorController("Hand");
        c.AddState("Throw", Throw(loop: false));
        Make(c);
        Run(2f);
        var call = Assert.Single(receiver.Calls);
        // An event fires in the first frame that reaches its time, so the state time seen by the
        // receiver can overshoot 0.5 by up to one step, plus a little float error.
        Assert.InRange(call.Time, 0.5f, 0.5f + Step + 1e-4f);
        Assert.Equal(31, call.Frame);
    }

    [Fact]
    public void ALoopingClipFiresItsEventOncePerPassEvenAtTheWrap()
    {
        var c = new AnimatorController("Hand");
        c.AddState("Throw", new AnimationClip("Spin") { Loop = true, Length = 1f }.AddEvent(0f, "Release").AddEvent(1f, "Late"));
        Make(c);
        // Just over three lengths, so the third wrap is included. Release at time 0 fires at the
        // start and after each of three wraps, making 4; Late at time 1 fires only at the ends,
        // making 3.
        Run(3.01f);
        Assert.Equal(4, receiver.Calls.Count(x => x.Name == "Release"));
        Assert.Equal(3, receiver.Calls.Count(x => x.Name == "Late"));
    }

    [Fact]
    public void TracksMoveTheObjectAndAFinishedClipHoldsItsLastFrameThenLetsGo()
    {
        var c = new AnimatorController("Hand");
        c.AddState("Throw", Throw(loop: false));
        Make(c);
        Run(0.5f);
        // One decimal place, because a single frame more or less already moves the object by four
        // times the step.
        Assert.Equal(2f, obj.Transform.LocalPosition.Y, 1);
        Run(1f);
        Assert.Equal(4f, obj.Transform.LocalPosition.Y, 4);
        // Moves the object by hand after the clip has ended. If the finished clip still wrote its
        // last pose, Y would jump back to 4 in the next frames.
        obj.Transform.LocalPosition = Vector3.Zero;
        Run(0.2f);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
    }

    [Fact]
    public void ATriggerTakesItsTransitionOnceAndIsUsedUp()
    {
        var c = new AnimatorController("Hand").AddParameter("Throw", AnimatorParameterType.Trigger);
        c.AddState("Idle");
        c.AddState("Throw", Throw(loop: false));
        c.AddTransition("Idle", "Throw").When("Throw", AnimatorConditionMode.If);
        c.AddTransition("Throw", "Idle").AfterExitTime(1f);
        var a = Make(c);
        Run(0.5f);
        Assert.Equal("Idle", a.CurrentStateName);
        a.SetTrigger("Throw");
        host.Tick(Step);
        Assert.Equal("Throw", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("Throw"));
        // Longer than the one-second clip, so the exit transition is taken with time to spare. A
        // trigger that was not used up would send Idle straight back to Throw and fire a second
        // Release.
        Run(1.2f);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Single(receiver.Calls);
    }

    /// <summary>
    /// The two thresholds meet at 0.5 without overlapping: 0.4 fails Greater and stays in Idle,
    /// while 0.6 passes it and then fails Less, so the animator settles in Walk.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "Idle")]
    [InlineData(0.6f, "Walk")]
    public void NumberConditionsCompareAgainstTheirThreshold(float speed, string expected)
    {
        var c = new AnimatorController("Worker").AddParameter("Speed", AnimatorParameterType.Float);
        c.AddState("Idle");
        c.AddState("Walk");
        c.AddTransition("Idle", "Walk").When("Speed", AnimatorConditionMode.Greater, 0.5f);
        c.AddTransition("Walk", "Idle").When("Speed", AnimatorConditionMode.Less, 0.5f);
        var a = Make(c);
        a.SetFloat("Speed", speed);
        Run(0.1f);
        Assert.Equal(expected, a.CurrentStateName);
    }

    [Fact]
    public void AReceiverThatSwitchesStateStopsTheRestOfTheOldClipsEvents()
    {
        var c = new AnimatorController("Panel");
        // Both events share time 0.2 and fall due in the same frame, Release first. Late would
        // follow at once if the switch to Closed did not cut the list short.
        c.AddState("Open", new AnimationClip("Open") { Length = 1f }.AddEvent(0.2f, "Release").AddEvent(0.2f, "Late"));
        c.AddState("Closed");
        receiver.PlayOnRelease = "Closed";
        var a = Make(c);
        Run(1f);
        Assert.Equal(["Release"], receiver.Calls.Select(x => x.Name));
        Assert.Equal("Closed", a.CurrentStateName);
    }

    [Fact]
    public void ReEnablingStartsOverFromTheDefaultStateWithDefaultParameters()
    {
        var c = new AnimatorController("Panel").AddParameter("Open", AnimatorParameterType.Bool);
        c.AddState("Closed");
        c.AddState("Open");
        c.AddTransition("Closed", "Open").When("Open", AnimatorConditionMode.If);
        var a = Make(c);
        a.SetBool("Open", true);
        Run(0.1f);
        Assert.Equal("Open", a.CurrentStateName);
        // No tick runs between these lines and the asserts, so the reset has to happen during
        // re-enabling itself, not in the next update.
        a.Enabled = false;
        a.Enabled = true;
        Assert.Equal("Closed", a.CurrentStateName);
        Assert.False(a.GetBool("Open"));
    }

    [Fact]
    public void UnscaledAnimatorsPlayWhileTheGameIsPaused()
    {
        var c = new AnimatorController("Panel");
        c.AddState("Throw", Throw(loop: false));
        var a = Make(c);
        a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        Time.TimeScale = 0f;
        Run(1f);
        Assert.Single(receiver.Calls);
        a.UpdateMode = AnimatorUpdateMode.Normal;
        // Play restarts the state at time 0. With the scale at zero, a second of ticks in Normal
        // mode must leave it there.
        a.Play("Throw");
        Run(1f);
        Assert.Equal(0f, a.StateTime);
    }

    [Fact]
    public void AFailingEventReceiverFailsAStrictHost()
    {
        var thrower = obj.AddComponent<Thrower>();
        var c = new AnimatorController("Hand");
        // Only Thrower has a Boom method. Its exception must come out of Tick as a
        // HookFailedException, which depends on the host being strict.
        c.AddState("Throw", new AnimationClip("Boom") { Length = 1f }.AddEvent(0.1f, "Boom"));
        Make(c);
        Assert.Throws<HookFailedException>(() => Run(0.5f));
        GC.KeepAlive(thrower);
    }

    private sealed class Thrower : Behaviour
    {
        private void Boom() => throw new InvalidOperationException("boom");
    }
}

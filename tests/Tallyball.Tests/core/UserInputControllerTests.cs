/*
 * Checks which input events UserInputController publishes in each game mode, and what they carry.
 * Press, MovePointer, Wait and Release only queue steps in a script; the Feeder system plays them
 * while frames run. The controller publishes through PubSub, and the listener collects the events
 * for the checks. The usual order is therefore joystick if needed, controller, script, frames, and
 * then the assertions.
 */
using System.Numerics;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Input;
using Tallyball.Engine.UI;
using PointerInput = Tallyball.Engine.Input.Input;

namespace Tallyball.Tests.Core;

public sealed class UserInputControllerTests : IDisposable
{
    /// <summary>
    /// Also used as the screen width, so a drag over this distance is exactly one full width.
    /// </summary>
    private const float Width = 540f;
    private const float Multiplier = 12f;

    private readonly TestHost world = new();
    private readonly ScriptedInput input = new();
    private readonly List<InputEventArgs> events = new();
    private readonly Action<InputEventArgs> record;

    /// <summary>
    /// Feeds the script during the host's input phase, so the scripted pointer state changes as
    /// part of a running frame.
    /// </summary>
    private sealed class Feeder(ScriptedInput input) : EngineSystem
    {
        protected override void InputPoll() => input.Feed();
    }

    public UserInputControllerTests()
    {
        // The pointer state is static, so it is cleared before the test and again in Dispose; a
        // button left down would carry over into the next test.
        PointerInput.Reset();
        world.Host.AddSystem(new Feeder(input));
        world.Host.AddSystem(new UISystem()).SetScreenSize((int)Width, 960);
        // Kept in a field so that Dispose removes the same delegate that was registered here.
        record = events.Add;
        PubSub.RegisterListener(record);
    }

    public void Dispose()
    {
        PubSub.RemoveListener(record);
        world.Dispose();
        PointerInput.Reset();
    }

    private static UserInputController MakeController(GameMod mode)
        => new SceneObject("Input").AddComponent(new UserInputController { gameMode = mode, screenWidtMultiplier = Multiplier });

    /// <summary>
    /// With a radius of 100 a pointer offset in pixels reads directly as hundredths of full
    /// deflection.
    /// </summary>
    private static FloatingJoystick MakeJoystick(bool visible)
    {
        var obj = new SceneObject("Joystick");
        var stick = obj.AddComponent<FloatingJoystick>();
        stick.Radius = 100f;
        obj.SetActive(visible);
        return stick;
    }

    /// <summary>
    /// Queues the press only; nothing happens until frames are run.
    /// </summary>
    private void Press(float x, float y = 600f) => input.Then(f => { f.PointerPosition = new Vector2(x, y); f.SetButton(0, true); });

    private void Release() => input.Then(f => f.SetButton(0, false));

    private InputPhase[] Phases => events.Select(e => e.inputPhase).ToArray();

    [Theory]
    [InlineData(GameMod.RUNNER)]
    [InlineData(GameMod.SURFER)]
    public void PressAndReleaseInPlacePublishesBeganAndEndedOnly(GameMod mode)
    {
        MakeController(mode);
        Press(200);
        input.Wait(3);
        Release();
        // Runs past the press, the waiting steps and the release, so the held frames without
        // movement get the chance to publish a MOVED and must not.
        world.RunFrames(6);

        Assert.Equal([InputPhase.BEGAN, InputPhase.ENDED], Phases);
        Assert.All(events, e => Assert.Equal(0f, e.magnitude));
    }

    [Theory]
    [InlineData(GameMod.RUNNER, 1f)]
    [InlineData(GameMod.SURFER, 1f)]
    [InlineData(GameMod.RUNNER, -1f)]
    public void AFullWidthDragInOneFrameMovesByTheMultiplierTimesTheFrameTime(GameMod mode, float sign)
    {
        MakeController(mode);
        float from = sign > 0 ? 0f : Width;
        Press(from);
        input.MovePointer(new Vector2(from + sign * Width, 600f));
        world.RunFrames(2);

        var moved = Assert.Single(events, e => e.inputPhase == InputPhase.MOVED);
        // The magnitude is the share of the screen width times the multiplier times the frame
        // time. A full width is a share of 1, which leaves 12 * step, with the sign giving the
        // direction.
        Assert.Equal(sign * Multiplier * GameHost.HeadlessStep, moved.magnitude, 6);
        Assert.Equal(Vector2.Zero, moved.normalizeVec);
    }

    [Fact]
    public void EachMoveCarriesTheMovementSinceThePreviousFrame()
    {
        MakeController(GameMod.RUNNER);
        Press(100);
        // The second move goes from 154 to 46, which is -108. Measured from the press at 100 it
        // would be -54, so the two ways of counting cannot be confused. The waiting step between
        // them adds no event.
        input.MovePointer(new Vector2(154, 600)).Wait(1).MovePointer(new Vector2(46, 600));
        world.RunFrames(4);

        var moves = events.Where(e => e.inputPhase == InputPhase.MOVED).Select(e => e.magnitude).ToArray();
        float perPixel = Multiplier / Width * GameHost.HeadlessStep;
        Assert.Equal(2, moves.Length);
        Assert.Equal(54 * perPixel, moves[0], 6);
        Assert.Equal(-108 * perPixel, moves[1], 6);
    }

    [Fact]
    public void IdleModeWithTheJoystickHiddenPublishesNothingAfterBegan()
    {
        MakeJoystick(visible: false);
        MakeController(GameMod.IDLE);
        Press(200);
        // The pointer does move, so the missing MOVED events come from the hidden joystick and not
        // from a still pointer.
        input.MovePointer(new Vector2(260, 600)).Wait(3);
        world.RunFrames(5);

        Assert.Equal([InputPhase.BEGAN], Phases);
    }

    [Fact]
    public void IdleModeFollowsTheJoystickAndStopsAtPressAndRelease()
    {
        MakeJoystick(visible: true);
        MakeController(GameMod.IDLE);
        Press(200);
        input.MovePointer(new Vector2(260, 600));
        Release();
        world.RunFrames(3);

        // The first MOVED still carries a zero vector. The second carries the drag from 200 to
        // 260: 60 pixels of a radius of 100 give 0.6. ENDED is back at zero.
        Assert.Equal([InputPhase.BEGAN, InputPhase.MOVED, InputPhase.MOVED, InputPhase.ENDED], Phases);
        Assert.Equal(Vector2.Zero, events[0].normalizeVec);
        Assert.Equal(Vector2.Zero, events[1].normalizeVec);
        Assert.Equal(0.6f, events[2].normalizeVec.X, 5);
        Assert.Equal(Vector2.Zero, events[3].normalizeVec);
    }

    [Fact]
    public void TheJoystickIsFoundAtTheFirstFrameEvenWhenHidden()
    {
        var stick = MakeJoystick(visible: false);
        var controller = MakeController(GameMod.IDLE);
        world.RunFrames();

        // The controller was never given a joystick, so the field is filled by a lookup that also
        // covers inactive objects.
        Assert.Same(stick, controller.joystick);
    }

    [Fact]
    public void WaitModePublishesOnlyThePressAndTheRelease()
    {
        MakeJoystick(visible: true);
        MakeController(GameMod.WAIT);
        Press(0);
        // A drag with a visible joystick would give MOVED events in the other modes, so their
        // absence here is down to the mode.
        input.MovePointer(new Vector2(300, 600));
        Release();
        world.RunFrames(3);

        Assert.Equal([InputPhase.BEGAN, InputPhase.ENDED], Phases);
    }
}

/*
 * Checks a floating joystick by playing scripted pointer input through a headless game host. Tests
 * queue steps with Press, MoveTo and ReleaseButton, and nothing reaches the stick until Run ticks
 * the host, where Feeder hands over one queued step per tick. The number passed to Run therefore
 * decides how much of the script has happened when the assertions read the stick. The engine's
 * input state is static, so it is reset both before and after a test. Pointer positions grow
 * downwards, while the stick's vertical reading grows upwards.
 */
using System.Drawing;
using System.Numerics;
using Tallyball.Engine.Input;
using Tallyball.Engine.UI;

namespace Tallyball.Engine.Tests.UI;

public sealed class FloatingJoystickTests : IDisposable
{
    private readonly GameHost host = new(new GameHostOptions { Strict = true });
    private readonly ScriptedInput input = new();
    private readonly FloatingJoystick stick;

    private sealed class Feeder(ScriptedInput input) : EngineSystem
    {
        /// <summary>
        /// Feeding in the poll hook puts the scripted step in place as the tick's input. One step
        /// is used per tick, so a press followed by a move needs Run(2).
        /// </summary>
        protected internal override void InputPoll() => input.Feed();
    }

    public FloatingJoystickTests()
    {
        // Input is static and would otherwise carry a held button or pointer position over from an
        // earlier test. The reset comes before the feeder and the stick exist, so both start from
        // a clear state.
        Tallyball.Engine.Input.Input.Reset();
        host.AddSystem(new Feeder(input));
        stick = new SceneObject("Joystick").AddComponent<FloatingJoystick>();
        // A radius of 100 makes the expected values easy to read: an offset of 50 pixels is a
        // reading of 0.5.
        stick.Radius = 100f;
    }

    public void Dispose()
    {
        host.Dispose();
        // The host goes first, so nothing is left ticking on the static input when it is cleared
        // for the next test.
        Tallyball.Engine.Input.Input.Reset();
    }

    private void Run(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Tick(GameHost.HeadlessStep);
    }

    /// <summary>
    /// The button state carries over to later steps, so a MoveTo after this is a drag until
    /// ReleaseButton is queued.
    /// </summary>
    private void Press(Vector2 at) => input.Then(f => { f.PointerPosition = at; f.SetButton(0, true); });

    private void MoveTo(Vector2 at) => input.MovePointer(at);

    private void ReleaseButton() => input.Then(f => f.SetButton(0, false));

    [Fact]
    public void AppearsAtThePressPointReadingZero()
    {
        Press(new Vector2(200, 600));
        Run();

        Assert.True(stick.IsHeld);
        Assert.Equal(new Vector2(200, 600), stick.Center);
        Assert.Equal(new Vector2(200, 600), stick.HandlePosition);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    /// <summary>
    /// The offset is divided by the radius of 100 and its vertical part negated: (30, 40) gives 0.3
    /// and -0.4, as a pointer moving down the screen reads negative. None of these offsets is
    /// longer than the radius, so the handle sits exactly under the pointer.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0.5f, 0f)]
    [InlineData(-100, 0, -1f, 0f)]
    [InlineData(0, -50, 0f, 0.5f)]
    [InlineData(0, 80, 0f, -0.8f)]
    [InlineData(30, 40, 0.3f, -0.4f)]
    public void DirectionIsTheOffsetOverTheRadiusWithYUp(float dx, float dy, float horizontal, float vertical)
    {
        Press(new Vector2(200, 600));
        MoveTo(new Vector2(200 + dx, 600 + dy));
        Run(2);

        Assert.Equal(horizontal, stick.Horizontal, 5);
        Assert.Equal(vertical, stick.Vertical, 5);
        Assert.Equal(new Vector2(200 + dx, 600 + dy), stick.HandlePosition);
    }

    [Fact]
    public void HandleStaysWithinTheRadiusOfALongDrag()
    {
        Press(new Vector2(200, 600));
        // The offset (300, -400) is 500 long, five times the radius. Scaled back to length 100 it
        // is (60, -80), which puts the handle at (260, 520) and the direction at (0.6, 0.8).
        MoveTo(new Vector2(200 + 300, 600 - 400));
        Run(2);

        Assert.Equal(1f, stick.Direction.Length(), 5);
        Assert.Equal(0.6f, stick.Horizontal, 5);
        Assert.Equal(0.8f, stick.Vertical, 5);
        Assert.Equal(new Vector2(260, 520), stick.HandlePosition);
    }

    [Fact]
    public void ReleaseReturnsToZeroAndHides()
    {
        Press(new Vector2(200, 600));
        MoveTo(new Vector2(260, 600));
        ReleaseButton();
        // Three steps are queued but two are played, so the stick is still held at 60 / 100 here.
        // The next Run plays the release.
        Run(2);
        Assert.Equal(0.6f, stick.Horizontal, 5);

        Run();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void APressOutsideTheAreaIsIgnoredUntilReleased()
    {
        // The area spans x 0 to 540 and y 480 to 960. The press at y 100 misses it, and dragging
        // on to y 600 inside must not start the stick, because the place of the press decides. A
        // new press is needed after a release.
        stick.Area = new RectangleF(0, 480, 540, 480);
        Press(new Vector2(100, 100));
        MoveTo(new Vector2(100, 600));
        Run(2);
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);

        ReleaseButton();
        Press(new Vector2(100, 600));
        Run(2);
        Assert.True(stick.IsHeld);
        Assert.Equal(new Vector2(100, 600), stick.Center);
    }

    [Fact]
    public void ADragMayLeaveTheAreaOnceItStartedInside()
    {
        stick.Area = new RectangleF(0, 480, 540, 480);
        Press(new Vector2(100, 600));
        // The pointer ends 500 pixels above the press and outside the area. The area is tested at
        // the press alone, so the stick stays held and its reading is limited to 1.
        MoveTo(new Vector2(100, 100));
        Run(2);

        Assert.True(stick.IsHeld);
        Assert.Equal(1f, stick.Vertical, 5);
    }

    [Fact]
    public void APressHeldBeforeTheStickWasEnabledIsIgnored()
    {
        stick.Enabled = false;
        Press(new Vector2(200, 600));
        // The button goes down in this tick while the stick is disabled. In the next tick it is
        // merely held, with no new press for the stick to react to, so a finger already down
        // cannot grab it halfway.
        Run();
        stick.Enabled = true;
        MoveTo(new Vector2(260, 600));
        Run();

        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void HidingTheStickWhileHeldResetsIt()
    {
        Press(new Vector2(200, 600));
        MoveTo(new Vector2(260, 600));
        Run(2);

        // The asserts follow without another Run, so the reset has to happen during deactivation
        // itself and not in a later update.
        stick.SceneObject.SetActive(false);

        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    /// <summary>
    /// Adds a UI system and a canvas with one button to the host, and returns the button's centre
    /// in pointer coordinates. The Image gives the button something the pointer can hit. Call it
    /// before queuing the press that should meet the UI.
    /// </summary>
    private Vector2 ButtonOnScreen()
    {
        host.AddSystem(new UISystem()).SetScreenSize(1080, 1920);
        var canvas = Canvas.Create("Canvas");
        var button = canvas.RectTransform.CreateChild("Done");
        button.AnchorMin = button.AnchorMax = Vector2.Zero;
        button.SizeDelta = new Vector2(200, 100);
        button.AnchoredPosition = new Vector2(540, 200);
        button.SceneObject.AddComponent<Image>();
        return button.GetScreenRect().Center;
    }

    [Fact]
    public void APressOnAnotherUIElementIsLeftToIt()
    {
        var onButton = ButtonOnScreen();
        Press(onButton);
        Run();
        Assert.False(stick.IsHeld);

        ReleaseButton();
        // This point lies away from the button, so the same stick accepts the press once the first
        // one has been released.
        Press(new Vector2(540, 900));
        Run(2);
        Assert.True(stick.IsHeld);
    }

    [Fact]
    public void WithoutIgnoringUIAPressOnAButtonIsTaken()
    {
        var onButton = ButtonOnScreen();
        stick.IgnorePressesOverUI = false;
        Press(onButton);
        Run();
        Assert.True(stick.IsHeld);
    }

    [Fact]
    public void TheSticksOwnUIAreaDoesNotBlockIt()
    {
        // Called for the canvas and UI system it sets up; the button's position is not needed
        // here.
        ButtonOnScreen();
        var canvas = EngineObject.FindObjectOfType<Canvas>()!;
        var area = canvas.RectTransform.CreateChild("JoystickArea");
        area.Stretch();
        area.SceneObject.AddComponent<Image>();
        // Placed first among its siblings, the full-size area lies beneath the button. The press
        // at (540, 900) then hits the image on the joystick's own object, which must not count as
        // foreign UI.
        area.Transform.SetAsFirstSibling();
        var own = area.SceneObject.AddComponent<FloatingJoystick>();

        Press(new Vector2(540, 900));
        Run();

        Assert.True(own.IsHeld);
    }

    /// <summary>
    /// The sizes cover a full, a halved and a differently shaped screen, so a mix-up between screen
    /// pixels and canvas units shows up as a misplaced base or knob.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(720, 1600)]
    public void TheBaseAppearsAtThePressAndTheKnobFollowsThePointer(int width, int height)
    {
        host.AddSystem(new UISystem()).SetScreenSize(width, height);
        var canvas = Canvas.Create("Canvas");
        var background = canvas.RectTransform.CreateChild("Base");
        background.SizeDelta = new Vector2(200, 200);
        var handle = background.CreateChild("Knob");
        handle.SizeDelta = new Vector2(80, 80);
        stick.Background = background;
        stick.Handle = handle;
        var press = new Vector2(width * 0.3f, height * 0.7f);

        // A tick without any press is enough to hide the base, which was created active.
        Run();
        Assert.False(background.SceneObject.ActiveSelf);

        Press(press);
        MoveTo(press + new Vector2(60, -30));
        Run(2);
        Assert.True(background.SceneObject.ActiveSelf);
        AssertNear(press, background.GetScreenRect().Center);
        // The knob is compared with HandlePosition rather than with the raw pointer, so the check
        // holds even where the handle is limited by the radius.
        AssertNear(stick.HandlePosition, handle.GetScreenRect().Center);

        ReleaseButton();
        Run();
        Assert.False(background.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Positions pass through floating-point layout conversions, so they are compared within a
    /// hundredth of a pixel instead of exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// NaN needs its own case because a plain "radius &lt;= 0" comparison is false for it. Infinity
    /// is positive but is refused too; dividing by it would turn any finite offset into zero.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void RadiusMustBePositive(float radius)
        => Assert.Throws<ArgumentOutOfRangeException>(() => stick.Radius = radius);
}

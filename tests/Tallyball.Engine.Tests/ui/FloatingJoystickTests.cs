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
        protected internal override void InputPoll() => input.Feed();
    }

    public FloatingJoystickTests()
    {
        Tallyball.Engine.Input.Input.Reset();
        host.AddSystem(new Feeder(input));
        stick = new SceneObject("Joystick").AddComponent<FloatingJoystick>();
        stick.Radius = 100f;
    }

    public void Dispose()
    {
        host.Dispose();
        Tallyball.Engine.Input.Input.Reset();
    }

    private void Run(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Tick(GameHost.HeadlessStep);
    }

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
        Run(2);
        Assert.Equal(0.6f, stick.Horizontal, 5);

        Run();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void APressOutsideTheAreaIsIgnoredUntilReleased()
    {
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

        stick.SceneObject.SetActive(false);

        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void RadiusMustBePositive(float radius)
        => Assert.Throws<ArgumentOutOfRangeException>(() => stick.Radius = radius);
}

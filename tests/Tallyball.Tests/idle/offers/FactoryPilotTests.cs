/*
 * Checks FactoryPilot in two ways: its reading of abbreviated money text, and its play through the
 * whole tutorial in an IdleWorld, driven by the simulated pointer.
 */
using Idle;
using Idle.Player;
using Pellor.Tutorial;
using Quillfen.Data;
using Tallyball.Engine;
using Tallyball.Idle.Autoplay;
using Xunit.Abstractions;

namespace Tallyball.Tests.Idle.Offers;

public sealed class FactoryPilotTests(ITestOutputHelper output) : IDisposable
{
    private readonly IdleWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("750", 750)]
    [InlineData("1.25K", 1250)]
    [InlineData("3.0M", 3000000)]
    [InlineData(" 40 ", 40)]
    public void MoneyIsReadAsTheScreenShowsIt(string text, int value)
    {
        // K stands for thousands and M for millions, so "1.25K" reads as 1250, and surrounding
        // spaces are ignored.
        Assert.True(FactoryPilot.TryParseMoney(text, out int read));
        Assert.Equal(value, read);
    }

    [Fact]
    public void OnAFirstVisitThePilotFollowsTheTutorialToTheEndWithTheJoystick()
    {
        world.Enter();
        IdleBox.AddBall(120);
        var pilot = FactoryPilot.Create(world.Pointer, 5);
        pilot.VisitSeconds = new System.Numerics.Vector2(400f, 400f);
        // The visit length of 400 seconds exceeds this 300 second limit, so the pilot has no cause
        // to leave before the tutorial ends.
        int frames = world.World.RunUntil(() => IdleStateSaver.Instance!.GetTutorialStatusIsCompleted(), 300f, "the tutorial's end");
        output.WriteLine($"{frames * world.World.Step:F0} s: {pilot.Tally}; money {IdleWorld.Money}");
        Assert.Equal(4, IdleStateSaver.Instance!.idleState.currentTutorialIndex);
        Assert.True(pilot.Tally["walk:tutorial"] >= 4);
    }
}

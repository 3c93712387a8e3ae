/*
 * Checks that ThrumBootStrap reports a player as idle after 900 seconds without input and as back
 * on the next touch, both to its listeners and to the transport.
 */
using Tallyball.Engine.Input;
using ThrumSDK;

namespace Tallyball.Tests.Services.Telemetry;

public sealed class ThrumBootStrapTests : IDisposable
{
    private readonly ServicesWorld world = new();
    private readonly InputFrame frame = new();

    public void Dispose()
    {
        Input.Reset();
        world.Dispose();
    }

    /// <summary>
    /// Input is begun before every world frame, and the shared frame object carries any contact a
    /// test has set.
    /// </summary>
    private void Frames(int count, float step)
    {
        for (int i = 0; i < count; i++)
        {
            Input.BeginFrame(frame);
            world.RunFrames(1, step);
        }
    }

    [Fact]
    public void FifteenMinutesWithoutInputIsIdleAndTheNextTouchEndsIt()
    {
        world.InitializeThrum();
        var bootstrap = ThrumBootStrap.Instance!;
        var heard = new List<bool>();
        bootstrap.OnPlayerAfkStateChanged += heard.Add;

        // 2697 frames of a third of a second make 899 s, just short of the limit; six more bring
        // 901 s.
        Frames(3 * 899, 1f / 3f);
        Assert.False(bootstrap.isAfk);
        Frames(6, 1f / 3f);
        Assert.True(bootstrap.isAfk);
        Assert.True(world.Transport.IsAfk);

        frame.SetContact(0, new System.Numerics.Vector2(10, 10));
        Frames(1, 1f / 61f);
        Assert.False(bootstrap.isAfk);
        Assert.False(world.Transport.IsAfk);
        Assert.Equal([true, false], heard);
        Assert.Equal(0, bootstrap.timer);
    }
}

/*
 * Covers the idle hand-over of GameManager when RunnerServices has just been reset and the test
 * installs no idle service: the scene reload event must be raised twice, first without a
 * completion callback and then with one.
 */
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Runner;

namespace Tallyball.Tests.Runner;

public sealed class LocalRunnerIdleTests : IDisposable
{
    private readonly TestWorld world = new();

    public LocalRunnerIdleTests() => RunnerServices.Reset();

    public void Dispose()
    {
        world.Dispose();
        RunnerServices.Reset();
    }

    [Fact]
    public void WithoutAnIdleFactoryTheHandOverLoadsTheNextRunnerLevel()
    {
        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        var reloads = new List<bool>();
        // Subscribed before the first frame, so a reload raised during start-up would also land in
        // the list.
        game.reloadScene += complete => reloads.Add(complete is not null);
        world.RunFrames(1);

        game.StartIdle();
        world.RunFrames(2);

        Assert.Equal([false, true], reloads);
    }
}

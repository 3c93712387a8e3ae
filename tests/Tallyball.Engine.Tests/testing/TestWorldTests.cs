/*
 * Checks the TestWorld harness itself: scripted input arrives on the right frame, RunUntil reports
 * a timeout, and each world swaps in its own preference store until it is disposed. Every test
 * builds its worlds inside a using, because disposal is what puts the shared state back.
 */
using System.Numerics;
using Tallyball.Engine.Storage;
using Tallyball.Engine.Testing;
using PointerInput = Tallyball.Engine.Input.Input;

namespace Tallyball.Engine.Tests.Testing;

public sealed class TestWorldTests
{
    private sealed class ClickWatcher : Behaviour
    {
        public readonly List<(int Frame, Vector2 At)> Downs = new();
        protected override void Update()
        {
            if (PointerInput.GetMouseButtonDown(0)) Downs.Add((Time.FrameCount, PointerInput.MousePosition));
        }
    }

    [Fact]
    public void ScriptedInputReachesBehavioursOnTheFrameItIsPlayed()
    {
        using var world = new TestWorld();
        var watcher = new SceneObject("w").AddComponent<ClickWatcher>();
        // Wait(2) uses up frames 1 and 2, so the click lands on frame 3. Frames 4 and 5 show that
        // the press is reported once only.
        world.ScriptedInput.Wait(2).Click(new Vector2(40, 60));
        world.RunFrames(5);
        Assert.Equal(new[] { (3, new Vector2(40, 60)) }, watcher.Downs);
    }

    [Fact]
    public void RunUntilReportsWhatDidNotHappen()
    {
        using var world = new TestWorld();
        Assert.Equal(0, world.RunUntil(() => true));
        var ex = Assert.Throws<TimeoutException>(() => world.RunUntil(() => false, 0.5f, "The door opening"));
        Assert.Contains("The door opening", ex.Message);
        // Time moves in whole frames, so the wait may run slightly past its 0.5 second limit.
        Assert.InRange(Time.TimeSinceStart, 0.5f, 0.6f);
    }

    [Fact]
    public void EachWorldStartsWithAnEmptyStoreAndPutsTheOldOneBack()
    {
        var before = Preferences.Current;
        using (var world = new TestWorld())
        {
            Preferences.SetInt("k", 3);
            Assert.Equal(3, world.Store.GetInt("k"));
        }
        // Checked after the using block, since the old store returns on dispose.
        Assert.Same(before, Preferences.Current);
        using var next = new TestWorld();
        Assert.False(Preferences.HasKey("k"));
    }
}

/*
 * Plays from the boot until 32 runs are recorded, then compares each run's box count with its
 * plan. The constructor resets the static RunnerServices, builds the boot world and marks the idle
 * part as completed; Dispose undoes the services again. The test steps the world frame by frame
 * and judges the runs only when all of them are in.
 */
using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Runner;
using Tallyball.Runner.Autoplay;
using Tallyball.Scenes;
using Tallyball.Screens.Autoplay;
using Tallyball.Tests.Scenes;
using Xunit.Abstractions;

namespace Tallyball.Tests.Runner.Autoplay;

/// <summary>
/// The solver and the game against each other: the built-in player plays the real levels from the boot on, and every
/// level it wins must put exactly the balls in the box that its plan said it would.
/// </summary>
public sealed class PlannedBoxCountTests : IDisposable
{
    private const int Levels = 32;
    /// <summary>
    /// The longest allowed wait between two finished runs, not for the whole test.
    /// </summary>
    private const float StallSeconds = 300f;
    private readonly BootWorld boot;
    private readonly ITestOutputHelper output;

    public PlannedBoxCountTests(ITestOutputHelper output)
    {
        this.output = output;
        RunnerServices.Reset();
        boot = new BootWorld(new Tallyball.Platform.ServiceSettings(), GameScene.Build);
        PlayerProgression.SetIntData(StoredKeys.IsIdleCompleted, 1);
    }

    public void Dispose()
    {
        boot.Dispose();
        RunnerServices.Reset();
    }

    [Fact]
    public void EveryWonLevelPutsThePlannedBallsInTheBox()
    {
        boot.Boot();
        var frame = boot.World.ScriptedInput.Frame;
        var player = AutoPlayer.Create(frame);
        // A fixed seed, so that the player's choices do not differ from one test run to the next.
        player.Seed = 3;
        ScreenPilot.Create(frame, 3, player);

        float since = 0f;
        int played = 0;
        while (player.Runs.Count < Levels)
        {
            // Each newly recorded run restarts the stall clock. The first wait counts from 0, so
            // it includes the boot.
            if (player.Runs.Count != played)
            {
                played = player.Runs.Count;
                since = Time.TimeSinceStart;
            }
            if (Time.TimeSinceStart - since > StallSeconds) Assert.Fail($"no level ended in {StallSeconds} s after {played} runs");
            boot.World.RunFrames(1);
        }

        // Written before the assertions, so the log lists every run even when one of them fails.
        foreach (var run in player.Runs) output.WriteLine($"{run.levelName}: {(run.won ? "won" : "lost")}, box {run.boxCount}, planned {run.plannedBoxCount}");
        Assert.All(player.Runs, run => Assert.NotEqual("?", run.levelName));
        Assert.All(player.Runs, run => Assert.True(run.won, $"{run.levelName} was lost"));
        // Mismatches are gathered first, so one failure message names all the levels that are off.
        var off = player.Runs.Where(r => r.boxCount != r.plannedBoxCount).Select(r => $"{r.levelName}: {r.boxCount} in the box, {r.plannedBoxCount} planned").ToList();
        Assert.True(off.Count == 0, string.Join("\n", off));
    }
}

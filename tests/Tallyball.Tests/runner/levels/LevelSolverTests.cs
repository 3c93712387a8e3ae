/*
 * Checks the plans LevelSolver makes on small tracks whose best result can be worked out by hand.
 * A run starts with one ball, and Level adds the start, finish and box, so the first holder given
 * in a test has index 1. Solve picks the landings and ground turns, SolveWorstCase assumes bad
 * random draws, and Replay runs a finished plan again with other draws.
 */
using Tallyball.Runner.Levels;
using static Tallyball.Tests.Runner.Levels.Track;

namespace Tallyball.Tests.Runner.Levels;

public class LevelSolverTests
{
    [Fact]
    public void TakesTheBiggerGainWithinReach()
    {
        var solution = LevelSolver.Solve(Level(H(Add(9)), H(Add(5, 0), Times(3, 90))));
        Assert.True(solution.Won);
        // 1 + 9 = 10, then x3 gives 30 where +5 would give 15. The platform at 90 degrees needs a
        // ground turn of -90, which fits into the 135 degrees that a 0.5 s jump allows.
        Assert.Equal(30, solution.BoxCount);
        var step = solution.StepAt(2)!.Value;
        Assert.Equal(1, step.platform);
        Assert.Equal(-90, step.groundTurn);
    }

    [Fact]
    public void LeavesAPlatformTheTrackCannotTurnToInTime()
    {
        // 170 degrees in one 0.5 s jump is beyond 270 degrees per second.
        var level = Level(H(Add(9)), H(Add(5, 0), Times(3, 170)));
        Assert.Equal(15, LevelSolver.Solve(level).BoxCount);
        // At 400 degrees per second the jump allows 200 degrees, so the x3 platform at 170 comes
        // within reach.
        Assert.Equal(30, LevelSolver.Solve(level, new SolverOptions { TurnRate = 400 }).BoxCount);
    }

    [Fact]
    public void FirstLandingIsWhereTheBallStarts()
    {
        var level = Level(H(Add(9)));
        var solution = LevelSolver.Solve(level);
        Assert.Equal(new PlatformRef(0, 0), new PlatformRef(solution.Steps[0].holder, solution.Steps[0].platform));
        Assert.Equal(0f, solution.Steps[0].groundTurn);
    }

    [Fact]
    public void AvoidsTheCupThatWouldSwallowTheSnake()
    {
        // The snake has 3 balls here. The cup takes 5 and would end the run, so losing 1 at the
        // other platform is better and leaves 2.
        var solution = LevelSolver.Solve(Level(H(Add(2)), H(Cup(5), Minus(1, 90))));
        Assert.True(solution.Won);
        Assert.Equal(2, solution.BoxCount);
    }

    [Fact]
    public void UnwinnableLevelHasNoSteps()
    {
        // Same cup, but with no way round it: 3 balls cannot pay 5, and a plan that cannot win is
        // returned without steps.
        var solution = LevelSolver.Solve(Level(H(Add(2)), H(Cup(5))));
        Assert.False(solution.Won);
        Assert.Empty(solution.Steps);
    }

    [Fact]
    public void TurningPlatformNeedsTimeForAHalfTurnOnEachSide()
    {
        var turning = Turning(Times(3, 90));
        Assert.Equal(15, LevelSolver.Solve(Level(H(Add(4)), H(Add(10), turning))).BoxCount);
        // After a two-step jump (1 s) the half turn fits, and the turning platform's two-step jump leaves time again.
        var level = Level((1, H(Add(4, dm: 2))), (2, H(Add(10), turning with { distanceMultiplier = 2 })), (1, H(Plain())), (1, H(Plain())));
        var solution = LevelSolver.Solve(level);
        Assert.Equal(15, solution.BoxCount);
        // A box of 15 fits both 5 + 10 and 5 x 3, so this flag is what shows that the turning
        // platform was chosen.
        Assert.True(solution.StepAt(2)!.Value.turning);
    }

    [Fact]
    public void TutorialTilesWaitForTheTurn()
    {
        // Half a circle in 0.5 s needs 360 degrees per second, more than the usual 270. It is
        // reachable only because the tutorial tile waits.
        var level = Level(H(Add(9)), H(Add(5, 0), Times(3, 180)));
        // The finish at 0 is a tutorial tile too, so the way back from 180 is also waited for.
        var tutorial = new LevelFile(level.name, level.groundType, level.holders, tutorialTiles: [1, 2, 3]);
        Assert.Equal(30, LevelSolver.Solve(tutorial).BoxCount);
    }

    [Fact]
    public void StartsFeverWhenItPays()
    {
        var level = WithFever(Enumerable.Repeat(Add(5), LevelRules.FeverOpenCount).ToArray(),
            H(Marker(), Add(1, 90)), H(Marker(), Add(1, 90)), H(Marker(), Add(1, 90)), H(Add(5)));
        var solution = LevelSolver.Solve(level);
        Assert.True(solution.FeverStarted);
        // Without fever the best would be 1 + 1 + 1 + 1 + 5 = 9, so passing up the small gains for
        // the three markers pays. The step at the third marker is the one that starts fever.
        Assert.Equal(31, solution.BoxCount);
        Assert.True(solution.StepAt(3)!.Value.preciseFever);
    }

    [Fact]
    public void WorstCaseTakesTheWorstValueOfEachSign()
    {
        var level = Level(H(Add(9)), H(Random()));
        // The worst draw costs all 10 balls and there is no other platform to land on, so the
        // level counts as lost.
        Assert.False(LevelSolver.SolveWorstCase(level).Won);
        // Here the random platform is taken as a gain at its smallest, 5, which makes 15.
        var gains = LevelSolver.Solve(level, new SolverOptions { Randoms = RandomOutcomes.WorstForSigns(level, 0) });
        Assert.Equal(15, gains.BoxCount);
        var avoidable = Level(H(Add(19)), H(Random(), Minus(2, 90)));
        // With a platform beside it the random one is avoided: 20 - 2 = 18.
        Assert.Equal(18, LevelSolver.SolveWorstCase(avoidable).BoxCount);
    }

    [Fact]
    public void SeesThatAGainCanDropPendingGrowth()
    {
        // x5 just before: landing on +5 keeps 56, landing on nothing lets all 100 grow.
        var level = Level(H(Add(19)), H(Times(5)), H(Add(5), Plain(90)));
        var solution = LevelSolver.Solve(level);
        Assert.Equal(100, solution.BoxCount);
        // Platform 1 is the empty one at 90 degrees, so the plan turns away from +5 to keep the
        // full 20 x 5.
        Assert.Equal(1, solution.StepAt(3)!.Value.platform);
    }

    /// <summary>
    /// The plan stays the same and only the draw changes: (5 + 10) x 3 = 45 instead of the planned
    /// (5 + 5) x 3 = 30. A draw of -5 uses up all 5 balls, so the run fails with an empty box.
    /// </summary>
    [Theory]
    [InlineData(5, 30)]
    [InlineData(10, 45)]
    [InlineData(15, 60)]
    [InlineData(-5, 0)]
    public void ReplayingThePlanWithTheDrawnValueGivesTheBoxThatValueMakes(int drawn, int box)
    {
        // Planned as a gain of 5 (the least a gain can be), then played with what was really drawn.
        var level = Level(H(Add(4)), H(Random()), H(Times(3)));
        var gain = new RandomOutcomes(new Dictionary<PlatformRef, int> { [new PlatformRef(2, 0)] = RandomPlatformDraw.SmallestGain });
        var plan = LevelSolver.Solve(level, new SolverOptions { Randoms = gain });
        Assert.Equal(30, plan.BoxCount);

        var played = new RandomOutcomes(new Dictionary<PlatformRef, int> { [new PlatformRef(2, 0)] = drawn });
        var run = LevelSolver.Replay(level, plan.Steps, new SolverOptions { Randoms = played });

        Assert.Equal(box, run.BoxCount);
        Assert.Equal(box > 0 ? RunOutcome.Won : RunOutcome.Failed, run.Outcome);
    }

    [Fact]
    public void ReplayRefusesStepsThatDoNotFollowTheRun()
    {
        var level = Level(H(Add(4)), H(Add(1), Add(2, 90)), H(Times(3)));
        var steps = LevelSolver.Solve(level).Steps;
        // Leaving out steps[1] skips a landing the run must make, so the replay throws.
        Assert.Throws<InvalidOperationException>(() => LevelSolver.Replay(level, [steps[0], steps[2]]));
        // Here the steps stop before the run is over, which is refused as well and not taken as a
        // short result.
        Assert.Throws<InvalidOperationException>(() => LevelSolver.Replay(level, steps.Take(2).ToList()));
    }
}

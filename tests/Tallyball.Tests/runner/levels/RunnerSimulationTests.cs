/*
 * Drives RunnerSimulation frame by frame and checks ball counts, outcomes and exact frame numbers.
 * A run alternates two calls: Advance moves time on until a holder waits for a landing or the run
 * ends, and Land picks the platform hit there. Play repeats that pair up to a chosen holder, after
 * which a test lands by hand to watch the effect. The snake starts with one ball, so Add(9) on the
 * first holder makes 10.
 */
using Tallyball.Engine;
using Tallyball.Runner.Levels;
using static Tallyball.Tests.Runner.Levels.Track;

namespace Tallyball.Tests.Runner.Levels;

public class RunnerSimulationTests
{
    /// <summary>Plays the first platform of every holder (or the given ones) until <paramref name="stopAtHolder"/> waits, or the end.</summary>
    private static RunnerSimulation Play(LevelFile level, int stopAtHolder = -1, RandomOutcomes? randoms = null, bool precise = true)
    {
        // Without given randoms the simulation receives null, which suits levels that have no
        // hidden values.
        var sim = new RunnerSimulation(level, randoms: randoms);
        // The first Advance has to come before any Land, because no holder waits at the start and
        // Land would throw.
        sim.Advance();
        while (sim.Outcome == RunOutcome.Running && sim.AwaitingHolder != stopAtHolder)
        {
            sim.Land(0, precise);
            sim.Advance();
        }
        return sim;
    }

    /// <summary>
    /// The frame numbers expected below rest on this step, so a different frame time would shift
    /// them.
    /// </summary>
    [Fact]
    public void FrameTimeIsTheHeadlessStep() => Assert.Equal(GameHost.HeadlessStep, JumpTiming.Default.frameTime);

    /// <summary>
    /// Growth starts on the first Step after the landing, not in Land itself: 10 balls become 11
    /// after one step and 20 after ten, and the eleventh step adds nothing. The jump runs
    /// alongside, so the next holder waits 31 frames after the landing.
    /// </summary>
    [Fact]
    public void MultiplicationGrowsOneBallPerFrameAndTheBallJumpsAtOnce()
    {
        var sim = Play(Level(H(Add(9)), H(Times(2))), stopAtHolder: 2);
        Assert.Equal(10, sim.SnakeCount);
        int landing = sim.Frame;
        sim.Land(0);
        Assert.Equal(10, sim.IncreaseCount);
        var counts = new List<int>();
        for (int i = 0; i < 11; i++)
        {
            sim.Step();
            counts.Add(sim.SnakeCount);
        }
        Assert.Equal([11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 20], counts);
        sim.Advance();
        Assert.Equal(landing + 31, sim.Frame);
    }

    [Fact]
    public void IncreaseAimsAtTheCountAtLandingSoPendingGrowthIsDropped()
    {
        // x5 on 20 aims at 100, but one jump later only 31 balls have grown: +5 then aims at 51 + 5.
        var sim = Play(Level(H(Add(19)), H(Times(5)), H(Add(5))));
        Assert.Equal(RunOutcome.Won, sim.Outcome);
        Assert.Equal(56, sim.BoxCount);
    }

    /// <summary>
    /// The subtraction lands at 51 balls with 49 still to grow. Unlike a new increase it does not
    /// reset the target, so the total is 51 - 3 + 49 = 97.
    /// </summary>
    [Fact]
    public void DecreaseLeavesPendingGrowthRunning()
    {
        var sim = Play(Level(H(Add(19)), H(Times(5)), H(Minus(3))));
        Assert.Equal(97, sim.BoxCount);
    }

    /// <summary>
    /// The first ball goes inside Land, one frame earlier than growth would begin, so the list
    /// starts at 9. The two further removals overlap the flight and do not delay the next landing.
    /// </summary>
    [Fact]
    public void SubtractionOnADefaultPlatformJumpsAtOnceAndRemovesOneBallPerFrame()
    {
        var sim = Play(Level(H(Add(9)), H(Minus(3))), stopAtHolder: 2);
        Assert.Equal(10, sim.SnakeCount);
        int landing = sim.Frame;
        sim.Land(0);
        var counts = new List<int> { sim.SnakeCount };
        for (int i = 0; i < 3; i++)
        {
            sim.Step();
            counts.Add(sim.SnakeCount);
        }
        Assert.Equal([9, 8, 7, 7], counts);
        sim.Advance();
        Assert.Equal(landing + 31, sim.Frame);
    }

    /// <summary>
    /// Three balls meet a subtraction of 5: one goes at the landing and one on each of the next two
    /// frames. The run fails there, without waiting for the two removals that have no ball left.
    /// </summary>
    [Fact]
    public void SubtractionOfMoreThanTheCountRemovesEveryBallAndLoses()
    {
        var sim = Play(Level(H(Add(2)), H(Minus(5))), stopAtHolder: 2);
        int landing = sim.Frame;
        sim.Land(0);
        Assert.Equal(2, sim.SnakeCount);
        sim.Advance();
        Assert.Equal(RunOutcome.Failed, sim.Outcome);
        Assert.Equal(landing + 2, sim.Frame);
    }

    /// <summary>
    /// The counts include the starting ball: 1 + 6 = 7 keeps 4, the lone ball keeps 1, and 1 + 9 =
    /// 10 keeps 5.
    /// </summary>
    [Theory]
    [InlineData(6, 4)]
    [InlineData(0, 1)]
    [InlineData(9, 5)]
    public void DivisionKeepsTheQuotientRoundedUp(int added, int kept)
    {
        var level = added == 0 ? Level(H(Div(2))) : Level(H(Add(added)), H(Div(2)));
        var sim = Play(level);
        Assert.Equal(RunOutcome.Won, sim.Outcome);
        Assert.Equal(kept, sim.BoxCount);
    }

    /// <summary>
    /// Six balls lose one at the landing and three over the next 3 frames. A cup holds the ball
    /// until that is done, so the 31-frame jump is added after it, unlike on a default platform.
    /// The last two landings are the finish and the level end.
    /// </summary>
    [Fact]
    public void CupTakesItsValueOneBallPerFrameThenTheBallJumps()
    {
        var sim = Play(Level(H(Add(5)), H(Cup(4))), stopAtHolder: 2);
        int landing = sim.Frame;
        sim.Land(0);
        Assert.Equal(5, sim.SnakeCount);
        sim.Advance();
        Assert.Equal(2, sim.SnakeCount);
        Assert.Equal(landing + 3 + 31, sim.Frame);
        sim.Land(0);
        sim.Advance();
        sim.Land(0);
        sim.Advance();
        Assert.Equal(2, sim.BoxCount);
    }

    /// <summary>
    /// The snake has 1 + 3 = 4 balls, so a cup of 4 takes the last one and nothing is left to jump
    /// on.
    /// </summary>
    [Fact]
    public void CupAsLargeAsTheSnakeSwallowsItWhole() =>
        Assert.Equal(RunOutcome.Failed, Play(Level(H(Add(3)), H(Cup(4)))).Outcome);

    [Fact]
    public void DecreaseLandingWaitsWhileAnEarlierDecreaseStillRuns()
    {
        // 100 balls / 2 take 50 frames to remove; the next landing comes after 31 and waits for the rest.
        var level = Level((1, H(Add(9))), (1, H(Times(10, dm: 3))), (3, H(Div(2))), (1, H(Minus(10))));
        // The tripled jump matches the gap of three steps and lasts long enough for the 90 new
        // balls to grow, which gives the full 100 at the division.
        var sim = Play(level, stopAtHolder: 3);
        Assert.Equal(100, sim.SnakeCount);
        int divided = sim.Frame;
        sim.Land(0);
        sim.Advance();
        Assert.Equal(divided + 31, sim.Frame);
        sim.Land(0);
        Assert.True(sim.DecreaseRunning);
        sim.Advance();
        // The second decrease starts only when the 50 removals are over, and its jump then takes
        // the usual 31 frames. The count is 100 - 50 - 10 = 40.
        Assert.Equal(divided + 50 + 31, sim.Frame);
        Assert.Equal(40, sim.SnakeCount);
    }

    /// <summary>
    /// Holder 3 is the level end, reached after the finish. The first of 12 balls enters the box
    /// inside Land, so the other eleven need 11 frames.
    /// </summary>
    [Fact]
    public void LevelEndDrainsOneBallPerFrameThenTheHeadAndWins()
    {
        var sim = Play(Level(H(Add(11))), stopAtHolder: 3);
        Assert.Equal(12, sim.SnakeCount);
        Assert.True(sim.Finished);
        Assert.Equal(12, sim.LevelEndCoin);
        int end = sim.Frame;
        sim.Land(0);
        Assert.Equal(1, sim.BoxCount);
        sim.Advance();
        Assert.Equal(RunOutcome.Won, sim.Outcome);
        Assert.Equal(12, sim.BoxCount);
        Assert.Equal(end + 11, sim.Frame);
    }

    /// <summary>
    /// The snake holds 10 balls at the hidden platform, so a draw of -5 leaves 5, while -15 empties
    /// it and fails the run. PlatformRef(2, 0) means the first platform of holder 2.
    /// </summary>
    [Theory]
    [InlineData(10, RunOutcome.Won, 20)]
    [InlineData(5, RunOutcome.Won, 15)]
    [InlineData(-5, RunOutcome.Won, 5)]
    [InlineData(-15, RunOutcome.Failed, 0)]
    public void HiddenValueIsRevealedOnLanding(int drawn, RunOutcome outcome, int box)
    {
        var level = Level(H(Add(9)), H(Random()));
        var randoms = new RandomOutcomes(new Dictionary<PlatformRef, int> { [new PlatformRef(2, 0)] = drawn });
        var sim = Play(level, randoms: randoms);
        Assert.Equal(outcome, sim.Outcome);
        Assert.Equal(box, sim.BoxCount);
    }

    [Fact]
    public void BonusStarsAddOneBallEach()
    {
        var sim = Play(Level(H(Plain() with { bonusStars = 3 })));
        Assert.Equal(4, sim.BoxCount);
    }

    /// <summary>
    /// Markers stand on holders 1 to 3 and the addition on holder 4, so the third marker is the
    /// landing that can start fever.
    /// </summary>
    private static LevelFile FeverLevel() => WithFever(
        Enumerable.Repeat(Add(5), LevelRules.FeverOpenCount).ToArray(),
        H(Marker()), H(Marker()), H(Marker()), H(Add(5)));

    [Fact]
    public void ThirdPreciseMarkerLandingStartsFeverOverTheFeverPlatforms()
    {
        var sim = Play(FeverLevel(), stopAtHolder: 3);
        Assert.Equal(2, sim.FeverCount);
        Assert.False(sim.IsFeverOn);
        sim.Land(0);
        Assert.True(sim.IsFeverOn);
        // One Advance plays the whole fever without further Land calls. The five fever platforms
        // give 5 balls each, so 1 + 25 = 26, and holder 4 then adds the last 5.
        sim.Advance();
        Assert.Equal(4, sim.AwaitingHolder);
        Assert.True(sim.FeverOver);
        Assert.False(sim.IsFeverOn);
        Assert.Equal(26, sim.SnakeCount);
        sim.Land(0);
        sim.Advance();
        sim.Land(0);
        sim.Advance();
        sim.Land(0);
        sim.Advance();
        Assert.Equal(31, sim.BoxCount);
    }

    /// <summary>
    /// Imprecise landings still carry the ball forward, so the run ends with 1 + 5 = 6 balls and
    /// nothing from the fever platforms.
    /// </summary>
    [Fact]
    public void ImpreciseMarkerLandingsStartNoFever()
    {
        var sim = Play(FeverLevel(), precise: false);
        Assert.False(sim.FeverStarted);
        Assert.Equal(6, sim.BoxCount);
    }

    [Fact]
    public void FeverJumpsTakeTheFeverDuration()
    {
        var sim = Play(FeverLevel(), stopAtHolder: 3);
        int third = sim.Frame;
        sim.Land(0);
        sim.Advance();
        // Marker and four fever platforms at 0.3 s (19 frames), the last fever platform two steps at 0.5 s each.
        int expected = 5 * 19;
        Assert.InRange(sim.Frame - third, expected + 61, expected + 62);
    }

    /// <summary>
    /// Before the first Advance no holder waits. Afterwards holder 1 waits with a single platform,
    /// so index 1 is out of range.
    /// </summary>
    [Fact]
    public void LandingNeedsAWaitingHolder()
    {
        var sim = new RunnerSimulation(Level(H(Add(1))));
        Assert.Throws<InvalidOperationException>(() => sim.Land(0));
        sim.Advance();
        Assert.Throws<ArgumentOutOfRangeException>(() => sim.Land(1));
    }
}

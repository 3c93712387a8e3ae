using Gameplay.Controllers;
using Gameplay.Spawners;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Runner;
using Tallyball.Runner.Levels;
using static Tallyball.Tests.Runner.RunnerStage;

namespace Tallyball.Tests.Runner;

public sealed class BallControllerTests : IDisposable
{
    private readonly RunnerStage stage = new();

    public void Dispose() => stage.Dispose();

    private static PlatformRecord Plain => Op(MultiplierTypes.Default);

    [Theory]
    [InlineData(10, MultiplierTypes.Multiplication, 2, 20)]
    [InlineData(10, MultiplierTypes.Addition, 5, 15)]
    [InlineData(10, MultiplierTypes.Subtraction, 3, 7)]
    [InlineData(7, MultiplierTypes.Dividing, 2, 4)]
    [InlineData(8, MultiplierTypes.Dividing, 3, 3)]
    [InlineData(1, MultiplierTypes.Dividing, 2, 1)]
    public void EveryOperationLeavesItsRoundedCountAndTheBallJumpsOn(int start, MultiplierTypes type, int value, int expected)
    {
        stage.Start(Track(Op(MultiplierTypes.Addition, start - 1), Op(type, value), Plain, Plain, Plain));
        stage.RunJumps(1);
        stage.World.RunFrames(25);
        Assert.Equal(expected, stage.Count);
        Assert.Empty(stage.Screens.Endings);
    }

    [Fact]
    public void ASubtractionOnADefaultPlatformJumpsAtOnceAndRemovesOneBallPerFrameFromTheTail()
    {
        stage.Start(Track(Op(MultiplierTypes.Addition, 9), Op(MultiplierTypes.Subtraction, 3), Plain, Plain));
        stage.World.RunFrames(15);
        var tail = stage.Ball.snakeBody.snakeBodyParts[^1];
        stage.RunJumps(1);
        Assert.True(stage.Ball.delayTime > 0f);
        var counts = new List<int> { stage.Count };
        for (int i = 0; i < 3; i++)
        {
            stage.World.RunFrames(1);
            counts.Add(stage.Count);
        }
        Assert.Equal([9, 8, 7, 7], counts);
        Assert.DoesNotContain(tail, stage.Ball.snakeBody.snakeBodyParts);
    }

    [Fact]
    public void ASubtractionOfMoreThanTheCountEmptiesTheSnakeAndOpensTheFailScreen()
    {
        stage.Start(Track(Op(MultiplierTypes.Addition, 2), Op(MultiplierTypes.Subtraction, 5), Plain));
        stage.World.RunUntil(() => stage.Screens.Endings.Count > 0, 3f);
        Assert.Equal(["fail"], stage.Screens.Endings);
        Assert.Equal(0, stage.Count);
        Assert.False(stage.Ball.Enabled);
        Assert.True(stage.Ground.lockMovement);
    }

    [Fact]
    public void ACupTakesItsValueOneBallPerFrameCountingDownThenTheBallJumpsOn()
    {
        stage.Start(Track(Op(MultiplierTypes.Addition, 5), Op(MultiplierTypes.Subtraction, 4, PlatformType.Cup), Plain, Plain));
        var cup = EngineObject.FindObjectsOfType<PlatformController>().First(p => p.platformType == PlatformType.Cup);
        var seen = new List<int>();
        stage.World.RunUntil(() => { seen.Add(cup.value); return stage.Ball.forwardMover.jumpCounter == 2; }, 3f, "the jump from the cup");
        Assert.Equal([4, 3, 2, 1, 0], seen.Distinct());
        Assert.Equal(2, stage.Count);
        Assert.False(cup.cup!.ActiveSelf);
        Assert.True(stage.Ball.delayTime > 0f);
        Assert.Empty(stage.Screens.Endings);
    }

    [Fact]
    public void AMissedLandingDropsABallEvery50MsUntilTheLastOneFallsAndTheRunFails()
    {
        stage.Start(Track(Op(MultiplierTypes.Addition, 4), Op(MultiplierTypes.Default, angle: 180f), Plain));
        stage.World.RunUntil(() => stage.Ball.delayTime <= 0f, 2f, "the missed landing");
        int before = stage.Count;
        stage.World.RunFrames(3);
        Assert.Equal(before, stage.Count);
        stage.World.RunFrames(1);
        Assert.Equal(before - 1, stage.Count);
        stage.World.RunUntil(() => stage.Screens.Endings.Count > 0, 2f, "the fail screen");
        Assert.Equal(["fail"], stage.Screens.Endings);
        Assert.True(stage.Ball.snakeBody.gameOver);
    }

    [Fact]
    public void LandingAgainStopsTheDrops()
    {
        stage.Start(Track(Op(MultiplierTypes.Addition, 9), Op(MultiplierTypes.Default, angle: 90f), Plain, Plain));
        stage.World.RunUntil(() => stage.Ball.delayTime <= 0f, 2f, "the missed landing");
        stage.World.RunSeconds(0.1f);
        stage.Ground.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -90f);
        stage.World.RunFrames(2);
        int kept = stage.Count;
        Assert.InRange(kept, 6, 9);
        stage.World.RunSeconds(0.3f);
        Assert.Equal(kept, stage.Count);
        Assert.Empty(stage.Screens.Endings);
    }

    [Fact]
    public void ThreePreciseFeverLandingsTurnFeverOnAndRaiseTheFeverPlatforms()
    {
        var marker = Op(MultiplierTypes.Default) with { isFeverOn = true };
        var fever = Enumerable.Range(0, 5).Select(_ => Op(MultiplierTypes.Default)).ToList();
        var holders = new[] { Plain, marker, marker, marker, Plain, Plain, Plain, Plain, Plain, Plain, Plain, Plain }
            .Select((p, i) => new HolderRecord(i * LevelRules.DepthStep, [p])).ToList();
        stage.Start(new LevelFile("Stage", GroundType.Default, holders, fever));
        stage.RunJumps(2);
        Assert.False(stage.Ball.isFeverModeOn);
        stage.RunJumps(1);
        Assert.True(stage.Ball.isFeverModeOn);
        Assert.Equal(3, stage.Ball.feverModeController.currentFeverCount);
        stage.World.RunSeconds(0.7f);
        Assert.Empty(stage.Ground.feverPlatforms);
        Assert.All(EngineObject.FindObjectsOfType<PlatformController>(includeInactive: true).Where(p => p.isFeverPlatform), p => Assert.True(p.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0.2299f, true)]
    [InlineData(0.23f, false)]
    [InlineData(0.5f, false)]
    public void AFeverHitCountsOnlyCloserThanTheLimit(float distance, bool counted)
    {
        var fever = new FeverModeController();
        fever.RegisterHit(distance, out bool was);
        Assert.Equal(counted, was);
    }

    [Fact]
    public void FeverCanBeEarnedOncePerLevel()
    {
        var fever = new FeverModeController();
        var starts = Enumerable.Range(0, 5).Select(_ => fever.RegisterHit(0.1f, out bool _)).ToArray();
        Assert.Equal([false, false, true, false, false], starts);
        Assert.Equal(3, fever.currentFeverCount);
    }

    [Fact]
    public void AtTheLevelEndEveryBallDrainsIntoTheBoxAndTheWinScreenOpens()
    {
        stage.Start(Track(Op(MultiplierTypes.Addition, 11), Plain, Op(MultiplierTypes.Default, kind: PlatformType.Finish),
            Op(MultiplierTypes.Default, kind: PlatformType.LevelEnd) with { hasBox = true }));
        var box = EngineObject.FindObjectOfType<BoxController>()!;
        stage.World.RunUntil(() => stage.Screens.Endings.Count > 0, 10f, "the end of the run");
        Assert.Equal(["win"], stage.Screens.Endings);
        Assert.Equal(12, box.encounter);
        Assert.Equal(12, GameManager.Instance!.levelEndCoin);
        Assert.Equal(12, GameManager.Instance.levelEndBallCount);
        Assert.Equal(12, LevelEndBallSpawner.instance!.spawnList.Count);
        Assert.Equal("12/50", box.text!.Text);
        stage.World.RunSeconds(SnakeBody.ShrinkDuration * 2f);
        Assert.Empty(FollowBallSpawner.instance!.SpawnedObjects);
    }
}

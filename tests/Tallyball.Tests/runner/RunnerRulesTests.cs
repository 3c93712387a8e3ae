using QF.Base;
using Tallyball.Core;
using Tallyball.Engine.Testing;
using Tallyball.Runner;
using Tallyball.Runner.Levels;

namespace Tallyball.Tests.Runner;

public sealed class RunnerRulesTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private static readonly string[] Names = Enumerable.Range(0, 12).Select(i => $"L{i}").ToArray();

    [Fact]
    public void BeyondTheListTheLoopStartsAtEightAndWrapsBackToEight()
    {
        PlayerProgression.SetLevelID(12);
        var seen = Enumerable.Range(0, 6).Select(_ => LevelIndexRules.LoaderLevelID(Names.Length)).ToArray();
        Assert.Equal([8, 9, 10, 11, 8, 9], seen);
        Assert.Equal(9, PlayerProgression.GetIntData(StoredKeys.PreviousLevel, -1));
        Assert.Equal(10, PlayerProgression.GetIntData(StoredKeys.LoopOrder, -1));
    }

    [Fact]
    public void APendingReplayReturnsThePreviousLevelOnceAndIsConsumed()
    {
        PlayerProgression.SetLevelID(20);
        Assert.Equal(8, LevelIndexRules.LoaderLevelID(Names.Length));
        PlayerProgression.SetIntData(StoredKeys.PreviousLevelStart, 1);
        Assert.Equal(8, LevelIndexRules.LoaderLevelID(Names.Length));
        Assert.Equal(0, PlayerProgression.GetIntData(StoredKeys.PreviousLevelStart, -1));
        Assert.Equal(9, LevelIndexRules.LoaderLevelID(Names.Length));
    }

    [Fact]
    public void InsideTheListTheLookupHasNoSideEffect()
    {
        PlayerProgression.SetLevelID(3);
        PlayerProgression.SetIntData(StoredKeys.PreviousLevelStart, 1);
        Assert.Equal(3, LevelIndexRules.LoaderLevelID(Names.Length));
        Assert.Equal(3, LevelIndexRules.SessionLevelID(3, Names.Length));
        Assert.Equal(1, PlayerProgression.GetIntData(StoredKeys.PreviousLevelStart, -1));
        Assert.False(world.Store.HasKey(StoredKeys.LoopOrder));
    }

    [Theory]
    [InlineData(0, 9, "TutroialLevel")]
    [InlineData(1, 9, "Level1 H_A")]
    [InlineData(21, 9, "Level25 H_A")]
    [InlineData(22, 9, "Level AA")]
    [InlineData(1, 0, "Level1 H")]
    [InlineData(1, 8, "Level1 H")]
    public void TheVariantANamesCoverIndicesOneToTwentyOne(int index, int newLevels, string expected)
        => Assert.Equal(expected, LevelIndexRules.LevelName(LevelCatalogue.DesignedLevelNames, index, newLevels));

    [Theory]
    [InlineData(4, false, true)]
    [InlineData(9, false, true)]
    [InlineData(14, false, true)]
    [InlineData(5, false, false)]
    [InlineData(8, false, false)]
    [InlineData(4, true, false)]
    public void TheBonusOfferFollowsLevelsWhoseNextIndexEndsInFourOrNine(int next, bool bonusWin, bool offered)
        => Assert.Equal(offered, LevelIndexRules.ShowBonusPopup(next, bonusWin));

    [Fact]
    public void BonusLevelsGoInOrderThenAtRandomOnceTheListIsUsedUp()
    {
        Assert.Equal(3, LevelIndexRules.BonusIndex(3, 10));
        var drawn = Enumerable.Range(0, 200).Select(_ => LevelIndexRules.BonusIndex(10, 10)).ToHashSet();
        Assert.True(drawn.All(i => i is >= 0 and < 10));
        Assert.True(drawn.Count > 5);
    }

    [Fact]
    public void TheEnvironmentMovesOnOnceEveryFifthLevelAndStaysOnItsReplays()
    {
        int[] levels = [0, 0, 1, 2, 3, 4, 5, 5, 6, 10, 11, 15, 16, 20];
        var ids = levels.Select(l => EnvironmentCadence.Next(l, 3)).ToArray();
        Assert.Equal([0, 0, 0, 0, 0, 0, 1, 1, 1, 2, 2, 0, 0, 1], ids);
    }

    [Theory]
    [InlineData(0f, 270f, 1f / 61f, 20f, 1, 20f * 250f / 61f)]
    [InlineData(0f, 540f, 1f / 61f, 20f, 1, 20f * 500f / 61f)]
    [InlineData(0f, 540f, 1f / 61f, 20f, -1, -20f * 500f / 61f)]
    [InlineData(170f, 54f, 1f, 1f, 1, -140f)]
    [InlineData(350f, 0f, 1f, 1f, 1, -10f)]
    [InlineData(-170f, -540f, 1f, 1f, 1, -180f)]
    public void SteeringTurnsByTheDragAndStaysWithinAHalfTurn(float current, float deltaX, float dt, float multiplier, int direction, float expected)
    {
        Assert.Equal(expected, Steering.Turn(current, deltaX, 540f, dt, multiplier, direction), 3);
    }

    [Theory]
    [InlineData(1f / 61f, 1f, 61, 1f / 61f)]
    [InlineData(1f / 30f, 1f, 61, 1f / 61f)]
    [InlineData(3f / 61f, 3f, 61, 3f / 61f)]
    [InlineData(0f, 0f, 61, 0f)]
    [InlineData(0.02f, 1f, -1, 0.02f)]
    public void ADragIsScaledByTheTargetFrameNotBySlowFrames(float dt, float timeScale, int target, float expected)
    {
        Assert.Equal(expected, Steering.FrameTime(dt, timeScale, target), 6);
    }

    [Fact]
    public void TheSameDragTurnsTheTrackAsFarAtThirtyFramesAsAtSixtyOne()
    {
        // A 300 px drag over half a second: 30 frames of 10 px at 61 fps, or 15 frames of 20 px at 30 fps.
        static float Drag(float dt, int frames, float step)
        {
            float z = 0f;
            for (int i = 0; i < frames; i++) z = Steering.Turn(z, step, 540f, Steering.FrameTime(dt, 1f, 61), 20f, 1);
            return z;
        }
        Assert.Equal(Drag(1f / 61f, 30, 10f), Drag(1f / 30f, 15, 20f), 3);
    }

    [Theory]
    [InlineData(266f, false)]
    [InlineData(266.5f, true)]
    [InlineData(270f, true)]
    [InlineData(273.9f, true)]
    [InlineData(274f, false)]
    public void TheTutorialReleasesWithinFourDegreesOfTheTop(float angle, bool released)
    {
        var rotation = Tallyball.Engine.EulerMath.FromEuler(TrackGeometry.PivotEuler(angle - TrackGeometry.TopAngle));
        Assert.Equal(angle, TrackGeometry.AngleAboutX(rotation), 2);
        Assert.Equal(released, TutorialRules.IsReleased(TrackGeometry.AngleAboutX(rotation)));
    }

    [Theory]
    [InlineData(9, 0, 0.9f, false)]
    [InlineData(10, 0, 1f, true)]
    [InlineData(11, 1, 1f / 15f, false)]
    [InlineData(25, 1, 1f, true)]
    [InlineData(26, 2, 1f / 25f, false)]
    [InlineData(50, 2, 1f, true)]
    [InlineData(51, -1, 0f, false)]
    public void TheBoxStarsFillAtTenTwentyFiveAndFifty(int count, int star, float fill, bool full)
    {
        var (s, f) = StarGauges.For(count);
        Assert.Equal(star, s);
        Assert.Equal(fill, f, 4);
        Assert.Equal(full, s >= 0 && StarGauges.IsFull(f));
    }

    [Theory]
    [InlineData(MultiplierTypes.Addition, 10, false, "+10", LabelColor.Positive)]
    [InlineData(MultiplierTypes.Multiplication, 2, false, "x2", LabelColor.Positive)]
    [InlineData(MultiplierTypes.Subtraction, 3, false, "-3", LabelColor.Negative)]
    [InlineData(MultiplierTypes.Subtraction, 3, true, "-3", LabelColor.Keep)]
    [InlineData(MultiplierTypes.Dividing, 2, false, "/2", LabelColor.Negative)]
    [InlineData(MultiplierTypes.Random, 5, false, "?", LabelColor.Random)]
    [InlineData(MultiplierTypes.Default, 0, false, "", LabelColor.Keep)]
    public void PlatformLabelsShowTheSignAndTheOperand(MultiplierTypes type, int value, bool cup, string text, LabelColor colour)
    {
        Assert.Equal(text, PlatformLabel.Text(type, value));
        Assert.Equal(colour, PlatformLabel.Color(type, cup));
    }
}

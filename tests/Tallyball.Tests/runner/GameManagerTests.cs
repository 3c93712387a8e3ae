using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Runner;

namespace Tallyball.Tests.Runner;

public sealed class GameManagerTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly RecordingAds ads = new();

    public GameManagerTests()
    {
        RunnerServices.Reset();
        RunnerServices.Ads = ads;
        RunnerServices.Screens = new RecordingScreens();
    }

    public void Dispose()
    {
        world.Dispose();
        RunnerServices.Reset();
    }

    private static GameManager Manager(int names = 12)
        => new SceneObject("GameManager").AddComponent(new GameManager { LevelNames = Enumerable.Range(0, names).Select(i => $"L{i}").ToList() });

    [Fact]
    public void CompletingTheTutorialStartsTheInterstitialCooldownAndStoresLevelOne()
    {
        var game = Manager();
        game.LevelCompleted(false);
        Assert.Equal(["cooldown"], ads.Calls);
        Assert.Equal(1, PlayerProgression.GetLevelID());
    }

    [Fact]
    public void ABonusWinKeepsTheLevelIndex()
    {
        PlayerProgression.SetLevelID(6);
        var game = Manager();
        game.LevelCompleted(true);
        Assert.Equal(6, PlayerProgression.GetLevelID());
        Assert.Empty(ads.Calls);
    }

    [Fact]
    public void BeyondTheListAPendingReplayIsConsumedByTheFirstLookup()
    {
        PlayerProgression.SetLevelID(30);
        PlayerProgression.SetIntData(StoredKeys.PreviousLevelStart, 1);
        PlayerProgression.SetIntData(StoredKeys.PreviousLevel, 9);
        var game = Manager();
        Assert.Equal(9, game.GetLevelID());
        Assert.Equal(0, PlayerProgression.GetIntData(StoredKeys.PreviousLevelStart, -1));
        int drawn = game.GetLevelID();
        Assert.InRange(drawn, 5, 11);
        Assert.Equal(drawn, PlayerProgression.GetIntData(StoredKeys.PreviousLevel, -1));
    }

    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(5f, 0.5f)]
    [InlineData(10.5f, 3f)]
    public void TheTimeScaleFollowsTheCurveAndJumpsToThreeAboveOne(float value, float expected)
    {
        var game = Manager();
        game.SetNewTimeScale(value);
        Assert.Equal(expected, Time.TimeScale, 4);
    }

    [Fact]
    public void ReloadWithoutAFollowBallSpawnerDoesNothing()
    {
        var game = Manager();
        game.ReloadScene();
        world.RunFrames(1);
        Assert.True(EngineObject.IsAlive(game));
    }
}

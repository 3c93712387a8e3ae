using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Runner;
using Tallyball.Runner.Autoplay;
using Tallyball.Runner.Levels;
using Tallyball.Scenes;

namespace Tallyball.Tests.Runner;

public sealed class LocalRunnerScreensTests : IDisposable
{
    private readonly TestWorld world = new();

    public LocalRunnerScreensTests() => RunnerServices.Reset();

    public void Dispose()
    {
        world.Dispose();
        RunnerServices.Reset();
    }

    [Fact]
    public void AWinBeforeABonusOfferDeclinesItAndTheNextDesignedLevelFollows()
    {
        int before = LevelIndexRules.BonusCadence - 2;
        PlayerProgression.SetLevelID(before);
        RunnerServices.Screens = new LocalRunnerScreens();
        GameScene.Register(world.Host);
        SceneManager.LoadScene(GameScene.BuildIndex);
        var player = AutoPlayer.Create(world.ScriptedInput.Frame);
        world.RunUntil(() => player.Runs.Count >= 2, 240f, "two levels played");

        Assert.Equal(LevelCatalogue.DesignedLevelNames[before], player.Runs[0].levelName);
        Assert.Equal(LevelCatalogue.DesignedLevelNames[before + 1], player.Runs[1].levelName);
        Assert.False(AddressableManager.Instance!.isBonusLevel);
    }
}

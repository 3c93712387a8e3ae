/*
 * Loads the real game scene in a test world and checks which level comes up after a skip or a win
 * at the index where a bonus offer is due. The scene runs a few frames, the level is finished
 * through the fail panel or the game manager, and the test then waits for the reloaded scene. The
 * expected name comes from the level catalogue at the next index. Static runner services are reset
 * around each test.
 */
using QF.Base;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Runner;
using Tallyball.Runner.Levels;
using Tallyball.Scenes;

namespace Tallyball.Tests.Screens.Flow;

public sealed class FailSkipLoadTests : IDisposable
{
    private readonly TestWorld world = new();

    public FailSkipLoadTests() => RunnerServices.Reset();

    public void Dispose()
    {
        world.Dispose();
        RunnerServices.Reset();
    }

    // Skipping onto the index where a bonus offer waits must still load the next designed level, not the skipped one.
    [Theory]
    [InlineData(LevelIndexRules.BonusCadence - 2)]
    [InlineData(1)]
    public void SkippingAFailedLevelLoadsTheNextDesignedLevel(int levelID)
    {
        // The level index is stored before the scene loads, because loading is what reads it.
        PlayerProgression.SetLevelID(levelID);
        GameScene.Register(world.Host);
        SceneManager.LoadScene(GameScene.BuildIndex);
        world.RunFrames(5);
        // Kept so that the reload can be recognised by reference, as a new scene replaces this
        // one.
        var first = SceneManager.GetActiveScene();
        var fail = EngineObject.FindObjectOfType<FailPanel>(includeInactive: true)!;

        fail.Active();
        fail.NextLevel();
        // Both conditions matter: the first rules out reading the old scene's level, the second
        // waits until the new loader holds one.
        world.RunUntil(() => !ReferenceEquals(SceneManager.GetActiveScene(), first) && AddressableManager.Instance?.currentLevel != null, 20f, "the reload");

        Assert.Equal(levelID + 1, PlayerProgression.GetLevelID());
        Assert.Equal(LevelCatalogue.DesignedLevelNames[levelID + 1], AddressableManager.Instance!.currentLevel!.Name);
    }

    // A win whose reward was claimed goes on without answering the bonus offer; the next level must still be the next one.
    [Fact]
    public void GoingOnPastAnUnansweredBonusOfferLoadsTheNextDesignedLevel()
    {
        int levelID = LevelIndexRules.BonusCadence - 2;
        PlayerProgression.SetLevelID(levelID);
        GameScene.Register(world.Host);
        SceneManager.LoadScene(GameScene.BuildIndex);
        world.RunFrames(5);
        var first = SceneManager.GetActiveScene();
        var game = GameManager.Instance!;

        game.LevelCompleted(false);
        // Confirms that the offer really is pending; otherwise going on would not test the
        // unanswered case.
        Assert.True(AddressableManager.Instance!.showBonusPopup);
        game.NextLevel();
        world.RunUntil(() => !ReferenceEquals(SceneManager.GetActiveScene(), first) && AddressableManager.Instance?.currentLevel != null, 20f, "the reload");

        Assert.Equal(LevelCatalogue.DesignedLevelNames[levelID + 1], AddressableManager.Instance!.currentLevel!.Name);
    }
}

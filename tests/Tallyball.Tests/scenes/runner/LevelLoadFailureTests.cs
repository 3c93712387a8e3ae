/*
 * Makes chosen level files fail to load and checks that the loader reports the failure and goes on
 * to a level that does load, both between levels and at start-up. MissingLevels wraps the loader's
 * own template source, so it has to be put in place after the loader exists and before the load
 * under test begins.
 */
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Runner;
using Tallyball.Runner.Levels;
using Tallyball.Tests.Scenes;

namespace Tallyball.Tests.Scenes.Runner;

public sealed class LevelLoadFailureTests : IDisposable
{
    private readonly RunnerGameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>The loader's templates, except that the named level files are missing.</summary>
    private sealed class MissingLevels(ILevelTemplateSource inner, params string[] missing) : ILevelTemplateSource
    {
        /// <summary>
        /// A missing level gives a request whose task has already failed, so the error reaches the
        /// loader through the task rather than as an exception from Load; other paths go to the
        /// wrapped source.
        /// </summary>
        public LevelTemplateRequest Load(string path)
            => missing.Contains(path)
                ? new LevelTemplateRequest(path, Task.FromException<Func<Prefab>>(new FileNotFoundException("no such level file", path)))
                : inner.Load(path);
    }

    [Fact]
    public void ALevelThatDoesNotLoadIsReportedAndTheNextOneThatLoadsTakesItsPlace()
    {
        game.Start();
        var loader = AddressableManager.Instance!;
        string broken = AddressableManager.LevelsFolder + LevelCatalogue.DesignedLevelNames[1];
        loader.templateSource = new MissingLevels(loader.templateSource, broken);

        // Ending the level is what sets off the load of the next one, so the source is swapped
        // just before.
        RunnerGameFixture.Game.LevelCompleted(false);
        game.World.RunUntil(() => loader.loadingCompleted, 10f, "the next level's load");

        Assert.Single(loader.loadedLevels);
        Assert.Equal(1, game.Boot.Log.Count($"Level {broken} could not be loaded", LogLevel.Error));
        Assert.Equal(1, game.Boot.Log.Count("was loaded in its place"));

        RunnerGameFixture.Game.NextLevel();
        // The first level may stay current until the scene changes, so the wait also requires a
        // different name.
        game.World.RunUntil(() => EngineObject.IsAlive(loader.currentLevel) && loader.currentLevel!.Name != LevelCatalogue.DesignedLevelNames[0], 10f, "the next scene's level");
        // Index 0 was played and index 1 is broken, so index 2 takes the place.
        Assert.Equal(LevelCatalogue.DesignedLevelNames[2], loader.currentLevel!.Name);
        game.Boot.Step(5);
        // The count is still 1 after the scene change, so the broken level was not tried and
        // reported again.
        Assert.Equal(1, game.Boot.Log.Count("could not be loaded"));
    }


    [Fact]
    public void AtStartUpALevelThatDoesNotLoadGivesWayToOneThatDoesBeforeTheGameSceneComes()
    {
        game.Boot.Boot();
        // One step brings the loader into being, while its first level can still be swapped for a
        // missing one.
        game.Boot.Step();
        var loader = AddressableManager.Instance!;
        string broken = AddressableManager.LevelsFolder + LevelCatalogue.DesignedLevelNames[0];
        loader.templateSource = new MissingLevels(loader.templateSource, broken);

        Assert.True(game.Boot.StepUntil(() => BootWorld.InGameScene, 10f));
        game.Boot.Step(3);

        Assert.Equal(LevelCatalogue.DesignedLevelNames[1], loader.currentLevel!.Name);
        Assert.Equal(1, game.Boot.Log.Count($"Level {broken} could not be loaded", LogLevel.Error));
        // The substitute must be ready before the game scene arrives, or the scene would log that
        // it has no level.
        Assert.Equal(0, game.Boot.Log.Count("the game scene has no level"));
    }
}

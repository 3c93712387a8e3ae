/*
 * Lets the automatic player run the real game scene from the first level, working only through
 * scripted input. AutoPlayer plays the levels and ScreenPilot is created on the same input frame
 * with that player. RunnerServices is static state, so it is reset both before and after the test.
 */
using Gameplay.Controllers;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Runner;
using Tallyball.Runner.Autoplay;
using Tallyball.Runner.Levels;
using Tallyball.Scenes;
using Tallyball.Screens.Autoplay;

namespace Tallyball.Tests.Runner.Autoplay;

public sealed class AutoPlayerTests : IDisposable
{
    private readonly TestWorld world = new();

    public AutoPlayerTests() => RunnerServices.Reset();

    public void Dispose()
    {
        world.Dispose();
        RunnerServices.Reset();
    }

    [Fact]
    public void TheAutoPlayerWinsTheTutorialAndTheNextLevelByDraggingThePointer()
    {
        GameScene.Register(world.Host);
        SceneManager.LoadScene(GameScene.BuildIndex);
        var player = AutoPlayer.Create(world.ScriptedInput.Frame);
        ScreenPilot.Create(world.ScriptedInput.Frame, 1, player);
        float turned = 0f;
        world.RunUntil(() =>
        {
            // The ground can be absent on some frames, so the search result is checked each time.
            // Normalising makes an angle of 350 count as a turn of 10 and not as 350.
            if (EngineObject.FindObjectOfType<GroundController>() is { } ground)
                turned = MathF.Max(turned, MathF.Abs(TrackAngles.Normalize(ground.Transform.LocalEulerAngles.Z)));
            return player.Runs.Count >= 2;
        }, 240f, "two levels played");

        Assert.Equal(LevelCatalogue.DesignedLevelNames[0], player.Runs[0].levelName);
        Assert.Equal(LevelCatalogue.DesignedLevelNames[1], player.Runs[1].levelName);
        Assert.All(player.Runs, run =>
        {
            Assert.True(run.won, $"{run.levelName} lost");
            Assert.True(run.boxCount >= 10, $"{run.levelName}: {run.boxCount} balls in the box");
        });
        // Shows that the wins came with real steering and not on a track that hardly moved.
        Assert.True(turned > 45f, $"the ground turned at most {turned} degrees");
        // A run may be listed before the level's completion is stored, so the saved level number
        // gets up to 3 more seconds to reach 2.
        world.RunUntil(() => PlayerProgression.GetLevelID() == 2, 3f, "the second level's completion");
    }
}

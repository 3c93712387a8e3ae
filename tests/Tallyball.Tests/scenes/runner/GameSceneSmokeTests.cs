/*
 * Loads the game scene directly, clicks once and checks that the run starts and the ball's snake
 * grows. RunnerServices holds static state, so it is reset before the world is used and again
 * after it is disposed, which keeps tests from affecting each other.
 */
using System.Numerics;
using Gameplay.Controllers;
using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Engine.Testing;
using Tallyball.Runner;
using Tallyball.Scenes;

namespace Tallyball.Tests.Scenes;

public sealed class GameSceneSmokeTests : IDisposable
{
    private readonly TestWorld world = new();

    public GameSceneSmokeTests() => RunnerServices.Reset();

    public void Dispose()
    {
        world.Dispose();
        RunnerServices.Reset();
    }

    [Fact]
    public void TheTutorialLevelLoadsAndTheThrowStartsTheRun()
    {
        GameScene.Register(world.Host);
        SceneManager.LoadScene(GameScene.BuildIndex);
        // The level is read only after a few frames, which give the scene time to bring it in.
        world.RunFrames(3);
        var loader = AddressableManager.Instance!;
        Assert.NotNull(loader.currentLevel);
        Assert.Equal("TutroialLevel", loader.currentLevel!.Name);
        world.ScriptedInput.Click(new Vector2(270, 480));
        world.RunUntil(() => GameManager.Instance!.levelStart, 3f, "the run start");
        var ball = EngineObject.FindObjectOfType<BallController>()!;
        world.RunSeconds(1.5f);
        // More than one ball means the run has really picked some up, not merely begun.
        Assert.True(ball.snakeBody.GetBallCount > 1, $"count {ball.snakeBody.GetBallCount}");
    }
}

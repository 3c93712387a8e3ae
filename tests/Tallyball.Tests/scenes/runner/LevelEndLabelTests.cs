/*
 * Lets the autoplayer finish the first level and counts the frames after the ball's level
 * completion in which its count label is active.
 */
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Runner.Autoplay;

namespace Tallyball.Tests.Scenes.Runner;

public sealed class LevelEndLabelTests : IDisposable
{
    private readonly RunnerGameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheHeadsCountStaysHiddenInEveryFrameFromTheLevelEndOn()
    {
        game.Start();
        var player = AutoPlayer.Create(game.World.ScriptedInput.Frame);
        player.LoseChance = 0f;
        // Several ball controllers may exist; the one with a text carries the label.
        var ball = EngineObject.FindObjectsOfType<BallController>(includeInactive: true).Single(b => b.text is not null);
        var label = ball.text!.SceneObject;

        int drainingFrames = 0, shownFrames = 0;
        // The sampling sits inside the wait condition, so a label that flickers on between checks
        // is still caught.
        game.World.RunUntil(() =>
        {
            if (ball.levelCompleted)
            {
                drainingFrames++;
                if (label.ActiveSelf) shownFrames++;
            }
            return player.Runs.Count >= 1;
        }, 120f, "the first level played");

        Assert.True(player.Runs[0].won);
        // Without enough sampled frames, a shown count of 0 would prove nothing.
        Assert.True(drainingFrames > 5, $"{drainingFrames} frames on the level end");
        Assert.Equal(0, shownFrames);
    }
}

/*
 * Plays the first level in a plain TestWorld with the built-in player turning the platforms, and
 * checks the tutorial at its pauses. The loop waits for the tutorial's wait flag, compares the
 * hint's target and arrow with the next tile, then waits for the release; when the tiles run out,
 * the closing hint is checked. RunnerServices holds static state, so it is reset before the scene
 * is registered and again after the world is disposed.
 */
using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Engine.UI;
using Tallyball.Runner;
using Tallyball.Scenes;

namespace Tallyball.Tests.Scenes;

/// <summary>The first level's tutorial in the game scene: what a pause shows, and the hint after the last one.</summary>
public sealed class TutorialHintTests : IDisposable
{
    private readonly TestWorld world = new();

    public TutorialHintTests() => RunnerServices.Reset();

    public void Dispose()
    {
        world.Dispose();
        RunnerServices.Reset();
    }

    [Fact]
    public void Each_pause_points_at_the_platform_to_turn_and_names_it_and_a_last_hint_follows()
    {
        GameScene.Register(world.Host);
        SceneManager.LoadScene(GameScene.BuildIndex);
        world.RunFrames(3);
        // The built-in player plays the level and turns each platform as a player would.
        Tallyball.Runner.Autoplay.AutoPlayer.Create(world.ScriptedInput.Frame);
        var tutorial = EngineObject.FindObjectOfType<TutorialController>()!;
        var hint = EngineObject.FindObjectOfType<TutorialHint>(includeInactive: true)!;
        var after = EngineObject.FindObjectOfType<TutorialAfterHint>()!;
        int pauses = 0;
        // The checks below read tiles[1], so at least two tiles must be left.
        while (tutorial.tiles.Count > 1)
        {
            world.RunUntil(() => tutorial.wait || tutorial.tiles.Count <= 1, 40f, $"pause {pauses + 1} ({tutorial.tiles.Count} tiles)");
            // RunUntil also returns when the tiles run out without a further pause, and then there
            // is no target to check.
            if (!tutorial.wait) break;
            world.RunFrames(1);
            pauses++;
            var target = hint.Target!;
            Assert.Same(tutorial.tiles[1].platformList[0], target);
            Assert.True(hint.Arrow!.ActiveInHierarchy);
            var offset = hint.Arrow.Transform.Position - target.text!.Transform.Position;
            Assert.InRange(offset.Y, 0.5f, 1.5f);
            Assert.InRange(MathF.Abs(offset.X) + MathF.Abs(offset.Z), 0f, 0.01f);
            if (target.text!.Text.Length > 0) Assert.Contains(target.text.Text, hint.label!.Content!);
            Assert.False(after.hint!.ActiveSelf);
            world.RunUntil(() => !tutorial.wait, 10f, "the release");
            Assert.False(hint.Arrow.ActiveInHierarchy);
        }
        // Without this count the test would pass even if the tutorial had never paused.
        Assert.True(pauses >= 1);
        world.RunFrames(2);
        Assert.True(after.hint!.ActiveSelf, "the hint after the last pause");
        world.RunSeconds(TutorialAfterHint.Shown + 0.2f);
        Assert.False(after.hint.ActiveSelf);
    }
}

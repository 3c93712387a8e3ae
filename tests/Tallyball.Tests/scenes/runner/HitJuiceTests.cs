/*
 * Plays the game scene until the ball lands on an operation platform, then looks at the feedback
 * twice: a few frames in, when the platform is squashed and its number and burst are showing, and
 * again after HitJuice.NumberTime, when it must be over. The static Landed event supplies the
 * platform to inspect.
 */
using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Testing;
using Tallyball.Runner;
using Tallyball.Runner.Levels;
using Tallyball.Scenes;

namespace Tallyball.Tests.Scenes;

/// <summary>The feedback of a landing in the game scene: the platform pops, its number floats up, a burst plays.</summary>
public sealed class HitJuiceTests : IDisposable
{
    private readonly TestWorld world = new();

    public HitJuiceTests() => RunnerServices.Reset();

    public void Dispose()
    {
        world.Dispose();
        RunnerServices.Reset();
    }

    [Fact]
    public void A_landing_on_an_operation_pops_the_platform_floats_its_number_and_bursts()
    {
        GameScene.Register(world.Host);
        SceneManager.LoadScene(GameScene.BuildIndex);
        world.RunFrames(3);
        PlatformController? hit = null;
        // Keeps just the first landing that has an operation on a default platform; later landings
        // leave hit alone, so the checks stay on one platform.
        Action<PlatformController, int> landed = (p, _) =>
        {
            if (hit is null && p.multiplierType != MultiplierTypes.Default && p.platformType == PlatformType.Default) hit = p;
        };
        BallController.Landed += landed;
        // The handler sits on a static event, so finally removes it even when an assertion fails.
        try
        {
            world.ScriptedInput.Click(new Vector2(270, 480));
            world.RunUntil(() => hit is not null, 20f, "a landing on an operation");
            // Four frames land inside the animation; waiting much longer would miss the squash.
            world.RunFrames(4);
            var mesh = hit!.currentMesh!.Transform;
            var popping = mesh.LocalScale;
            Assert.True(popping.Y < popping.X, $"squashed: {popping}");
            var numbers = EngineObject.FindObjectsOfType<Text3D>().Where(t => t.SceneObject.Name.StartsWith("HitNumber", StringComparison.Ordinal)).ToList();
            var number = Assert.Single(numbers);
            Assert.Equal(hit.text!.Text, number.Text);
            Assert.True(number.Transform.Position.Y > hit.text.Transform.Position.Y);
            Assert.Contains(EngineObject.FindObjectsOfType<ParticleBurst>(), b => b.SceneObject.Name.StartsWith("HitBurst", StringComparison.Ordinal) && b.IsPlaying);

            world.RunSeconds(HitJuice.NumberTime + 0.1f);
            var rest = mesh.LocalScale;
            // Equal X and Y show that the squash has gone, whatever size the platform rests at.
            Assert.Equal(rest.X, rest.Y, 4);
            Assert.False(number.IsActiveAndEnabled);
        }
        finally
        {
            BallController.Landed -= landed;
        }
    }
}

using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Audio;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;
using Tallyball.Runner;
using Tallyball.Scenes.Content;

namespace Tallyball.Scenes;

public sealed partial class LevelBuilder
{
    // In the ball's own units (it is scaled to its diameter): the count floats well over the head, larger than the platform labels.
    private const float CountHeight = 2.4f;
    private const float CountSize = 1.3f;

    private static Text3D FeverLabel(SceneObject ball)
    {
        var obj = new SceneObject("Fever", ball.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, CountHeight + 1.4f, 0f);
        var label = obj.AddComponent<Text3D>();
        label.Text = FeverView.Banner;
        label.FaceCamera = true;
        label.FontSize = CountSize * 0.8f;
        label.OutlineWidth = 0.12f;
        label.Color = new Color(1f, 0.55f, 0.1f);
        label.OutlineColor = Color.White;
        return label;
    }

    private void HeadBall(Transform root)
    {
        var ball = new SceneObject("Ball", root);
        ball.Layer = RunnerLayers.Balls;
        ball.Transform.LocalPosition = new Vector3(0f, RunnerTuning.BallHeight, 0f);
        ball.Transform.LocalScale = new Vector3(RunnerTuning.BallDiameter);
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Sphere;
        renderer.DrawAsImpostor = true;
        renderer.Material = content.BallMaterial;
        ball.AddComponent<Rigidbody>().IsKinematic = true;
        ball.AddComponent<SphereCollider>().IsTrigger = true;
        var jump = ball.AddComponent<AudioSource>();
        jump.Clip = GameSounds.Get(GameSounds.Jump);
        var snake = ball.AddComponent<SnakeBody>();
        snake.circleDiameter = RunnerTuning.SnakeSpacing;
        snake.bodyTemplate = PrimitiveRunnerDressing.Ball("DummyHead", content.BallMaterial, BallType.MainBall);
        var skin = ball.AddComponent(new BallSkinController { ballType = BallType.MainBall, defaultMeshes = [renderer] });
        var controller = ball.AddComponent<BallController>();
        controller.skinController = skin;
        controller.hitPoint = ball.Transform;

        var countObject = new SceneObject("Count", ball.Transform);
        countObject.Transform.LocalPosition = new Vector3(0f, CountHeight, 0f);
        var count = countObject.AddComponent<Text3D>();
        count.FaceCamera = true;
        count.FontSize = CountSize;
        count.OutlineWidth = 0.12f;
        controller.text = count;

        controller.shadow = content.TrackPieces.Shadow(ball);
        ball.AddComponent(new FeverView
        {
            ball = controller,
            bursts = content.FeverTrail?.Instantiate(ball.Transform).GetComponentsInChildren<ParticleBurst>(includeInactive: true) ?? [],
            label = FeverLabel(ball),
        });

        var pop = new SceneObject("CountSound", ball.Transform).AddComponent<AudioSource>();
        pop.Clip = GameSounds.Get(GameSounds.Pop);
        controller.multiplierAudioSource = pop;
        ball.SetActive(false);
    }
}

/*
 * Assembles the head ball with its snake body, skin, controller, count label, sounds and feedback
 * views. HeadBall is the entry point and connects the components through their properties; the hit
 * numbers and bursts come from two helpers that make fixed sets for HitJuice to reuse. Those sets
 * hang under the level root, while the count and the fever trail are children of the ball and move
 * with it.
 */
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
    // In the ball's own units (it is scaled to its diameter): the count floats beside the head, clear of the snake
    // behind it and of the next platform and its number ahead, larger than the platform labels.
    private const float CountHeight = 1.1f;
    private const float CountSide = 2.1f;
    private const float CountBack = -0.4f;
    private const float CountSize = 1.3f;
    // In world units: a little larger than a platform's own label.
    private const float HitNumberSize = 0.62f;

    // The floating "+5" of a hit, a little larger than the platform labels, over everything in the world around it.
    private static Text3D[] HitNumbers(Transform root)
    {
        // Sized by HitJuice's own constant because it pairs labels with its slots by index and
        // hides them in Awake; labels beyond its slots would be neither hidden nor used.
        var numbers = new Text3D[HitJuice.Numbers];
        for (int i = 0; i < numbers.Length; i++)
        {
            var label = new SceneObject("HitNumber" + i, root).AddComponent<Text3D>();
            label.FaceCamera = true;
            label.FontSize = HitNumberSize;
            label.OutlineWidth = 0.12f;
            numbers[i] = label;
        }
        return numbers;
    }

    private static ParticleBurst[] HitBursts(Transform root)
    {
        // HitJuice takes these in turn, so a fourth landing restarts the first burst even if it is
        // still playing.
        var bursts = new ParticleBurst[3];
        for (int i = 0; i < bursts.Length; i++)
        {
            var obj = new SceneObject("HitBurst" + i, root);
            obj.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            var burst = obj.AddComponent<ParticleBurst>();
            burst.Count = 14;
            burst.Speed = 3.2f;
            burst.Lifetime = 0.5f;
            burst.StartSize = 0.16f;
            burst.Gravity = 7f;
            burst.SpreadAngle = 75f;
            burst.Shape = ParticleShape.Square;
            bursts[i] = burst;
        }
        return bursts;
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
        // Kinematic with a trigger collider: the ball is moved by code and reports overlaps
        // instead of being pushed by them.
        ball.AddComponent<Rigidbody>().IsKinematic = true;
        ball.AddComponent<SphereCollider>().IsTrigger = true;
        var jump = ball.AddComponent<AudioSource>();
        jump.Clip = GameSounds.Get(GameSounds.Jump);
        var snake = ball.AddComponent<SnakeBody>();
        snake.circleDiameter = RunnerTuning.SnakeSpacing;
        // The body balls start from the same material as the head, so the snake looks uniform
        // before a skin changes it.
        snake.bodyTemplate = PrimitiveRunnerDressing.Ball("DummyHead", content.BallMaterial, BallType.MainBall);
        var skin = ball.AddComponent(new BallSkinController { ballType = BallType.MainBall, defaultMeshes = [renderer] });
        var controller = ball.AddComponent<BallController>();
        controller.skinController = skin;
        controller.hitPoint = ball.Transform;

        var countObject = new SceneObject("Count", ball.Transform);
        // The offset is multiplied by the ball's scale, so changing the ball's diameter moves the
        // count and resizes it too.
        countObject.Transform.LocalPosition = new Vector3(CountSide, CountHeight, CountBack);
        var count = countObject.AddComponent<Text3D>();
        count.FaceCamera = true;
        count.FontSize = CountSize;
        count.OutlineWidth = 0.12f;
        controller.text = count;

        controller.shadow = content.TrackPieces.Shadow(ball);
        // The trail is instantiated under the ball so that it follows along, and inactive bursts
        // are collected as well. Dressing without a trail yields an empty list, and fever then
        // plays no particles.
        ball.AddComponent(new FeverView
        {
            ball = controller,
            bursts = content.FeverTrail?.Instantiate(ball.Transform).GetComponentsInChildren<ParticleBurst>(includeInactive: true) ?? [],
        });

        // Numbers and bursts get the root as parent since they must stay where the platform was
        // hit while the ball moves on; under the ball they would also take its scale.
        ball.AddComponent(new HitJuice { ball = controller, numbers = HitNumbers(root), bursts = HitBursts(root) });
        ball.AddComponent(new LabelDeclutter { head = ball.Transform });

        // A separate child holds this source, so the count sound and the jump sound each keep
        // their own clip.
        var pop = new SceneObject("CountSound", ball.Transform).AddComponent<AudioSource>();
        pop.Clip = GameSounds.Get(GameSounds.Pop);
        controller.multiplierAudioSource = pop;
        // Done last, with everything connected. Until something activates the ball, its views do
        // not update and HitJuice is not subscribed to landings.
        ball.SetActive(false);
    }
}

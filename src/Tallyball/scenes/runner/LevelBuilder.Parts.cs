using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Audio;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;
using Tallyball.Runner;

namespace Tallyball.Scenes;

public sealed partial class LevelBuilder
{
    public const float BoxSize = 3.6f;
    public const float BoxWallHeight = 1.8f;
    public const float BoxAhead = 2.8f;

    // The box sits a step ahead of its platform and below it, so the drained balls drop in from above.
    private void Box(SceneObject platform)
    {
        var boxObject = new SceneObject("Box", platform.Transform);
        boxObject.Transform.LocalPosition = TrackGeometry.TileOffset(-0.9f) + new Vector3(BoxAhead, 0f, 0f);
        var box = boxObject.AddComponent<BoxController>();
        Wall(boxObject, "Floor", Vector3.Zero, new Vector3(BoxSize, BoxSize, 0.2f));
        float half = BoxSize / 2f;
        float z = BoxWallHeight / 2f;
        Wall(boxObject, "WallFront", new Vector3(half, 0f, z), new Vector3(0.15f, BoxSize, BoxWallHeight));
        Wall(boxObject, "WallBack", new Vector3(-half, 0f, z), new Vector3(0.15f, BoxSize, BoxWallHeight));
        Wall(boxObject, "WallLeft", new Vector3(0f, half, z), new Vector3(BoxSize, 0.15f, BoxWallHeight));
        Wall(boxObject, "WallRight", new Vector3(0f, -half, z), new Vector3(BoxSize, 0.15f, BoxWallHeight));
        var spawns = new Transform[4];
        for (int k = 0; k < spawns.Length; k++)
            spawns[k] = Point(boxObject, $"Drop {k}", new Vector3((k % 2 - 0.5f) * 0.8f, (k / 2 - 0.5f) * 0.8f, BoxWallHeight + 0.8f));
        box.spawnPositions = spawns;
        var counter = new SceneObject("Counter", boxObject.Transform);
        counter.Transform.LocalPosition = new Vector3(0f, 0f, BoxWallHeight + 1.6f);
        var text = counter.AddComponent<Text3D>();
        text.FaceCamera = true;
        text.FontSize = 0.7f;
        text.OutlineWidth = 0.08f;
        box.text = text;
        box.counterObj = counter;
        box.confetti0 = BoxConfetti(boxObject, 0);
        box.confetti1 = BoxConfetti(boxObject, 1);
        box.confetti2 = BoxConfetti(boxObject, 2);
    }

    private void Wall(SceneObject box, string name, Vector3 at, Vector3 size)
    {
        var wall = Mesh(box, name, PrimitiveMesh.Cube, at, size, content.BoxMaterial);
        wall.Layer = RunnerLayers.Box;
        wall.AddComponent<BoxCollider>();
    }

    private static ParticleBurst BoxConfetti(SceneObject box, int star)
    {
        var obj = new SceneObject($"Confetti {star}", box.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, (star - 1) * 0.9f, BoxWallHeight + 1f);
        obj.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var burst = obj.AddComponent<ParticleBurst>();
        burst.Count = 36;
        burst.Speed = 5f;
        burst.Shape = ParticleShape.Square;
        burst.Gravity = 4f;
        burst.RandomColors = [new(1f, 0.3f, 0.4f), new(0.3f, 0.8f, 1f), new(1f, 0.85f, 0.2f)];
        return burst;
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
        countObject.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var count = countObject.AddComponent<Text3D>();
        count.FaceCamera = true;
        count.FontSize = 0.9f;
        count.OutlineWidth = 0.1f;
        controller.text = count;

        var shadow = new SceneObject("Shadow", ball.Transform);
        shadow.Transform.LocalScale = new Vector3(0.9f, 0.02f, 0.9f);
        var shadowRenderer = shadow.AddComponent<MeshRenderer>();
        shadowRenderer.Mesh = PrimitiveMesh.Cylinder;
        shadowRenderer.Material = content.ShadowMaterial;
        controller.shadow = shadow;

        var pop = new SceneObject("CountSound", ball.Transform).AddComponent<AudioSource>();
        pop.Clip = GameSounds.Get(GameSounds.Pop);
        controller.multiplierAudioSource = pop;
        ball.SetActive(false);
    }
}

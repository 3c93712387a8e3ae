using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes;

/// <summary>The runner's camera with its follow pose, and the hand that throws the first ball.</summary>
public static class RunnerRig
{
    public static readonly Vector3 FollowPosition = new(0f, RunnerTuning.BallHeight + 3.4f, -5.6f);
    public static readonly Vector3 FollowEuler = new(24f, 0f, 0f);
    public static readonly Vector3 StartPosition = new(1.6f, RunnerTuning.BallHeight + 2.2f, -4.4f);
    public static readonly Vector3 StartEuler = new(16f, -14f, 0f);
    public static readonly Vector3 HandPosition = new(0.9f, RunnerTuning.BallHeight + 0.9f, -1.8f);
    public const float ThrowClipLength = 0.55f;
    public const float ThrowRelease = 0.3f;

    public static void CameraAndHand(RunnerDressing content)
    {
        var followPos = new SceneObject("FollowPos");
        followPos.Transform.LocalPosition = FollowPosition;
        followPos.Transform.LocalEulerAngles = FollowEuler;

        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = StartPosition;
        cameraObject.Transform.LocalEulerAngles = StartEuler;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        cameraObject.AddComponent(new CameraController { followPos = followPos.Transform });

        var hand = new SceneObject("Hand");
        hand.Transform.LocalPosition = HandPosition;
        var palm = new SceneObject("Palm", hand.Transform);
        palm.Transform.LocalScale = new Vector3(0.55f, 0.25f, 0.7f);
        var palmRenderer = palm.AddComponent<MeshRenderer>();
        palmRenderer.Mesh = PrimitiveMesh.RoundedBox;
        palmRenderer.Material = content.HandMaterial;
        var handBall = PrimitiveRunnerDressing.Ball("HandBall", content.BallMaterial, BallType.HandBall).Instantiate(hand.Transform);
        handBall.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        var animator = hand.AddComponent<Animator>();
        animator.Controller = ThrowController();
        hand.AddComponent(new HandController { handBall = handBall.Transform });
    }

    private static AnimatorController ThrowController()
    {
        var clip = new AnimationClip("Throw")
            .Animate(AnimatedProperty.LocalEulerAngles, "", KeyInterpolation.Smooth,
                (0f, Vector3.Zero), (0.2f, new Vector3(30f, 0f, 0f)), (ThrowRelease, new Vector3(-35f, 0f, 0f)), (ThrowClipLength, new Vector3(-10f, 0f, 0f)))
            .AddEvent(ThrowRelease, nameof(HandController.ThrowBall));
        var controller = new AnimatorController("Hand").AddParameter(HandController.ThrowTrigger, AnimatorParameterType.Trigger);
        controller.AddState("Idle");
        controller.AddState("Throw", clip);
        controller.AddTransition("Idle", "Throw").When(HandController.ThrowTrigger, AnimatorConditionMode.If);
        return controller;
    }
}

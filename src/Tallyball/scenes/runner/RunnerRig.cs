using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes;

/// <summary>
/// The runner's camera and the hand that throws the first ball. The camera follows from behind and above the head,
/// looking down the track so the next platforms and their labels read in a portrait window; the start shot sits
/// lower and closer, with the hand and its ball at the bottom right.
/// </summary>
public static class RunnerRig
{
    public const float FieldOfView = 62f;
    public static readonly Vector3 FollowPosition = new(0f, RunnerTuning.BallHeight + 6f, -7f);
    public static readonly Vector3 FollowEuler = new(31f, 0f, 0f);
    public static readonly Vector3 StartPosition = new(0.35f, RunnerTuning.BallHeight + 2.4f, -5.4f);
    public static readonly Vector3 StartEuler = new(19f, -3f, 0f);
    public static readonly Vector3 HandPosition = new(0.85f, RunnerTuning.BallHeight + 0.6f, -1.4f);
    public static readonly Vector3 HandEuler = new(-10f, -20f, 8f);
    public const float ThrowClipLength = 0.55f;
    public const float ThrowRelease = 0.3f;

    /// <summary>Builds the camera and the hand; returns the camera.</summary>
    public static Camera CameraAndHand(RunnerDressing content)
    {
        var followPos = new SceneObject("FollowPos");
        followPos.Transform.LocalPosition = FollowPosition;
        followPos.Transform.LocalEulerAngles = FollowEuler;

        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = StartPosition;
        cameraObject.Transform.LocalEulerAngles = StartEuler;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        cameraObject.AddComponent(new CameraController { followPos = followPos.Transform });

        var hand = new SceneObject("Hand");
        hand.Transform.LocalPosition = HandPosition;
        hand.Transform.LocalEulerAngles = HandEuler;
        var wrist = new SceneObject("Wrist", hand.Transform);
        HandModel.Build(wrist, content.HandMaterial);
        var handBall = PrimitiveRunnerDressing.Ball("HandBall", content.BallMaterial, BallType.HandBall).Instantiate(wrist.Transform);
        handBall.Transform.LocalPosition = HandModel.BallSeat;
        var animator = hand.AddComponent<Animator>();
        animator.Controller = ThrowController();
        hand.AddComponent(new HandController { handBall = handBall.Transform });
        return camera;
    }

    // The wrist swings back, then flicks forward; the ball leaves at the flick.
    private static AnimatorController ThrowController()
    {
        var clip = new AnimationClip("Throw")
            .Animate(AnimatedProperty.LocalEulerAngles, "Wrist", KeyInterpolation.Smooth,
                (0f, Vector3.Zero), (0.2f, new Vector3(25f, 0f, 0f)), (ThrowRelease, new Vector3(-40f, 0f, 0f)), (ThrowClipLength, new Vector3(-15f, 0f, 0f)))
            .AddEvent(ThrowRelease, nameof(HandController.ThrowBall));
        var controller = new AnimatorController("Hand").AddParameter(HandController.ThrowTrigger, AnimatorParameterType.Trigger);
        controller.AddState("Idle");
        controller.AddState("Throw", clip);
        controller.AddTransition("Idle", "Throw").When(HandController.ThrowTrigger, AnimatorConditionMode.If);
        return controller;
    }
}

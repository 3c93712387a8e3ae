using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;

namespace Gameplay.Controllers;

/// <summary>The runner camera: glides to its follow pose on play, then follows the head's depth only.</summary>
public sealed class CameraController : Behaviour
{
    public const float StartSpeed = 5f;
    public const float RunSpeed = 50f;
    public const float GlideDuration = 0.4f;
    public const float BoxGlideDuration = 0.9f;
    // Past the finish the camera leaves the head and looks down into the box, where the score piles up.
    public static readonly Vector3 BoxShotOffset = new(0f, 8.2f, -6f);
    public static readonly Vector3 BoxShotEuler = new(50f, 0f, 0f);

    private readonly Action boxShot;

    public CameraController() => boxShot = BoxShot;

    // The camera starts following once the thrown ball has landed.
    public static event Action? OnFollowStart;
    // The ball raises it as it prepares every jump; the camera speeds up.
    public static event Action<bool>? OnChangeMoveDirection;
    // Play was pressed; the camera glides to its follow pose.
    public static event Action? OnMoveFollowPos;

    public Vector3 offset { get; private set; }

    public Transform? player { get; set; }

    public Transform? followPos { get; set; }

    public float speed { get; private set; } = StartSpeed;

    public bool follow { get; private set; }

    public int currentBallCount { get; private set; }

    public static void FollowStartTrigger() => OnFollowStart?.Invoke();

    public static void ChangeMoveDirectionTrigger(bool dir) => OnChangeMoveDirection?.Invoke(dir);

    public static void MoveFollowPosTrigger() => OnMoveFollowPos?.Invoke();

    protected override void OnEnable()
    {
        OnFollowStart += FollowStart;
        OnChangeMoveDirection += MoveDirection;
        OnMoveFollowPos += MoveFollowPos;
        Gameplay.Abstarcts.LevelEndObject.levelCompleted += boxShot;
    }

    protected override void OnDisable()
    {
        OnFollowStart -= FollowStart;
        OnChangeMoveDirection -= MoveDirection;
        OnMoveFollowPos -= MoveFollowPos;
        Gameplay.Abstarcts.LevelEndObject.levelCompleted -= boxShot;
    }

    protected override void Start()
    {
        player ??= FindObjectOfType<BallController>(includeInactive: true)?.Transform;
        if (player is not null && followPos is not null) offset = player.Position - followPos.Position;
        currentBallCount = 0;
        speed = StartSpeed;
    }

    protected override void LateUpdate()
    {
        if (!follow || player is null) return;
        var position = Transform.Position;
        var target = position with { Z = player.Position.Z - offset.Z };
        float step = speed * Time.SmoothDeltaTime;
        float dz = target.Z - position.Z;
        Transform.Position = MathF.Abs(dz) <= step ? target : position with { Z = position.Z + MathF.Sign(dz) * step };
    }

    public void MoveFollowPos()
    {
        if (player is null || followPos is null) return;
        Transform.TweenPosition(player.Position - offset, GlideDuration);
        Transform.TweenLocalRotation(followPos.LocalRotation, GlideDuration);
    }

    public void FollowStart()
    {
        Transform.KillTweens();
        follow = true;
    }

    public void MoveDirection(bool dir) => speed = RunSpeed;

    public void BoxShot()
    {
        if (FindObjectOfType<BoxController>() is not { } box) return;
        follow = false;
        Transform.KillTweens();
        Transform.TweenPosition(box.Transform.Position + BoxShotOffset, BoxGlideDuration).SetEase(Ease.InOutSine);
        Transform.TweenRotation(BoxShotEuler, BoxGlideDuration).SetEase(Ease.InOutSine);
    }
}

/*
 * Runs the opening throw that hands control from the hand to the snake's head. LevelPlayAction
 * starts the animation and the camera glide, ThrowBall flies the hand's ball to the head, and
 * MoveCompleted swaps the balls and marks the level as started. Update must have found the head
 * before ThrowBall runs, or nothing is thrown.
 */
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;
using Tallyball.Runner;

namespace Gameplay.Controllers;

/// <summary>The hand that throws the first ball to the snake's head when play is pressed.</summary>
public sealed class HandController : Behaviour
{
    public const string ThrowTrigger = "Throw";
    public const float ThrowDuration = 0.15f;

    public static HandController? Instance { get; private set; }

    public Animator? animator { get; private set; }

    public Transform? handBall { get; set; }

    public SceneObject? mainBall { get; set; }

    public bool levelStart { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        animator = GetComponent<Animator>();
        levelStart = false;
    }

    protected override void OnDestroy()
    {
        // A newer hand may have taken the slot in its Awake; only the current holder clears it.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        // Inactive objects are searched too, because the head can stay hidden until MoveCompleted
        // shows it.
        if (mainBall is null) mainBall = FindObjectOfType<BallController>(includeInactive: true)?.SceneObject;
    }

    public void LevelPlayAction()
    {
        animator?.SetTrigger(ThrowTrigger);
        CameraController.MoveFollowPosTrigger();
        // Without an animator no clip event can arrive, so the throw starts directly.
        if (animator is null) ThrowBall();
    }

    // Called by the throw clip's event.
    public void ThrowBall()
    {
        if (handBall is null || mainBall is null) return;
        handBall.SetParent(null);
        handBall.TweenPosition(mainBall.Transform.Position, ThrowDuration).SetEase(Ease.Linear).OnComplete(MoveCompleted);
    }

    public void MoveCompleted()
    {
        // Following kills the camera's tweens, so a glide still running ends here.
        CameraController.FollowStartTrigger();
        handBall?.SceneObject.SetActive(false);
        mainBall?.SetActive(true);
        levelStart = true;
        if (GameManager.Instance is { } game) game.levelStart = true;
        RunnerServices.Screens.ProgressionPanelInit();
        Enabled = false;
    }
}

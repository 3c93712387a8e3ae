/*
 * Runs an endless relay of balls jumping to a target, switched on and off through two static
 * events, so a caller needs no reference to the component. The handlers are attached in OnEnable
 * and detached in OnDisable. StartAnim records the resting places and starts Loop, which launches
 * the balls in list order; each landing hides its ball and puts it back.
 */
using System.Collections;
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;

namespace QF_UIPack.Scripts.Concretes;

/// <summary>Little balls hopping one after another into the box icon while the leaderboard counts up.</summary>
public sealed class AnimatedBalls : Behaviour
{
    public const float JumpPower = -2f;
    public const float JumpDuration = 0.25f;
    public const float Interval = 0.25f;

    private RoutineHandle? loop;

    // Raised by the win header when its stars are done, and stopped by the leaderboard when it has counted up.
    public static event Action? startBallAnimation;

    public static event Action? stopBallAnimation;

    public static void InvokeStartBallAnimation() => startBallAnimation?.Invoke();

    public static void InvokeStopBallAnimation() => stopBallAnimation?.Invoke();

    public List<RectTransform> balls { get; set; } = new();

    public List<Vector2> startPositions { get; } = new();

    public RectTransform? target { get; set; }

    public Ease ease { get; set; } = Ease.OutQuad;

    public bool IsRunning => loop is { IsRunning: true };

    protected override void OnEnable()
    {
        startBallAnimation += StartAnim;
        stopBallAnimation += StopAnim;
    }

    protected override void OnDisable()
    {
        startBallAnimation -= StartAnim;
        stopBallAnimation -= StopAnim;
        loop = null;
    }

    public void StartAnim()
    {
        // Recorded before the loop starts, because each landing looks up its ball's resting place
        // by list index.
        foreach (var ball in balls) startPositions.Add(ball.AnchoredPosition);
        // A start during a run adds no second loop, and an empty list never reaches the modulo by
        // balls.Count.
        if (!IsRunning && balls.Count > 0 && target is not null) loop = StartRoutine(Loop());
    }

    /// <summary>
    /// Ends the launching only; no tween is killed here, so a ball in the air can still land and
    /// reset.
    /// </summary>
    public void StopAnim()
    {
        StopRoutine(loop);
        loop = null;
    }

    private IEnumerator Loop()
    {
        int i = 0;
        while (true)
        {
            var ball = balls[i];
            ball.SceneObject.SetActive(true);
            ball.TweenJumpAnchorPos(target!.AnchoredPosition, JumpPower, 1, JumpDuration).SetEase(ease).OnComplete(() =>
            {
                ball.SceneObject.SetActive(false);
                ball.AnchoredPosition = startPositions[balls.IndexOf(ball)];
            });
            // The wait equals the jump time, so the next ball leaves about when this one lands.
            // With 4 balls, each rests 0.75 s between its jumps.
            yield return new WaitForSeconds(Interval);
            i = (i + 1) % balls.Count;
        }
    }
}

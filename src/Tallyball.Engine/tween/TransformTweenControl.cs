namespace Tallyball.Engine.Tweening;

/// <summary>Control of the tweens whose target is a transform (those made by the transform extensions), inside sequences too for kills.</summary>
public static class TransformTweenControl
{
    /// <summary>Kills the transform's tweens, optionally completing them first; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => TweenManager.Kill(transform, complete);

    public static int CompleteTweens(this Transform transform) => TweenManager.Complete(transform);

    public static int PauseTweens(this Transform transform) => TweenManager.Pause(transform);

    public static int PlayTweens(this Transform transform) => TweenManager.Play(transform);

    public static bool IsTweening(this Transform transform) => TweenManager.IsTweening(transform);
}

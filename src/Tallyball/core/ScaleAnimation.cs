/*
 * Pulses the object's scale without end between 1 and max while enabled: each linear tween's
 * completion reads the scale it reached and starts the tween towards the other end.
 */
using Tallyball.Engine;
using Tallyball.Engine.Tweening;

namespace Tallyball.Core;

public sealed class ScaleAnimation : Behaviour
{
    // The tween lands exactly on its end value; the tolerance only guards against rounding in the lerp.
    private const float SameScale = 1e-4f;

    private Tween? tween;
    private Action? next;

    public float max { get; set; } = 1.1f;

    public float time { get; set; } = 1f;

    protected override void OnEnable() => ScaleTo(max);

    protected override void OnDisable()
    {
        // Killing the tween breaks the chain, as only a completed tween starts the next one.
        tween?.Kill();
        tween = null;
    }

    private void ScaleTo(float value)
    {
        next ??= Next;
        tween = Transform.TweenScale(value, time).SetEase(Ease.Linear).OnComplete(next);
    }

    private void Next()
    {
        float x = Transform.LocalScale.X;
        if (MathF.Abs(x - 1f) < SameScale) ScaleTo(max);
        else if (MathF.Abs(x - max) < SameScale) ScaleTo(1f);
        else ScaleTo(x);
    }
}

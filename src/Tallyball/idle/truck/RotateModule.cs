/*
 * Runs one endless rotation tween on the chosen object, started on enable and killed on disable,
 * so the spin lasts only while the component is enabled.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;

namespace Idle._Truck;

/// <summary>A decorative spinner: turns its object a full turn about one axis, forever.</summary>
public sealed class RotateModule : Behaviour
{
    public Ease easing { get; set; } = Ease.Linear;

    public float time { get; set; } = 2f;

    public Transform? rotateObj { get; set; }

    public bool local { get; set; }

    public Axis rotateAxis { get; set; } = Axis.Y;

    public int direction { get; set; } = 1;

    protected override void OnEnable()
    {
        // The fallback to the own Transform is stored, so OnDisable later kills tweens on the same
        // object.
        var target = rotateObj ??= Transform;
        target.KillTweens();
        var euler = local ? target.LocalEulerAngles : target.EulerAngles;
        float turn = direction * 360f;
        // Only the chosen axis gets the new end angle; the others keep their current values. A
        // direction of -1 gives -360, which spins the other way.
        euler = rotateAxis switch
        {
            Axis.X => euler with { X = turn },
            Axis.Y => euler with { Y = turn },
            _ => euler with { Z = turn },
        };
        var tween = local ? target.TweenLocalRotation(euler, time, RotateMode.FastBeyond360) : target.TweenRotation(euler, time, RotateMode.FastBeyond360);
        tween.SetEase(easing).SetLoops(-1);
    }

    protected override void OnDisable() => rotateObj?.KillTweens();

    protected override void OnDestroy()
    {
        Transform.KillTweens();
        rotateObj?.KillTweens();
    }
}

using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;

namespace Pellor.Tutorial;

/// <summary>The one 3D arrow of the tutorial, bobbing over the current step.</summary>
public sealed class Arrow : Behaviour
{
    public const float BobSeconds = 1f;

    private Vector3? bob;
    private Vector3 rest;

    public void TriggerAnimation(Vector3 moveVec)
    {
        bob = moveVec;
        rest = Transform.LocalPosition;
        Bob();
    }

    /// <summary>Forgets the bobbing, so the arrow can be placed anew.</summary>
    public void Stop()
    {
        bob = null;
        Transform.KillTweens();
    }

    // Hidden with the factory, it takes up its bobbing again when the factory is shown.
    protected override void OnEnable()
    {
        if (bob is null) return;
        Transform.LocalPosition = rest;
        Bob();
    }

    protected override void OnDisable() => Transform.KillTweens();

    private void Bob()
    {
        Transform.KillTweens();
        Transform.TweenLocalPosition(rest - bob!.Value, BobSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}

using Gameplay.Animations.Abstracts;
using Tallyball.Engine.Rendering;

namespace Player;

/// <summary>The worker's animator: "Speed" follows the stick; the carry and mount states are set by name.</summary>
public sealed class PlayerAnimationController(Animator animator) : AnimationBase(animator)
{
    public const string Speed = "Speed";
    public const string HandleProduct = "HandleProduct";
    public const string GingerOn = "GingerOn";
    public const string HandleTrigger = "HandleTrigger";
    public const string GingerTrigger = "GingerTrigger";

    public override void IdleToWalk(float speed, float animationSpeed) => SetFloat(Speed, speed);

    public void SetNewAnimator(Animator newAnimator) => _animator = newAnimator ?? throw new ArgumentNullException(nameof(newAnimator));

    public bool GetBool(string name) => _animator.GetBool(name);
}

using Tallyball.Engine.Rendering;

namespace Gameplay.Animations.Abstracts;

/// <summary>An animator seen through its parameters; each character animation says how it walks.</summary>
public abstract class AnimationBase(Animator animator)
{
    public Animator _animator { get; protected set; } = animator ?? throw new ArgumentNullException(nameof(animator));

    /// <summary>The animator it drives.</summary>
    public Animator animator => _animator;

    public abstract void IdleToWalk(float speed, float animationSpeed);

    public virtual void SetBool(string name, bool value) => _animator.SetBool(name, value);

    public virtual void SetTrigger(string name) => _animator.SetTrigger(name);

    public virtual void SetInt(string name, int value) => _animator.SetInteger(name, value);

    public virtual void SetFloat(string name, float value) => _animator.SetFloat(name, value);
}

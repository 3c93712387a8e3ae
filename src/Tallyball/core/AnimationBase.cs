using Tallyball.Engine.Rendering;

namespace Tallyball.Core;

public class AnimationBase(Animator animator)
{
    public Animator animator { get; protected set; } = animator ?? throw new ArgumentNullException(nameof(animator));

    public void SetBool(string name, bool value) => animator.SetBool(name, value);

    public void SetTrigger(string name) => animator.SetTrigger(name);

    public void SetInt(string name, int value) => animator.SetInteger(name, value);

    public void SetFloat(string name, float value) => animator.SetFloat(name, value);
}

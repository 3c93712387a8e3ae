/*
 * Verifies that the setters of AnimationBase pass a name and value on to the Animator it was built
 * with. The test declares one parameter of each type on a controller, sets them through the
 * animation object and reads them back from the animator.
 */
using Gameplay.Animations.Abstracts;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Tests.Core;

public sealed class AnimationBaseTests : IDisposable
{
    private readonly TestHost world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void EachSetterReachesTheAnimatorParameterOfThatName()
    {
        // The parameters must be declared with matching types before the setters run, as each
        // setter addresses its parameter by name.
        var controller = new AnimatorController("Worker")
            .AddParameter("Carry", AnimatorParameterType.Bool)
            .AddParameter("Throw", AnimatorParameterType.Trigger)
            .AddParameter("Stack", AnimatorParameterType.Int)
            .AddParameter("Speed", AnimatorParameterType.Float);
        controller.AddState("Idle");
        var animator = new SceneObject("Worker").AddComponent(new Animator { Controller = controller });
        var animation = new Walker(animator);

        animation.SetBool("Carry", true);
        animation.SetTrigger("Throw");
        animation.SetInt("Stack", 4);
        animation.SetFloat("Speed", 0.5f);

        // No frame runs between setting and checking, so these reads see the trigger and values
        // just as the setters left them.
        Assert.True(animator.GetBool("Carry"));
        Assert.True(animator.IsTriggerSet("Throw"));
        Assert.Equal(4, animator.GetInteger("Stack"));
        Assert.Equal(0.5f, animator.GetFloat("Speed"));
    }

    /// <summary>
    /// A minimal concrete subclass, needed to create an instance; its own method is not called by
    /// the test.
    /// </summary>
    private sealed class Walker(Animator animator) : AnimationBase(animator)
    {
        public override void IdleToWalk(float speed, float animationSpeed) => SetFloat("Speed", speed);
    }
}

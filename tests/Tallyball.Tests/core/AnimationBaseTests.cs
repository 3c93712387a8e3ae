using Tallyball.Core;

namespace Tallyball.Tests.Core;

public class AnimationBaseTests
{
    private sealed class Recorder : IAnimatorParameters
    {
        public List<string> Calls { get; } = new();

        public void SetBool(string name, bool value) => Calls.Add($"bool {name}={value}");

        public void SetTrigger(string name) => Calls.Add($"trigger {name}");

        public void SetInteger(string name, int value) => Calls.Add($"int {name}={value}");

        public void SetFloat(string name, float value) => Calls.Add($"float {name}={value}");
    }

    [Fact]
    public void EachSetterReachesTheAnimatorParameterOfThatName()
    {
        var recorder = new Recorder();
        var animation = new AnimationBase(recorder);

        animation.SetBool("Carry", true);
        animation.SetTrigger("Throw");
        animation.SetInt("Stack", 4);
        animation.SetFloat("Speed", 0.5f);

        Assert.Equal(["bool Carry=True", "trigger Throw", "int Stack=4", "float Speed=0.5"], recorder.Calls);
    }
}

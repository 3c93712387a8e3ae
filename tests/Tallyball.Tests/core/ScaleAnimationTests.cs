/*
 * Checks the scale pulse by running the headless host for a given time and sampling the object's
 * scale. The scale moves in a straight line from 1 to max in `time` seconds and back again in the
 * same time, without end. Disabling the component freezes the scale, and enabling it starts a new
 * leg towards max from there.
 */
using Tallyball.Core;
using Tallyball.Engine;

namespace Tallyball.Tests.Core;

public sealed class ScaleAnimationTests : IDisposable
{
    private readonly TestHost world = new();

    public void Dispose() => world.Dispose();

    // Frames land on whole steps of 1/61 s, so sampled scales are a step's worth off the ideal curve at most.
    private static void AssertNear(float expected, float actual) => Assert.InRange(actual, expected - 0.02f, expected + 0.02f);

    /// <summary>
    /// Only whole frames can run, so the time is rounded to the nearest count; half a second is
    /// about 30.5 steps and becomes 30 or 31.
    /// </summary>
    private void RunSeconds(float seconds) => world.RunFrames((int)MathF.Round(seconds / GameHost.HeadlessStep));

    /// <summary>
    /// One full cycle takes 2 s, so 2.25 s is a quarter of the way up again: 1 + 0.1 * 0.25 =
    /// 1.025.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.05f)]
    [InlineData(1.0f, 1.1f)]
    [InlineData(1.5f, 1.05f)]
    [InlineData(2.0f, 1.0f)]
    [InlineData(2.25f, 1.025f)]
    [InlineData(3.0f, 1.1f)]
    public void GrowsAndShrinksBetweenOneAndMax(float seconds, float expected)
    {
        var pulse = new SceneObject("Button").AddComponent(new ScaleAnimation { max = 1.1f, time = 1f });

        RunSeconds(seconds);

        AssertNear(expected, pulse.Transform.LocalScale.X);
        Assert.Equal(pulse.Transform.LocalScale.X, pulse.Transform.LocalScale.Z);
    }

    [Fact]
    public void StopsWhereItIsWhenDisabled()
    {
        var pulse = new SceneObject("Button").AddComponent(new ScaleAnimation { max = 2f, time = 1f });
        RunSeconds(0.5f);

        pulse.Enabled = false;
        var held = pulse.Transform.LocalScale;
        RunSeconds(1f);

        Assert.Equal(held, pulse.Transform.LocalScale);
    }

    [Fact]
    public void StartsTowardsMaxAgainWhenEnabledAgain()
    {
        var pulse = new SceneObject("Button").AddComponent(new ScaleAnimation { max = 2f, time = 1f });
        RunSeconds(1.5f);
        pulse.Enabled = false;
        AssertNear(1.5f, pulse.Transform.LocalScale.X);

        float from = pulse.Transform.LocalScale.X;
        pulse.Enabled = true;
        RunSeconds(0.5f);
        // From about 1.5, half of the remaining way to 2 gives 1.75. The leg takes the full second
        // however short the distance is.
        AssertNear(from + (2f - from) * 0.5f, pulse.Transform.LocalScale.X);
        // The first 0.5 s finishes the way up to 2 and the next second brings the scale back to 1.
        RunSeconds(1.5f);
        AssertNear(1f, pulse.Transform.LocalScale.X);
    }
}

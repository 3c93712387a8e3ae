/*
 * Pins down the easing curves through Easing.Evaluate alone. One theory runs over the whole enum
 * for the end points, one compares single points with values worked out by hand, and one checks
 * how the in, out and in-out forms of a family relate. A last test covers curves that must leave
 * the 0 to 1 range.
 */
using Tallyball.Engine.Tweening;

namespace Tallyball.Engine.Tests.Tweening;

public class EasingTest
{
    /// <summary>
    /// Built from the enum, so a newly added Ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // The ends are compared without tolerance, so a curve has to return exactly 0 and 1. Times
        // outside 0 to 1 are clamped.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// The values follow from the usual formulas at t = 0.5: InQuart is 0.5^4 = 0.0625, InExpo is
    /// 2^-5 = 0.03125, and each Out value is 1 minus its In value.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86602540f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void KnownValues(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine, true)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad, true)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic, true)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart, true)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint, true)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo, true)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc, true)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack, false)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce, true)]
    // Back's in-out curve uses a larger overshoot than its in curve, as is usual, so its halves are not the in curve.
    public void OutMirrorsInAndInOutIsSymmetric(Ease @in, Ease @out, Ease inOut, bool halvesAreIn)
    {
        for (float t = 0.05f; t < 1f; t += 0.1f)
        {
            Assert.Equal(1f - Easing.Evaluate(@in, 1f - t), Easing.Evaluate(@out, t), 1e-5f);
            float half = t / 2f;
            // The in-out curve must look the same when turned half round about its middle point.
            Assert.Equal(1f - Easing.Evaluate(inOut, half), Easing.Evaluate(inOut, 1f - half), 1e-5f);
            // The first half is the in curve at half size. For InQuad at t = 0.25 that is 0.0625 /
            // 2 = 0.03125, which InOutQuad must give at 0.125.
            if (halvesAreIn) Assert.Equal(Easing.Evaluate(@in, t) / 2f, Easing.Evaluate(inOut, half), 1e-5f);
        }
    }

    [Fact]
    public void InOutBackOvershootsAtBothEnds()
    {
        // Only the time is clamped, not the result, so Back and Elastic may pass below 0 or above
        // 1.
        Assert.True(Easing.Evaluate(Ease.InOutBack, 0.1f) < 0f);
        Assert.True(Easing.Evaluate(Ease.InOutBack, 0.9f) > 1f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.15f) > 1f);
    }
}

/*
 * Checks tweens of different value types: whole numbers, vectors, rotations and colours. Most
 * tests hand a getter and setter over a local variable to Tweens.To, step the host and compare the
 * variable with a value worked out by hand. The last test uses inexact numbers and frame times to
 * show that a tween lands on its end value itself and not on a rounded neighbour.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;

namespace Tallyball.Engine.Tests.Tweening;

public class ValueTweenTest : TweenTestBase
{
    [Fact]
    public void IntTweenStepsThroughWholeValuesDownToZero()
    {
        int cost = 100;
        var seen = new List<int>();
        Tweens.To(() => cost, v => cost = v, 0, 1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(cost));
        Run(1f);
        // Each frame takes off 12.5 and the result is rounded with halves going up, so 87.5 gives
        // 88 and 62.5 gives 63. Rounding halves to even would give 62.
        Assert.Equal([88, 75, 63, 50, 38, 25, 13, 0], seen);
    }

    [Fact]
    public void IntTweenOfLargeCountsStaysExact()
    {
        // A float cannot hold 2,000,000,001; the nearest is 2,000,000,000. Interpolating in single
        // precision could therefore end one off.
        int money = 2_000_000_001;
        Tweens.To(() => money, v => money = v, 1, 0.5f);
        Run(0.5f);
        Assert.Equal(1, money);
    }

    [Fact]
    public void VectorTweensInterpolateEveryComponent()
    {
        var v2 = Vector2.Zero;
        var v3 = Vector3.Zero;
        Tweens.To(() => v2, v => v2 = v, new Vector2(0f, 1f), 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Incremental);
        Tweens.To(() => v3, v => v3 = v, new Vector3(2f, 4f, 8f), 1f).SetEase(Ease.Linear);
        Run(0.5f);
        Assert.Equal(new Vector3(1f, 2f, 4f), v3);
        Run(1f);
        // After 1.5 s the incremental tween has one full loop and half of the next, so Y is 1 +
        // 0.5.
        Assert.Equal(new Vector2(0f, 1.5f), v2);
    }

    [Fact]
    public void QuaternionTweenTurnsTheShortWayAndRelativeAddsATurn()
    {
        var q = EulerMath.FromEuler(0f, 10f, 0f);
        Tweens.To(() => q, v => q = v, EulerMath.FromEuler(0f, 350f, 0f), 1f).SetEase(Ease.Linear);
        Run(0.5f);
        // From 10 to 350 degrees the short way is 20 degrees through zero, so halfway is no turn
        // at all. The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, q)) > 0.99999f);

        var r = EulerMath.FromEuler(0f, 30f, 0f);
        Tweens.To(() => r, v => r = v, EulerMath.FromEuler(0f, 60f, 0f), 0.5f).SetRelative();
        Run(0.5f);
        // Relative makes 60 degrees an amount to add: 30 + 60 = 90.
        Assert.True(MathF.Abs(Quaternion.Dot(EulerMath.FromEuler(0f, 90f, 0f), r)) > 0.99999f);
    }

    [Fact]
    public void ColourValueOvershootsWithBackEase()
    {
        var c = Color.Black;
        float highest = 0f;
        Tweens.To(() => c, v => c = v, Color.White, 1f).SetEase(Ease.OutBack).OnUpdate(() => highest = MathF.Max(highest, c.R));
        // Finer frames, still exact in binary, sample the curve closely enough to catch its peak
        // above 1.
        Run(1f, 1f / 32f);
        Assert.True(highest > 1.05f);
        Assert.Equal(Color.White, c);
    }

    [Fact]
    public void RelativeCannotBeSetOnceStarted()
    {
        float v = 0f;
        var tween = Tweens.To(() => v, x => v = x, 1f, 1f);
        // One tick starts the tween, and from then on its relative flag and delay are fixed.
        Host.Tick(Dt);
        Assert.Throws<InvalidOperationException>(() => tween.SetRelative());
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
    }

    [Fact]
    public void MissingAccessorsAreRefused()
    {
        float v = 0f;
        Assert.Throws<ArgumentNullException>(() => Tweens.To(null!, x => v = x, 1f, 1f));
        Assert.Throws<ArgumentNullException>(() => Tweens.To(() => v, null!, 1f, 1f));
    }

    [Theory]
    [InlineData(0.1f, 1.1f)]
    [InlineData(0.7f, 0.33f)]
    [InlineData(-0.35f, 5.7f)]
    [InlineData(2.9f, 1.15f)]
    [InlineData(1.3f, -2.2f)]
    public void EveryKindEndsExactlyOnItsEndValue(float from, float to)
    {
        float f = from;
        var v = new Vector3(from, to, from);
        var c = new Color(from, from, from, from);
        var obj = new SceneObject("Pulse");
        obj.Transform.LocalScale = new Vector3(from);
        obj.Transform.LocalEulerAngles = new Vector3(0f, from * 100f, 0f);
        Tweens.To(() => f, x => f = x, to, 0.5f);
        Tweens.To(() => v, x => v = x, new Vector3(to, from, to), 0.5f).SetEase(Ease.OutBack);
        Tweens.To(() => c, x => c = x, new Color(to, to, to, to), 0.5f);
        obj.Transform.TweenScale(to, 0.5f);
        obj.Transform.TweenLocalJump(new Vector3(to), 1f, 2, 0.5f);
        var spin = obj.Transform.TweenLocalRotation(new Vector3(0f, to * 100f, 0f), 0.5f, RotateMode.FastBeyond360);
        // 1/24 is not exact in binary, so both the time and the interpolation pick up rounding.
        // The comparisons below allow no tolerance, so the end value must be written as given.
        Run(0.5f, 1f / 24f);
        Assert.Equal(to, f);
        Assert.Equal(new Vector3(to, from, to), v);
        Assert.Equal(new Color(to, to, to, to), c);
        Assert.Equal(new Vector3(to), obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(to), obj.Transform.LocalScale);
        var reference = new SceneObject("Reference").Transform;
        // Sets the same angles directly on another transform, so both rotations come from the same
        // Euler conversion and can be compared exactly.
        reference.LocalEulerAngles = new Vector3(0f, to * 100f, 0f);
        Assert.Equal(reference.LocalRotation, obj.Transform.LocalRotation);
        Assert.False(spin.IsActive);
    }
}

/*
 * Checks which way and how far rotation tweens turn, not just where they stop. Euler readings wrap
 * at 360 and hide full turns, so TurnAboutY ticks the host itself and adds up the change in each
 * frame, while AngleBetween compares single readings regardless of wrapping. Where a turn mixes
 * axes, quaternions are compared instead.
 */
using System.Numerics;
using Tallyball.Engine.Tweening;

namespace Tallyball.Engine.Tests.Tweening;

public class RotationTweenTest : TweenTestBase
{
    /// <summary>
    /// A power of two, so half a second is exactly 16 frames.
    /// </summary>
    private const float Step = 1f / 32f;

    /// <summary>Degrees turned about Y over the run, summing the per-frame change the short way so full turns count.</summary>
    private float TurnAboutY(Transform t, float seconds, Func<float>? read = null)
    {
        read ??= () => t.EulerAngles.Y;
        float total = 0f, last = read();
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            Host.Tick(Step);
            float now = read();
            // Brings the change into the range above -180 up to 180: from 350 to 10 is -340, which
            // becomes +20. This holds only while a frame turns less than half a circle; the
            // fastest tweens here do 720 degrees a second, or 22.5 a frame.
            float d = (now - last) % 360f;
            if (d > 180f) d -= 360f;
            if (d <= -180f) d += 360f;
            total += d;
            last = now;
        }
        return total;
    }

    /// <summary>
    /// Gives the smaller angle between two readings, so 359.99 and 0 are 0.01 apart and 350 equals
    /// -10.
    /// </summary>
    private static float AngleBetween(float a, float b)
    {
        float d = MathF.Abs((a - b) % 360f);
        return MathF.Min(d, 360f - d);
    }

    [Fact]
    public void BeyondThreeSixtySpinsTwiceOnTheWayToSevenTwenty()
    {
        var obj = new SceneObject("Rotator");
        var tween = obj.Transform.TweenRotation(new Vector3(0f, 720f, 0f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);

        // Half of 720 is one full turn, which leaves the object facing as it began. Only the
        // summed turn shows that it moved.
        Assert.Equal(360f, TurnAboutY(obj.Transform, 0.5f), 0.05f);
        Assert.True(AngleBetween(obj.Transform.EulerAngles.Y, 360f) < 0.05f);
        Assert.Equal(360f, TurnAboutY(obj.Transform, 0.5f), 0.05f);
        Assert.Equal(new Vector3(0f, 720f, 0f), tween.EndValue);
    }

    [Fact]
    public void FastTakesTheShortWayThroughZero()
    {
        var obj = new SceneObject("Camera");
        obj.Transform.EulerAngles = new Vector3(0f, 10f, 0f);
        obj.Transform.TweenRotation(new Vector3(0f, 350f, 0f), 1f).SetEase(Ease.Linear);

        // From 10 to 350 the short way is 20 degrees backward through zero, so each half turns -10
        // and not +170.
        Assert.Equal(-10f, TurnAboutY(obj.Transform, 0.5f), 0.05f);
        Assert.True(AngleBetween(obj.Transform.EulerAngles.Y, 0f) < 0.05f);
        Assert.Equal(-10f, TurnAboutY(obj.Transform, 0.5f), 0.05f);
        Assert.True(AngleBetween(obj.Transform.EulerAngles.Y, 350f) < 0.01f);
    }

    [Fact]
    public void FastToAFullTurnDoesNotTurn()
    {
        var obj = new SceneObject("Still");
        // The default mode takes the short way, and 360 is the same facing as 0, so there is
        // nothing to turn.
        obj.Transform.TweenRotation(new Vector3(0f, 360f, 0f), 1f);
        Assert.Equal(0f, TurnAboutY(obj.Transform, 1f), 0.01f);
    }

    [Fact]
    public void LocalRotationBeyondThreeSixtyLoopsForeverUnderATurnedParent()
    {
        var parent = new SceneObject("Base");
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var part = new SceneObject("Fan", parent.Transform);
        part.Transform.TweenLocalRotation(new Vector3(0f, 360f, 0f), 0.5f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        // In 1.5 seconds three loops of 360 degrees play, and 1080 in all shows that none of them
        // turned back. The local angle is read because the parent is itself turned by 90.
        Assert.Equal(1080f, TurnAboutY(part.Transform, 1.5f, () => part.Transform.LocalEulerAngles.Y), 0.1f);
        Assert.True(AngleBetween(parent.Transform.EulerAngles.Y, 90f) < 0.01f);
    }

    [Fact]
    public void YoyoSwingBetweenTwoLocalAngles()
    {
        var arrow = new SceneObject("Arrow");
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 60f);
        arrow.Transform.TweenLocalRotation(new Vector3(0f, 0f, -60f), 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // The swing covers 120 degrees in half a second: at 0.25 it is at 0, at 0.5 at -60, and
        // the backward loop has it at 60 again at 1.0.
        Run(0.25f, Step);
        Assert.True(AngleBetween(arrow.Transform.LocalEulerAngles.Z, 0f) < 0.05f);
        Run(0.25f, Step);
        Assert.True(AngleBetween(arrow.Transform.LocalEulerAngles.Z, -60f) < 0.05f);
        Run(0.5f, Step);
        Assert.True(AngleBetween(arrow.Transform.LocalEulerAngles.Z, 60f) < 0.05f);
    }

    [Fact]
    public void AxisAddModesTurnByTheGivenDegrees()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        a.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        b.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        a.Transform.TweenRotation(new Vector3(0f, 0f, 400f), 1f, RotateMode.LocalAxisAdd);
        b.Transform.TweenRotation(new Vector3(0f, 400f, 0f), 1f, RotateMode.WorldAxisAdd);
        Run(1f);
        // The order of the factors is the point here: a turn about the object's own axis goes
        // after the start rotation, a turn about a world axis before it. The 90 degree pitch makes
        // the two results differ.
        var expectedA = EulerMath.FromEuler(90f, 0f, 0f) * EulerMath.FromEuler(0f, 0f, 400f);
        var expectedB = EulerMath.FromEuler(0f, 400f, 0f) * EulerMath.FromEuler(90f, 0f, 0f);
        // The absolute value is needed because a 400 degree turn may end on the negated
        // quaternion, which is the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expectedA, a.Transform.Rotation)) > 0.99999f);
        Assert.True(MathF.Abs(Quaternion.Dot(expectedB, b.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void LookAtTurnsForwardTowardsThePoint()
    {
        var cam = new SceneObject("Camera");
        cam.Transform.TweenLookAt(new Vector3(5f, 0f, 0f), 0.5f);
        Run(0.5f);
        TransformTweenTest.AssertClose(Vector3.UnitX, cam.Transform.Forward);
    }
}

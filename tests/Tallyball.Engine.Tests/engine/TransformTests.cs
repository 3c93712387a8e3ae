/*
 * Checks the transform hierarchy: world poses derived from parents, reparenting, activity
 * inherited from a parent, Euler conversion, LookAt and the version counter. Each test builds
 * small parent and child chains under its own strict host, changes one link and reads the result
 * from the other end. No frame is ticked, so the changes have to be visible as soon as they are
 * made.
 */
using System.Numerics;
using Tallyball.Engine;

namespace Tallyball.Engine.Tests.Engine;

public sealed class TransformTests : IDisposable
{
    private readonly GameHost host = new(new GameHostOptions { Strict = true });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares by distance, so eps bounds the error of the three axes together and leaves room for
    /// float rounding in the rotations.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPoseFollowsATurnedAndScaledParent()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent).Transform;
        // The parent's scale doubles this offset to 2 units, which the parent's turn then points
        // along its forward: 10 + 2 = 12 on X.
        child.LocalPosition = new Vector3(0, 0, 1);

        // Turning right by 90 degrees takes forward (+Z) to +X.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);

        // Forward is now -Z, so the child moves to 0 - 2 = -2. Its position was read before this
        // turn, so a pose remembered from then must not be returned.
        parent.EulerAngles = new Vector3(0, 180, 0);
        Near(new Vector3(10, 0, -2), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPoseOrTheLocalPose(bool worldPositionStays)
    {
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(5, 1, 0);
        a.EulerAngles = new Vector3(0, 45, 0);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);
        b.EulerAngles = new Vector3(0, 30, 0);
        // As b has no parent yet, its world and local positions are equal here; they part once it
        // hangs under a.
        var worldBefore = b.Position;
        var localBefore = b.LocalPosition;

        b.SetParent(a, worldPositionStays);

        if (worldPositionStays)
        {
            Near(worldBefore, b.Position);
            Assert.Equal(30f, b.EulerAngles.Y, 2);
        }
        else
        {
            Near(localBefore, b.LocalPosition);
            // Both turns are about Y, so the angles add up: 45 from the parent plus the kept local
            // 30.
            Assert.Equal(75f, b.EulerAngles.Y, 2);
        }
        Assert.Same(a, b.Parent);
        Assert.DoesNotContain(b.SceneObject, host.ActiveScene.GetRootObjects());
    }

    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b", a).Transform;
        // Would close a loop in which a and b are each other's ancestor.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void MovingUnderAnInactiveParentDisablesTheObject()
    {
        var off = new SceneObject("off");
        off.SetActive(false);
        var obj = new SceneObject("obj");
        obj.Transform.SetParent(off.Transform);
        Assert.False(obj.ActiveInHierarchy);
        // The object was never switched off itself, so leaving the inactive parent is enough to
        // make it active again.
        obj.Transform.SetParent(null);
        Assert.True(obj.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 0)]
    [InlineData(0, 270, 15)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        var back = EulerMath.FromEuler(EulerMath.ToEuler(q));
        // Compares rotations instead of angles, since different angles can describe the same turn,
        // such as 350 and -10. The absolute value is needed because q and -q are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetWithUpKept()
    {
        var t = new SceneObject("eye").Transform;
        // The target lies straight behind the default forward, a half turn that could go about any
        // perpendicular axis; the check on Up demands that it goes about Y.
        t.LookAt(new Vector3(0, 0, -5));
        Near(-Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);
        t.LookAt(new Vector3(3, 0, 0));
        Near(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void VersionGrowsWhenAParentMoves()
    {
        var parent = new SceneObject("p").Transform;
        var child = new SceneObject("c", parent).Transform;
        // Reads the world position first, so the version noted next belongs to a pose already
        // worked out. Moving just the parent must then raise the child's version.
        _ = child.Position;
        int v = child.Version;
        parent.LocalPosition = Vector3.One;
        Assert.True(child.Version > v);
        Near(Vector3.One, child.Position);
    }
}

/*
 * Checks sphere overlap queries and closest-point results for boxes, spheres and capsules. xUnit
 * makes a new instance per test, so each test gets its own scene and disposes it afterwards. The
 * tests build shapes at known places and compare the static query results with distances worked
 * out by hand; most run no physics step, so the queries must work from the current transforms.
 */
using System.Numerics;
using Tallyball.Engine.Physics;
using static Tallyball.Engine.Tests.Physics.PhysicsScene;
using PhysicsQueries = Tallyball.Engine.Physics.Physics;

namespace Tallyball.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void OverlapSphereFindsExactlyTheShapesItTouches()
    {
        // The near face is at x = 0.7, inside the query radius of 1, although the centre at 1.2 is
        // outside it.
        var near = Box("near", new Vector3(1.2f, 0f, 0f), Vector3.One);
        // Turned 45 degrees, its bounding box reaches the query sphere but the box itself does not.
        var turned = Box("turned", new Vector3(-1.9f, 0f, -1.9f), Vector3.One);
        // The centre is 2.69 from the origin and the turn points a face at it, so the nearest
        // surface is about 2.19 away.
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // Its lowest point is at y = 0.9, so it reaches only 0.1 into the query sphere.
        var ball = Sphere("ball", new Vector3(0f, 1.4f, 0f), 0.5f);
        Box("far", new Vector3(5f, 0f, 0f), Vector3.One);

        var found = PhysicsQueries.OverlapSphere(Vector3.Zero, 1f);

        // Sorting the names keeps the check independent of the order in which the query returns
        // colliders.
        Assert.Equal(new[] { "ball", "near" }, found.Select(c => c.Name).Order());
        Assert.DoesNotContain(turned, found);
        Assert.Contains(near, found);
        Assert.Contains(ball, found);
    }

    [Fact]
    public void OverlapSphereIntoABufferHonoursMaskTriggersAndCapacity()
    {
        // Each of the four boxes has a face through the origin, so the small query sphere touches
        // them all and only the filters change the count.
        Box("a", new Vector3(0.5f, 0f, 0f), Vector3.One, layer: 1);
        Box("b", new Vector3(-0.5f, 0f, 0f), Vector3.One, layer: 1);
        Box("c", new Vector3(0f, 0.5f, 0f), Vector3.One, layer: 2);
        Box("t", new Vector3(0f, -0.5f, 0f), Vector3.One, layer: 1).IsTrigger = true;
        var buffer = new Collider[8];

        // Layer 1 holds a, b and the trigger t, so three match here; ignoring triggers drops t and
        // leaves two.
        Assert.Equal(3, PhysicsQueries.OverlapSphereNonAlloc(Vector3.Zero, 0.3f, buffer, LayerMask.FromLayers(1)));
        Assert.Equal(2, PhysicsQueries.OverlapSphereNonAlloc(Vector3.Zero, 0.3f, buffer, LayerMask.FromLayers(1), QueryTriggerInteraction.Ignore));
        // Only the first two slots belong to the last result; later slots may still hold colliders
        // from the call before.
        Assert.All(buffer.Take(2), c => Assert.Equal(1, c.SceneObject.Layer));
        // Several shapes overlap, but the count stops at the length of the buffer.
        Assert.Equal(1, PhysicsQueries.OverlapSphereNonAlloc(Vector3.Zero, 0.3f, new Collider[1]));
        Assert.True(PhysicsQueries.CheckSphere(Vector3.Zero, 0.3f, LayerMask.FromLayers(2)));
        Assert.False(PhysicsQueries.CheckSphere(Vector3.Zero, 0.3f, LayerMask.FromLayers(3)));
    }

    [Fact]
    public void OverlapSphereSeesAStaticColliderMovedSinceTheLastStep()
    {
        var box = Box("box", new Vector3(10f, 0f, 0f), Vector3.One);
        scene.RunSteps(1);
        // No step runs after this move, so the query has to pick up the new transform itself.
        box.Transform.Position = Vector3.Zero;

        Assert.Single(PhysicsQueries.OverlapSphere(Vector3.Zero, 0.1f));
    }

    [Theory]
    [InlineData(5f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 3f, 0f, 0f, 0.5f, 0f)]
    [InlineData(4f, 4f, 0f, 1f, 0.5f, 0f)]
    [InlineData(0.2f, 0.1f, 0.3f, 0.2f, 0.1f, 0.3f)]
    public void ClosestPointOnABoxLiesOnItsSurfaceOrIsThePointInside(float px, float py, float pz, float ex, float ey, float ez)
    {
        // Half sizes are 1, 0.5 and 1. Each coordinate is clamped to them, so the offset (4, 4, 0)
        // gives (1, 0.5, 0), while a point inside comes back as it is. Placing the box at x = 10
        // shows that the result is in world space.
        var box = Box("box", new Vector3(10f, 0f, 0f), new Vector3(2f, 1f, 2f));

        var closest = box.ClosestPoint(new Vector3(10f + px, py, pz));

        Assert.Equal(10f + ex, closest.X, 3);
        Assert.Equal(ey, closest.Y, 3);
        Assert.Equal(ez, closest.Z, 3);
    }

    [Fact]
    public void ClosestPointFollowsRotationScaleAndCentre()
    {
        var sphere = Sphere("ball", new Vector3(0f, 2f, 0f), 0.5f);
        sphere.Center = new Vector3(1f, 0f, 0f);
        sphere.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        sphere.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        // The centre (1, 0, 0) scaled by 2 and turned a quarter about Y lands at (0, 2, -2); the radius becomes 1.
        var closest = sphere.ClosestPoint(new Vector3(0f, 2f, -10f));

        Assert.Equal(0f, closest.X, 3);
        Assert.Equal(2f, closest.Y, 3);
        Assert.Equal(-3f, closest.Z, 3);
    }

    [Fact]
    public void ClosestPointOnACapsuleAlongXReachesItsCap()
    {
        var obj = new SceneObject("capsule");
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        capsule.Direction = CapsuleAxis.X;

        // Height includes the round caps: 3 in all puts the tip at 1.5. Sideways only the radius
        // of 0.5 counts.
        Assert.Equal(1.5f, capsule.ClosestPoint(new Vector3(6f, 0f, 0f)).X, 3);
        Assert.Equal(0.5f, capsule.ClosestPoint(new Vector3(0f, 6f, 0f)).Y, 3);
    }
}

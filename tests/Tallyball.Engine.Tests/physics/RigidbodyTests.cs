/*
 * Checks how rigid bodies and transforms drive each other. A dynamic body writes its simulated
 * pose to its transform, while a kinematic one follows the transform, whether that is set directly
 * or through a parent. The tests build a scene, change transforms or flags between steps, run
 * steps and then compare positions, velocities or ray hits. Several run long enough for objects to
 * settle, and use ranges where contact makes exact values unsuitable.
 */
using System.Numerics;
using Tallyball.Engine.Physics;
using static Tallyball.Engine.Tests.Physics.PhysicsScene;
using PhysicsQueries = Tallyball.Engine.Physics.Physics;

namespace Tallyball.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>A floor and four walls, open at the top; the inside spans -half..half in X and Z.</summary>
    private static void OpenBox(float half, float wallHeight)
    {
        const float t = 0.5f;
        // The floor's top is at y = 0 and it reaches under the walls, one thickness out on each
        // side.
        Box("floor", new Vector3(0f, -t / 2f, 0f), new Vector3(2f * half + 2f * t, t, 2f * half + 2f * t));
        // The X walls run past the corners and the Z walls fit between them, so the corners are
        // closed without overlapping walls.
        Box("wall+x", new Vector3(half + t / 2f, wallHeight / 2f, 0f), new Vector3(t, wallHeight, 2f * half + 2f * t));
        Box("wall-x", new Vector3(-half - t / 2f, wallHeight / 2f, 0f), new Vector3(t, wallHeight, 2f * half + 2f * t));
        Box("wall+z", new Vector3(0f, wallHeight / 2f, half + t / 2f), new Vector3(2f * half, wallHeight, t));
        Box("wall-z", new Vector3(0f, wallHeight / 2f, -half - t / 2f), new Vector3(2f * half, wallHeight, t));
    }

    [Fact]
    public void ThreeHundredBallsDroppedIntoAnOpenBoxComeToRestInsideIt()
    {
        const float half = 1.5f, radius = 0.15f;
        OpenBox(half, 1.5f);
        // The fixed seed gives the same start positions on each run, so a failure can be repeated.
        var random = new Random(7);
        var balls = new List<Rigidbody>();
        for (int i = 0; i < 300; i++)
        {
            // Centres stay within 1.2 of the middle, which with radius 0.15 leaves 0.15 to the
            // walls. Start heights rise by 0.04 a ball, from 2 to about 13.96, so the balls arrive
            // as a stream.
            var p = new Vector3((float)random.NextDouble() * 2.4f - 1.2f, 2f + i * 0.04f, (float)random.NextDouble() * 2.4f - 1.2f);
            balls.Add(Sphere("ball" + i, p, radius, kinematic: false).SceneObject.GetComponent<Rigidbody>()!);
        }

        scene.RunSeconds(5f);

        foreach (var ball in balls)
        {
            var p = ball.Transform.Position;
            Assert.InRange(p.X, -half, half);
            Assert.InRange(p.Z, -half, half);
            // Resting balls may sink by up to a fifth of the radius, to 0.12. The upper limit is
            // the wall height, so a ball piled above the rim fails.
            Assert.InRange(p.Y, radius * 0.8f, 1.5f);
            // A ball that is still awake passes if it is nearly at rest, because contacts in a
            // pile can keep small speeds alive.
            Assert.True(ball.IsSleeping || ball.Velocity.Length() < 0.05f, $"{ball.Name} still moves at {ball.Velocity}");
        }
    }

    [Fact]
    public void DynamicBodyWritesItsPoseBackAndIsTeleportedByItsTransform()
    {
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var ball = Sphere("ball", new Vector3(0f, 3f, 0f), 0.5f, kinematic: false);
        var body = ball.SceneObject.GetComponent<Rigidbody>()!;

        scene.RunSteps(10);
        // Ten steps are 0.2 s. The range shows that the fall reached the transform and that it was
        // neither stuck nor far too fast.
        Assert.InRange(ball.Transform.Position.Y, 2.5f, 2.95f);
        Assert.True(body.Velocity.Y < -1f);

        // Setting the transform of a dynamic body moves the body. If the body kept its old pose,
        // the next step would write that back and X would return to 0.
        ball.Transform.Position = new Vector3(5f, 0.5f, 5f);
        // Moving the ball does not stand for stopping it, so the fall speed is cleared for it to
        // start at rest on the floor.
        body.Velocity = Vector3.Zero;
        scene.RunSteps(30);

        Assert.Equal(5f, ball.Transform.Position.X, 2);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void PooledBallSwitchesBetweenKinematicAndDynamic()
    {
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var ball = Sphere("ball", new Vector3(0f, 2f, 0f), 0.2f, kinematic: false);
        var body = ball.SceneObject.GetComponent<Rigidbody>()!;
        scene.RunSteps(15);
        // The ball must have gained speed first, or the later checks could not show that this
        // speed is gone.
        Assert.True(body.Velocity.Y < -2f);

        // Back to the pool: kinematic, parked out of the way and switched off.
        body.IsKinematic = true;
        // The body is already kinematic here, so the parked position is kept instead of being
        // overwritten by the fall.
        ball.Transform.Position = new Vector3(0f, 10f, 0f);
        ball.SceneObject.SetActive(false);
        scene.RunSteps(10);
        Assert.Equal(10f, ball.Transform.Position.Y, 3);

        // Reused: placed, switched on, left kinematic for a while, then released to fall.
        ball.Transform.Position = new Vector3(3f, 1f, 0f);
        ball.SceneObject.SetActive(true);
        scene.RunSteps(10);
        // Active but still kinematic, the ball hangs at y = 1 for ten steps, with no velocity left
        // from its earlier fall.
        Assert.Equal(1f, ball.Transform.Position.Y, 3);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.IsKinematic = false;
        scene.RunSteps(1);
        // After one step the speed is only what a single step of gravity adds; the old speed of
        // more than 2 would fall outside this range.
        Assert.InRange(body.Velocity.Y, -0.5f, 0f);
        scene.RunSteps(60);
        Assert.Equal(3f, ball.Transform.Position.X, 2);
        // Sixty steps are 1.2 s, enough to fall 0.8 and rest at the ball's radius above the floor.
        Assert.Equal(0.2f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void KinematicPlatformDrivenByItsTransformCarriesABallAlong()
    {
        var platform = Box("platform", new Vector3(0f, -0.25f, 0f), new Vector3(4f, 0.5f, 4f));
        // Only the platform is made kinematic; the crate's body stays dynamic, so it can be pushed
        // by friction alone.
        platform.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        var ball = new SceneObject("crate");
        ball.Transform.Position = new Vector3(0f, 0.25f, 0f);
        ball.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        ball.AddComponent<Rigidbody>();
        // The crate starts exactly on the platform's top at y = 0, and these steps let the contact
        // settle before the platform moves.
        scene.RunSteps(20);

        for (int i = 0; i < 50; i++)
        {
            // Moving 0.02 before each 0.02 s step amounts to 1 unit a second, and 50 moves add up
            // to 1 unit. One big move would not show the steady carrying.
            platform.Transform.Position += new Vector3(0.02f, 0f, 0f);
            scene.RunSteps(1);
        }

        Assert.Equal(1f, platform.SceneObject.GetComponent<Rigidbody>()!.Position.X, 3);
        // Teleporting the platform would leave the crate behind; driven by velocity, friction takes it most of the way.
        Assert.InRange(ball.Transform.Position.X, 0.6f, 1.1f);
    }

    [Fact]
    public void FrozenRotationKeepsTheBodyUpright()
    {
        var ramp = Box("ramp", Vector3.Zero, new Vector3(10f, 0.5f, 4f));
        // The turn of 0.4 radians, about 23 degrees, raises the +X side, so the crate should slide
        // towards -X.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(0f, 1.5f, 0f);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        scene.RunSeconds(1.5f);

        // The dot product is the cosine of half the angle between the rotations, so this allows a
        // tilt of about 1.6 degrees.
        Assert.True(Quaternion.Dot(crate.Transform.Rotation, Quaternion.Identity) > 0.9999f);
        // The sideways movement shows that only rotation is frozen and that the crate really met
        // the ramp.
        Assert.True(crate.Transform.Position.X < -0.5f);
    }

    [Fact]
    public void ColliderAddedBeforeItsBodyJoinsTheBody()
    {
        var obj = new SceneObject("late body");
        obj.Transform.Position = new Vector3(0f, 5f, 0f);
        var sphere = obj.AddComponent<SphereCollider>();
        // At this point the object has no body, so the collider stands alone; adding one later
        // must take it over without the collider being made again.
        Assert.Null(sphere.AttachedRigidbody);
        var body = obj.AddComponent<Rigidbody>();

        scene.RunSteps(10);

        Assert.Same(body, sphere.AttachedRigidbody);
        Assert.True(obj.Transform.Position.Y < 5f);
        // Once the body has fallen, the ray must still find this same collider at its new place.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(sphere, hit.Collider);
    }

    [Fact]
    public void BallMadeDynamicWithATriggerColliderFallsThroughTheFloor()
    {
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = Sphere("ball", new Vector3(0f, 0.2f, 0f), 0.2f, kinematic: true);
        var body = ball.SceneObject.GetComponent<Rigidbody>()!;
        scene.RunSteps(5);
        Assert.Equal(0.2f, ball.Transform.Position.Y, 3);

        // Both flags change between two steps while the ball touches the floor, so the solid
        // contact must not survive the switch to a trigger.
        body.IsKinematic = false;
        ball.IsTrigger = true;
        scene.RunSeconds(1f);

        // The floor's underside is at y = -1, so below -3 the ball has passed right through the
        // slab.
        Assert.True(ball.Transform.Position.Y < -3f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void ScalingAStaticColliderRebuildsItsShape()
    {
        var box = Box("box", Vector3.Zero, Vector3.One);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var before));
        Assert.Equal(4.5f, before.Distance, 3);

        // Three times the height moves the top from 0.5 to 1.5, which shortens the ray from 4.5 to
        // 3.5 with no step run.
        box.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var after));
        Assert.Equal(3.5f, after.Distance, 3);

        // Size and scale multiply: 2 times 3 is a height of 6, so the top is at 3 and the ray
        // travels 2.
        box.Size = new Vector3(1f, 2f, 1f);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var resized));
        Assert.Equal(2f, resized.Distance, 3);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(170f)]
    [InlineData(-120f)]
    public void KinematicBodyTurnedByItsParentReachesThePoseAfterAStep(float degrees)
    {
        var pivot = new SceneObject("pivot");
        var arm = Box("arm", new Vector3(2f, 0f, 0f), new Vector3(2f, 0.5f, 0.5f), pivot.Transform);
        var body = arm.SceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // The body needs its starting pose in the simulation first, so the turn below becomes a
        // movement from one pose to another.
        scene.RunSteps(2);

        // Only the pivot changes; the arm's own local pose stays the same, so the body must follow
        // its world pose. The angles include turns close to half a circle within one step.
        pivot.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        scene.RunSteps(1);

        var expected = arm.Transform.Position;
        Assert.True(Vector3.Distance(expected, body.Position) < 1e-3f, $"body at {body.Position}, transform at {expected}");
        var direction = Vector3.Normalize(expected with { Y = 0f });
        // The ray runs inwards along the arm's direction. The arm spans 1 to 3 from the pivot, so
        // a start at 10 meets its end after 7, which shows that rotation as well as position
        // arrived.
        Assert.True(PhysicsQueries.Raycast(direction * 10f, -direction, out var hit));
        Assert.Same(arm, hit.Collider);
        Assert.Equal(7f, hit.Distance, 2);
    }
}

/*
 * Checks when trigger enter and exit hooks are raised and who receives them. The tests attach a
 * log to one or both sides of a pair, move, switch off or destroy one side, run fixed steps and
 * compare the whole ordered event list. Comparing the full list catches repeated and missing
 * events as well as wrong ones. The last test measures memory use in frames where the contacts no
 * longer change.
 */
using System.Numerics;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Tweening;
using static Tallyball.Engine.Tests.Physics.PhysicsScene;
using PhysicsQueries = Tallyball.Engine.Physics.Physics;

namespace Tallyball.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    private static void Slide(Component c, Vector3 from, Vector3 to, float duration)
    {
        // The start is set before the tween is created, so the movement runs from there; linear
        // easing makes the position proportional to time.
        c.Transform.Position = from;
        c.Transform.TweenPosition(to, duration).SetEase(Ease.Linear);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void TweenedKinematicSpherePassingABoxEntersAndExitsOnce(bool boxIsTrigger, bool sphereHasBody)
    {
        var box = Box("box", Vector3.Zero, new Vector3(1f, 1f, 1f));
        box.IsTrigger = boxIsTrigger;
        // Null leaves the sphere without a body, so the contact must also be found between two
        // colliders that have none.
        var sphere = Sphere("ball", new Vector3(-5f, 0f, 0f), 0.25f, sphereHasBody ? true : null);
        // Exactly one side is a trigger in each case, and both logs must still receive events.
        sphere.IsTrigger = !boxIsTrigger;
        var boxLog = box.SceneObject.AddComponent<TriggerLog>();
        var ballLog = sphere.SceneObject.AddComponent<TriggerLog>();
        Slide(sphere, new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), 1f);

        // The sphere covers 10 units in a second, 0.2 a step. It touches the box while within 0.75
        // of the centre, so after half a second it is near the middle and has entered but not
        // left.
        scene.RunSteps(25);
        Assert.Equal(new[] { "enter:ball" }, boxLog.Events);
        Assert.Equal(new[] { "enter:box" }, ballLog.Events);

        // In total 1.6 s have run, so the tween has ended at x = 5, well clear, and the extra
        // steps would show any repeated event.
        scene.RunSteps(55);
        Assert.Equal(new[] { "enter:ball", "exit:ball" }, boxLog.Events);
        Assert.Equal(new[] { "enter:box", "exit:box" }, ballLog.Events);
    }

    [Fact]
    public void EventsReachTheBodysObjectWhenTheColliderSitsOnAChild()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zone.IsTrigger = true;
        var worker = new SceneObject("worker");
        worker.Transform.Position = new Vector3(-4f, 0f, 0f);
        worker.AddComponent<Rigidbody>().IsKinematic = true;
        // One log sits with the body and one with the child's collider; both must hear of the same
        // contact, once each.
        var workerLog = worker.AddComponent<TriggerLog>();
        var feet = new SceneObject("feet", worker.Transform);
        feet.AddComponent<CapsuleCollider>().Height = 1f;
        var feetLog = feet.AddComponent<TriggerLog>();
        Slide(worker.Transform.SceneObject.GetComponent<Rigidbody>()!, new Vector3(-4f, 0f, 0f), Vector3.Zero, 0.5f);

        // The slide takes 25 steps, and the other 15 are spent at rest inside the zone, where no
        // second entry may appear.
        scene.RunSteps(40);
        Assert.Equal(new[] { "enter:zone" }, workerLog.Events);
        Assert.Equal(new[] { "enter:zone" }, feetLog.Events);

        // Nothing moves here: switching off the collider is enough to end the contact, and one
        // step delivers the exit to both objects.
        feet.GetComponent<CapsuleCollider>()!.Enabled = false;
        scene.RunSteps(1);
        Assert.Equal(new[] { "enter:zone", "exit:zone" }, workerLog.Events);
        Assert.Equal(new[] { "enter:zone", "exit:zone" }, feetLog.Events);
    }

    [Fact]
    public void DeactivatingTheBoxEndsTheContactWithOneExit()
    {
        var box = Box("box", Vector3.Zero, new Vector3(2f, 2f, 2f));
        box.IsTrigger = true;
        var ball = Sphere("ball", Vector3.Zero, 0.3f, kinematic: true);
        var ballLog = ball.SceneObject.AddComponent<TriggerLog>();
        scene.RunSteps(3);
        Assert.Equal(new[] { "enter:box" }, ballLog.Events);

        box.SceneObject.SetActive(false);
        // Five steps instead of one show that the exit is not repeated while the box stays
        // inactive.
        scene.RunSteps(5);
        Assert.Equal(new[] { "enter:box", "exit:box" }, ballLog.Events);

        box.SceneObject.SetActive(true);
        scene.RunSteps(2);
        // The ball stayed where it was, so switching the box on again counts as a new entry.
        Assert.Equal(new[] { "enter:box", "exit:box", "enter:box" }, ballLog.Events);
    }

    [Fact]
    public void DestroyingTheBallEndsTheContactForTheBox()
    {
        var box = Box("box", Vector3.Zero, new Vector3(2f, 2f, 2f));
        box.IsTrigger = true;
        var boxLog = box.SceneObject.AddComponent<TriggerLog>();
        var ball = Sphere("ball", Vector3.Zero, 0.3f, kinematic: true);
        scene.RunSteps(2);

        // The exit arrives after the ball is destroyed, and the log still reads the ball's name
        // from the collider it is given.
        EngineObject.Destroy(ball.SceneObject);
        scene.RunSteps(3);

        Assert.Equal(new[] { "enter:ball", "exit:ball" }, boxLog.Events);
    }

    [Fact]
    public void SwitchingTheTriggerOffAndOnWithinAFrameReportsTheEntryAnew()
    {
        var pad = Box("pad", Vector3.Zero, new Vector3(2f, 0.2f, 2f));
        pad.IsTrigger = true;
        var padLog = pad.SceneObject.AddComponent<TriggerLog>();
        Sphere("worker", Vector3.Zero, 0.5f, kinematic: true);
        scene.RunSteps(2);

        // No step runs between the two switches, so comparing overlaps from step to step would
        // find no change. The interruption must be remembered for the exit and the new entry to be
        // raised, in that order.
        pad.Enabled = false;
        pad.Enabled = true;
        scene.RunSteps(2);

        Assert.Equal(new[] { "enter:worker", "exit:worker", "enter:worker" }, padLog.Events);
    }

    [Fact]
    public void FallingBallPassesThroughATriggerAndLandsOnTheFloor()
    {
        Box("floor", new Vector3(0f, -0.25f, 0f), new Vector3(10f, 0.5f, 10f));
        var gate = Box("gate", new Vector3(0f, 2f, 0f), new Vector3(2f, 0.5f, 2f));
        gate.IsTrigger = true;
        var gateLog = gate.SceneObject.AddComponent<TriggerLog>();
        // The gate spans 1.75 to 2.25 in height, so the ball falls from clear above it and leaves
        // it completely before landing.
        var ball = Sphere("ball", new Vector3(0f, 4f, 0f), 0.2f, kinematic: false);

        scene.RunSeconds(2f);

        Assert.Equal(new[] { "enter:ball", "exit:ball" }, gateLog.Events);
        // Resting at its own radius shows that the solid floor stopped the ball while the gate did
        // not.
        Assert.Equal(0.2f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void IgnoredLayerPairsRaiseNoEvents()
    {
        // The pair is set to be ignored before the objects exist, so no contact can start earlier.
        PhysicsQueries.IgnoreLayerCollision(4, 7);
        var zone = Box("zone", Vector3.Zero, Vector3.One, layer: 4);
        zone.IsTrigger = true;
        var log = zone.SceneObject.AddComponent<TriggerLog>();
        Sphere("ignored", Vector3.Zero, 0.3f, kinematic: true, layer: 7);
        // This sphere sits in the same place on another layer; its entry proves that the zone
        // works and that only the ignored pair is silent.
        Sphere("seen", Vector3.Zero, 0.3f, kinematic: true, layer: 6);

        scene.RunSteps(2);

        Assert.Equal(new[] { "enter:seen" }, log.Events);
    }

    [Fact]
    public void HandlerThatDisablesTheOtherSideStillGetsAMatchingExit()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zone.IsTrigger = true;
        var log = zone.SceneObject.AddComponent<TriggerLog>();
        var ball = Sphere("ball", Vector3.Zero, 0.3f, kinematic: true);
        // The ball switches itself off inside its own enter hook, while events are being handed
        // out. The zone must get both its entry and the exit, whichever side is told first.
        ball.SceneObject.AddComponent<Disabler>();

        scene.RunSteps(4);

        Assert.Equal(new[] { "enter:ball", "exit:ball" }, log.Events);
    }

    private sealed class Disabler : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => SceneObject.SetActive(false);
    }

    [Fact]
    public void KinematicBodyThatFellAsleepStillTriggersWhenMovedAgain()
    {
        var gate = Box("gate", new Vector3(3f, 0f, 0f), Vector3.One);
        gate.IsTrigger = true;
        var log = gate.SceneObject.AddComponent<TriggerLog>();
        var ball = Sphere("ball", Vector3.Zero, 0.25f, kinematic: true);
        var body = ball.SceneObject.GetComponent<Rigidbody>()!;
        scene.RunSeconds(3f);
        // This is the precondition of the test: unless the body is asleep, the moves below prove
        // nothing about waking it.
        Assert.True(body.IsSleeping);

        // Thirty moves of 0.2 take the ball from 0 to 6. With radius 0.25 it touches the gate
        // between 2.25 and 3.75, so it goes in and comes out again.
        for (int i = 0; i < 30; i++)
        {
            ball.Transform.Position += new Vector3(0.2f, 0f, 0f);
            scene.RunSteps(1);
        }

        Assert.Equal(new[] { "enter:ball", "exit:ball" }, log.Events);
    }

    [Fact]
    public void SteadyFramesWithTriggersAndQueriesAllocateNothing()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        zone.IsTrigger = true;
        zone.SceneObject.AddComponent<TriggerLog>();
        Box("floor", new Vector3(0f, -3f, 0f), new Vector3(20f, 1f, 20f));
        var balls = new List<SphereCollider>();
        // The balls stand one unit apart in X, from -10 to 9, so those from -2 to 2 are inside the
        // zone and the others are outside.
        for (int i = 0; i < 20; i++) balls.Add(Sphere("ball" + i, new Vector3(i - 10f, 0f, 0f), 0.2f, kinematic: true));
        var buffer = new Collider[16];
        void Frame(int f)
        {
            // X stays fixed and Y stays within 1, while the zone reaches 2, so the balls move
            // without crossing its border. No events are raised, and the log's list does not grow.
            for (int i = 0; i < balls.Count; i++)
                balls[i].Transform.Position = new Vector3(i - 10f, MathF.Sin(f * 0.05f + i), 0f);
            PhysicsQueries.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _, 50f);
            PhysicsQueries.OverlapSphereNonAlloc(Vector3.Zero, 2f, buffer);
            scene.RunSteps(1);
        }
        // The first 200 frames take the one-time costs, such as compiling methods and growing
        // internal lists, so they are left out of the measurement.
        for (int f = 0; f < 200; f++) Frame(f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Frame numbers continue from 200, so the sine movement goes on without a jump that
        // differs from the warm-up.
        for (int f = 200; f < 400; f++) Frame(f);

        // The counter covers only the current thread, so this speaks for work done on the thread
        // that runs the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

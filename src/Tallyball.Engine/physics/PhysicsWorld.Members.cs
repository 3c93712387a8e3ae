using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Tallyball.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal void Join(Collider c)
    {
        if (disposed) return;
        EnsureNotStepping();
        c.world = this;
        c.id = AllocateId(c);
        c.listIndex = colliders.Count;
        colliders.Add(c);
        MarkPending(c);
    }

    internal void Leave(Collider c)
    {
        if (c.id == 0) return;
        if (!disposed)
        {
            EnsureNotStepping();
            Teardown(c);
            RetireId(c.id);
            int last = colliders.Count - 1;
            var moved = colliders[last];
            colliders[c.listIndex] = moved;
            moved.listIndex = c.listIndex;
            colliders.RemoveAt(last);
        }
        c.listIndex = -1;
        c.id = 0;
        c.pending = false;
    }

    internal void JoinBody(Rigidbody rb)
    {
        if (disposed) return;
        EnsureNotStepping();
        rb.world = this;
        rb.listIndex = bodies.Count;
        bodies.Add(rb);
        rb.Configure(world.CreateRigidBody());
        AdoptColliders(rb);
    }

    internal void LeaveBody(Rigidbody rb)
    {
        if (rb.listIndex < 0) return;
        if (!disposed)
        {
            EnsureNotStepping();
            foreach (var c in rb.colliders)
            {
                // The body's removal takes the shapes out of the tree; the colliders rebuild on their own.
                c.proxy = null;
                c.attached = null;
                MarkPending(c);
            }
            // A removed Jitter2 body throws on every read, so the body hands over its state first.
            var body = rb.body!;
            rb.Release();
            world.Remove(body);
            int last = bodies.Count - 1;
            var moved = bodies[last];
            bodies[rb.listIndex] = moved;
            moved.listIndex = rb.listIndex;
            bodies.RemoveAt(last);
            AdoptColliders(rb);
        }
        rb.listIndex = -1;
    }

    /// <summary>Colliders below a body that was added or removed rebuild, to join it or to become static again.</summary>
    private void AdoptColliders(Rigidbody rb)
    {
        scratchColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(scratchColliders);
        foreach (var c in scratchColliders)
            if (c.id != 0) MarkPending(c);
        scratchColliders.Clear();
    }

    internal void MarkPending(Collider c)
    {
        if (c.pending) return;
        c.pending = true;
        pending.Add(c);
    }

    /// <summary>Applies queued collider builds and mass changes; queries and steps call it first.</summary>
    internal void Flush()
    {
        if (pending.Count == 0) return;
        EnsureNotStepping();
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (!c.pending) continue;
            c.pending = false;
            if (c.id == 0) continue;
            Teardown(c);
            Build(c);
        }
        pending.Clear();
        foreach (var rb in bodies)
            if (rb.massDirty) rb.ApplyMass();
    }

    private void Build(Collider c)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        var rb = FindBody(c);
        // Kept after the collider leaves, so that its exits still reach the body's object.
        c.eventBody = rb;
        var shape = c.CreateShape(scale);
        c.builtScale = scale;
        if (rb is not null && !c.IsTrigger)
        {
            c.attached = rb;
            var rbt = rb.Transform;
            var inverse = Quaternion.Conjugate(rbt.Rotation);
            c.WorldPose(out var position, out var rotation);
            var relativePosition = Vector3.Transform(position - rbt.Position, inverse);
            var relativeRotation = inverse * rotation;
            if (relativePosition.LengthSquared() > 1e-12f || MathF.Abs(relativeRotation.W) < 1f - 1e-6f)
                shape = new ColliderOffsetShape(c, shape, relativePosition.ToJ(), relativeRotation.ToJMatrix());
            rb.body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.colliders.Add(c);
            rb.massDirty = true;
            c.proxy = shape;
            return;
        }
        // Triggers never push, so a trigger on a body is its own static shape that follows the body's transform.
        c.attached = rb;
        var body = world.CreateRigidBody();
        body.Tag = c;
        body.MotionType = MotionType.Static;
        c.WorldPose(out var p, out var q);
        body.Position = p.ToJ();
        body.Orientation = q.ToJ();
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.ownBody = body;
        c.proxy = shape;
        AddStatic(c);
    }

    private void Teardown(Collider c)
    {
        if (c.ownBody is { } own)
        {
            world.Remove(own);
            c.ownBody = null;
            RemoveStatic(c);
        }
        else if (c.proxy is not null && c.attached is { body: { } body } rb)
        {
            body.RemoveShape(c.proxy, MassInertiaUpdateMode.Preserve);
            rb.colliders.Remove(c);
            rb.massDirty = true;
        }
        c.proxy = null;
        c.attached = null;
    }

    /// <summary>The nearest body at or above the collider's object, if it is in the simulation.</summary>
    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb is not null) return rb.body is not null ? rb : null;
        }
        return null;
    }
}

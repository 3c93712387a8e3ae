using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Tallyball.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly HashSet<long> entered = new(256);
    private readonly HashSet<long> overlapping = new(256);
    private readonly List<long> exits = new(64);
    private readonly List<long> enters = new(64);
    private readonly List<IDynamicTreeProxy> candidates = new(64);
    private readonly List<Behaviour> receivers = new(16);
    private readonly Stack<int> freeIds = new();
    private readonly List<int> retiredIds = new(16);
    private Collider?[] byId = new Collider?[256];
    private int nextId = 1;

    /// <summary>
    /// Ids name a collider's stay in the world: leaving and joining again gives a new id, so a collider switched
    /// off and on between two passes gets an exit and a fresh enter. An id is reused only after its exits went out.
    /// </summary>
    private int AllocateId(Collider c)
    {
        int id;
        if (freeIds.Count > 0) id = freeIds.Pop();
        else
        {
            id = nextId++;
            if (id >= byId.Length) Array.Resize(ref byId, byId.Length * 2);
        }
        byId[id] = c;
        return id;
    }

    private void RetireId(int id) => retiredIds.Add(id);

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>
    /// Finds every overlap that involves a trigger, whatever kinds of body the two sides have (Jitter2 reports none
    /// between static and kinematic shapes), and delivers the changes since the last pass: exits first, then enters.
    /// </summary>
    private void RunTriggerPass()
    {
        int retiredBefore = retiredIds.Count;
        FindOverlaps();

        exits.Clear();
        enters.Clear();
        foreach (long key in entered)
            if (!overlapping.Contains(key)) exits.Add(key);
        foreach (long key in overlapping)
            if (!entered.Contains(key)) enters.Add(key);
        exits.Sort();
        enters.Sort();

        foreach (long key in exits)
        {
            entered.Remove(key);
            var a = byId[(int)(key >> 32)]!;
            var b = byId[(int)key]!;
            Deliver(a, b, enter: false);
            Deliver(b, a, enter: false);
        }

        // Ids retired before the search have no pair left; later ones may still be in 'entered'.
        for (int i = 0; i < retiredBefore; i++)
        {
            byId[retiredIds[i]] = null;
            freeIds.Push(retiredIds[i]);
        }
        retiredIds.RemoveRange(0, retiredBefore);

        foreach (long key in enters)
        {
            int idA = (int)(key >> 32), idB = (int)key;
            var a = byId[idA];
            var b = byId[idB];
            // A handler above may have switched one side off; then the pair never entered and will not exit.
            if (a is null || b is null || a.id != idA || b.id != idB) continue;
            entered.Add(key);
            Deliver(a, b, enter: true);
            Deliver(b, a, enter: true);
        }
    }

    private void FindOverlaps()
    {
        overlapping.Clear();
        var tree = world.DynamicTree;
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger || trigger.proxy is not { } shape) continue;
            candidates.Clear();
            var sink = new ProxySink(candidates);
            var box = shape.WorldBoundingBox;
            tree.Query(ref sink, box);
            int layer = trigger.SceneObject.Layer;
            for (int k = 0; k < candidates.Count; k++)
            {
                if (candidates[k] is not IColliderShape { Owner: var other } || ReferenceEquals(other, trigger)) continue;
                if (other.id == 0 || other.proxy is null) continue;
                if (ReferenceEquals(other.SceneObject, trigger.SceneObject)) continue;
                if (other.attached is not null && ReferenceEquals(other.attached, trigger.attached)) continue;
                if (!LayersInteract(layer, other.SceneObject.Layer)) continue;
                long key = PairKey(trigger.id, other.id);
                if (overlapping.Contains(key)) continue;
                if (Overlap(shape, other.proxy)) overlapping.Add(key);
            }
        }
        candidates.Clear();
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        return NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }

    /// <summary>Calls the hook on the live behaviours of the collider's object and, when it differs, of its body's object.</summary>
    private void Deliver(Collider self, Collider other, bool enter)
    {
        DeliverTo(self.SceneObject, other, enter);
        if (self.eventBody is { IsDestroyed: false } rb && !ReferenceEquals(rb.SceneObject, self.SceneObject))
            DeliverTo(rb.SceneObject, other, enter);
    }

    private void DeliverTo(SceneObject obj, Collider other, bool enter)
    {
        if (obj.IsDestroyed) return;
        // A handler may add or remove components, and may itself move things that raise further events later.
        int start = receivers.Count;
        var list = obj.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b and not Collider and not Rigidbody) receivers.Add(b);
        try
        {
            for (int i = start; i < receivers.Count; i++)
            {
                var b = receivers[i];
                if (!b.IsActiveAndEnabled) continue;
                try
                {
                    if (enter) b.CallTriggerEnter(other);
                    else b.CallTriggerExit(other);
                }
                catch (HookFailedException)
                {
                    throw;
                }
                catch (Exception ex)
                {
                    host.ReportHookFailure(b, enter ? "OnTriggerEnter" : "OnTriggerExit", ex);
                }
            }
        }
        finally
        {
            receivers.RemoveRange(start, receivers.Count - start);
        }
    }
}

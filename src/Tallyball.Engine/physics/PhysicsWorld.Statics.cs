namespace Tallyball.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A static shape and the transform version it was last placed at, kept together so the scan stays tight.</summary>
    private struct StaticEntry
    {
        public Transform Transform;
        public Collider Collider;
        public int Version;
    }

    private StaticEntry[] statics = new StaticEntry[256];
    private int staticCount;

    private void AddStatic(Collider c)
    {
        if (staticCount == statics.Length) Array.Resize(ref statics, statics.Length * 2);
        c.staticIndex = staticCount;
        statics[staticCount++] = new StaticEntry { Transform = c.Transform, Collider = c, Version = c.Transform.Version };
    }

    private void RemoveStatic(Collider c)
    {
        int i = c.staticIndex;
        if (i < 0) return;
        int last = --staticCount;
        statics[i] = statics[last];
        statics[i].Collider.staticIndex = i;
        statics[last] = default;
        c.staticIndex = -1;
    }

    /// <summary>Moves static shapes (colliders without a body, and triggers) in <paramref name="layerMask"/> to their transforms.</summary>
    internal void SyncStatics(int layerMask)
    {
        bool rebuild = false;
        for (int i = 0; i < staticCount; i++)
        {
            ref var e = ref statics[i];
            if (e.Transform.Version == e.Version) continue;
            if ((layerMask & (1 << e.Collider.SceneObject.Layer)) == 0) continue;
            rebuild |= SyncOne(ref e);
        }
        if (rebuild) Flush();
    }

    /// <summary>Brings one collider up to date before a query on it alone.</summary>
    internal void SyncCollider(Collider c)
    {
        Flush();
        if (c.staticIndex < 0) return;
        ref var e = ref statics[c.staticIndex];
        if (e.Transform.Version != e.Version && SyncOne(ref e)) Flush();
    }

    /// <summary>Teleports a static shape to its transform; returns true when a scale change needs a rebuild instead.</summary>
    private bool SyncOne(ref StaticEntry e)
    {
        var t = e.Transform;
        var c = e.Collider;
        e.Version = t.Version;
        if (t.LossyScale != c.builtScale)
        {
            MarkPending(c);
            return true;
        }
        c.WorldPose(out var p, out var q);
        c.ownBody!.Teleport(p.ToJ(), q.ToJ());
        return false;
    }
}

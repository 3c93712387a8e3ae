/*
 * Destroys scene objects and components, at once or deferred, and moves root objects into the
 * scene that survives loads. A request without a delay marks its target pending and queues it; a
 * delayed one waits in a list until the clock, advanced by frame time, reaches its due time, then
 * joins the same queue. Draining the queue goes through DestroyNow, which takes down a whole
 * object tree or a single component. Either way, behaviours are disabled and their routines
 * stopped before Retire runs the final hooks.
 */
using Tallyball.Engine.Logging;

namespace Tallyball.Engine;

public sealed partial class GameHost
{
    private readonly List<EngineObject> destroyQueue = new(32);
    private readonly List<(EngineObject Target, double Due)> delayedDestroys = new();
    private double destroyClock;

    internal void RequestDestroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (delay > 0f)
        {
            // With the clock at 10 and a delay of 0.5, the entry is due at 10.5. The target is not
            // marked pending yet, so it can be listed twice; a late entry for a destroyed object
            // is ignored when requested.
            delayedDestroys.Add((obj, destroyClock + delay));
            return;
        }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        destroyQueue.Add(obj);
    }

    private void RunDelayedDestroys()
    {
        destroyClock += Time.FrameDeltaTime;
        if (delayedDestroys.Count == 0) return;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            if (destroyClock < due) continue;
            delayedDestroys.RemoveAt(i);
            RequestDestroy(target, 0f);
        }
    }

    private void ProcessDestroyQueue()
    {
        // Count is read again on each pass, so anything a hook queues meanwhile is destroyed in
        // this same drain.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        switch (obj)
        {
            case SceneObject so:
                DestroyTree(so);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
        needsCompaction = true;
    }

    private void DestroyTree(SceneObject root)
    {
        var tree = new List<SceneObject>();
        Collect(root, tree);
        // Every behaviour in the tree is disabled before any component is retired. ToArray keeps
        // the loop valid if a hook changes the component list.
        foreach (var o in tree)
            foreach (var c in o.components.ToArray())
                if (c is Behaviour b) { Disable(b); Routines.StopAll(b); }
        foreach (var o in tree)
            foreach (var c in o.components.ToArray())
                Retire(c);
        root.Transform.Detach();
        foreach (var o in tree)
        {
            o.IsDestroyed = true;
            o.IsDestroyPending = false;
            o.SetActiveInHierarchyFlag(false);
        }
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.children) Collect(child.SceneObject, into);
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b) { Disable(b); Routines.StopAll(b); }
        Retire(c);
        c.SceneObject.components.Remove(c);
    }

    private void Retire(Component c)
    {
        if (c.IsDestroyed) return;
        // A behaviour that never woke gets no OnDestroy, but OnRemoved below still cancels its
        // scheduled calls.
        if (c is Behaviour { awoken: true } b) Call(b, static x => x.CallOnDestroy(), "OnDestroy");
        try
        {
            c.OnRemoved();
        }
        catch (Exception ex)
        {
            PlatformLog.Error("Engine", $"{c.Name} ({c.GetType().Name}) failed while being removed: {ex}");
        }
        c.IsDestroyed = true;
        c.IsDestroyPending = false;
    }

    internal void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.Transform.Parent is not null)
        {
            PlatformLog.Warning("Engine", $"{obj.Name} is kept across loads as a root object; it was taken out of its parent.");
            obj.Transform.SetParent(null, true);
        }
        if (ReferenceEquals(obj.scene, PersistentScene)) return;
        obj.scene?.RemoveRoot(obj);
        PersistentScene.AddRoot(obj);
    }

    internal bool IsPersistent(Scene scene) => ReferenceEquals(scene, PersistentScene);
}

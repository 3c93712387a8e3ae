/*
 * Takes each behaviour from being added to its per-frame calls. OnComponentAdded files it in the
 * phase lists and wakes it, or leaves that to EndBuild while a build is open; Wake leads to
 * Enable, which queues Start, and RunPhase flushes that queue before calling the phase's hook.
 * Flags on the behaviour (awoken, enabledHookCalled, startQueued, started) record how far it has
 * come and keep re-entrant calls from repeating a step. Entries of destroyed objects stay listed
 * until Compact.
 */
namespace Tallyball.Engine;

public sealed partial class GameHost
{
    private readonly List<SceneObject> allObjects = new(256);
    private readonly List<Behaviour> fixedList = new(64);
    private readonly List<Behaviour> updateList = new(256);
    private readonly List<Behaviour> lateList = new(64);
    private readonly List<Behaviour> startQueue = new(64);
    private readonly List<Behaviour> pendingAwake = new(64);
    private int buildDepth;
    private bool needsCompaction;

    internal void RegisterObject(SceneObject obj) => allObjects.Add(obj);

    internal void OnComponentAdded(Component component)
    {
        if (component is not Behaviour b) return;
        b.hooks = HookScan.Of(b.GetType());
        if ((b.hooks & HookMask.FixedUpdate) != 0) fixedList.Add(b);
        if ((b.hooks & HookMask.Update) != 0) updateList.Add(b);
        if ((b.hooks & HookMask.LateUpdate) != 0) lateList.Add(b);
        // On an inactive object, outside a build, nothing is called yet; PropagateActivation wakes
        // the behaviour when the object is first activated.
        if (buildDepth > 0) pendingAwake.Add(b);
        else if (b.SceneObject.activeInHierarchy) Wake(b);
    }

    /// <summary>Opens a build: components added until the matching <see cref="EndBuild"/> wake together at its end.</summary>
    internal void BeginBuild() => buildDepth++;

    internal void EndBuild()
    {
        // Builds nest: a prefab instantiated inside a scene build takes the depth from 2 to 1 and
        // returns here, so only the outermost end wakes anything.
        if (--buildDepth > 0) return;
        // An Awake that instantiates a prefab re-enters this method. The inner call walks the list
        // from the start, skips what is already awoken, wakes the rest and clears the list, which
        // ends the outer loop too.
        for (int i = 0; i < pendingAwake.Count; i++)
        {
            var b = pendingAwake[i];
            if (!b.IsDestroyed && !b.awoken && b.SceneObject.activeInHierarchy) Wake(b);
        }
        pendingAwake.Clear();
    }

    private void Wake(Behaviour b)
    {
        // Set before the hook, so activation or a nested EndBuild triggered from Awake cannot wake
        // it twice.
        b.awoken = true;
        Call(b, static x => x.CallAwake(), "Awake");
        // Checked again because Awake itself may have disabled, destroyed or deactivated the
        // behaviour.
        if (b.Enabled && !b.IsDestroyed && b.SceneObject.activeInHierarchy) Enable(b);
    }

    /// <summary>
    /// Pairs OnEnable with OnDisable through enabledHookCalled, and queues Start only until it has
    /// run once.
    /// </summary>
    private void Enable(Behaviour b)
    {
        if (b.enabledHookCalled) return;
        b.enabledHookCalled = true;
        Call(b, static x => x.CallOnEnable(), "OnEnable");
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        if (!b.enabledHookCalled) return;
        b.enabledHookCalled = false;
        Call(b, static x => x.CallOnDisable(), "OnDisable");
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        if (!b.awoken || !b.SceneObject.activeInHierarchy) return;
        if (b.Enabled) Enable(b);
        else Disable(b);
    }

    /// <summary>Brings <paramref name="obj"/> and its subtree to <paramref name="active"/>, calling hooks on the way.</summary>
    internal void PropagateActivation(SceneObject obj, bool active)
    {
        if (obj.activeInHierarchy == active) return;
        // The flag changes before any hook runs, so hooks see the new state and a repeated request
        // for it returns at once.
        obj.SetActiveInHierarchyFlag(active);
        var list = obj.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.IsDestroyed) continue;
            if (active)
            {
                if (!b.awoken)
                {
                    if (buildDepth == 0) Wake(b);
                }
                else if (b.Enabled) Enable(b);
            }
            else
            {
                Disable(b);
                // Deactivating the object ends its routines; turning off Enabled alone goes
                // through OnEnabledChanged, which does not stop them.
                Routines.StopAll(b);
            }
            // A hook may have switched the object back. That nested call has already dealt with
            // the subtree, so going on here would apply a stale state.
            if (obj.activeInHierarchy != active) return;
        }
        var children = obj.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // A child that is itself switched off stays inactive under an activated parent: true
            // && false passes false, which it already has.
            PropagateActivation(child, active && child.ActiveSelf);
        }
    }

    internal void FlushStarts()
    {
        // Count is read on each pass, so behaviours enabled by a Start hook get their own Start in
        // the same flush.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            // Cleared before the checks, so a behaviour skipped because it is disabled can be
            // queued again by its next Enable.
            b.startQueued = false;
            if (b.started || !b.enabledHookCalled || b.IsDestroyed || b.IsDestroyPending || b.SceneObject.IsDestroyPending) continue;
            b.started = true;
            Call(b, static x => x.CallStart(), "Start");
        }
        startQueue.Clear();
    }

    private void RunPhase(List<Behaviour> list, HookMask phase)
    {
        FlushStarts();
        // Taken once, so behaviours added by a hook during this phase are first visited the next
        // time it runs.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.started || !b.enabledHookCalled) continue;
            try
            {
                switch (phase)
                {
                    case HookMask.Update: b.CallUpdate(); break;
                    case HookMask.LateUpdate: b.CallLateUpdate(); break;
                    default: b.CallFixedUpdate(); break;
                }
            }
            catch (Exception ex)
            {
                ReportHookFailure(b, phase.ToString(), ex);
            }
        }
    }

    /// <summary>Calls one hook, logging (or, when strict, rethrowing) what it throws.</summary>
    internal void Call(Behaviour b, Action<Behaviour> hook, string name)
    {
        try
        {
            hook(b);
        }
        catch (HookFailedException)
        {
            // A nested hook's failure has already been counted and wrapped by ReportHookFailure;
            // passing it on unchanged avoids doing both again.
            throw;
        }
        catch (Exception ex)
        {
            ReportHookFailure(b, name, ex);
        }
    }

    private void Compact()
    {
        if (!needsCompaction) return;
        needsCompaction = false;
        allObjects.RemoveAll(static o => o.IsDestroyed);
        fixedList.RemoveAll(static b => b.IsDestroyed);
        updateList.RemoveAll(static b => b.IsDestroyed);
        lateList.RemoveAll(static b => b.IsDestroyed);
        Routines.Compact();
    }

    /// <summary>Behaviours, scheduled routines and objects the host holds; for diagnostics and tests.</summary>
    public (int Objects, int UpdateBehaviours, int Routines) Census()
    {
        int objects = 0;
        foreach (var o in allObjects) if (!o.IsDestroyed) objects++;
        // Ended routines stay in the runner's list until compacted, so they are dropped before
        // being counted.
        Routines.Compact();
        return (objects, updateList.Count, Routines.Count);
    }
}

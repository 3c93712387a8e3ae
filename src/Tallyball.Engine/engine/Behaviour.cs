using System.Collections;
using Tallyball.Engine.Physics;

namespace Tallyball.Engine;

/// <summary>
/// A scripted component. Hook order:
/// <list type="bullet">
/// <item><c>Awake</c> once, when the object is first active in the hierarchy (after the whole prefab or scene is built),
/// immediately followed by <c>OnEnable</c> if the behaviour is enabled.</item>
/// <item><c>Start</c> once, before the first <c>FixedUpdate</c>, <c>Update</c> or <c>LateUpdate</c> the behaviour receives;
/// a behaviour created during a frame gets it before the next phase of that frame.</item>
/// <item>Each frame: fixed steps (<c>FixedUpdate</c>, then trigger hooks), <c>Update</c>, routines and scheduled calls,
/// tweens, <c>LateUpdate</c>, drawing, end-of-frame routines, then deferred destroys.</item>
/// <item><c>OnDisable</c> when the behaviour is disabled or its object leaves the active hierarchy; the object's routines stop
/// when it leaves the hierarchy. <c>OnDestroy</c> once, at the end of the frame destruction was asked for, if it had woken.</item>
/// </list>
/// Behaviours run in the order they were created. An exception in a hook is logged with the object's name.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledHookCalled;
    internal bool startQueued;
    internal HookMask hooks;
    internal int routineCount;

    /// <summary>Whether the behaviour takes part in the frame. Toggling it calls <c>OnEnable</c>/<c>OnDisable</c>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsDestroyed) GameHost.Require().OnEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    // The host calls hooks through these so that subclasses override plain protected members.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);

    /// <summary>Starts a routine; its first part runs now, up to its first yield.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => GameHost.Require().Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines() => GameHost.Require().Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this behaviour after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) => GameHost.Require().Scheduler.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> and then every <paramref name="repeatRate"/> game seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), repeatRate, "Repeat rate must be positive.");
        GameHost.Require().Scheduler.Schedule(this, methodName, delay, repeatRate);
    }

    /// <summary>Schedules <paramref name="action"/>; it can be cancelled by its method's name.</summary>
    public void Invoke(Action action, float delay) => GameHost.Require().Scheduler.Schedule(this, action, delay, -1f);

    public void CancelInvoke(string methodName) => GameHost.Require().Scheduler.Cancel(this, methodName);

    public void CancelInvoke() => GameHost.Require().Scheduler.Cancel(this, null);

    public bool IsInvoking(string methodName) => GameHost.Require().Scheduler.IsScheduled(this, methodName);

    public bool IsInvoking() => GameHost.Require().Scheduler.IsScheduled(this, null);

    internal override void OnRemoved() => GameHost.Require().Scheduler.Cancel(this, null);
}

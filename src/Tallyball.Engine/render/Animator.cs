/*
 * Plays a controller's states as a small machine driven by Advance. An Advance takes at most one
 * transition, then moves the clock, poses the targets and fires the events passed over. State
 * changes go through Enter, which rewinds the clock and bumps a version number, so that code
 * calling out to receivers can tell that its own state is over. Transitions are compiled to
 * indices and clips are bound to transforms and delegates on first use; both caches last until
 * they are invalidated.
 */
using System.Reflection;
using Tallyball.Engine.Logging;

namespace Tallyball.Engine.Rendering;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: holds the parameter values, plays the current state's
/// clip onto the object and the children its tracks name, takes transitions when their conditions hold, and calls
/// clip events once per pass. Advances after routines and tweens and before <c>LateUpdate</c>. Enabling it
/// (again) starts from the default state with the default parameter values. A non-looping clip holds its last
/// frame and then stops writing, so tweens may move the object afterwards.
/// </summary>
public sealed class Animator : Behaviour, IDrawListItem
{
    /// <summary>
    /// Bounds the work when a step is much longer than the clip. With a length of 0.5 and a step of
    /// 5.25 from zero, eight passes run, 1.25 is left and the remainder puts the clock at 0.25; the
    /// skipped passes fire no events and are not counted.
    /// </summary>
    private const int MaxPassesPerFrame = 8;
    private static readonly Dictionary<(Type, string), MethodInfo?> methodCache = new();
    /// <summary>
    /// Filled by Bind and emptied on enabling or on a new controller. Children or behaviours added
    /// in between are not seen by clips already bound.
    /// </summary>
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    private AnimatorController? controller;
    private float[] values = [];
    private CompiledTransition[] compiled = [];
    /// <summary>
    /// Number of transitions the table was built from; -1 matches no count and so forces a rebuild.
    /// </summary>
    private int compiledCount = -1;
    private int current = -1;
    private float time;
    private int passes;
    /// <summary>
    /// True until the current pass has fired its first step, so that an event exactly at the
    /// starting time is included.
    /// </summary>
    private bool firstPass;
    private bool holding;
    /// <summary>
    /// Counts entries, not states: re-entering the same state also changes it, which comparing the
    /// current index would miss.
    /// </summary>
    private int stateVersion;

    int IDrawListItem.DrawListIndex { get; set; } = -1;

    /// <summary>
    /// Both arrays run parallel to the clip's tracks and events; a null target is a track whose
    /// child was not found.
    /// </summary>
    private sealed class ClipBinding
    {
        public required Transform?[] Targets;
        public required Action[][] Receivers;
    }

    /// <summary>
    /// A From of -1 means any state. The three arrays hold one entry per condition, at matching
    /// positions.
    /// </summary>
    private readonly record struct CompiledTransition(int From, int To, float ExitTime, bool HasExitTime, bool Self, int[] Parameters, AnimatorConditionMode[] Modes, float[] Thresholds);

    /// <summary>The definition run; setting it restarts from its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            bindings.Clear();
            compiledCount = -1;
            ResetToDefault();
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Raised after the animator has entered a state, with its name.</summary>
    public event Action<string>? StateEntered;

    public string? CurrentStateName => controller is not null && current >= 0 ? controller.States[current].Name : null;

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => time;

    /// <summary>Passes completed plus the fraction of the current one (1 is the end of a non-looping clip).</summary>
    public float NormalizedTime
    {
        get
        {
            // One full pass of a 2-second clip plus 0.5 seconds gives 1.25. Without a clip, or
            // with a length of zero, the state counts as finished, so exit times up to 1 are met
            // at once.
            float len = CurrentClip?.Length ?? 0f;
            return len > 0f ? passes + time / len : 1f;
        }
    }

    public bool IsInState(string stateName) => CurrentStateName == stateName;

    /// <summary>
    /// Without a controller this compares null with 0, which is false.
    /// </summary>
    public bool HasState(string stateName) => controller?.StateIndex(stateName) >= 0;

    private AnimationClip? CurrentClip => controller is not null && current >= 0 ? controller.States[current].Clip : null;

    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);

    /// <summary>
    /// Values of all types share one float array, so integers are exact only up to 16,777,216 in
    /// size.
    /// </summary>
    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/> clears it.</summary>
    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public int GetInteger(string name) => (int)MathF.Round(Get(name, AnimatorParameterType.Int));

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    /// <summary>Switches to <paramref name="stateName"/> now, at <paramref name="normalizedTime"/> of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (controller is null) throw new InvalidOperationException($"Animator on {Name} has no controller to play '{stateName}' from.");
        int index = controller.StateIndex(stateName);
        if (index < 0) throw new ArgumentException($"Animator controller {controller.Name} on {Name} has no state '{stateName}'.", nameof(stateName));
        Enter(index);
        float len = CurrentClip?.Length ?? 0f;
        // Must follow Enter, which sets the clock to zero. Events before this point are passed
        // over, while one exactly on it fires at the next Advance; the pose is not written until
        // then either.
        time = Math.Clamp(normalizedTime, 0f, 1f) * len;
    }

    protected override void OnEnable()
    {
        RenderWorld.Require().Add(this);
        bindings.Clear();
        ResetToDefault();
    }

    protected override void OnDisable() => RenderWorld.Current?.Remove(this);

    private void ResetToDefault()
    {
        current = -1;
        if (controller is null || controller.States.Count == 0) return;
        // Covers a controller with a different number of parameters; the loop below then
        // overwrites old values with defaults.
        if (values.Length != controller.ParameterCount) values = new float[controller.ParameterCount];
        for (int i = 0; i < values.Length; i++) values[i] = controller.ParameterDefault(i);
        Enter(controller.StateIndex(controller.DefaultState));
    }

    private void Enter(int index)
    {
        current = index;
        time = 0f;
        passes = 0;
        firstPass = true;
        holding = false;
        stateVersion++;
        // Raised last, when the fields describe the new state, because a handler may itself call
        // Play.
        StateEntered?.Invoke(controller!.States[index].Name);
    }

    internal void Advance(float deltaTime)
    {
        if (controller is null || current < 0 || !IsActiveAndEnabled) return;
        // Runs before the state is read, so a state entered here already plays for this step. Its
        // exit times are tested against the clock left by the previous Advance.
        TakeTransition();
        var state = controller.States[current];
        var clip = state.Clip;
        // A held or clipless state writes nothing, but its transitions have been tested above and
        // can still leave it.
        if (clip is null || holding) return;
        var binding = Bind(clip);
        float len = clip.Length;
        float start = time;
        // A negative speed stops the clock instead of running it backwards.
        float end = time + MathF.Max(0f, deltaTime * state.Speed * Speed);
        int version = stateVersion;

        if (clip.Loop && len > 0f)
        {
            int guard = 0;
            // Finishes passes one at a time so that no event near the end is lost. With length 1,
            // clock 0.9 and a step of 0.3, it fires (0.9, 1], wraps, and leaves [0, 0.2] to the
            // code below.
            while (end >= len && guard++ < MaxPassesPerFrame)
            {
                Pose(clip, binding, len);
                if (!Fire(clip, binding, start, len, firstPass, version)) return;
                firstPass = true;
                start = 0f;
                end -= len;
                passes++;
            }
            if (end >= len) end %= len;
            // Set before the events fire, so that a receiver calling Play does not have its new
            // clock overwritten.
            time = end;
            Pose(clip, binding, time);
            // Cleared only if the state survived; otherwise the newly entered state would miss its
            // events at time zero.
            if (Fire(clip, binding, start, end, firstPass, version)) firstPass = false;
        }
        else
        {
            // A looping clip of zero length also comes here: it is posed once, fires its events at
            // zero and then holds.
            end = MathF.Min(end, len);
            time = end;
            Pose(clip, binding, time);
            if (!Fire(clip, binding, start, end, firstPass, version)) return;
            firstPass = false;
            if (time >= len) holding = true;
        }
    }

    private static void Pose(AnimationClip clip, ClipBinding binding, float at)
    {
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
            if (binding.Targets[i] is { } target) tracks[i].Apply(target, at);
    }

    // Calls the events in (from, to], or [from, to] on a pass's first step. False when a receiver changed the state.
    private bool Fire(AnimationClip clip, ClipBinding binding, float from, float to, bool includeFrom, int version)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            // Relies on AddEvent keeping the events in time order.
            if (t > to) break;
            // Leaving out the start stops an event from firing twice when one step ends exactly on
            // it and the next begins there.
            if (t < from || (t == from && !includeFrom)) continue;
            foreach (var call in binding.Receivers[i])
            {
                try
                {
                    call();
                }
                catch (HookFailedException)
                {
                    throw;
                }
                catch (Exception ex)
                {
                    GameHost.Require().ReportHookFailure(this, $"animation event {events[i].FunctionName}", ex);
                }
                // The remaining calls belong to a state that is over or to a disabled animator, so
                // they are dropped and the caller must leave the clock alone.
                if (version != stateVersion || !IsActiveAndEnabled) return false;
            }
        }
        return true;
    }

    private void TakeTransition()
    {
        Compile();
        float normalized = NormalizedTime;
        // The controller's order is the priority: the first transition that qualifies wins.
        foreach (var t in compiled)
        {
            // A transition with a source needs that state to be current. One from any state is
            // skipped when it would re-enter the current state, unless it allows that.
            if (t.From >= 0 ? t.From != current : t.To == current && !t.Self) continue;
            // Passes add up in a looping clip, so an exit time of 0.75 is still met at 1.1, early
            // in the second pass.
            if (t.HasExitTime && normalized < t.ExitTime) continue;
            if (!Holds(t)) continue;
            // Only the transition taken uses up its triggers. Clearing them before Enter lets a
            // StateEntered handler set one again without losing it.
            for (int i = 0; i < t.Parameters.Length; i++)
                if (controller!.ParameterType(t.Parameters[i]) == AnimatorParameterType.Trigger) values[t.Parameters[i]] = 0f;
            Enter(t.To);
            return;
        }
    }

    private bool Holds(in CompiledTransition t)
    {
        // All conditions must hold; with none, the result is true and only the exit time can delay
        // the transition.
        for (int i = 0; i < t.Parameters.Length; i++)
        {
            float v = values[t.Parameters[i]];
            float th = t.Thresholds[i];
            bool ok = t.Modes[i] switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > th,
                AnimatorConditionMode.Less => v < th,
                AnimatorConditionMode.Equals => v == th,
                _ => v != th,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Compile()
    {
        var c = controller!;
        // Rebuilds only when the number of transitions differs, so replacing a condition within an
        // existing one goes unnoticed.
        if (compiledCount == c.Transitions.Count) return;
        var list = new CompiledTransition[c.Transitions.Count];
        for (int i = 0; i < list.Length; i++)
        {
            var t = c.Transitions[i];
            int n = t.Conditions.Count;
            var ps = new int[n];
            var modes = new AnimatorConditionMode[n];
            var ths = new float[n];
            for (int k = 0; k < n; k++)
            {
                var cond = t.Conditions[k];
                if (!c.TryGetParameter(cond.Parameter, out ps[k]))
                    throw new InvalidOperationException($"A transition of animator controller {c.Name} tests '{cond.Parameter}', which is not one of its parameters.");
                modes[k] = cond.Mode;
                ths[k] = cond.Threshold;
            }
            list[i] = new CompiledTransition(t.From is null ? -1 : c.StateIndex(t.From), c.StateIndex(t.To), t.ExitTime ?? 0f, t.ExitTime.HasValue, t.CanTransitionToSelf, ps, modes, ths);
        }
        // Stored only once the whole table is built, so an unknown parameter throws again on the
        // next Advance.
        compiled = list;
        compiledCount = list.Length;
    }

    private ClipBinding Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var b)) return b;
        var targets = new Transform?[clip.Tracks.Count];
        for (int i = 0; i < targets.Length; i++)
        {
            string path = clip.Tracks[i].TargetPath;
            targets[i] = path.Length == 0 ? Transform : Transform.Find(path);
            if (targets[i] is null) PlatformLog.Warning("Animator", $"Clip {clip.Name} on {Name} animates '{path}', which is not a child of {Name}.");
        }
        var receivers = new Action[clip.Events.Count][];
        for (int i = 0; i < receivers.Length; i++)
        {
            string fn = clip.Events[i].FunctionName;
            var found = new List<Action>();
            foreach (var behaviour in SceneObject.GetComponents<Behaviour>())
            {
                var method = FindMethod(behaviour.GetType(), fn);
                // Binding a delegate here keeps reflection out of the event calls themselves.
                if (method is not null) found.Add((Action)Delegate.CreateDelegate(typeof(Action), behaviour, method));
            }
            if (found.Count == 0) PlatformLog.Warning("Animator", $"Event {fn} of clip {clip.Name} on {Name} has no receiver: no behaviour there has a parameterless method of that name.");
            receivers[i] = found.ToArray();
        }
        b = new ClipBinding { Targets = targets, Receivers = receivers };
        bindings[clip] = b;
        return b;
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // The cache is static and shared by all animators. Failed lookups are stored as null, so
        // they are not searched again.
        lock (methodCache)
        {
            if (!methodCache.TryGetValue((type, name), out var m))
            {
                // Walks up type by type because reflection does not return a base class's private
                // methods from the derived type.
                for (var t = type; t is not null && m is null; t = t.BaseType)
                    m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                // Checked after the walk, so a non-void method in a derived class hides a void one
                // of the same name in its base.
                if (m is not null && m.ReturnType != typeof(void)) m = null;
                methodCache[(type, name)] = m;
            }
            return m;
        }
    }

    private void Set(string name, float value, AnimatorParameterType type)
    {
        if (!Lookup(name, type, out int i)) return;
        values[i] = value;
    }

    private float Get(string name, AnimatorParameterType type) => Lookup(name, type, out int i) ? values[i] : 0f;

    private bool Lookup(string name, AnimatorParameterType type, out int index)
    {
        index = -1;
        if (controller is null || !controller.TryGetParameter(name, out index))
        {
            PlatformLog.Warning("Animator", $"Animator on {Name} has no parameter '{name}'.");
            return false;
        }
        // The controller's parameter count changed since the last reset. Restarting resizes the
        // array before it is indexed, but also returns the other parameters to their defaults.
        if (values.Length != controller.ParameterCount) ResetToDefault();
        var actual = controller.ParameterType(index);
        if (actual != type)
        {
            PlatformLog.Warning("Animator", $"Parameter '{name}' of the animator on {Name} is a {actual}, not a {type}.");
            return false;
        }
        return true;
    }
}

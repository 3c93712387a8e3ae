/*
 * Runs delayed and repeating calls for behaviours against a clock that only Tick advances. Both
 * Schedule overloads end in Add, which stores an entry with its due time. Tick runs the due
 * entries in the order they were added, not by due time, and then sweeps out the cancelled ones.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tallyball.Engine;

/// <summary>Calls scheduled by method name on game time; cancelled by name or when their behaviour is destroyed.</summary>
internal sealed class Scheduler(GameHost host)
{
    /// <summary>
    /// Caches failed lookups as null too, so reflection results are reused for each type and name.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    private readonly List<Entry> entries = new(16);
    private double clock;

    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action Call;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    public void Schedule(Behaviour owner, string methodName, float delay, float repeat)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var method = methods.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
            throw new ArgumentException($"{owner.GetType().Name} has no parameterless method named '{methodName}' to invoke.", nameof(methodName));
        // Binding to Action needs a void method; one that returns a value throws ArgumentException
        // here.
        var call = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        Add(owner, methodName, call, delay, repeat);
    }

    public void Schedule(Behaviour owner, Action action, float delay, float repeat)
    {
        ArgumentNullException.ThrowIfNull(action);
        Add(owner, action.Method.Name, action, delay, repeat);
    }

    private void Add(Behaviour owner, string name, Action call, float delay, float repeat)
    {
        if (owner.IsDestroyed) return;
        // A negative delay counts as zero, and even then the call waits for a Tick.
        entries.Add(new Entry { Owner = owner, Name = name, Call = call, Due = clock + Math.Max(0f, delay), Repeat = repeat });
    }

    public void Cancel(Behaviour owner, string? name)
    {
        // Only marks entries, since a scheduled call may cancel while Tick is walking the list by
        // index.
        foreach (var e in entries)
            if (ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) e.Cancelled = true;
    }

    public bool IsScheduled(Behaviour owner, string? name)
    {
        foreach (var e in entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) return true;
        return false;
    }

    public void Tick(float gameDelta)
    {
        clock += gameDelta;
        // The count is fixed up front, so calls added during this pass wait for the next Tick.
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            if (clock < e.Due) continue;
            // Updated before the call, so a call can cancel itself and a failing one-shot is not
            // retried. Repeats run at most once per Tick: due at 1 with repeat 0.5 and clock 2.2,
            // it runs once and is next due at 1.5, catching up on later Ticks.
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else e.Cancelled = true;
            try
            {
                e.Call();
            }
            catch (Exception ex)
            {
                host.ReportHookFailure(e.Owner, e.Name, ex);
            }
        }
        entries.RemoveAll(static e => e.Cancelled);
    }

    /// <summary>
    /// Leaves the clock as it is; later delays count on from it.
    /// </summary>
    public void Clear() => entries.Clear();
}

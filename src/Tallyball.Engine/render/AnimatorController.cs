/*
 * Holds the states, parameters and transitions of an animation graph, built through the Add
 * methods and read by index or name. Each name maps to its position in a list; nothing is removed
 * or reordered, so an index stays valid for the controller's life. States must be added before the
 * transitions or default that name them, since both are checked on entry.
 */
namespace Tallyball.Engine.Rendering;

/// <summary>
/// The shared definition an <see cref="Animator"/> runs: parameters with their defaults, states with clips and
/// the transitions between them. The first state added is the default unless <see cref="DefaultState"/> is set.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<(string Name, AnimatorParameterType Type, float Default)> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> transitions = new();
    /// <summary>
    /// Null only until the first state is added; after that it names an existing state.
    /// </summary>
    private string? defaultState;

    public string Name { get; } = name;

    public int ParameterCount => parameters.Count;

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public string DefaultState
    {
        get => defaultState ?? throw new InvalidOperationException($"Animator controller {Name} has no states.");
        set
        {
            if (!stateIndex.ContainsKey(value)) throw new ArgumentException($"Animator controller {Name} has no state '{value}'.", nameof(value));
            defaultState = value;
        }
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parameterIndex.ContainsKey(name)) throw new ArgumentException($"Animator controller {Name} already has a parameter '{name}'.", nameof(name));
        // The count before the add is the new entry's position: the third parameter gets index 2.
        parameterIndex[name] = parameters.Count;
        parameters.Add((name, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (stateIndex.ContainsKey(name)) throw new ArgumentException($"Animator controller {Name} already has a state '{name}'.", nameof(name));
        // A negative speed becomes 0, so -2 freezes the clip instead of playing it backwards.
        var state = new AnimatorState(name, clip, MathF.Max(0f, speed));
        stateIndex[name] = states.Count;
        states.Add(state);
        // Takes effect for the first state only; later ones leave the default alone.
        defaultState ??= name;
        return state;
    }

    /// <summary>A transition from <paramref name="from"/> (null: any state) to <paramref name="to"/>.</summary>
    public AnimatorTransition AddTransition(string? from, string to)
    {
        if (from is not null && !stateIndex.ContainsKey(from)) throw new ArgumentException($"Animator controller {Name} has no state '{from}'.", nameof(from));
        if (!stateIndex.ContainsKey(to)) throw new ArgumentException($"Animator controller {Name} has no state '{to}'.", nameof(to));
        // The returned object is already in the list, so conditions chained onto it afterwards
        // still count.
        var t = new AnimatorTransition(from, to);
        transitions.Add(t);
        return t;
    }

    /// <summary>
    /// On failure the index is 0, also a valid position, so check the result first.
    /// </summary>
    internal bool TryGetParameter(string name, out int index) => parameterIndex.TryGetValue(name, out index);

    internal AnimatorParameterType ParameterType(int index) => parameters[index].Type;

    internal float ParameterDefault(int index) => parameters[index].Default;

    internal string ParameterName(int index) => parameters[index].Name;

    /// <summary>
    /// Gives -1 for an unknown name, where DefaultState and AddTransition throw.
    /// </summary>
    internal int StateIndex(string name) => stateIndex.TryGetValue(name, out int i) ? i : -1;
}

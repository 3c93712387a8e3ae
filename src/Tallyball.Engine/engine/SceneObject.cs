/*
 * Builds scene tree nodes that hold components and answer lookups by type, while the host numbers,
 * registers and notifies. The constructor places the object under a parent's Transform or among
 * the active scene's roots, then registers it. Two flags describe activation: activeSelf is the
 * object's own choice, activeInHierarchy the effective state; SetActive works out the latter and
 * leaves spreading it to the host. Component queries rest on GetComponent and GetComponents, which
 * pass over destroyed components, and the child and parent searches walk the Transform links.
 */
namespace Tallyball.Engine;

/// <summary>
/// A node of a scene: name, tag, layer, activation, a <see cref="Transform"/> and components.
/// Created objects join the active scene as roots unless a parent is given.
/// </summary>
public sealed class SceneObject : EngineObject
{
    /// <summary>The tag every object starts with.</summary>
    public const string Untagged = "Untagged";

    internal readonly List<Component> components = new(4);
    /// <summary>
    /// Stored rather than found by walking up, so a change of parent or activation must refresh it;
    /// SetActive and Transform.SetParent do so through the host's PropagateActivation.
    /// </summary>
    internal bool activeInHierarchy;
    /// <summary>
    /// Scene.AddRoot sets this and RemoveRoot clears it; a child holds null and reaches its scene
    /// through its root.
    /// </summary>
    internal Scene? scene;
    private bool activeSelf = true;
    private string tag = Untagged;
    private int layer;

    public SceneObject(string name = "SceneObject", Transform? parent = null)
    {
        var host = GameHost.Require();
        Name = name;
        Transform = new Transform(this);
        // AddComponent draws from the same counter, so objects and components share one sequence.
        CreationOrder = host.NextOrder();
        if (parent is not null)
        {
            Transform.AttachUnder(parent);
            // The object's own flag starts true, so the parent's state alone decides: under an
            // inactive parent it starts inactive.
            activeInHierarchy = parent.SceneObject.activeInHierarchy;
        }
        else
        {
            host.ActiveScene.AddRoot(this);
            activeInHierarchy = true;
        }
        // Comes last, so the host receives an object whose place in the tree and active state are
        // already set.
        host.RegisterObject(this);
    }

    public Transform Transform { get; }

    public long CreationOrder { get; }

    /// <summary>The scene of the object's root.</summary>
    public Scene Scene => Transform.Root.SceneObject.scene ?? throw new InvalidOperationException($"{Name} is in no scene.");

    public string Tag
    {
        get => tag;
        // Null and empty become Untagged, so the stored tag is never null.
        set => tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>Layer index 0..31, used by physics masks and cameras.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            // Rejected rather than stored because an int shift wraps at 32: 1 << 32 equals 1 << 0,
            // so layer 32 would pass for layer 0 in a mask.
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layer must be 0..31.");
            layer = value;
        }
    }

    /// <summary>The object's own flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    /// <summary>
    /// Case-sensitive; null or empty is not turned into Untagged here as in the setter, so it
    /// matches no object.
    /// </summary>
    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; behaviours below it get enabled or disabled hooks.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        var parent = Transform.Parent;
        // Switching on under an inactive parent gives false: activeSelf is now true, but the
        // effective state waits for the parent.
        bool should = value && (parent is null || parent.SceneObject.activeInHierarchy);
        GameHost.Require().PropagateActivation(this, should);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Attaches an already constructed component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object {Name}.");
        var host = GameHost.Require();
        component.Attach(this, host.NextOrder());
        components.Add(component);
        // Told last, when the component is attached and GetComponent can already find it.
        host.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    /// <summary>Adds this object's components of type <typeparamref name="T"/> to <paramref name="results"/> without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing, which lets GetComponentsInChildren gather a whole subtree into
        // one list.
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its branch, as nothing below it can be active.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            // Goes depth first: with children A and B, everything below A is searched before B
            // itself.
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(result, includeInactive);
        return result.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // Skips rather than stops, because an active ancestor can sit above an inactive
            // object.
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds an active object by name anywhere in the loaded scenes.</summary>
    public static SceneObject? Find(string name) => GameHost.Require().FindByName(name);

    /// <summary>First active object carrying <paramref name="tag"/>.</summary>
    public static SceneObject? FindWithTag(string tag) => GameHost.Require().FindWithTag(tag, false);

    public static SceneObject[] FindObjectsWithTag(string tag, bool includeInactive = false)
        => GameHost.Require().FindAllWithTag(tag, includeInactive);

    internal void SetActiveInHierarchyFlag(bool value) => activeInHierarchy = value;
}

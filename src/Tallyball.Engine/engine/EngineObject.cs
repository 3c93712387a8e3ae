namespace Tallyball.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to <c>null</c> and converts
/// to <c>false</c>, so holders of stale references see it as gone. Use <c>is null</c> only when a plain
/// reference check is meant.
/// </summary>
public abstract class EngineObject
{
    private string name = "";

    /// <summary>The object's name, shown in logs.</summary>
    public virtual string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>True once the object has been destroyed at the end of a frame (or immediately).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment destruction was asked for until it happens.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aliveA = IsAlive(a), aliveB = IsAlive(b);
        if (!aliveA || !aliveB) return aliveA == aliveB;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys a scene object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => GameHost.Require().RequestDestroy(obj, 0f);

    /// <summary>Destroys after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay) => GameHost.Require().RequestDestroy(obj, delay);

    /// <summary>Destroys now; for scene teardown and tests, never from inside another object's hook.</summary>
    public static void DestroyImmediate(EngineObject? obj) => GameHost.Require().DestroyNow(obj);

    /// <summary>Moves a root object into the scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => GameHost.Require().KeepAcrossLoads(obj);

    /// <summary>First component of type <typeparamref name="T"/> in creation order; inactive objects only when asked.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => GameHost.Require().FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> in creation order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => GameHost.Require().FindObjectsOfType<T>(includeInactive);
}

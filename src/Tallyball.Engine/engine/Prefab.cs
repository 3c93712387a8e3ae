using System.Numerics;

namespace Tallyball.Engine;

/// <summary>
/// A named builder of an object tree. Instantiating runs the builder on a fresh root; the tree's
/// <c>Awake</c> hooks run once the whole tree is built.
/// </summary>
public sealed class Prefab(string name, Action<SceneObject> build)
{
    public string Name { get; } = string.IsNullOrEmpty(name) ? throw new ArgumentException("A prefab needs a name.", nameof(name)) : name;

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(null, null, parent);

    public SceneObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        var host = GameHost.Require();
        host.BeginBuild();
        try
        {
            var root = new SceneObject(Name, parent);
            build(root);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            return root;
        }
        finally
        {
            host.EndBuild();
        }
    }

    /// <summary>Instantiates and returns the root's component of type <typeparamref name="T"/>.</summary>
    public T Instantiate<T>(Transform? parent = null) where T : class
        => Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Prefab {Name} has no {typeof(T).Name} on its root.");

    public override string ToString() => $"Prefab {Name}";
}

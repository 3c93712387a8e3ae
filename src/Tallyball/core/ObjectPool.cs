/*
 * Pools copies of one template prefab and hands them out active, in the template's own pose. Get
 * refills an empty queue through GetNewObject, while GetNew throws instead; both end in Take,
 * which restores the pose. ReturnToPool deactivates a copy and queues it again. The queued set
 * holds the same items as the queue, so both must change together; it is what exposes a double
 * return. Instance is kept separately for each T.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Logging;

namespace Tallyball.Core;

public class ObjectPool<T> : Behaviour where T : Component
{
    private readonly Queue<T> objects = new();
    private readonly HashSet<T> queued = new();
    private bool hasTemplatePose;
    private Vector3 templatePosition;
    private Quaternion templateRotation = Quaternion.Identity;
    private Vector3 templateScale = Vector3.One;

    public static ObjectPool<T>? Instance { get; private set; }

    public Prefab? template { get; set; }

    public Transform? parent { get; set; }

    public int QueuedCount => objects.Count;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        parent ??= Transform;
    }

    protected override void OnDestroy()
    {
        // Only the registered pool clears the reference; destroying another pool of the same T
        // must leave it standing.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public T Get()
    {
        DropDestroyed();
        if (objects.Count == 0)
        {
            var copy = GetNewObject();
            objects.Enqueue(copy);
            queued.Add(copy);
        }
        return Take();
    }

    public T GetNew()
    {
        DropDestroyed();
        if (objects.Count == 0) throw new InvalidOperationException($"{Name}: GetNew was called on an empty pool of {typeof(T).Name}; use Get, which refills.");
        return Take();
    }

    /// <summary>
    /// The copy comes back active and is not queued, so the caller holds it until ReturnToPool; Get
    /// queues it only for Take to remove it again.
    /// </summary>
    public T GetNewObject()
    {
        var source = template ?? throw new InvalidOperationException($"{Name}: the pool of {typeof(T).Name} has no template.");
        var root = source.Instantiate();
        var item = root.GetComponent<T>();
        if (item is null)
        {
            // The copy already exists by now, so it is destroyed before the throw; otherwise each
            // failed call would leave one behind.
            EngineObject.Destroy(root);
            throw new InvalidOperationException($"{Name}: template {source.Name} has no {typeof(T).Name} on its root.");
        }
        // Recorded once, from the first copy and before SetParent below; Take applies it to every
        // copy it hands out.
        if (!hasTemplatePose)
        {
            // A prefab's own pose is the one its builder gives the root before anything moves it.
            templatePosition = root.Transform.Position;
            templateRotation = root.Transform.Rotation;
            templateScale = root.Transform.LocalScale;
            hasTemplatePose = true;
        }
        root.Transform.SetParent(parent ?? Transform);
        root.SetActive(true);
        return item;
    }

    public void ReturnToPool(T item)
    {
        if (!EngineObject.IsAlive(item)) return;
        if (!queued.Add(item))
        {
            PlatformLog.Warning("ObjectPool", $"{item.Name} was returned to {Name} twice; the second return is ignored.");
            return;
        }
        item.Transform.SetParent(parent ?? Transform);
        item.SceneObject.SetActive(false);
        objects.Enqueue(item);
    }

    // A queued copy can be destroyed with its parent; it is dropped rather than handed out.
    private void DropDestroyed()
    {
        while (objects.Count > 0 && !EngineObject.IsAlive(objects.Peek())) queued.Remove(objects.Dequeue());
    }

    private T Take()
    {
        var item = objects.Dequeue();
        queued.Remove(item);
        var t = item.Transform;
        // Detached first, so the recorded pose is applied with no parent influencing it;
        // LocalScale in particular is relative to the parent.
        t.SetParent(null);
        t.Position = templatePosition;
        t.Rotation = templateRotation;
        t.LocalScale = templateScale;
        t.SetParent(parent ?? Transform);
        item.SceneObject.SetActive(true);
        return item;
    }
}

/*
 * Base for pools of whole scene objects copied from one prefab. Start fills the queue with
 * objectCount inactive copies, so the count and instanceObject must be set before then;
 * KeepAsOnlyInstance sets the count when called from Awake. GetObject moves a copy from the queue
 * to spawnedObjects without activating it, and SetObject brings it back. The queued set mirrors
 * the queue.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Logging;

namespace Abstracts.Pooling;

public abstract class PoolingBase : Behaviour
{
    private const int RefillCount = 15;
    private const int RefillThreshold = 2;

    private static readonly Predicate<SceneObject> Gone = o => !EngineObject.IsAlive(o);

    private readonly Queue<SceneObject> _objects = new();
    private readonly HashSet<SceneObject> queued = new();
    private readonly List<SceneObject> spawnedObjects = new();

    public Prefab? instanceObject { get; set; }

    public int objectCount { get; set; }

    public int QueuedCount => _objects.Count;

    public IReadOnlyList<SceneObject> SpawnedObjects => spawnedObjects;

    // A long-lived pool keeps the first of its kind; one brought in by a reloaded scene removes itself.
    protected bool KeepAsOnlyInstance(PoolingBase? current, int poolSize)
    {
        if (current != null && !ReferenceEquals(current, this))
        {
            Destroy(SceneObject);
            return false;
        }
        objectCount = poolSize;
        DontDestroyOnLoad(SceneObject);
        return true;
    }

    protected override void Start()
    {
        // A duplicate that KeepAsOnlyInstance has marked for destruction must not fill itself with
        // copies.
        if (IsDestroyPending || SceneObject.IsDestroyPending) return;
        Fill(objectCount);
    }

    public SceneObject GetObject()
    {
        while (true)
        {
            // Topping up early means Dequeue never meets an empty queue: with 2 left, 15 more make
            // 17, and this call leaves 16.
            if (_objects.Count <= RefillThreshold)
            {
                // Copies destroyed while in use never come back through SetObject, so they are
                // cleared from the list here.
                spawnedObjects.RemoveAll(Gone);
                Fill(RefillCount);
            }
            var obj = _objects.Dequeue();
            queued.Remove(obj);
            // A copy destroyed while it sat in the queue (its parent went with a scene) is dropped.
            if (!EngineObject.IsAlive(obj)) continue;
            spawnedObjects.Add(obj);
            return obj;
        }
    }

    public void SetObject(SceneObject obj)
    {
        if (!EngineObject.IsAlive(obj)) return;
        // Removal from spawnedObjects marks a normal return. An object found in neither collection
        // is accepted and joins the pool; only one already waiting is refused.
        if (!spawnedObjects.Remove(obj) && queued.Contains(obj))
        {
            PlatformLog.Warning(nameof(PoolingBase), $"{obj.Name} was returned to {Name} twice; the second return is ignored.");
            return;
        }
        obj.Transform.SetParent(Transform);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.SetActive(false);
        _objects.Enqueue(obj);
        queued.Add(obj);
    }

    private void Fill(int count)
    {
        var template = instanceObject ?? throw new InvalidOperationException($"Pool {Name} has no instanceObject to copy.");
        for (int i = 0; i < count; i++)
        {
            var copy = template.Instantiate(Transform);
            copy.SetActive(false);
            _objects.Enqueue(copy);
            queued.Add(copy);
        }
    }
}

/*
 * Pools components in one queue per string key, creating a group the first time its key is asked
 * for. Get drops destroyed items from the front of the queue, instantiates one when nothing is
 * left and hands it out; ReturnPool parks an item under the pool's parent for a later Get. The
 * queued set covers all the queues together, so each enqueue or dequeue must update both.
 */
using Tallyball.Engine;
using Tallyball.Engine.Logging;

namespace Tallyball.Core;

public class MultiplePool<T> : Behaviour where T : Component
{
    private readonly List<GenericPoolObject<T>> genericPool = new();
    private readonly HashSet<T> queued = new();

    public Transform? parent { get; set; }

    public IReadOnlyList<GenericPoolObject<T>> Groups => genericPool;

    /// <summary>
    /// The sample is used only when the group has nothing to give. A reused item comes out still
    /// inactive, as ReturnPool left it.
    /// </summary>
    public T Get(string key, Prefab sample)
    {
        ArgumentNullException.ThrowIfNull(key);
        var group = Find(key);
        while (group is { pool.Count: > 0 } && !EngineObject.IsAlive(group.pool.Peek())) queued.Remove(group.pool.Dequeue());
        if (group is null || group.pool.Count == 0) group = Add(key, sample);
        var item = group.pool.Dequeue();
        queued.Remove(item);
        return item;
    }

    public void ReturnPool(T item, string key)
    {
        var group = key is null ? null : Find(key);
        // An unknown key or a destroyed item is ignored without a warning, and a live item keeps
        // its parent and active state.
        if (group is null || !EngineObject.IsAlive(item)) return;
        if (!queued.Add(item))
        {
            PlatformLog.Warning("MultiplePool", $"{item.Name} was returned to {Name} twice; the second return is ignored.");
            return;
        }
        item.Transform.SetParent(parent ?? Transform);
        item.SceneObject.SetActive(false);
        group.pool.Enqueue(item);
    }

    private GenericPoolObject<T> Add(string key, Prefab sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        var item = sample.Instantiate<T>(Transform);
        item.Transform.SetParent(parent ?? Transform);
        var group = Find(key);
        if (group is null)
        {
            group = new GenericPoolObject<T>(key, new Queue<T>());
            genericPool.Add(group);
        }
        group.pool.Enqueue(item);
        queued.Add(item);
        return group;
    }

    private GenericPoolObject<T>? Find(string key)
    {
        for (int i = 0; i < genericPool.Count; i++)
            if (string.Equals(genericPool[i].key, key, StringComparison.Ordinal)) return genericPool[i];
        return null;
    }
}

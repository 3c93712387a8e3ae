/*
 * Searches walk allObjects in registration order, so a single-result lookup returns the earliest
 * registered match and costs more as the scene grows. Destroyed objects stay in that list until
 * Compact removes them, which is why each search tests IsDestroyed itself. Inactive objects are
 * passed over unless includeInactive is set.
 */
namespace Tallyball.Engine;

public sealed partial class GameHost
{
    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var o in allObjects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            // Takes one component per object and moves on when the object has none of type T.
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var o in allObjects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            o.GetComponents(result);
        }
        return result.ToArray();
    }

    /// <summary>
    /// Has no includeInactive choice: a deactivated object, or one under a deactivated parent, is
    /// not found.
    /// </summary>
    internal SceneObject? FindByName(string name)
    {
        foreach (var o in allObjects)
            if (!o.IsDestroyed && o.activeInHierarchy && o.Name == name) return o;
        return null;
    }

    internal SceneObject? FindWithTag(string tag, bool includeInactive)
    {
        foreach (var o in allObjects)
            if (!o.IsDestroyed && (includeInactive || o.activeInHierarchy) && o.CompareTag(tag)) return o;
        return null;
    }

    internal SceneObject[] FindAllWithTag(string tag, bool includeInactive)
    {
        var result = new List<SceneObject>();
        foreach (var o in allObjects)
            if (!o.IsDestroyed && (includeInactive || o.activeInHierarchy) && o.CompareTag(tag)) result.Add(o);
        return result.ToArray();
    }
}

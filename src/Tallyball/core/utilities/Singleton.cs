using Tallyball.Engine;

namespace Utilities;

/// <summary>
/// A singleton that registers itself when created. The first live instance of a kind wins;
/// later ones deactivate and destroy their whole object at creation.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    public static T? Instance { get; private set; }

    protected sealed override void Awake()
    {
        if (IsAlive(Instance))
        {
            // Hidden at once so the duplicate never subscribes or updates during the frame it dies in.
            SceneObject.SetActive(false);
            Destroy(SceneObject);
            return;
        }
        Instance = this as T ?? throw new InvalidOperationException(
            $"{GetType().Name} registers as {typeof(T).Name}; a self-registering singleton must be its own kind.");
        AwakeEx();
    }

    protected sealed override void OnDestroy()
    {
        OnDestroyEx();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected virtual void AwakeEx() { }

    protected virtual void OnDestroyEx() { }
}

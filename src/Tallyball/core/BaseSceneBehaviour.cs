using Tallyball.Engine;

namespace QF.BaseBehaviour;

/// <summary>
/// Base of the game's scripted scene objects: a logical activation flag that <see cref="Active"/> and
/// <see cref="Passive"/> keep in step with the object's own active state, with a notification.
/// </summary>
public abstract class BaseSceneBehaviour : Behaviour
{
    public event Action<bool>? Activated;

    private bool? activated;

    /// <summary>
    /// The logical activation state. Before the object has woken (and before any <see cref="Active"/> or
    /// <see cref="Passive"/>) it reads whether the object is live in the scene: false for a hidden object, true
    /// inside a scene or prefab build, so a builder can hide a panel before the build wakes.
    /// </summary>
    public bool IsActivated => activated ?? SceneObject.ActiveInHierarchy;

    public void Active()
    {
        if (IsActivated) return;
        activated = true;
        Activated?.Invoke(true);
        SceneObject.SetActive(true);
        OnActive();
    }

    public void Passive()
    {
        if (!IsActivated) return;
        activated = false;
        Activated?.Invoke(false);
        SceneObject.SetActive(false);
        OnPassive();
    }

    protected virtual void OnActive() { }

    protected virtual void OnPassive() { }

    public virtual void SetEnabled(bool value) => Enabled = value;

    // Its own flag, not the hierarchy's: a panel under a hidden parent still counts as activated.
    protected override void Awake() => activated = SceneObject.ActiveSelf;
}

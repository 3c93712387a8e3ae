using Tallyball.Engine;

namespace QF.BaseBehaviour;

/// <summary>
/// Base of the game's scripted scene objects: a logical activation flag that <see cref="Active"/> and
/// <see cref="Passive"/> keep in step with the object's own active state, with a notification.
/// </summary>
public abstract class BaseSceneBehaviour : Behaviour
{
    public event Action<bool>? Activated;

    public bool IsActivated { get; private set; }

    public void Active()
    {
        if (IsActivated) return;
        IsActivated = true;
        Activated?.Invoke(true);
        SceneObject.SetActive(true);
        OnActive();
    }

    public void Passive()
    {
        if (!IsActivated) return;
        IsActivated = false;
        Activated?.Invoke(false);
        SceneObject.SetActive(false);
        OnPassive();
    }

    protected virtual void OnActive() { }

    protected virtual void OnPassive() { }

    public virtual void SetEnabled(bool value) => Enabled = value;

    // Its own flag, not the hierarchy's: a panel under a hidden parent still counts as activated.
    protected override void Awake() => IsActivated = SceneObject.ActiveSelf;
}

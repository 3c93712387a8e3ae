using Tallyball.Engine;

namespace Tallyball.Scenes.Idle;

/// <summary>Shows <see cref="target"/> exactly while this object is shown: a part that belongs to a later step but lives elsewhere.</summary>
public sealed class ActiveLink : Behaviour
{
    public SceneObject? target { get; set; }

    protected override void OnEnable() => target?.SetActive(true);

    protected override void OnDisable()
    {
        if (target is not null && !target.IsDestroyed) target.SetActive(false);
    }
}

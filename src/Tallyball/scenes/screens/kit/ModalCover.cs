using Tallyball.Engine;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// For a popup over another screen: while the popup shows, the covered screen's buttons are hidden, so only the
/// popup's own choices are on screen (one "No thanks", not two); they come back as they were when it closes.
/// </summary>
public sealed class ModalCover : Behaviour
{
    private readonly List<SceneObject> hidden = new();

    /// <summary>The objects hidden while this one is shown.</summary>
    public List<SceneObject> covered { get; } = new();

    protected override void OnEnable()
    {
        hidden.Clear();
        foreach (var obj in covered)
        {
            if (obj == null || !obj.ActiveSelf) continue;
            obj.SetActive(false);
            hidden.Add(obj);
        }
    }

    protected override void OnDisable()
    {
        foreach (var obj in hidden)
            if (obj != null) obj.SetActive(true);
        hidden.Clear();
    }
}

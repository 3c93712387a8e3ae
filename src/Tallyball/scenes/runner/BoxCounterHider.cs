using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;

namespace Tallyball.Scenes;

/// <summary>
/// The box's "n/target" counter is for while the box fills; once the run has ended on the finish and the end screens
/// come up it goes, so the win screen shows one clear score line and no ghost of it behind.
/// </summary>
public sealed class BoxCounterHider : Behaviour
{
    public SceneObject? counter { get; set; }

    protected override void OnEnable() => UIManager.OnOpenWinPanel += Hide;

    protected override void OnDisable() => UIManager.OnOpenWinPanel -= Hide;

    private void Hide()
    {
        if (counter != null) counter.SetActive(false);
    }
}

using System.Collections;
using QF_UIPack.Scripts.Concretes;
using Tallyball.DevTools;
using Tallyball.Engine;

namespace Utilities;

/// <summary>Hides the debug console's on-screen trigger shortly after start, so the console opens only through its other entry points.</summary>
public sealed class QFDebugController : Singleton<QFDebugController>
{
    public const float HideDelay = 0.5f;
    private static readonly WaitForSeconds Delay = new(HideDelay);

    protected override void OnEnable() => FailPanel.OnControlPanelActivated += ShowTrigger;

    protected override void OnDisable() => FailPanel.OnControlPanelActivated -= ShowTrigger;

    protected override void Start() => StartRoutine(HideTrigger());

    private void ShowTrigger() => DebugTriggerActivation(true);

    private IEnumerator HideTrigger()
    {
        yield return Delay;
        DebugTriggerActivation(false);
    }

    /// <summary>Shows or hides the console's trigger object (found also while hidden).</summary>
    public void DebugTriggerActivation(bool isActive)
    {
        var trigger = FindObjectOfType<DebugConsoleTrigger>(includeInactive: true);
        if (trigger is not null) trigger.SceneObject.SetActive(isActive);
    }
}

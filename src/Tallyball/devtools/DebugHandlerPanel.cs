/*
 * Shows or hides the hidden entry button and steps through the debug displays as it is tapped.
 * Start reads the stored flag, applies it to the button and copies it to the DebugController.
 * ActivatePanel and DeActivatePanel change the flag later through SetDebug, while
 * EnableDebugActivator handles the taps using clickCount and panelState.
 */
using QF.BaseBehaviour.sing;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Engine.UI;

namespace Tallyball.DevTools;

/// <summary>
/// The hidden cheat entry: a button shown only while "Debug" is 1. The first tap shows the frame-rate label, the next
/// opens the cheat panel, the one after hides both.
/// </summary>
public sealed class DebugHandlerPanel : Singleton<DebugHandlerPanel>
{
    public SceneObject? fps { get; set; }

    public SceneObject? debugActivator { get; set; }

    public SceneObject? activationPanel { get; set; }

    public AbPanel? abPanel { get; set; }

    public bool panelState { get; private set; }

    public int clickCount { get; private set; }

    protected override void Start()
    {
        // Keeps a panel that was already assigned; otherwise searches the children, inactive ones
        // included.
        abPanel ??= GetComponentInChildren<AbPanel>(includeInactive: true);
        bool debug = Preferences.GetInt(StoredKeys.Debug) == 1;
        if (activationPanel is not null)
        {
            activationPanel.SetActive(debug);
            if (activationPanel.GetComponent<Button>() is { } button) button.Clicked += EnableDebugActivator;
        }
        if (DebugController.Instance is { } controller) controller.debugMode = debug;
    }

    public void ActivatePanel() => SetDebug(true);

    public void DeActivatePanel() => SetDebug(false);

    public void EnableDebugActivator()
    {
        clickCount++;
        fps?.SetActive(true);
        // The first tap stops here with only the label shown; the second goes on with panelState
        // false and opens the panel.
        if (clickCount == 1) return;
        if (panelState)
        {
            fps?.SetActive(false);
            debugActivator?.SetActive(false);
            panelState = false;
            // Back to zero, so after the third tap hides both, the fourth acts as a first tap
            // again.
            clickCount = 0;
        }
        else
        {
            debugActivator?.SetActive(true);
            panelState = true;
        }
    }

    private void SetDebug(bool on)
    {
        // The preference, the button and the controller's copy change together; the preference is
        // what the next Start reads.
        Preferences.SetInt(StoredKeys.Debug, on ? 1 : 0);
        activationPanel?.SetActive(on);
        if (DebugController.Instance is { } controller) controller.debugMode = on;
    }
}

/*
 * Wires five toggles to the five labels by position and applies a pick at once. Switching a toggle
 * on runs AbChanger, which updates this panel, the DebugController if there is one, the stored
 * value and the text on screen. Accept saves the current level and reloads the scene, while Exit
 * only hides the panel.
 */
using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;
using Tallyball.Engine.UI;

namespace Tallyball.DevTools;

/// <summary>A free A/B label a tester picks and stores under "currentAb"; no A/B decision reads it.</summary>
public sealed class AbPanel : Behaviour
{
    public static readonly string[] Labels = ["A", "B", "C", "D", "E"];

    public Toggle? ab1 { get; set; }

    public Toggle? ab2 { get; set; }

    public Toggle? ab3 { get; set; }

    public Toggle? ab4 { get; set; }

    public Toggle? ab5 { get; set; }

    public Text? currentTextAb { get; set; }

    public Button? accept { get; set; }

    public Button? exit { get; set; }

    public string currentAb { get; private set; } = "";

    /// <summary>
    /// The order must match Labels: ab3 sits at index 2 and so picks "C".
    /// </summary>
    private Toggle?[] Toggles => [ab1, ab2, ab3, ab4, ab5];

    protected override void Start()
    {
        var toggles = Toggles;
        for (int i = 0; i < toggles.Length; i++)
        {
            if (toggles[i] is not { } toggle) continue;
            // Clears the toggle without raising its change event, so setup does not count as a
            // pick.
            toggle.SetIsOnWithoutNotify(false);
            // Declared inside the loop so that each handler captures its own label.
            string label = Labels[i];
            toggle.ValueChanged += on =>
            {
                if (on) AbChanger(label);
            };
        }
        if (accept is not null) accept.Clicked += Accept;
        if (exit is not null) exit.Clicked += Exit;
    }

    protected override void OnEnable()
    {
        if (currentTextAb is not null) currentTextAb.Content = Preferences.GetString(StoredKeys.CurrentAb, "");
    }

    public void AbChanger(string label)
    {
        currentAb = label;
        if (DebugController.Instance is { } controller) controller.currentAb = label;
        PlayerProgression.SetStringData(label);
        if (currentTextAb is not null) currentTextAb.Content = label;
        PlatformLog.Info(InputWindow.LogTag, "A/B label set to " + label + ".");
    }

    public void Accept()
    {
        // With no GameManager nothing is saved or reloaded; the label was already stored when it
        // was picked.
        if (GameManager.Instance is not { } game) return;
        PlayerProgression.SetLevelID(game.levelID);
        game.ReloadScene();
    }

    public void Exit() => SceneObject.SetActive(false);
}

/*
 * Connects the cheat panel's buttons to their actions. Start attaches the click handlers once,
 * while OnEnable looks up the log console anew each time the panel is shown, so the toggle works
 * on the current one. A missing button or panel is skipped.
 */
using QF.Base;
using Tallyball.Engine;
using Tallyball.Idle;
using Tallyball.Engine.Logging;
using Tallyball.Engine.UI;

namespace Tallyball.DevTools;

/// <summary>The cheat panel: idle money, the level chooser, the in-game log console, and 5000 coins with a reload.</summary>
public sealed class DebugActivator : Behaviour
{
    public const int Coins = 5000;

    public Button? ab { get; set; }

    public Button? levelChooser { get; set; }

    public Button? debugger { get; set; }

    public Button? gainStar { get; set; }

    public SceneObject? abPanel { get; set; }

    public SceneObject? levelPanel { get; set; }

    /// <summary>The in-game log console's canvas and its object, found when the panel is enabled.</summary>
    public SceneObject? debugPanel { get; private set; }

    public SceneObject? debugObject { get; private set; }

    public bool debugState { get; private set; }

    protected override void Start()
    {
        if (ab is not null) ab.Clicked += IdleDeveloperOptions.AddMoney;
        if (levelChooser is not null) levelChooser.Clicked += ShowLevelChooser;
        if (debugger is not null) debugger.Clicked += ToggleLogConsole;
        if (gainStar is not null) gainStar.Clicked += GainStar;
    }

    protected override void OnEnable()
    {
        // The search includes inactive objects so that a hidden console is found too; with none
        // found, both references become null and debugState false.
        var console = FindObjectOfType<LogConsole>(includeInactive: true);
        debugObject = console?.SceneObject;
        debugPanel = console?.canvas;
        debugState = debugPanel is not null && debugPanel.ActiveSelf;
    }

    public void ShowLevelChooser() => levelPanel?.SetActive(true);

    public void ToggleLogConsole()
    {
        if (debugPanel is null) return;
        // Reads the canvas's real state instead of the last debugState, because the console can
        // also be toggled from elsewhere, as DebugConsoleView does.
        debugState = !debugPanel.ActiveSelf;
        debugPanel.SetActive(debugState);
    }

    public void GainStar()
    {
        // Saved before the reload so the new scene can read it. With no GameManager the coins are
        // still saved, but nothing reloads.
        PlayerProgression.SaveCoinCount(Coins);
        PlatformLog.Info(InputWindow.LogTag, "Coins set to " + Coins + "; reloading.");
        GameManager.Instance?.ReloadScene();
    }
}

using System.Collections;
using Corvel.Scripts;
using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Engine.UI;
using Tallyball.Platform.Debugging;
using TestCanvas;

namespace Tallyball.DevTools;

/// <summary>
/// Opens one developer tool once the game scene is up, for a tester who starts the game with it open (the desktop's
/// --open flag): the overlay, the console, the log console, the cheat panel, the level chooser, the A/B panel or the
/// tuning panel. The tools open the way a tester would open them.
/// </summary>
public sealed class DevToolShortcut : Behaviour
{
    public static readonly string[] Tools = ["overlay", "console", "log", "cheats", "levels", "ab", "tuning"];
    private static readonly WaitForSeconds Settle = new(1.5f);

    public string tool { get; set; } = "";

    public static bool IsTool(string name) => Array.IndexOf(Tools, name) >= 0;

    public static DevToolShortcut Create(string tool)
    {
        if (!IsTool(tool)) throw new ArgumentException($"'{tool}' is not a developer tool; one of: {string.Join(", ", Tools)}.", nameof(tool));
        var obj = new SceneObject("DevToolShortcut");
        DontDestroyOnLoad(obj);
        return obj.AddComponent(new DevToolShortcut { tool = tool });
    }

    protected override void Start() => StartRoutine(OpenWhenReady());

    private IEnumerator OpenWhenReady()
    {
        while (GameManager.Instance is null || DebugHandlerPanel.Instance is null) yield return null;
        yield return Settle;
        switch (tool)
        {
            case "overlay":
                if (!DeveloperMode.IsOn) FindObjectOfType<DeveloperMode>()?.ToggleDeveloperMode();
                break;
            case "console": DebugConsole.Shared.Open(); break;
            case "log": LogConsole.Find()?.Open(); break;
            default:
                var cheats = OpenCheats();
                // The panel's buttons are wired at its first frame.
                yield return null;
                yield return null;
                if (tool == "levels") cheats?.levelChooser?.Click();
                else if (tool == "ab") cheats?.abPanel?.SetActive(true);
                else if (tool == "tuning") FindObjectOfType<TestCanvasController>(includeInactive: true)?.openButton?.Click();
                break;
        }
        Destroy(SceneObject);
    }

    private static DebugActivator? OpenCheats()
    {
        if (DebugHandlerPanel.Instance is not { } handler) return null;
        handler.ActivatePanel();
        var tap = handler.activationPanel?.GetComponent<Button>();
        if (!handler.panelState)
        {
            if (handler.clickCount == 0) tap?.Click();
            tap?.Click();
        }
        return handler.debugActivator?.GetComponent<DebugActivator>();
    }
}

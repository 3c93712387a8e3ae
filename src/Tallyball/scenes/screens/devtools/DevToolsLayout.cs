/*
 * Assembles the developer pieces of the game scene on one canvas and wires them to the components
 * that run them. Build creates the DebugHandlerPanel, gives it the entry chip and frame-rate
 * label, then makes the level, A/B and tuning windows before the cheat panel, because the cheat
 * panel needs references to all three. It finishes with the console entries, which reach the
 * handler through DebugHandlerPanel.Instance, and the badge. The private builders fill in their
 * component's fields first and switch their card off last.
 */
using System.Numerics;
using CoreSystems.Utilities;
using Quillfen;
using Tallyball.DevTools;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using TestCanvas;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// The game scene's developer pieces, on a canvas above the screens and the fade: the hidden cheat entry (shown only
/// while "Debug" is 1) with its frame-rate label, cheat panel, level chooser, A/B label panel and tuning panel; the
/// scene's own console entries; and the attribution test badge. Everything starts hidden.
/// </summary>
public static class DevToolsLayout
{
    public const string CanvasName = "DevToolsCanvas";
    /// <summary>
    /// Far below the orders used in DevToolsBoot (32040 to 32100), so the console and log windows
    /// cover these panels.
    /// </summary>
    public const int SortOrder = 1500;
    public const string ShowCheatEntry = "Show Cheat Entry";
    public const string HideCheatEntry = "Hide Cheat Entry";
    public const string OpenMediationDebugger = "Open Mediation Debugger";
    public const string ClearAllPrefs = "Clear All Prefs";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static DebugHandlerPanel Build()
    {
        var canvas = DevToolsKit.Canvas(CanvasName, SortOrder);
        var root = canvas.RectTransform;
        // The handler lives on its own active object, apart from the chip and panels that are
        // switched on and off.
        var handler = new SceneObject("DebugHandlerPanel", canvas.Transform).AddComponent<DebugHandlerPanel>();

        // Anchored to the left edge at 70% of the canvas height, so it keeps its relative height
        // when the canvas changes shape.
        var entry = ScreenKit.Place(root, "ActivationPanel", new Vector2(0f, 0.7f), new Vector2(120f, 120f), new Vector2(70f, 0f));
        var chip = ScreenKit.Fill(entry, new Color(0.1f, 0.1f, 0.2f, 0.45f), 60f, 4f);
        chip.RaycastTarget = true;
        ScreenKit.Label(entry, "Text", "DEV", Centre, new Vector2(100f, 60f), 40f);
        var entryButton = entry.SceneObject.AddComponent<Button>();
        entryButton.TargetGraphic = chip;
        entry.SceneObject.SetActive(false);
        handler.activationPanel = entry.SceneObject;

        // Its own canvas draws in screen pixels, so the label is not a child of the scaled one.
        var fps = new SceneObject("FPS");
        fps.AddComponent<FPSDisplay>();
        fps.SetActive(false);
        handler.fps = fps;

        var levels = LevelWindow(root);
        var ab = AbLabelPanel(root);
        handler.abPanel = ab;
        var tuning = TuningPanel(root);
        // Made after the three windows, so as a later sibling it would be drawn over them. The
        // loop below moves them to the end in turn, which leaves the tuning holder frontmost.
        handler.debugActivator = CheatPanel(root, levels.SceneObject, ab.SceneObject, tuning).SceneObject;
        // The windows the cheat panel opens come in front of it.
        foreach (var window in new[] { levels.SceneObject, ab.SceneObject, tuning.SceneObject }) window.Transform.SetAsLastSibling();

        // The list is filled by the initializer, so it is complete when the component is attached.
        // The show and hide entries look up the instance at the moment they run and do nothing if
        // it is null.
        var wrapper = new SceneObject("DebugConsoleWrapper", canvas.Transform).AddComponent(new DebugConsoleWrapper
        {
            OptionsList =
            [
                new(ShowCheatEntry, [static () => DebugHandlerPanel.Instance?.ActivatePanel()]),
                new(HideCheatEntry, [static () => DebugHandlerPanel.Instance?.DeActivatePanel()]),
                new(OpenMediationDebugger, [DebugConsoleWrapper.ShowMediationDebugger]),
                new(ClearAllPrefs, [DebugConsoleWrapper.ClearAllPrefs]),
            ],
        });
        _ = wrapper;

        // The badge made in DevToolsBoot sits 170 above the same corner; at 260 this one is 90
        // higher, so the two have separate places.
        AttributionBadge.Build<Game.AdjustEnvironmentIndicator>(root, new Vector2(1f, 0f), new Vector2(-170f, 260f));
        return handler;
    }

    private static DebugActivator CheatPanel(RectTransform root, SceneObject levels, SceneObject ab, TestCanvasController tuning)
    {
        var card = DevToolsKit.Panel(root, "DebugActivator", "CHEATS", new Vector2(820f, 1080f), ScreenPalette.Purple);
        var activator = card.SceneObject.AddComponent<DebugActivator>();
        // Shared by the six buttons, which are 140 apart: at 120 high that leaves gaps of 20. A
        // seventh would need a taller card.
        var size = new Vector2(680f, 120f);
        // Despite its name, the activator's ab field holds the money button. The button for the
        // A/B panel is the local abButton below.
        activator.ab = DevToolsKit.Button(card, "AddMoney", "+100.000 MONEY", new Vector2(0f, -220f), size, ScreenPalette.Green);
        activator.gainStar = DevToolsKit.Button(card, "GainStar", "5000 COINS", new Vector2(0f, -360f), size, ScreenPalette.Yellow);
        activator.levelChooser = DevToolsKit.Button(card, "LevelChooser", "LEVEL CHOOSER", new Vector2(0f, -500f), size, ScreenPalette.Blue);
        var abButton = DevToolsKit.Button(card, "AbLabel", "A/B LABEL", new Vector2(0f, -640f), size, ScreenPalette.Orange);
        activator.debugger = DevToolsKit.Button(card, "Debugger", "LOG CONSOLE", new Vector2(0f, -780f), size, ScreenPalette.Red);
        // Stored on the tuning controller instead of the activator, which is why this method
        // receives the controller and not just its object.
        tuning.openButton = DevToolsKit.Button(card, "Tuning", "RUNNER TUNING", new Vector2(0f, -920f), size, ScreenPalette.Grey);
        activator.levelPanel = levels;
        activator.abPanel = ab;
        // The activator is given no reference to this button, so its click is wired here. It only
        // opens the panel; closing is not handled here.
        abButton.Clicked += () => ab.SetActive(true);
        card.SceneObject.SetActive(false);
        return activator;
    }

    private static InputWindow LevelWindow(RectTransform root)
    {
        var card = DevToolsKit.Panel(root, "LevelPanel", "LEVEL CHOOSER", new Vector2(820f, 640f), ScreenPalette.Blue, new Vector2(0f, 200f));
        card.SceneObject.AddComponent<LevelChooser>();
        var window = card.SceneObject.AddComponent<InputWindow>();
        // Receives the card itself, not the LevelChooser component: the field is a scene object,
        // and the chooser and this window share that object.
        window.levelChooser = card.SceneObject;
        window.inputField = DevToolsKit.TextBox(card, "InputField", "level id", new Vector2(0f, -230f), new Vector2(680f, 130f));
        window.message = ScreenKit.Label(card, "Message", "", new Vector2(0.5f, 1f), new Vector2(720f, 80f), 40f, ScreenPalette.Yellow,
            new Vector2(0f, -360f));
        // The centres are 340 apart and each button is 300 wide, leaving 40 between OK and CANCEL.
        window.okButton = DevToolsKit.Button(card, "OkButton", "OK", new Vector2(-170f, -500f), new Vector2(300f, 120f), ScreenPalette.Green);
        window.cancelButton = DevToolsKit.Button(card, "CancelButton", "CANCEL", new Vector2(170f, -500f), new Vector2(300f, 120f), ScreenPalette.Red);
        card.SceneObject.SetActive(false);
        return window;
    }

    private static AbPanel AbLabelPanel(RectTransform root)
    {
        var card = DevToolsKit.Panel(root, "AbPanel", "A/B LABEL", new Vector2(860f, 760f), ScreenPalette.Orange, new Vector2(0f, 150f));
        var panel = card.SceneObject.AddComponent<AbPanel>();
        var group = card.SceneObject.AddComponent<ToggleGroup>();
        // Lets the chosen toggle be pressed again to clear it, so having no label selected is a
        // valid state.
        group.AllowSwitchOff = true;
        // One toggle per label, but the assignment after the loop reads exactly indices 0 to 4.
        // Fewer than five labels would throw there; a sixth would get a toggle that no field of
        // the panel refers to.
        var toggles = new Toggle[AbPanel.Labels.Length];
        // The x positions run from -300 to 300 in steps of 150 for five labels, centred on the
        // card. Boxes are 130 wide, so 20 stays free between them, and a sixth at 450 would pass
        // the edge of the 860 card.
        for (int i = 0; i < toggles.Length; i++)
            toggles[i] = DevToolsKit.Toggle(card, "ab" + (i + 1), AbPanel.Labels[i], new Vector2(-300f + 150f * i, -250f), group);
        (panel.ab1, panel.ab2, panel.ab3, panel.ab4, panel.ab5) = (toggles[0], toggles[1], toggles[2], toggles[3], toggles[4]);
        ScreenKit.Label(card, "CurrentCaption", "STORED LABEL", new Vector2(0.5f, 1f), new Vector2(500f, 70f), 44f, ScreenPalette.Grey,
            new Vector2(-120f, -400f));
        // Empty until the panel writes the stored label into it.
        panel.currentTextAb = ScreenKit.Label(card, "CurrentAb", "", new Vector2(0.5f, 1f), new Vector2(200f, 90f), 64f, ScreenPalette.Yellow,
            new Vector2(220f, -400f));
        panel.accept = DevToolsKit.Button(card, "Accept", "ACCEPT", new Vector2(-180f, -600f), new Vector2(320f, 120f), ScreenPalette.Green);
        panel.exit = DevToolsKit.Button(card, "Exit", "EXIT", new Vector2(180f, -600f), new Vector2(320f, 120f), ScreenPalette.Red);
        card.SceneObject.SetActive(false);
        return panel;
    }

    private static TestCanvasController TuningPanel(RectTransform root)
    {
        // The controller sits on this holder, which stays active; only the card beneath is
        // switched off. The A/B and level windows differ: their components are on the card and go
        // inactive with it.
        var holder = new SceneObject("TestCanvas", root.Transform);
        // Stretched over the whole canvas, so that the card, anchored to its parent's centre,
        // lands relative to the canvas centre. The lookup two lines on relies on this component
        // being there.
        holder.AddComponent<RectTransform>().Stretch();
        var controller = holder.AddComponent<TestCanvasController>();
        var card = DevToolsKit.Panel(holder.GetComponent<RectTransform>()!, "TuningPanel", "RUNNER TUNING", new Vector2(860f, 760f),
            ScreenPalette.Grey, new Vector2(0f, 150f));
        (controller.sensitivitySlider, controller.sensitivityValue) = DevToolsKit.Slider(card, "Sensitivity", "STEERING SENSITIVITY",
            new Vector2(0f, -270f), 1f, 60f);
        (controller.moveSpeed, controller.speedValue) = DevToolsKit.Slider(card, "MoveSpeed", "JUMP DURATION (S)", new Vector2(0f, -480f), 0.2f, 1.2f);
        controller.closeButton = DevToolsKit.Button(card, "Close", "CLOSE", new Vector2(0f, -630f), new Vector2(360f, 110f), ScreenPalette.Red);
        controller.panel = card.SceneObject;
        card.SceneObject.SetActive(false);
        return controller;
    }
}

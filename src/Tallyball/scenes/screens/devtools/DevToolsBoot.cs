/*
 * Builds the developer tools that outlive scene changes and hands back the root object that
 * carries them. Create marks the root to survive loads, attaches the tool components, then calls
 * ConsoleWindow and LogWindow, each of which makes a canvas, lays out its controls and stores them
 * in the fields of the component that will run them. The components sit on objects that stay
 * active, while the window, trigger and log canvas they control are switched off at the end of
 * building. Behaviour lives in those components; here there is only construction and wiring.
 */
using System.Numerics;
using Corvel.Scripts;
using InGameAdAdapter;
using Tallyball.DevTools;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using Utilities;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// The developer tools that live for the whole run, made in the boot scene and kept across loads: the developer overlay,
/// the console's window with its on-screen trigger, the in-game log console, the trigger's hider, the tester's A/B label
/// holder, the in-game advert loader and the attribution badge that start-up tells. All of it starts hidden.
/// </summary>
public static class DevToolsBoot
{
    public const string RootName = "DeveloperTools";
    /// <summary>
    /// Higher orders draw in front: the console at 32100 covers the log at 32050, which covers the
    /// badge canvas at 32040.
    /// </summary>
    public const int ConsoleSortOrder = 32100;
    public const int LogSortOrder = 32050;
    public const int LogRows = 30;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the developer tools kept across loads; the composition root has hooked the log console already.</summary>
    public static SceneObject Create()
    {
        var root = new SceneObject(RootName);
        // Objects parented to the root below are kept with it, so they need no call of their own.
        EngineObject.DontDestroyOnLoad(root);
        new SceneObject("DeveloperMode", root.Transform).AddComponent<DeveloperMode>();
        new SceneObject("QFDebugController", root.Transform).AddComponent<QFDebugController>();
        var controller = new SceneObject("DebugController");
        controller.AddComponent<DebugController>();
        new SceneObject("QFInGameAdLoader", root.Transform).AddComponent<QFInGameAdLoader>();
        ConsoleWindow(root);
        LogWindow(root);

        // Ten below the log canvas, so an open log or console window hides the badge.
        var badges = DevToolsKit.Canvas("AttributionBadgeCanvas", LogSortOrder - 10);
        badges.Transform.SetParent(root.Transform, false);
        // Anchored to the bottom right corner and moved 170 units inwards on both axes.
        AttributionBadge.Build<AdjustEnvironmentIndicator>(badges.RectTransform, new Vector2(1f, 0f), new Vector2(-170f, 170f));
        return root;
    }

    private static DebugConsoleView ConsoleWindow(SceneObject root)
    {
        var canvas = DevToolsKit.Canvas("DebugConsoleCanvas", ConsoleSortOrder);
        canvas.Transform.SetParent(root.Transform, false);
        // The view goes on the canvas object, which stays active; on the window it would be
        // switched off together with it.
        var view = canvas.SceneObject.AddComponent<DebugConsoleView>();

        var trigger = ScreenKit.Place(canvas.RectTransform, "DebugConsoleTrigger", new Vector2(1f, 1f), new Vector2(120f, 120f), new Vector2(-80f, -260f));
        var triggerImage = ScreenKit.Fill(trigger, new Color(0.1f, 0.1f, 0.2f, 0.55f), 60f, 4f);
        // The button's graphic has to take pointer hits, or presses would pass through the round
        // chip.
        triggerImage.RaycastTarget = true;
        ScreenKit.Label(trigger, "Text", "DBG", Centre, new Vector2(100f, 60f), 40f);
        var triggerButton = trigger.SceneObject.AddComponent<Button>();
        triggerButton.TargetGraphic = triggerImage;
        // The initializer runs before AddComponent is called, so the trigger already has its
        // button when it is attached.
        view.trigger = trigger.SceneObject.AddComponent(new DebugConsoleTrigger { button = triggerButton });
        trigger.SceneObject.SetActive(false);

        var window = ScreenKit.Stretched(canvas.RectTransform, "Window");
        ScreenKit.Dimmer(window, 0.6f);
        var card = DevToolsKit.Panel(window, "Card", "DEBUG CONSOLE", new Vector2(960f, 1500f), ScreenPalette.Blue);
        view.closeButton = ScreenKit.Button(card, "Close", "X", new Vector2(1f, 1f), new Vector2(110f, 110f), ScreenPalette.Red, new Vector2(-40f, -10f), 60f);
        // Measured down from the card's top edge: 1425 of 1500 units puts the button's anchor
        // offset 75 above the bottom.
        view.logButton = DevToolsKit.Button(card, "LogButton", "LOG CONSOLE", new Vector2(0f, -1425f), new Vector2(520f, 100f), ScreenPalette.Grey);

        var viewport = ScreenKit.Place(card, "Viewport", new Vector2(0.5f, 1f), new Vector2(860f, 1160f), new Vector2(0f, -760f));
        // The fill takes pointer hits over the whole viewport, so a drag can also begin in the
        // gaps between entries.
        ScreenKit.Fill(viewport, DevToolsKit.Well, 20f).RaycastTarget = true;
        // Clips entries that scroll past the viewport's edges.
        viewport.SceneObject.AddComponent<RectMask>();
        var content = viewport.CreateChild("Content");
        // Both anchors lie on the viewport's top edge, so the content follows its width but not
        // its height. The offsets below take 20 from each side, leaving 820 of the 860 units.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        // With the pivot on the top edge, added height extends downwards and the first entry stays
        // in place.
        content.Pivot = new Vector2(0.5f, 1f);
        content.OffsetMin = new Vector2(20f, 0f);
        content.OffsetMax = new Vector2(-20f, -20f);
        var scroll = viewport.SceneObject.AddComponent<ScrollArea>();
        scroll.Content = content;
        scroll.Horizontal = false;
        view.content = content;
        view.window = window.SceneObject;
        // Switched off only once the view holds the window and its controls, so the view can show
        // it later.
        window.SceneObject.SetActive(false);
        return view;
    }

    private static LogConsole LogWindow(SceneObject root)
    {
        // The console component gets an object of its own above the canvas, so it stays active
        // while the canvas is hidden.
        var manager = new SceneObject("LogConsole", root.Transform);
        var console = manager.AddComponent<LogConsole>();
        var canvas = DevToolsKit.Canvas("LogConsoleCanvas", LogSortOrder);
        canvas.Transform.SetParent(manager.Transform, false);
        var card = ScreenKit.Place(canvas.RectTransform, "Card", new Vector2(0.5f, 0f), new Vector2(1040f, 1240f), new Vector2(0f, 780f));
        ScreenKit.Fill(card, new Color(0.03f, 0.04f, 0.08f, 0.9f), 30f, 4f).RaycastTarget = true;
        card.SceneObject.AddComponent<RectMask>();
        console.header = ScreenKit.Label(card, "Header", "LOG", new Vector2(0f, 1f), new Vector2(560f, 80f), 44f, ScreenPalette.Yellow,
            new Vector2(310f, -50f), TextAlignment.MiddleLeft);
        console.olderButton = ScreenKit.Button(card, "Older", "OLDER", new Vector2(1f, 1f), new Vector2(150f, 80f), ScreenPalette.Blue, new Vector2(-450f, -50f), 34f);
        console.newerButton = ScreenKit.Button(card, "Newer", "NEWER", new Vector2(1f, 1f), new Vector2(150f, 80f), ScreenPalette.Blue, new Vector2(-290f, -50f), 34f);
        console.clearButton = ScreenKit.Button(card, "Clear", "CLEAR", new Vector2(1f, 1f), new Vector2(110f, 80f), ScreenPalette.Grey, new Vector2(-150f, -50f), 30f);
        console.closeButton = ScreenKit.Button(card, "Close", "X", new Vector2(1f, 1f), new Vector2(80f, 80f), ScreenPalette.Red, new Vector2(-50f, -50f), 44f);
        const float top = 110f, height = 36f;
        // Row i starts 110 + 38 * i below the card's top, 38 being the height plus a gap of 2: row
        // 0 at 110, row 1 at 148. The first 110 units are left for the header and buttons.
        for (int i = 0; i < LogRows; i++)
        {
            var row = card.CreateChild("Line " + i);
            row.AnchorMin = new Vector2(0f, 1f);
            row.AnchorMax = new Vector2(1f, 1f);
            row.Pivot = new Vector2(0f, 1f);
            row.OffsetMin = new Vector2(24f, 0f);
            row.OffsetMax = new Vector2(-24f, 0f);
            // The row is stretched across the card, so a width of -48 means 48 less than the card:
            // 1040 - 48 = 992. The offsets above give no height; this sets it to 36.
            row.SizeDelta = new Vector2(-48f, height);
            row.AnchoredPosition = new Vector2(24f, -(top + i * (height + 2f)));
            var text = row.SceneObject.AddComponent<Text>();
            text.FontSize = 27f;
            text.Alignment = TextAlignment.MiddleLeft;
            text.OutlineWidth = 0f;
            // Rows let the pointer through to the card's fill, which takes the hits.
            text.RaycastTarget = false;
            // Added from top to bottom, so a row's index in the list is also its place on the
            // card.
            console.rows.Add(text);
        }
        console.canvas = canvas.SceneObject;
        canvas.SceneObject.SetActive(false);
        return console;
    }
}

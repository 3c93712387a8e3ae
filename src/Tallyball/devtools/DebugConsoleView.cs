/*
 * Turns a DebugConsole's options into a column of captioned buttons. Awake subscribes to the
 * console's events and OnDestroy unsubscribes, so a custom Console must be set before Awake and
 * kept until the view dies. ShowWindow rebuilds the rows on opening, and Update does so when the
 * console's version moves while it is open. Rebuild destroys the old rows and lays new ones from
 * the top with Row and Caption, a running y giving each its offset.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Input;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using Tallyball.Platform.Debugging;
using EngineInput = Tallyball.Engine.Input.Input;

namespace Tallyball.DevTools;

/// <summary>
/// The debug console's window: every registered option under its category, in sort order, one tap each. F1 or the key
/// left of 1 opens and closes it on the desktop; the on-screen trigger appears once the console has started. Rows are
/// rebuilt only when the options changed.
/// </summary>
public sealed class DebugConsoleView : Behaviour
{
    public const float RowHeight = 120f;
    public const float HeaderHeight = 80f;
    public const float RowGap = 16f;
    public static readonly Color RowColor = new(0.23f, 0.6f, 1f, 1f);
    public static readonly Color HeaderColor = new(1f, 0.84f, 0.2f, 1f);
    public static readonly Color Outline = new(0.09f, 0.1f, 0.22f, 1f);

    /// <summary>
    /// Holds headers and option rows alike, so Rebuild can destroy them all; the list below holds
    /// option buttons only.
    /// </summary>
    private readonly List<SceneObject> built = new();
    private readonly List<(DebugOption Option, Button Button)> buttons = new();
    /// <summary>
    /// The console version the rows were last built for; -1 until the first build.
    /// </summary>
    private int builtVersion = -1;
    private DebugConsole? console;

    /// <summary>The window object; shown while the console is open.</summary>
    public SceneObject? window { get; set; }

    /// <summary>Where the rows go (the scroll area's content).</summary>
    public RectTransform? content { get; set; }

    public Button? closeButton { get; set; }

    public Button? logButton { get; set; }

    public DebugConsoleTrigger? trigger { get; set; }

    public DebugConsole Console
    {
        get => console ?? DebugConsole.Shared;
        set => console = value;
    }

    /// <summary>The option buttons as shown, top to bottom.</summary>
    public IReadOnlyList<(DebugOption Option, Button Button)> Buttons => buttons;

    protected override void Awake()
    {
        Console.OpenChanged += ShowWindow;
        Console.Started += ShowTrigger;
        // The console may have opened or started before this view subscribed, so its present state
        // is applied here as well.
        window?.SetActive(Console.IsOpen);
        if (Console.IsRunning) ShowTrigger();
    }

    protected override void OnDestroy()
    {
        // The shared console can outlive this view and would otherwise keep calling into a
        // destroyed object.
        Console.OpenChanged -= ShowWindow;
        Console.Started -= ShowTrigger;
    }

    protected override void Start()
    {
        if (closeButton is not null) closeButton.Clicked += Console.Close;
        // Looks the log console up at each tap, so one created after Start is still found.
        if (logButton is not null) logButton.Clicked += () => LogConsole.Find()?.Toggle();
    }

    protected override void Update()
    {
        if (EngineInput.GetKeyDown(KeyCode.F1) || EngineInput.GetKeyDown(KeyCode.BackQuote)) Console.Toggle();
        // Picks up options that change while the window is open, at the next update.
        if (Console.IsOpen && builtVersion != Console.Version) Rebuild();
    }

    /// <summary>Taps the button of the option called <paramref name="name"/>; false when it is not shown.</summary>
    public bool Press(string name)
    {
        // Matches the exact name and clicks the first hit, so it runs the same handler as a real
        // tap. Before the first build the list is empty and the result is false.
        foreach (var (option, button) in buttons)
        {
            if (option.Name != name) continue;
            button.Click();
            return true;
        }
        return false;
    }

    private void ShowWindow(bool open)
    {
        window?.SetActive(open);
        if (open) Rebuild();
    }

    private void ShowTrigger() => trigger?.SceneObject.SetActive(true);

    private void Rebuild()
    {
        // Recorded before the content check, so a view without content does not try to rebuild on
        // every update.
        builtVersion = Console.Version;
        foreach (var obj in built) Destroy(obj);
        built.Clear();
        buttons.Clear();
        if (content is null) return;
        float y = 0f;
        string? category = null;
        foreach (var option in Console.Options)
        {
            // Starts a header whenever the category differs from the previous option's, so options
            // of one category must be adjacent or its header repeats.
            if (option.Category != category)
            {
                category = option.Category;
                var head = Row(content, "Category " + category, ref y, HeaderHeight);
                var text = Caption(head, category.ToUpperInvariant(), 52f, TextAlignment.MiddleLeft);
                text.Color = HeaderColor;
            }
            var row = Row(content, "Option " + option.Name, ref y, RowHeight);
            var image = row.SceneObject.AddComponent<Image>();
            image.Color = RowColor;
            image.CornerRadius = 30f;
            image.OutlineWidth = 5f;
            image.OutlineColor = Outline;
            var button = row.SceneObject.AddComponent<Button>();
            button.TargetGraphic = image;
            var chosen = option;
            button.Clicked += () => Console.Run(chosen);
            Caption(row, option.Name, 50f, TextAlignment.MiddleCenter);
            buttons.Add((option, button));
        }
        // Fits the scroll content to the rows, including the gap after the last one. One category
        // with two options gives 96 + 136 + 136 = 368.
        content.SizeDelta = new Vector2(content.SizeDelta.X, y);
    }

    /// <summary>
    /// Adds a full-width strip hung from the parent's top edge and moves y past it. After a header
    /// at 0, the first option sits at -96, from 80 of height plus a 16 gap. The object joins built
    /// so that the next rebuild removes it.
    /// </summary>
    private RectTransform Row(RectTransform parent, string name, ref float y, float height)
    {
        var rt = parent.CreateChild(name);
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.OffsetMin = new Vector2(0f, 0f);
        rt.OffsetMax = new Vector2(0f, 0f);
        rt.SizeDelta = new Vector2(0f, height);
        rt.AnchoredPosition = new Vector2(0f, -y);
        y += height + RowGap;
        built.Add(rt.SceneObject);
        return rt;
    }

    private static Text Caption(RectTransform parent, string content, float size, TextAlignment alignment)
    {
        var rt = parent.CreateChild("Text");
        rt.Stretch(30f, 0f, 30f, 0f);
        var text = rt.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.MinFontSize = 24f;
        text.AutoSize = true;
        text.Alignment = alignment;
        text.Color = Color.White;
        text.OutlineColor = Outline;
        text.OutlineWidth = 3f;
        // Keeps the caption from catching the pointer, so a tap on the text reaches the button
        // behind it.
        text.RaycastTarget = false;
        return text;
    }
}

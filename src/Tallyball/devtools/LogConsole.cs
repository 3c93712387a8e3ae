using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.DevTools;

/// <summary>
/// The in-game log console: the newest lines of the platform log, newest at the bottom, refreshed as lines come while
/// its canvas is shown. Older and Newer page through what the buffer still holds. While hidden it only checks a flag.
/// </summary>
public sealed class LogConsole : Behaviour
{
    public const int PageStep = 10;
    private static readonly Color DebugColor = new(0.7f, 0.72f, 0.78f);
    private static readonly Color InfoColor = new(0.92f, 0.94f, 1f);
    private static readonly Color WarningColor = new(1f, 0.82f, 0.3f);
    private static readonly Color ErrorColor = new(1f, 0.4f, 0.4f);

    private BufferedLogLine[] shown = [];
    private long seen = -1;
    private int seenSkip = -1;

    /// <summary>The console's canvas object; the console shows while it is active.</summary>
    public SceneObject? canvas { get; set; }

    /// <summary>The text rows, top to bottom.</summary>
    public List<Text> rows { get; set; } = new();

    public Text? header { get; set; }

    public Button? olderButton { get; set; }

    public Button? newerButton { get; set; }

    public Button? clearButton { get; set; }

    public Button? closeButton { get; set; }

    public LogBuffer Buffer { get; set; } = LogBuffer.Shared;

    /// <summary>How many of the newest lines are scrolled past (0 follows new lines as they come).</summary>
    public int SkipNewest { get; private set; }

    public bool IsOpen => canvas is not null && canvas.ActiveSelf;

    public static LogConsole? Find() => FindObjectOfType<LogConsole>(includeInactive: true);

    protected override void Start()
    {
        if (olderButton is not null) olderButton.Clicked += () => Page(PageStep);
        if (newerButton is not null) newerButton.Clicked += () => Page(-PageStep);
        if (clearButton is not null) clearButton.Clicked += Buffer.Clear;
        if (closeButton is not null) closeButton.Clicked += Close;
    }

    public void Open()
    {
        if (canvas is null) return;
        canvas.SetActive(true);
        seen = -1;
        Refresh();
    }

    public void Close() => canvas?.SetActive(false);

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Page(int lines)
    {
        SkipNewest = Math.Clamp(SkipNewest + lines, 0, Math.Max(0, Buffer.Count - rows.Count));
        Refresh();
    }

    protected override void LateUpdate()
    {
        if (!IsOpen) return;
        Refresh();
    }

    private void Refresh()
    {
        long written = Buffer.Written;
        if (written == seen && SkipNewest == seenSkip) return;
        // Paged back, the view stays on the same lines while new ones arrive.
        if (SkipNewest > 0 && seen >= 0 && written > seen) SkipNewest = Math.Min(SkipNewest + (int)(written - seen), Math.Max(0, Buffer.Count - rows.Count));
        seen = written;
        seenSkip = SkipNewest;
        if (shown.Length != rows.Count) shown = new BufferedLogLine[rows.Count];
        int count = Buffer.CopyNewest(shown, SkipNewest);
        int blank = rows.Count - count;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (i < blank)
            {
                row.Content = "";
                continue;
            }
            var line = shown[i - blank];
            row.Content = Letter(line.Level) + " [" + line.Tag + "] " + line.Message;
            row.Color = line.Level switch
            {
                LogLevel.Debug => DebugColor,
                LogLevel.Warning => WarningColor,
                LogLevel.Error => ErrorColor,
                _ => InfoColor,
            };
        }
        if (header is not null)
            header.Content = SkipNewest == 0 ? $"LOG  ({Buffer.Count} lines)" : $"LOG  ({Buffer.Count} lines, {SkipNewest} newer hidden)";
    }

    private static string Letter(LogLevel level) => level switch
    {
        LogLevel.Debug => "D",
        LogLevel.Warning => "W",
        LogLevel.Error => "E",
        _ => "I",
    };
}

/*
 * Draws the current storage notice as word-wrapped text on a full-width strip, with Draw having
 * Wrap refill the shared line list when the notice or width differs from the last wrapped.
 */
using Raylib_cs;
using Tallyball.Engine.Storage;

namespace Tallyball.Desktop.Rendering;

/// <summary>A strip along the top of the window while progress is not being saved, in words a player understands.</summary>
internal sealed class StorageNoticeOverlay : IOverlay
{
    private static readonly Color Back = new(30, 30, 36, 220);
    private static readonly Color Ink = new(255, 214, 102, 255);

    private readonly List<string> lines = new();
    private string? shown;
    private int shownWidth;

    public void Draw(UiPainter painter, int width, int height)
    {
        var notice = StorageNotice.Current;
        if (notice is null) return;
        float size = Math.Clamp(width / 30f, 12f, 22f);
        // Size follows from width alone, so the width check covers font changes too; the notice is
        // compared by reference, not content.
        if (!ReferenceEquals(notice, shown) || width != shownWidth) Wrap(painter, notice, size, width - 2 * size);
        float lineHeight = size * 1.25f;
        // At width 600, size is 20, so two lines give 2 * 25 + 20 = 70 pixels.
        var strip = new Rectangle(0, 0, width, lines.Count * lineHeight + size);
        painter.RoundedRect(strip, 0f, Back);
        for (int i = 0; i < lines.Count; i++)
            painter.LabelAt(lines[i], new System.Numerics.Vector2(size, size / 2 + i * lineHeight), size, Ink);
    }

    private void Wrap(UiPainter painter, string notice, float size, float maxWidth)
    {
        shown = notice;
        shownWidth = (int)(maxWidth + 2 * size);
        lines.Clear();
        var line = "";
        foreach (var word in notice.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            // A word too wide by itself still gets its own line, overrunning the limit.
            if (line.Length > 0 && painter.Text.Measure(longer, size).X > maxWidth)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = longer;
            }
        }
        // The loop adds a line only when the next word overflows it, so the last is still pending.
        if (line.Length > 0) lines.Add(line);
    }
}

using System.Numerics;

namespace Tallyball.Desktop.Rendering;

/// <summary>
/// Breaks text into lines at newlines and, when wrapping, at spaces so each line fits a width; finds the
/// largest size that fits a box for auto-sized text. Reuses its line buffer, so layout allocates nothing.
/// </summary>
internal sealed class TextLayout(TextDrawer text)
{
    private (int Start, int Length)[] lines = new (int, int)[16];

    public int LineCount { get; private set; }

    public (int Start, int Length) Line(int index) => lines[index];

    /// <summary>Lays <paramref name="s"/> out at <paramref name="size"/>; returns the block's size.</summary>
    public Vector2 Layout(ReadOnlySpan<char> s, float size, float maxWidth, bool wrap)
    {
        LineCount = 0;
        float widest = 0f;
        int start = 0;
        while (start <= s.Length)
        {
            int newline = s[start..].IndexOf('\n');
            int end = newline < 0 ? s.Length : start + newline;
            if (wrap) widest = MathF.Max(widest, Wrap(s, start, end, size, maxWidth));
            else widest = MathF.Max(widest, Add(s, start, end - start, size));
            if (newline < 0) break;
            start = end + 1;
        }
        return new Vector2(widest, LineCount * size);
    }

    /// <summary>The largest size from <paramref name="max"/> down to <paramref name="min"/> whose layout fits <paramref name="box"/>.</summary>
    public float FitSize(ReadOnlySpan<char> s, float max, float min, Vector2 box, bool wrap)
    {
        float size = max;
        while (size > min)
        {
            var block = Layout(s, size, box.X, wrap);
            if (block.X <= box.X + 0.5f && block.Y <= box.Y + 0.5f) return size;
            size = MathF.Max(min, size * 0.92f);
        }
        return min;
    }

    private float Wrap(ReadOnlySpan<char> s, int start, int end, float size, float maxWidth)
    {
        float widest = 0f;
        int lineStart = start;
        int lastBreak = -1;
        for (int i = start; i <= end; i++)
        {
            bool atEnd = i == end;
            if (!atEnd && s[i] != ' ') continue;
            float width = text.Measure(s[lineStart..i], size).X;
            if (width > maxWidth && lastBreak > lineStart)
            {
                widest = MathF.Max(widest, Add(s, lineStart, lastBreak - lineStart, size));
                lineStart = lastBreak + 1;
                i = lineStart - 1;
                lastBreak = -1;
                continue;
            }
            if (atEnd) widest = MathF.Max(widest, Add(s, lineStart, end - lineStart, size));
            else lastBreak = i;
        }
        return widest;
    }

    private float Add(ReadOnlySpan<char> s, int start, int length, float size)
    {
        if (LineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[LineCount++] = (start, length);
        return length == 0 ? 0f : text.Measure(s.Slice(start, length), size).X;
    }
}

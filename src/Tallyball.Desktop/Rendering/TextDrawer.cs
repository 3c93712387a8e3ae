using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Tallyball.Desktop.Rendering;

/// <summary>
/// Draws and measures text with the loaded font through a reused UTF-8 buffer, so drawing a string allocates
/// nothing. Outlines are the text drawn around itself before the fill.
/// </summary>
internal sealed unsafe class TextDrawer(Font font)
{
    private const float SpacingRatio = 0.02f;
    private byte[] buffer = new byte[256];

    public Font Font { get; } = font;

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return new Vector2(0, size);
        fixed (byte* p = Encode(text)) return Raylib.MeasureTextEx(Font, (sbyte*)p, size, size * SpacingRatio);
    }

    /// <summary>Draws with the top-left corner at <paramref name="position"/>, in the current 2D or 3D transform.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color, float outline = 0f, Raylib_cs.Color outlineColor = default)
    {
        if (text.IsEmpty || color.A == 0) return;
        fixed (byte* p = Encode(text))
        {
            var s = (sbyte*)p;
            float spacing = size * SpacingRatio;
            if (outline > 0f && outlineColor.A > 0)
            {
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    Raylib.DrawTextEx(Font, s, position + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline, size, spacing, outlineColor);
                }
            }
            Raylib.DrawTextEx(Font, s, position, size, spacing, color);
        }
    }

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > buffer.Length) buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, buffer);
        buffer[n] = 0;
        return buffer;
    }
}

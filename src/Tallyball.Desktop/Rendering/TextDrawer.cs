using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Tallyball.Desktop.Rendering;

/// <summary>
/// Draws and measures text, allocating nothing per string. With a distance-field font (the usual case) glyphs go
/// straight into raylib's batch and an outline costs one quad per glyph; the UI shader must be active. Without one
/// (raylib's built-in font) it falls back to raylib's text calls, outlining by drawing the text around itself.
/// </summary>
internal sealed unsafe class TextDrawer(Font font, SdfFont? distanceField)
{
    private const float SpacingRatio = 0.02f;
    private byte[] buffer = new byte[256];

    public Font Font { get; } = font;

    /// <summary>Pixel size at which glyph metrics are native; scale world text from it.</summary>
    public float BaseSize => distanceField is null ? Font.BaseSize : SdfFont.BaseSize;

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return new Vector2(0, size);
        if (distanceField is not null) return distanceField.Measure(text, size, size * SpacingRatio);
        fixed (byte* p = Encode(text)) return Raylib.MeasureTextEx(Font, (sbyte*)p, size, size * SpacingRatio);
    }

    /// <summary>Draws with the top-left corner at <paramref name="position"/> in window pixels.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color, float outline = 0f, Raylib_cs.Color outlineColor = default)
        => Draw(text, position, size, color, outline, outlineColor, Matrix4x4.Identity);

    /// <summary>Draws with the top-left corner at <paramref name="position"/> in text space, placed by <paramref name="transform"/> (row-vector form).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color, float outline, Raylib_cs.Color outlineColor, in Matrix4x4 transform)
    {
        if (text.IsEmpty || color.A == 0) return;
        if (distanceField is not null)
        {
            distanceField.Draw(text, position, size, size * SpacingRatio, color, outline, outlineColor, transform);
            return;
        }
        bool moved = !transform.IsIdentity;
        if (moved)
        {
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(FrameView.ToRaylib(transform));
        }
        DrawBitmap(text, position, size, color, outline, outlineColor);
        if (moved) Rlgl.PopMatrix();
    }

    private void DrawBitmap(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color, float outline, Raylib_cs.Color outlineColor)
    {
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

    /// <summary>Draws with raylib's own text call and the bitmap font, for targets drawn without the UI shader (the icon atlas).</summary>
    public void DrawPlain(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color)
    {
        fixed (byte* p = Encode(text)) Raylib.DrawTextEx(Font, (sbyte*)p, position, size, size * SpacingRatio, color);
    }

    /// <summary>Measures as <see cref="DrawPlain"/> draws.</summary>
    public Vector2 MeasurePlain(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* p = Encode(text)) return Raylib.MeasureTextEx(Font, (sbyte*)p, size, size * SpacingRatio);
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

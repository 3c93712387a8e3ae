using System.Numerics;
using Raylib_cs;

namespace Tallyball.Desktop.Rendering;

/// <summary>
/// A TrueType font as a signed distance field atlas: crisp at every size, and an outline of any width up to the
/// field's spread costs one extra quad per glyph instead of eight extra copies of the text. Glyph metrics live in
/// managed arrays, so measuring and laying out text makes no native calls and allocates nothing.
/// </summary>
internal sealed unsafe class SdfFont : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at before the distance transform.</summary>
    public const int BaseSize = 80;

    /// <summary>Atlas pixels over which the field falls from the edge to nothing, each side.</summary>
    public const int Spread = 10;

    private const int Padding = Spread + 2;
    private readonly int[] ascii = new int[128];
    private readonly Dictionary<int, int> other = new();
    private readonly Glyph[] glyphs;
    private bool disposed;

    private readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY, float Advance);

    private SdfFont(Texture2D texture, Glyph[] glyphs, int[] codepoints)
    {
        Texture = texture;
        this.glyphs = glyphs;
        Array.Fill(ascii, -1);
        for (int i = 0; i < codepoints.Length; i++)
        {
            if (codepoints[i] < 128) ascii[codepoints[i]] = i;
            else other[codepoints[i]] = i;
        }
        Question = Index('?');
    }

    public Texture2D Texture { get; }

    private int Question { get; }

    /// <summary>Builds the atlas from the font file at <paramref name="path"/>; null when raylib cannot read it.</summary>
    public static SdfFont? Load(string path, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* info;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            info = Raylib.LoadFontData(data, file.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (info is null) return null;
        Rectangle* recs = null;
        try
        {
            var atlas = Raylib.GenImageFontAtlas(info, &recs, codepoints.Length, BaseSize, Padding, 0);
            var texture = FieldTexture(atlas);
            Raylib.UnloadImage(atlas);
            var glyphs = new Glyph[codepoints.Length];
            for (int i = 0; i < glyphs.Length; i++)
            {
                var r = recs[i];
                var src = new Rectangle(r.X - Padding, r.Y - Padding, r.Width + 2 * Padding, r.Height + 2 * Padding);
                float advance = info[i].AdvanceX != 0 ? info[i].AdvanceX : r.Width;
                glyphs[i] = new Glyph(src, info[i].OffsetX - Padding, info[i].OffsetY - Padding, advance);
            }
            return new SdfFont(texture, glyphs, codepoints);
        }
        finally
        {
            Raylib.UnloadFontData(info, codepoints.Length);
            if (recs is not null) Raylib.MemFree(recs);
        }
    }

    private static Texture2D FieldTexture(Image atlas)
    {
        int w = atlas.Width, h = atlas.Height;
        var colors = Raylib.LoadImageColors(atlas);
        var alpha = new byte[w * h];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = colors[i].A;
        Raylib.UnloadImageColors(colors);
        var field = DistanceField.FromCoverage(alpha, w, h, Spread);
        var image = Raylib.GenImageColor(w, h, new Raylib_cs.Color(255, 255, 255, 0));
        var pixels = (Raylib_cs.Color*)image.Data;
        for (int i = 0; i < field.Length; i++) pixels[i].A = field[i];
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private int Index(int codepoint)
    {
        if (codepoint < 128) return codepoint >= 0 ? ascii[codepoint] : -1;
        return other.TryGetValue(codepoint, out int i) ? i : -1;
    }

    private int GlyphOf(char c)
    {
        int i = Index(c);
        return i >= 0 ? i : Question;
    }

    /// <summary>Width and height of one line at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, float spacing)
    {
        if (text.IsEmpty) return new Vector2(0f, size);
        float scale = size / BaseSize, width = 0f;
        foreach (char c in text)
        {
            int g = GlyphOf(c);
            if (g >= 0) width += glyphs[g].Advance * scale;
        }
        return new Vector2(width + (text.Length - 1) * spacing, size);
    }

    /// <summary>
    /// Emits the glyph quads of one line into raylib's batch at <paramref name="position"/> (top-left), moved by
    /// <paramref name="transform"/> here rather than by rlgl's matrix stack, which would also turn the normals that
    /// carry the shader's flags. The UI shader must be active. The outline goes under every glyph before any fill.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Raylib_cs.Color color, float outline, Raylib_cs.Color outlineColor, in Matrix4x4 transform)
    {
        float scale = size / BaseSize;
        Rlgl.SetTexture(Texture.Id);
        if (outline > 0f && outlineColor.A > 0)
        {
            // The outline in field units: atlas pixels of outline over the field's full range.
            float grow = MathF.Min(0.46f, outline / scale / (2f * Spread));
            Pass(text, position, scale, spacing, outlineColor, grow, transform);
        }
        Pass(text, position, scale, spacing, color, 0f, transform);
        Rlgl.SetTexture(0);
    }

    private void Pass(ReadOnlySpan<char> text, Vector2 position, float scale, float spacing, Raylib_cs.Color color, float grow, in Matrix4x4 transform)
    {
        float x = position.X;
        float tw = Texture.Width, th = Texture.Height;
        foreach (char c in text)
        {
            int g = GlyphOf(c);
            if (g < 0) continue;
            var glyph = glyphs[g];
            if (c != ' ' && c != '\t')
            {
                Rlgl.CheckRenderBatchLimit(4);
                var s = glyph.Source;
                float x0 = x + glyph.OffsetX * scale, y0 = position.Y + glyph.OffsetY * scale;
                float x1 = x0 + s.Width * scale, y1 = y0 + s.Height * scale;
                float u0 = s.X / tw, v0 = s.Y / th, u1 = (s.X + s.Width) / tw, v1 = (s.Y + s.Height) / th;
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                // The shader reads a negative x as "distance-field text" and y over z as how far to grow the glyph.
                Rlgl.Normal3f(-1f, grow, 1f);
                Corner(u0, v0, x0, y0, transform);
                Corner(u0, v1, x0, y1, transform);
                Corner(u1, v1, x1, y1, transform);
                Corner(u1, v0, x1, y0, transform);
                Rlgl.End();
            }
            x += glyph.Advance * scale + spacing;
        }
    }

    private static void Corner(float u, float v, float x, float y, in Matrix4x4 transform)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), transform);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadTexture(Texture);
    }
}

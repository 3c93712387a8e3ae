using System.Numerics;
using Raylib_cs;

namespace Tallyball.Desktop.Rendering;

/// <summary>
/// Immediate drawing of the 2D overlay in window pixels (top-left origin): rounded boxes with soft
/// anti-aliased edges, outlines, drop shadows, horizontal and radial fills, text and icons, all through one
/// shader in raylib's batch. Call between <see cref="Begin"/> and <see cref="End"/>; later calls draw on top.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private readonly ShaderProgram shader;

    public UiPainter(TextDrawer text, IconAtlas icons)
    {
        Text = text;
        Icons = icons;
        shader = new ShaderProgram(ShaderSources.ShapeVertex, ShaderSources.ShapeFragment, "ui");
    }

    public TextDrawer Text { get; }

    public IconAtlas Icons { get; }

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shader.Shader);
    }

    public void End()
    {
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A box with corners of <paramref name="radius"/> pixels; <paramref name="fill"/> from 0 to 1 keeps its left part only.</summary>
    public void RoundedRect(Rectangle rect, float radius, Raylib_cs.Color color, float fill = 1f)
    {
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f || fill <= 0f) return;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        float cx = rect.X + hw, cy = rect.Y + hh;
        float right = rect.X + rect.Width * Math.Clamp(fill, 0f, 1f);
        // One pixel of margin so the soft edge is not cut off by the quad.
        float x0 = rect.X - 1f, y0 = rect.Y - 1f, x1 = fill >= 1f ? right + 1f : right, y1 = rect.Y + rect.Height + 1f;
        float scale = Shape(hw, hh, radius);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(hw, hh, radius);
        Corner(x0, y0, cx, cy, scale);
        Corner(x0, y1, cx, cy, scale);
        Corner(x1, y1, cx, cy, scale);
        Corner(x1, y0, cx, cy, scale);
        Rlgl.End();
    }

    /// <summary>A box with an outline of <paramref name="outline"/> pixels around it and an optional drop shadow below.</summary>
    public void Panel(Rectangle rect, float radius, Raylib_cs.Color fillColor, float outline, Raylib_cs.Color outlineColor, float shadow = 0f, float fill = 1f)
    {
        if (shadow > 0f)
            RoundedRect(Grow(new Rectangle(rect.X, rect.Y + shadow, rect.Width, rect.Height), outline), radius + outline, new Raylib_cs.Color(0, 0, 0, 70));
        if (outline > 0f) RoundedRect(Grow(rect, outline), radius + outline, outlineColor);
        RoundedRect(rect, radius, fillColor, fill);
    }

    public void Circle(Vector2 centre, float radius, Raylib_cs.Color color)
        => RoundedRect(new Rectangle(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f), radius, color);

    /// <summary>A pie of a disc: <paramref name="amount"/> of a full turn from <paramref name="startDegrees"/> (0 is up), clockwise when asked.</summary>
    public void RadialFill(Vector2 centre, float radius, float amount, Raylib_cs.Color color, float startDegrees = 0f, bool clockwise = true)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || color.A == 0) return;
        if (amount >= 1f)
        {
            Circle(centre, radius, color);
            return;
        }
        int segments = Math.Max(3, (int)(48 * amount) + 1);
        float start = startDegrees * MathF.PI / 180f;
        float sweep = amount * MathF.Tau * (clockwise ? 1f : -1f);
        float reach = radius + 1.5f;
        float scale = Shape(radius, radius, radius);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(radius, radius, radius);
        for (int i = 0; i < segments; i++)
        {
            float a0 = start + sweep * i / segments, a1 = start + sweep * (i + 1) / segments;
            var p0 = centre + new Vector2(MathF.Sin(a0), -MathF.Cos(a0)) * reach;
            var p1 = centre + new Vector2(MathF.Sin(a1), -MathF.Cos(a1)) * reach;
            // Screen Y runs down, so clockwise on screen is the order centre, p1, p0 for GL's front face.
            Corner(centre.X, centre.Y, centre.X, centre.Y, scale);
            Corner(p0.X, p0.Y, centre.X, centre.Y, scale);
            Corner(p1.X, p1.Y, centre.X, centre.Y, scale);
        }
        Rlgl.End();
    }

    /// <summary>Text whose box is placed in <paramref name="box"/> by <paramref name="alignX"/>/<paramref name="alignY"/> (0 left/top, 0.5 centre, 1 right/bottom).</summary>
    public void Label(ReadOnlySpan<char> text, Rectangle box, float size, Raylib_cs.Color color, float alignX = 0.5f, float alignY = 0.5f,
        float outline = 0f, Raylib_cs.Color outlineColor = default)
    {
        if (text.IsEmpty) return;
        var measured = Text.Measure(text, size);
        var position = new Vector2(box.X + (box.Width - measured.X) * alignX, box.Y + (box.Height - measured.Y) * alignY);
        Text.Draw(text, position, size, color, outline, outlineColor);
    }

    public void Icon(IconKind kind, Rectangle rect, Raylib_cs.Color tint) => Icons.Draw(kind, rect, tint);

    // rlgl normalises the normal it is given, so the shape's sizes arrive divided by their length; the offsets
    // are divided the same way, and the shader's edge, measured in screen derivatives, stays a pixel wide.
    private static float Shape(float hw, float hh, float radius) => 1f / MathF.Sqrt(hw * hw + hh * hh + radius * radius);

    private static void Corner(float x, float y, float cx, float cy, float scale)
    {
        Rlgl.TexCoord2f((x - cx) * scale, (y - cy) * scale);
        Rlgl.Vertex2f(x, y);
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + by * 2f, r.Height + by * 2f);

    public void Dispose() => shader.Dispose();
}

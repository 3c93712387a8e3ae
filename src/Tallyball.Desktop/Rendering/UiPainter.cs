using System.Numerics;
using Raylib_cs;

namespace Tallyball.Desktop.Rendering;

/// <summary>
/// Immediate drawing of the 2D overlay in window pixels (top-left origin): rounded boxes with soft
/// anti-aliased edges, outlines, drop shadows, bar and radial fills, text and icons, all through one
/// shader in raylib's batch. Call between <see cref="Begin"/> and <see cref="End"/>; later calls draw on top.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private const int FullTurnSegments = 96;
    private readonly ShaderProgram shader;

    public UiPainter(TextDrawer text, IconAtlas icons)
    {
        Text = text;
        Icons = icons;
        shader = new ShaderProgram(ShaderSources.ShapeVertex, ShaderSources.ShapeFragment, "ui");
    }

    public TextDrawer Text { get; }

    public IconAtlas Icons { get; }

    /// <summary>
    /// Where shapes, text and icons land (a rotation about a pivot, for turned UI items). Applied to the vertices
    /// here: rlgl's matrix stack would turn the normals that carry each shape's size too.
    /// </summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    private Matrix4x4 Transform4 => new(Transform.M11, Transform.M12, 0, 0, Transform.M21, Transform.M22, 0, 0, 0, 0, 1, 0, Transform.M31, Transform.M32, 0, 1);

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
        => RoundedRectPart(rect, new Rectangle(rect.X, rect.Y, rect.Width * Math.Clamp(fill, 0f, 1f), rect.Height), radius, color);

    /// <summary>The part <paramref name="visible"/> of the rounded box <paramref name="rect"/> (bar fills cut it so).</summary>
    public void RoundedRectPart(Rectangle rect, Rectangle visible, float radius, Raylib_cs.Color color)
    {
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f || visible.Width <= 0f || visible.Height <= 0f) return;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        float cx = rect.X + hw, cy = rect.Y + hh;
        // One pixel of margin on uncut sides so the soft edge is not cut off by the quad.
        float x0 = visible.X <= rect.X ? visible.X - 1f : visible.X;
        float y0 = visible.Y <= rect.Y ? visible.Y - 1f : visible.Y;
        float x1 = visible.X + visible.Width >= rect.X + rect.Width ? visible.X + visible.Width + 1f : visible.X + visible.Width;
        float y1 = visible.Y + visible.Height >= rect.Y + rect.Height ? visible.Y + visible.Height + 1f : visible.Y + visible.Height;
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
        var rect = new Rectangle(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);
        // Degrees from +x, clockwise on screen, as the UI's arcs are measured.
        float start = startDegrees - 90f;
        RadialPart(rect, radius, start, amount * 360f * (clockwise ? 1f : -1f), color, null);
    }

    /// <summary>
    /// The pie of <paramref name="rect"/> from <paramref name="startDegrees"/> (from +x, clockwise on screen) over
    /// <paramref name="sweepDegrees"/>; a shape with the rounded box's edge, or the icon's texture when given.
    /// </summary>
    public void RadialPart(Rectangle rect, float radius, float startDegrees, float sweepDegrees, Raylib_cs.Color color, IconKind? icon)
    {
        float amount = MathF.Abs(sweepDegrees) / 360f;
        if (amount <= 0f || color.A == 0 || rect.Width <= 0f || rect.Height <= 0f) return;
        if (amount >= 1f)
        {
            if (icon is { } whole) Icon(whole, rect, color);
            else RoundedRect(rect, radius, color);
            return;
        }
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        var centre = new Vector2(rect.X + hw, rect.Y + hh);
        int segments = Math.Max(2, (int)MathF.Ceiling(FullTurnSegments * amount));
        float a0 = startDegrees * MathF.PI / 180f, sweep = sweepDegrees * MathF.PI / 180f;
        float scale = Shape(hw, hh, radius);
        var uv = icon is { } kind ? Icons.CellUv(kind) : default;
        if (icon is not null) Rlgl.SetTexture(Icons.Texture.Id);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(icon is null ? hw : 0f, icon is null ? hh : 0f, icon is null ? radius : 1f);
        for (int i = 0; i < segments; i++)
        {
            var p0 = OnEdge(centre, hw, hh, a0 + sweep * i / segments);
            var p1 = OnEdge(centre, hw, hh, a0 + sweep * (i + 1) / segments);
            if (icon is null)
            {
                Corner(centre.X, centre.Y, centre.X, centre.Y, scale);
                Corner(p0.X, p0.Y, centre.X, centre.Y, scale);
                Corner(p1.X, p1.Y, centre.X, centre.Y, scale);
            }
            else
            {
                Textured(centre, rect, uv);
                Textured(p0, rect, uv);
                Textured(p1, rect, uv);
            }
        }
        Rlgl.End();
        if (icon is not null) Rlgl.SetTexture(0);
    }

    /// <summary>Text whose box is placed in <paramref name="box"/> by <paramref name="alignX"/>/<paramref name="alignY"/> (0 left/top, 0.5 centre, 1 right/bottom).</summary>
    public void Label(ReadOnlySpan<char> text, Rectangle box, float size, Raylib_cs.Color color, float alignX = 0.5f, float alignY = 0.5f,
        float outline = 0f, Raylib_cs.Color outlineColor = default)
    {
        if (text.IsEmpty) return;
        var measured = Text.Measure(text, size);
        var position = new Vector2(box.X + (box.Width - measured.X) * alignX, box.Y + (box.Height - measured.Y) * alignY);
        LabelAt(text, position, size, color, outline, outlineColor);
    }

    /// <summary>One line of text with its top-left corner at <paramref name="position"/>.</summary>
    public void LabelAt(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color, float outline = 0f, Raylib_cs.Color outlineColor = default)
        => Text.Draw(text, position, size, color, outline, outlineColor, Transform4);

    public void Icon(IconKind kind, Rectangle rect, Raylib_cs.Color tint) => IconPart(kind, rect, rect, tint);

    /// <summary>The part <paramref name="visible"/> of an icon laid over <paramref name="rect"/>.</summary>
    public void IconPart(IconKind kind, Rectangle rect, Rectangle visible, Raylib_cs.Color tint)
    {
        // Icons go through raylib's texture call, whose normal points out of the screen and survives a turn in the plane.
        bool moved = !Transform.IsIdentity;
        if (moved)
        {
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(FrameView.ToRaylib(Transform4));
        }
        Icons.DrawPart(kind, rect, visible, tint);
        if (moved) Rlgl.PopMatrix();
    }

    // A point on the rectangle's edge in the direction of angle a from its centre.
    private static Vector2 OnEdge(Vector2 centre, float hw, float hh, float a)
    {
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return centre + d * MathF.Min(tx, ty);
    }

    private void Textured(Vector2 p, Rectangle rect, Rectangle uv)
    {
        float u = (p.X - rect.X) / rect.Width, v = (p.Y - rect.Y) / rect.Height;
        Rlgl.TexCoord2f(uv.X + u * uv.Width, uv.Y + v * uv.Height);
        var q = Vector2.Transform(p, Transform);
        Rlgl.Vertex2f(q.X, q.Y);
    }

    // rlgl normalises the normal it is given, so the shape's sizes arrive divided by their length; the offsets
    // are divided the same way, and the shader's edge, measured in screen derivatives, stays a pixel wide.
    private static float Shape(float hw, float hh, float radius) => 1f / MathF.Sqrt(hw * hw + hh * hh + radius * radius);

    private void Corner(float x, float y, float cx, float cy, float scale)
    {
        Rlgl.TexCoord2f((x - cx) * scale, (y - cy) * scale);
        var q = Vector2.Transform(new Vector2(x, y), Transform);
        Rlgl.Vertex2f(q.X, q.Y);
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + by * 2f, r.Height + by * 2f);

    public void Dispose() => shader.Dispose();
}

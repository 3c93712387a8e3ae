using System.Numerics;
using Raylib_cs;

namespace Tallyball.Desktop.Rendering;

/// <summary>Every <see cref="IconKind"/> drawn once into a render texture with mipmaps, then drawn as textured quads.</summary>
internal sealed unsafe class IconAtlas : IDisposable
{
    private const int Cell = 256;
    private const int Columns = 4;
    private readonly RenderTexture2D target;

    public IconAtlas(TextDrawer text)
    {
        int count = Enum.GetValues<IconKind>().Length;
        int rows = (count + Columns - 1) / Columns;
        target = Raylib.LoadRenderTexture(Cell * Columns, Cell * rows);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Rotated rectangles come out clockwise in the texture's flipped space; draw both faces.
        Rlgl.DisableBackfaceCulling();
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            int i = (int)kind;
            IconArt.Draw(kind, new Vector2(i % Columns * Cell + Cell * 0.06f, i / Columns * Cell + Cell * 0.06f), Cell * 0.88f, text);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        var texture = target.Texture;
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Texture = texture;
    }

    public Texture2D Texture { get; }

    public void Draw(IconKind kind, Rectangle dest, Raylib_cs.Color tint) => DrawPart(kind, dest, dest, tint);

    /// <summary>The part <paramref name="visible"/> of the icon laid over <paramref name="dest"/> (bar fills of a sprite).</summary>
    public void DrawPart(IconKind kind, Rectangle dest, Rectangle visible, Raylib_cs.Color tint)
    {
        if (dest.Width <= 0f || dest.Height <= 0f || visible.Width <= 0f || visible.Height <= 0f) return;
        int i = (int)kind;
        float x = i % Columns * Cell + (visible.X - dest.X) / dest.Width * Cell;
        float y = i / Columns * Cell + (visible.Y - dest.Y) / dest.Height * Cell;
        float w = visible.Width / dest.Width * Cell, h = visible.Height / dest.Height * Cell;
        // Render textures are stored bottom-up: take the rows flipped.
        var source = new Rectangle(x, Texture.Height - y - h, w, -h);
        Raylib.DrawTexturePro(Texture, source, visible, Vector2.Zero, 0f, tint);
    }

    /// <summary>Texture coordinates of an icon's cell, top-left corner first, as the UI shader samples them.</summary>
    public Rectangle CellUv(IconKind kind)
    {
        int i = (int)kind;
        float u = i % Columns * Cell / (float)Texture.Width;
        float vTop = 1f - i / Columns * Cell / (float)Texture.Height;
        return new Rectangle(u, vTop, Cell / (float)Texture.Width, -Cell / (float)Texture.Height);
    }

    public void Dispose() => Raylib.UnloadRenderTexture(target);
}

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
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            int i = (int)kind;
            IconArt.Draw(kind, new Vector2(i % Columns * Cell + Cell * 0.06f, i / Columns * Cell + Cell * 0.06f), Cell * 0.88f, text);
        }
        Raylib.EndTextureMode();
        var texture = target.Texture;
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Texture = texture;
    }

    public Texture2D Texture { get; }

    public void Draw(IconKind kind, Rectangle dest, Raylib_cs.Color tint)
    {
        int i = (int)kind;
        int x = i % Columns * Cell;
        int y = i / Columns * Cell;
        // Render textures are stored bottom-up: take the cell from the flipped rows.
        var source = new Rectangle(x, Texture.Height - y - Cell, Cell, -Cell);
        Raylib.DrawTexturePro(Texture, source, dest, Vector2.Zero, 0f, tint);
    }

    public void Dispose() => Raylib.UnloadRenderTexture(target);
}

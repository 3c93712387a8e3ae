using System.Numerics;
using Raylib_cs;
using Tallyball.Engine.Logging;
using Tallyball.Engine.UI;
using Tallyball.Scenes.Content;
using UI.Concretes.Shop;

namespace Tallyball.Desktop.Rendering;

/// <summary>
/// Pictures of every ball and tile skin ("skin/ball/&lt;id&gt;", "skin/tile/&lt;id&gt;"), rendered once from the skin
/// catalogues with the game's shaders into one mipmapped texture, the first time a frame shows one.
/// </summary>
internal sealed unsafe class SkinPictures : IDisposable
{
    private const int Cell = 256;
    private const int Columns = 8;
    private readonly RenderTexture2D target;
    private readonly int ballCount;

    private SkinPictures()
    {
        var balls = RunnerContent.BallSkins;
        var tiles = RunnerContent.TileSkins;
        ballCount = balls.Count;
        int count = balls.Count + tiles.Count;
        int rows = Math.Max(1, (count + Columns - 1) / Columns);
        target = Raylib.LoadRenderTexture(Cell * Columns, Cell * rows);
        var started = DateTime.UtcNow;
        using (var renderer = new SkinPictureRenderer())
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            for (int i = 0; i < count; i++)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.Viewport(i % Columns * Cell, i / Columns * Cell, Cell, Cell);
                if (i < ballCount) renderer.Ball(balls.Skins[i], Cell);
                else renderer.Tile(tiles.Skins[i - ballCount], Cell);
            }
            Rlgl.DrawRenderBatchActive();
            Raylib.EndTextureMode();
        }
        var texture = target.Texture;
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Texture = texture;
        Count = count;
        PlatformLog.Info("Renderer", $"Skin pictures: {count} rendered in {(DateTime.UtcNow - started).TotalMilliseconds:0} ms.");
    }

    public Texture2D Texture { get; }

    public int Count { get; }

    /// <summary>The pictures, rendered now when <paramref name="items"/> show a skin for the first time; else null.</summary>
    public static SkinPictures? CreateWhenShown(ReadOnlySpan<UIDrawItem> items, UiPainter painter)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Kind != UIDrawKind.Image || !SkinSprites.TryParse(item.Sprite, out _, out _)) continue;
            // Rendering to a texture needs the painter's shader and batch out of the way.
            painter.End();
            var pictures = new SkinPictures();
            painter.Begin();
            return pictures;
        }
        return null;
    }

    /// <summary>Draws the picture when <paramref name="sprite"/> names a skin; false for any other sprite.</summary>
    public bool TryDraw(UiPainter painter, string? sprite, Rectangle rect, bool preserveAspect, Raylib_cs.Color tint)
    {
        if (!SkinSprites.TryParse(sprite, out bool tile, out int id)) return false;
        int index = tile ? ballCount + id : id;
        if (id < 0 || (!tile && id >= ballCount) || index >= Count)
        {
            PlatformLog.Warning("UI", $"No skin picture for '{sprite}'.");
            return true;
        }
        if (preserveAspect)
        {
            float side = MathF.Min(rect.Width, rect.Height);
            rect = new Rectangle(rect.X + (rect.Width - side) * 0.5f, rect.Y + (rect.Height - side) * 0.5f, side, side);
        }
        // Cells sit where their GL viewports put them; a negative height reads the rows upright.
        var source = new Rectangle(index % Columns * Cell, index / Columns * Cell, Cell, -Cell);
        bool moved = !painter.Transform.IsIdentity;
        if (moved)
        {
            var t = painter.Transform;
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(FrameView.ToRaylib(new Matrix4x4(t.M11, t.M12, 0, 0, t.M21, t.M22, 0, 0, 0, 0, 1, 0, t.M31, t.M32, 0, 1)));
        }
        Raylib.DrawTexturePro(Texture, source, rect, Vector2.Zero, 0f, tint);
        if (moved) Rlgl.PopMatrix();
        return true;
    }

    public void Dispose() => Raylib.UnloadRenderTexture(target);
}

/*
 * Walks the UI draw list in order and paints each item over the ones before it. For each item Draw
 * settles the scissor, sets a rotation if there is one, and hands over to Image or Label. Image
 * tries a skin picture, then an icon, then a plain box, with the helpers at the end working out
 * its rectangles. The scissor state is kept in fields, so Clip calls raylib only when the clipping
 * changes.
 */
using System.Numerics;
using Raylib_cs;
using Tallyball.Engine.Logging;
using Tallyball.Engine.UI;

namespace Tallyball.Desktop.Rendering;

/// <summary>
/// Draws the UI system's draw list back to front: images as rounded boxes or icons, with inner outlines, bar and
/// radial fills, rotation about the pivot and clipping; texts laid out, wrapped or fitted, with outlines and a caret.
/// Sprite ids name an <see cref="IconKind"/> ("coin", "icons/coin", "Coin") or a skin picture ("skin/ball/3"); an unknown one draws as a plain box.
/// </summary>
internal sealed class CanvasOverlay(UISystem ui, TextDrawer text) : IOverlay
{
    private readonly TextLayout layout = new(text);
    /// <summary>
    /// Unknown ids are kept too, as null, so each is parsed and warned about once.
    /// </summary>
    private readonly Dictionary<string, IconKind?> sprites = new(StringComparer.Ordinal);
    private bool scissor;
    private SkinPictures? skins;
    private UIRect currentClip;

    public void Draw(UiPainter painter, int width, int height)
    {
        skins ??= SkinPictures.CreateWhenShown(ui.DrawList.Items, painter);
        foreach (ref readonly var item in ui.DrawList.Items)
        {
            Clip(item);
            bool rotated = MathF.Abs(item.Rotation) > 0.01f;
            // Clockwise on a screen whose Y runs down is a positive turn from +X towards +Y.
            if (rotated) painter.Transform = Matrix3x2.CreateRotation(item.Rotation * MathF.PI / 180f, item.Pivot);
            if (item.Kind == UIDrawKind.Image) Image(painter, item);
            else Label(painter, item);
            if (rotated) painter.Transform = Matrix3x2.Identity;
        }
        // A scissor left open would also cut whatever is drawn next, and the flag must be right
        // for the next Draw.
        if (scissor)
        {
            Raylib.EndScissorMode();
            scissor = false;
        }
    }

    private void Clip(in UIDrawItem item)
    {
        // Two unclipped items count as equal whatever their Clip holds.
        if (item.Clipped == scissor && (!scissor || item.Clip == currentClip)) return;
        if (scissor) Raylib.EndScissorMode();
        scissor = item.Clipped;
        currentClip = item.Clip;
        if (scissor) Raylib.BeginScissorMode((int)item.Clip.X, (int)item.Clip.Y, (int)MathF.Ceiling(item.Clip.Width), (int)MathF.Ceiling(item.Clip.Height));
    }

    private void Image(UiPainter painter, in UIDrawItem item)
    {
        var rect = ToRect(item.Rect);
        var color = RaylibColors.From(item.Color);
        // Skins are tried before Icon, which would log a warning for a skin id that names no icon.
        if (skins is not null && skins.TryDraw(painter, item.Sprite, rect, item.PreserveAspect, color)) return;
        var icon = Icon(item.Sprite);
        if (icon is { } kind)
        {
            if (item.PreserveAspect) rect = Square(rect);
            if (item.FillMethod == ImageFillMethod.Radial360)
            {
                var (start, sweep) = item.RadialArc();
                painter.RadialPart(rect, 0f, start, sweep, color, kind);
            }
            else painter.IconPart(kind, rect, Visible(item, rect), color);
            return;
        }
        float radius = item.CornerRadius;
        // At most half the shorter side: on a 40 by 10 box an outline of 8 becomes 5, leaving an
        // inner box of 30 by 0.
        float outline = MathF.Min(item.OutlineWidth, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (item.FillMethod == ImageFillMethod.Radial360)
        {
            var (start, sweep) = item.RadialArc();
            // With an outline, the whole arc goes down in the outline colour first and a smaller
            // one in the fill colour then covers its middle, which leaves a band as wide as the
            // outline.
            painter.RadialPart(rect, radius, start, sweep, outline > 0f ? RaylibColors.From(item.OutlineColor) : color, null);
            if (outline > 0f) painter.RadialPart(Inset(rect, outline), MathF.Max(0f, radius - outline), start, sweep, color, null);
            return;
        }
        var visible = Visible(item, rect);
        if (outline > 0f && item.OutlineColor.A > 0f)
        {
            painter.RoundedRectPart(rect, visible, radius, RaylibColors.From(item.OutlineColor));
            var inner = Inset(rect, outline);
            // The fill is cut by the same visible part as the outline, so a half-full bar ends
            // both at the same place. A radius of 12 with an outline of 3 becomes 9, which keeps
            // the two curves parallel.
            painter.RoundedRectPart(inner, Intersect(visible, inner), MathF.Max(0f, radius - outline), color);
        }
        else painter.RoundedRectPart(rect, visible, radius, color);
    }

    private void Label(UiPainter painter, in UIDrawItem item)
    {
        var s = item.Text.AsSpan();
        if (s.IsEmpty && !item.Caret) return;
        var rect = item.Rect;
        float size = item.FontSize;
        if (item.AutoSize) size = layout.FitSize(s, item.FontSize, MathF.Max(1f, item.MinFontSize), rect.Size, item.Wrap);
        // Must run before LineCount and Line are read, as they return the lines of this call. With
        // a vertical factor of 0.5, a block 40 high in a box of 100 starts 30 down.
        var block = layout.Layout(s, size, rect.Width, item.Wrap);
        var (ax, ay) = Align(item.Alignment);
        float y = rect.Y + (rect.Height - block.Y) * ay;
        var color = RaylibColors.From(item.Color);
        var outlineColor = RaylibColors.From(item.OutlineColor);
        // These place the caret when no line is laid out; otherwise the loop leaves them at the
        // end of the last line.
        float lastX = rect.X, lastY = y;
        for (int i = 0; i < layout.LineCount; i++)
        {
            var (start, length) = layout.Line(i);
            var line = s.Slice(start, length);
            float w = line.IsEmpty ? 0f : text.Measure(line, size).X;
            float x = rect.X + (rect.Width - w) * ax;
            painter.LabelAt(line, new Vector2(x, y), size, color, item.OutlineWidth, outlineColor);
            lastX = x + w;
            lastY = y;
            y += size;
        }
        // At size 20 the caret stands 1 pixel after the text and 2 down, 16 tall and 2 wide, as
        // 1.4 is raised to the minimum.
        if (item.Caret) painter.RoundedRect(new Rectangle(lastX + size * 0.05f, lastY + size * 0.1f, MathF.Max(2f, size * 0.07f), size * 0.8f), 1f, color);
    }

    private IconKind? Icon(string? sprite)
    {
        if (sprite is null) return null;
        if (sprites.TryGetValue(sprite, out var known)) return known;
        // Keeps what follows the last slash, or the whole id when there is none (-1 + 1 = 0), so
        // "icons/gold-bar" is looked up as "goldbar".
        var name = sprite[(sprite.LastIndexOf('/') + 1)..].Replace("-", "").Replace("_", "").Replace(" ", "");
        IconKind? kind = Enum.TryParse<IconKind>(name, ignoreCase: true, out var k) ? k : null;
        if (kind is null) PlatformLog.Warning("UI", $"No icon is drawn for sprite '{sprite}'; it shows as a plain box.");
        sprites[sprite] = kind;
        return kind;
    }

    private static Rectangle Visible(in UIDrawItem item, Rectangle rect)
        => item.FillMethod is ImageFillMethod.Horizontal or ImageFillMethod.Vertical ? Relative(item.FilledRect(), item.Rect, rect) : rect;

    // The filled part measured on the item's rectangle, moved onto rect (which may have been squared).
    private static Rectangle Relative(UIRect part, UIRect whole, Rectangle rect)
    {
        // An item 200 wide squared to 100 has an sx of 0.5, so a filled part of 150 becomes 75. A
        // side of zero takes a scale of 1 to avoid dividing by zero.
        float sx = whole.Width > 0f ? rect.Width / whole.Width : 1f, sy = whole.Height > 0f ? rect.Height / whole.Height : 1f;
        return new Rectangle(rect.X + (part.X - whole.X) * sx, rect.Y + (part.Y - whole.Y) * sy, part.Width * sx, part.Height * sy);
    }

    private static (float X, float Y) Align(TextAlignment a) => a switch
    {
        TextAlignment.UpperLeft => (0f, 0f),
        TextAlignment.UpperCenter => (0.5f, 0f),
        TextAlignment.UpperRight => (1f, 0f),
        TextAlignment.MiddleLeft => (0f, 0.5f),
        TextAlignment.MiddleCenter => (0.5f, 0.5f),
        TextAlignment.MiddleRight => (1f, 0.5f),
        TextAlignment.LowerLeft => (0f, 1f),
        TextAlignment.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

    private static Rectangle ToRect(UIRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Rectangle Square(Rectangle r)
    {
        float side = MathF.Min(r.Width, r.Height);
        return new Rectangle(r.X + (r.Width - side) * 0.5f, r.Y + (r.Height - side) * 0.5f, side, side);
    }

    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - by * 2f), MathF.Max(0f, r.Height - by * 2f));

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that do not meet give a size of 0, not a negative one.
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}

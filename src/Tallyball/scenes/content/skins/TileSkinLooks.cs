/*
 * Builds the tile skin catalogue from a table of colours and patterns. For each row Build derives
 * four materials (top, body, fever and used) and Picture draws a small tile in the same colours
 * for the shop. The row's index becomes the skin's id, which TileSkinCatalogue.Get relies on when
 * it looks skins up by position. The bonus and checkpoint materials are made apart from the table
 * and have no id.
 */
using Tallyball.Engine.Rendering;
using static Tallyball.Scenes.Content.SkinColors;

namespace Tallyball.Scenes.Content;

internal static class TileSkinLooks
{
    /// <summary>
    /// PatternColor matters only when Pattern is set, and Glow 0 stands for no emission.
    /// </summary>
    private readonly record struct Look(string Name, uint Top, uint Body, MaterialPattern Pattern = MaterialPattern.None, uint PatternColor = 0, float PatternScale = 1f, uint Glow = 0, float Smoothness = 0.35f);

    /// <summary>
    /// The order is the shop order: rows 0 to 7 land on the common page and rows 8 to 15, from
    /// Checkers on, on the legendary one. Moving a row changes which skin a stored id selects.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new("Ocean", 0x4DA6FF, 0x2D6FD1),
        new("Mint", 0x4FE3B5, 0x22A884),
        new("Coral", 0xFF7A6B, 0xD9483D),
        new("Sunflower", 0xFFCC4D, 0xE0951F),
        new("Lilac", 0xB58CFF, 0x7A52D6),
        new("Bubblegum", 0xFF8AC8, 0xD9539B),
        new("Lime", 0xA6E85A, 0x62AD2B),
        new("Cloud", 0xF4F7FF, 0xA9B6D9),
        new("Checkers", 0xFFFFFF, 0xD93D6B, MaterialPattern.Checker, 0xFF5C8A, 2.4f),
        new("Candy Stripes", 0xFF4D6D, 0xC92A4B, MaterialPattern.Stripes, 0xFFFFFF, 3f),
        new("Polka", 0x3DB8FF, 0x1F7FCC, MaterialPattern.Dots, 0xFFFFFF, 3.2f),
        new("Neon", 0x3DFFE0, 0x12303A, Glow: 0x0E6B60, Smoothness: 0.6f),
        new("Gold", 0xF2A81D, 0xB87412, Glow: 0x4A2E00, Smoothness: 0.9f),
        new("Lava", 0xFF5A1F, 0x4A1A1A, MaterialPattern.Dots, 0xFFC23D, 2.2f, Glow: 0x5A1400),
        new("Arcade", 0x7A5CFF, 0x4A2FC2, MaterialPattern.Checker, 0x38E8FF, 2.4f, Glow: 0x120A40),
        new("Galaxy", 0x2A1F5C, 0x17123A, MaterialPattern.Dots, 0xFFE66B, 4f, Glow: 0x0C0824, Smoothness: 0.7f),
    ];

    public static TileSkinCatalogue Build()
    {
        var skins = new TileSkinDefinition[Looks.Length];
        for (int i = 0; i < Looks.Length; i++)
        {
            var look = Looks[i];
            var top = Hex(look.Top);
            var normal = new Material($"Tile {look.Name}", top)
            {
                Pattern = look.Pattern,
                PatternColor = Hex(look.PatternColor),
                PatternScale = look.PatternScale,
                Emission = look.Glow == 0 ? Color.Black : Hex(look.Glow),
                Smoothness = look.Smoothness,
            };
            var lod = new Material($"Tile {look.Name} Body", Hex(look.Body)) { Smoothness = 0.25f };
            // Starting from the normal material keeps its pattern and smoothness, so only the
            // name, colour and emission are replaced. This emission takes the place of the row's
            // own glow.
            var fever = new Material(normal) { Name = $"Tile {look.Name} Fever", Color = ColorMath.Lerp(top, Color.White, 0.2f), Emission = FeverGlow(top) };
            // Made from the top colour alone, with no pattern set. For a white top, Grey first
            // gets (0.82, 0.84, 0.90), then moves 14% towards white, giving about (0.85, 0.86,
            // 0.91).
            var grey = new Material($"Tile {look.Name} Used", Grey(top)) { Smoothness = 0.15f };
            skins[i] = new TileSkinDefinition(i, look.Name, normal, lod, fever, grey, Picture(look));
        }
        var bonus = new Material("Tile Bonus", Hex(0xFFD54A)) { Pattern = MaterialPattern.Dots, PatternColor = Hex(0xFFF4B8), PatternScale = 3f, Emission = Hex(0x3A2A00), Smoothness = 0.8f };
        var checkPoint = new Material("Tile Checkpoint", Hex(0x3DF29A)) { Pattern = MaterialPattern.Stripes, PatternColor = Hex(0xFFFFFF), PatternScale = 2.5f, Emission = Hex(0x06301C) };
        return new TileSkinCatalogue(skins, bonus, checkPoint);
    }

    private static IconPicture Picture(Look look)
    {
        var top = Hex(look.Top);
        // Rows without a pattern leave PatternColor at 0, which would draw black, so their accent
        // is a lightened top colour instead.
        var accent = look.Pattern == MaterialPattern.None ? ColorMath.Lerp(top, Color.White, 0.45f) : Hex(look.PatternColor);
        var shapes = new List<IconShape>
        {
            IconShape.Box(0.5f, 0.36f, 0.72f, 0.3f, 0.6f, Hex(look.Body)),
            IconShape.Box(0.5f, 0.52f, 0.78f, 0.34f, 0.6f, top),
        };
        // The picture shows three marks at fixed places whatever the row's PatternScale is.
        switch (look.Pattern)
        {
            case MaterialPattern.Checker:
                for (int k = 0; k < 3; k++) shapes.Add(IconShape.Box(0.26f + 0.24f * k, 0.52f, 0.12f, 0.12f, 0.2f, accent));
                break;
            case MaterialPattern.Stripes:
                for (int k = 0; k < 3; k++) shapes.Add(IconShape.Box(0.3f + 0.2f * k, 0.52f, 0.07f, 0.3f, 0.4f, accent, -20f));
                break;
            case MaterialPattern.Dots:
                // The k % 2 term lowers just the middle dot: heights run 0.54, 0.50, 0.54.
                for (int k = 0; k < 3; k++) shapes.Add(IconShape.Circle(0.3f + 0.2f * k, 0.54f - 0.04f * (k % 2), 0.1f, accent));
                break;
            default:
                // A plain tile gets one light bar as a highlight, as would a pattern that has no
                // case here.
                shapes.Add(IconShape.Box(0.4f, 0.6f, 0.34f, 0.06f, 1f, accent));
                break;
        }
        return new IconPicture($"Tile {look.Name}", Hex(0xEAF2FF), shapes);
    }
}

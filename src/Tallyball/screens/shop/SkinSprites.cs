using Gameplay.Customization;

namespace UI.Concretes.Shop;

/// <summary>
/// Sprite ids of skin pictures: "skin/ball/&lt;id&gt;" and "skin/tile/&lt;id&gt;". The renderer paints them from the skin
/// catalogues, so the shop, the mini shop and the chest room all show the skin itself.
/// </summary>
public static class SkinSprites
{
    public const string BallPrefix = "skin/ball/";
    public const string TilePrefix = "skin/tile/";

    private static readonly Dictionary<(bool, int), string> Cache = new();

    public static string Ball(int id) => Get(false, id);

    public static string Tile(int id) => Get(true, id);

    /// <summary>The picture of skin <paramref name="id"/> of the panel named <paramref name="panelKey"/> ("Balls" or "Tiles").</summary>
    public static string For(string panelKey, int id) => Get(panelKey == CustomizationManager.TilePanelKey, id);

    public static bool TryParse(string? sprite, out bool tile, out int id)
    {
        tile = false;
        id = -1;
        if (sprite is null) return false;
        ReadOnlySpan<char> rest;
        if (sprite.StartsWith(BallPrefix, StringComparison.Ordinal)) rest = sprite.AsSpan(BallPrefix.Length);
        else if (sprite.StartsWith(TilePrefix, StringComparison.Ordinal))
        {
            tile = true;
            rest = sprite.AsSpan(TilePrefix.Length);
        }
        else return false;
        return int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out id);
    }

    private static string Get(bool tile, int id)
    {
        if (!Cache.TryGetValue((tile, id), out var s))
        {
            s = (tile ? TilePrefix : BallPrefix) + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Cache[(tile, id)] = s;
        }
        return s;
    }
}

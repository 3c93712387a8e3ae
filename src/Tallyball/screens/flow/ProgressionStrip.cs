namespace QF_UIPack.Scripts.Concretes;

/// <summary>The five tiles of the start screen's progression strip for a level index: state and 1-based number of each.</summary>
public static class ProgressionStrip
{
    public const int TileCount = 5;

    public static (TileState state, int number) Tile(int levelID, int tile)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levelID);
        if ((uint)tile >= TileCount) throw new ArgumentOutOfRangeException(nameof(tile), tile, "The strip has five tiles.");
        int index = levelID % TileCount;
        var state = tile < index ? TileState.Active : tile == index ? TileState.Current : TileState.Passive;
        return (state, levelID + 1 + (tile - index));
    }
}

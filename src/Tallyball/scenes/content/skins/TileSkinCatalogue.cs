using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>The 16 tile skins in shop order, plus the material of bonus-level tiles and of checkpoints.</summary>
public sealed class TileSkinCatalogue
{
    internal TileSkinCatalogue(IReadOnlyList<TileSkinDefinition> skins, Material bonusTile, Material checkPoint)
    {
        Skins = skins;
        BonusTile = bonusTile;
        CheckPointMaterial = checkPoint;
    }

    public IReadOnlyList<TileSkinDefinition> Skins { get; }

    public Material BonusTile { get; }

    public Material CheckPointMaterial { get; }

    public int Count => Skins.Count;

    /// <exception cref="ArgumentOutOfRangeException">No skin has that id.</exception>
    public TileSkinDefinition Get(int id) => id >= 0 && id < Skins.Count
        ? Skins[id]
        : throw new ArgumentOutOfRangeException(nameof(id), id, $"Tile skins run from 0 to {Skins.Count - 1}.");

    /// <summary>The skin of a stored id, or skin 0 when the stored value is out of range.</summary>
    public TileSkinDefinition GetOrDefault(int id) => id >= 0 && id < Skins.Count ? Skins[id] : Skins[0];

    public Material[] NormalMaterials() => Skins.Select(s => s.Normal).ToArray();

    public Material[] LodMaterials() => Skins.Select(s => s.Lod).ToArray();

    public Material[] FeverMaterials() => Skins.Select(s => s.Fever).ToArray();

    public Material[] GreyMaterials() => Skins.Select(s => s.Grey).ToArray();
}

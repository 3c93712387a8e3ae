using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>
/// One tile skin of the shop: the tile tops take <see cref="Normal"/>, the bodies under them <see cref="Lod"/>,
/// fever platforms <see cref="Fever"/> and used platforms <see cref="Grey"/>. Materials are shared; clone one to change it.
/// </summary>
public sealed class TileSkinDefinition
{
    internal TileSkinDefinition(int id, string name, Material normal, Material lod, Material fever, Material grey, IconPicture picture)
    {
        Id = id;
        Name = name;
        Normal = normal;
        Lod = lod;
        Fever = fever;
        Grey = grey;
        Picture = picture;
    }

    public int Id { get; }

    public string Name { get; }

    public SkinPage Page => SkinShopPrices.PageOf(Id);

    public Material Normal { get; }

    public Material Lod { get; }

    public Material Fever { get; }

    public Material Grey { get; }

    /// <summary>The skin's picture for its shop button.</summary>
    public IconPicture Picture { get; }

    public override string ToString() => $"Tile skin {Id} {Name}";
}

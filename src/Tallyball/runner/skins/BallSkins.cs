using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Runner;

/// <summary>The ball skin catalogue, indexed by the shop's skin id, with the bonus and special-mode skins.</summary>
public sealed class BallSkins
{
    public List<Skin> skins { get; init; } = new();

    public Skin starSkinForBonusLevel { get; init; } = new(null);

    public Skin angleSkinForSpecialMod { get; init; } = new(null);

    public void GetSkin(int id, out Material? material, out Prefab? template, out MeshRenderer[]? renderers)
    {
        var skin = (uint)id < (uint)skins.Count ? skins[id] : skins.Count > 0 ? skins[0] : new Skin(null);
        Read(skin, out material, out template, out renderers);
    }

    public void GetSkinForBonusLevel(out Material? material, out Prefab? template, out MeshRenderer[]? renderers)
        => Read(starSkinForBonusLevel, out material, out template, out renderers);

    public void GetSkinForSpecialMod(out Material? material, out Prefab? template, out MeshRenderer[]? renderers)
        => Read(angleSkinForSpecialMod, out material, out template, out renderers);

    // A model skin is told apart by its renderer list being given; the renderers themselves come with the instance.
    private static void Read(Skin skin, out Material? material, out Prefab? template, out MeshRenderer[]? renderers)
    {
        material = skin.skinMaterial;
        template = skin.skinModel;
        renderers = template is null ? null : [];
    }
}

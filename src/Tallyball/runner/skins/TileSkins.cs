using Tallyball.Engine.Rendering;

namespace Tallyball.Runner;

/// <summary>The tile skin catalogue: near, far, fever and used materials by the shop's tile skin id.</summary>
public sealed class TileSkins
{
    public Material[] normalMaterials { get; init; } = [];

    public Material[] lodMaterials { get; init; } = [];

    public Material[] feverMaterials { get; init; } = [];

    public Material[] greyMaterials { get; init; } = [];

    public Material? checkPointMaterial { get; init; }

    public Material? bonusTile { get; init; }

    public Material? currentNormalMaterial { get; private set; }

    public Material? currentLodMaterial { get; private set; }

    public int Count => normalMaterials.Length;

    public Material? GetNormalMaterial(int id) => At(normalMaterials, id);

    public Material? GetLodMaterials(int id) => At(lodMaterials, id);

    public Material? GetFeverMaterial(int id) => At(feverMaterials, id);

    public Material? GetGreyMaterial(int id) => At(greyMaterials, id);

    public Material? GetCheckPointMaterial() => checkPointMaterial;

    public Material? BonusTile() => bonusTile;

    public void SetCurrentMaterial(int id) => currentNormalMaterial = GetNormalMaterial(id);

    public void SetLodMaterials(int id) => currentLodMaterial = GetLodMaterials(id);

    // An id the catalogue does not hold (a damaged store) falls back to the first skin.
    private static Material? At(Material[] list, int id) => list.Length == 0 ? null : list[(uint)id < (uint)list.Length ? id : 0];
}

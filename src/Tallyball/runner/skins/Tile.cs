using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Gameplay.Customization;

/// <summary>On a tile mesh: its near and far renderers, which take the tile skin.</summary>
public sealed class Tile : Behaviour
{
    public MeshRenderer[] normalMeshes { get; set; } = [];

    public MeshRenderer[] lodMeshes { get; set; } = [];

    public void SetNormalMaterial(Material material)
    {
        foreach (var r in normalMeshes) r.Material = material;
    }

    public void SetLodMaterial(Material material)
    {
        foreach (var r in lodMeshes) r.Material = material;
    }

    public MeshRenderer[] GetNormalMeshes() => normalMeshes;

    public MeshRenderer[] GetLodMeshes() => lodMeshes;
}

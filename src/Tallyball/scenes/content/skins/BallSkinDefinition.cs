using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>
/// One ball skin. A material skin (<see cref="Model"/> null) recolours the ball's own sphere, which stays a cheap
/// impostor; a model skin replaces the sphere with the model, 1 unit across like the ball it stands in for.
/// Impostors show a material's colour and emission only; patterns show on model skins.
/// </summary>
public sealed class BallSkinDefinition
{
    internal BallSkinDefinition(int id, string name, Material material, IReadOnlyList<SkinModelPart>? parts, IconPicture picture)
    {
        Id = id;
        Name = name;
        Material = material;
        Parts = parts ?? [];
        Picture = picture;
        if (Parts.Count > 0) Model = new Prefab($"Ball Skin {name}", BuildModel);
    }

    /// <summary>The shop id; -1 for the bonus-level star skin, -2 for the special-mode skin.</summary>
    public int Id { get; }

    public string Name { get; }

    public SkinPage Page => SkinShopPrices.PageOf(Math.Max(0, Id));

    /// <summary>The skin's material: on the ball's sphere, or on the model's first part.</summary>
    public Material Material { get; }

    public IReadOnlyList<SkinModelPart> Parts { get; }

    /// <summary>The model template, or null for a material skin. Its root carries the first part's renderer.</summary>
    public Prefab? Model { get; }

    /// <summary>Local Euler angles of the model in the start hand.</summary>
    public Vector3 HandRotation { get; init; }

    /// <summary>Local Euler angles of the model on the snake's balls.</summary>
    public Vector3 MainBallRotation { get; init; }

    public IconPicture Picture { get; }

    private void BuildModel(SceneObject root)
    {
        for (int i = 0; i < Parts.Count; i++)
        {
            var holder = i == 0 ? root : new SceneObject(Renderers.PartName(Parts[i].Mesh), root.Transform);
            var r = holder.AddComponent<MeshRenderer>();
            r.GeneratedMesh = ContentMeshes.Get(Parts[i].Mesh);
            r.Material = Parts[i].Material;
        }
    }

    public override string ToString() => $"Ball skin {Id} {Name}";
}

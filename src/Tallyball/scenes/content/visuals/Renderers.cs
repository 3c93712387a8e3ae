using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

internal static class Renderers
{
    public static MeshRenderer Add(SceneObject parent, string name, string mesh, Material? material, Vector3 position = default)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        return On(obj, mesh, material);
    }

    /// <summary>An object name for a part drawn with a library mesh: the mesh name's last segment, since '/' separates paths.</summary>
    public static string PartName(string mesh) => mesh[(mesh.LastIndexOf('/') + 1)..];

    public static MeshRenderer On(SceneObject obj, string mesh, Material? material)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.GeneratedMesh = ContentMeshes.Get(mesh);
        r.Material = material;
        return r;
    }
}

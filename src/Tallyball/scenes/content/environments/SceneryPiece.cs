/*
 * Groups mesh parts into one prop that is measured once and can be built many times. Build turns
 * the parts into renderers under a new root object, while Bounds and TriangleCount read the same
 * parts from the mesh library without needing a scene. Both paths must apply a part's offset,
 * scale and rotation alike, or the sphere no longer fits what is drawn.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>A prop of the scenery (a tree, a cloud, an island with a palm): parts that are placed and scaled together.</summary>
internal sealed class SceneryPiece(string name, params SceneryPart[] parts)
{
    /// <summary>
    /// Filled by the first read of Bounds and not refreshed, so the parts must stay as they are
    /// from then on.
    /// </summary>
    private (Vector3 Centre, float Radius)? bounds;

    public string Name { get; } = name;

    public IReadOnlyList<SceneryPart> Parts { get; } = parts;

    /// <summary>A sphere around every part at scale 1, in the piece's own space.</summary>
    public (Vector3 Centre, float Radius) Bounds => bounds ??= Measure();

    public int TriangleCount => Parts.Sum(p => MeshLibrary.Get(ContentMeshes.Get(p.Mesh)).TriangleCount);

    public SceneObject Build(Transform parent, Vector3 position, float yawDegrees, float scale)
    {
        var root = new SceneObject(Name, parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        // One factor for all axes keeps the sphere a sphere: its radius grows by the same scale.
        root.Transform.LocalScale = new Vector3(scale);
        foreach (var part in Parts)
        {
            var r = Renderers.Add(root, Renderers.PartName(part.Mesh), part.Mesh, part.Material, part.Offset);
            r.Transform.LocalScale = part.Scale;
            r.Transform.LocalEulerAngles = part.Euler;
        }
        return root;
    }

    private (Vector3, float) Measure()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in Parts)
        {
            var mesh = MeshLibrary.Get(ContentMeshes.Get(part.Mesh));
            var pose = part.Pose;
            foreach (var p in mesh.Positions)
            {
                var w = Vector3.Transform(p, pose);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        // Centre and half diagonal of the box around all vertices: a 2 by 2 by 2 box gives radius
        // 1.73.
        var centre = (min + max) * 0.5f;
        return (centre, (max - min).Length() * 0.5f);
    }
}

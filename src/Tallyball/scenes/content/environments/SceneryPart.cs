using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>One drawn part of a scenery piece: a content mesh with its material and its pose inside the piece.</summary>
internal readonly record struct SceneryPart(string Mesh, Material Material, Vector3 Offset, Vector3 Scale, Vector3 Euler = default)
{
    public SceneryPart(string mesh, Material material) : this(mesh, material, Vector3.Zero, Vector3.One) { }

    public Matrix4x4 Pose => MeshOps.Place(Offset, Scale, Euler);
}

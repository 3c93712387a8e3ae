using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

// Ball skin models, each the size of the unit ball they replace (1 across). Few triangles: a snake may wear 300.
internal static class SkinMeshes
{
    public static IEnumerable<MeshDefinition> Definitions()
    {
        yield return new MeshDefinition(ContentMeshNames.SkinDiamond, () => MeshOps.Flatten(Solids.Build(b => Lathe.Revolve(b,
            [new(0f, -0.5f), new(0.5f, 0.04f), new(0.5f, 0.1f), new(0.3f, 0.32f), new(0f, 0.32f)], 8, 10f))));
        yield return new MeshDefinition(ContentMeshNames.SkinPlanet, () => Solids.Sphere(0.42f, 12, 8));
        yield return new MeshDefinition(ContentMeshNames.SkinPlanetRing, () => Solids.Build(b => Lathe.Revolve(b,
            [new(0.52f, -0.018f), new(0.8f, -0.018f), new(0.8f, 0.018f), new(0.52f, 0.018f)], 24, loop: true,
            transform: Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateRotationX(-0.25f))));
        yield return new MeshDefinition(ContentMeshNames.SkinCandy, () => Solids.Sphere(0.5f, 12, 8));
        yield return new MeshDefinition(ContentMeshNames.SkinDisco, () => MeshOps.Flatten(Solids.Sphere(0.5f, 10, 6)));
        yield return new MeshDefinition(ContentMeshNames.SkinAngle, () => MeshOps.Flatten(Solids.Icosphere(0.52f, 0)));
    }

    /// <summary>A chunky five-pointed star standing up, facing -Z (towards a camera behind it), <paramref name="radius"/> to its tips.</summary>
    public static MeshData StarShape(float radius) => Solids.Build(b => Extrusion.Slab(b, Outlines.Star(radius * 1.12f, radius * 0.52f, 5),
        -0.15f * radius * 2f, 0.15f * radius * 2f, 0.1f * radius * 2f, 2, creaseDegrees: 20f,
        transform: Matrix4x4.CreateRotationX(-MathF.PI * 0.5f)));
}

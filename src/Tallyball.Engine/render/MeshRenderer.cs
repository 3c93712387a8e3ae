using System.Numerics;

namespace Tallyball.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's world pose with a <see cref="Rendering.Material"/>. Registered for drawing while
/// enabled and active in the hierarchy. Spheres marked <see cref="DrawAsImpostor"/> are drawn as camera-facing
/// quads whose pixels trace a lit sphere: far cheaper than triangles under software rendering, so use it for balls.
/// </summary>
public sealed class MeshRenderer : Behaviour, IDrawListItem
{
    private MeshId generated;

    int IDrawListItem.DrawListIndex { get; set; } = -1;

    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;

    /// <summary>The library mesh drawn when <see cref="Mesh"/> is <see cref="PrimitiveMesh.Generated"/>; setting it selects it.</summary>
    public MeshId GeneratedMesh
    {
        get => generated;
        set
        {
            generated = value;
            Mesh = PrimitiveMesh.Generated;
        }
    }

    /// <summary>The shared material; null draws plain white.</summary>
    public Material? Material { get; set; }

    /// <summary>Multiplies the material colour for this renderer only (flashes, fades) without cloning the material.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Draw a <see cref="PrimitiveMesh.Sphere"/> as a sphere impostor (radius half the largest world scale axis).</summary>
    public bool DrawAsImpostor { get; set; }

    /// <summary>The mesh this renderer draws, from the primitive kinds or the library.</summary>
    public MeshData GetMeshData() => Mesh == PrimitiveMesh.Generated ? MeshLibrary.Get(generated) : PrimitiveMeshes.Get(Mesh);

    /// <summary>Colour the renderer draws with: material colour times tint.</summary>
    public Color EffectiveColor => ColorMath.Multiply(Material?.Color ?? Color.White, Tint);

    /// <summary>Centre and radius of the sphere drawn as an impostor.</summary>
    public (Vector3 Centre, float Radius) ImpostorSphere()
    {
        var m = Transform.WorldMatrix;
        float sx = new Vector3(m.M11, m.M12, m.M13).Length();
        float sy = new Vector3(m.M21, m.M22, m.M23).Length();
        float sz = new Vector3(m.M31, m.M32, m.M33).Length();
        return (m.Translation, 0.5f * MathF.Max(sx, MathF.Max(sy, sz)));
    }

    protected override void OnEnable() => RenderWorld.Require().Add(this);

    protected override void OnDisable() => RenderWorld.Current?.Remove(this);
}

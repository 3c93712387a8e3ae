namespace Tallyball.Engine.Rendering;

/// <summary>
/// The built-in meshes, sized like the usual component engines: a 1-unit cube and sphere, a cylinder and capsule
/// 2 units tall and 1 across, a 10 x 10 plane facing up, a 1 x 1 quad facing -Z, and a 1-unit box with rounded edges.
/// </summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
    RoundedBox,

    /// <summary>A mesh registered in <see cref="MeshLibrary"/>; see <see cref="MeshRenderer.GeneratedMesh"/>.</summary>
    Generated,
}

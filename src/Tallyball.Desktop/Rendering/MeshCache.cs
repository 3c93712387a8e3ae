/*
 * Gives LitPass the GPU mesh for a renderer, uploading it on first request. Primitives sit in an
 * array indexed by their enum value, generated meshes in a dictionary by id with the uploaded
 * version. The cache owns what it returns, so callers must not dispose it.
 */
using Tallyball.Engine.Rendering;

namespace Tallyball.Desktop.Rendering;

/// <summary>Uploads each primitive and library mesh the first time it is drawn, and a library mesh again only when its version changes.</summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>
    /// Sized by the value of Generated, so each primitive's enum value must be lower.
    /// </summary>
    private readonly GpuMesh?[] primitives = new GpuMesh?[(int)PrimitiveMesh.Generated];
    private readonly Dictionary<int, (GpuMesh Mesh, int Version)> generated = new();

    public GpuMesh Get(MeshRenderer renderer)
    {
        if (renderer.Mesh != PrimitiveMesh.Generated)
        {
            ref var slot = ref primitives[(int)renderer.Mesh];
            if (slot is null)
            {
                var data = PrimitiveMeshes.Get(renderer.Mesh);
                slot = new GpuMesh(data, data.BoundingRadius);
            }
            return slot;
        }
        var id = renderer.GeneratedMesh;
        int version = MeshLibrary.VersionOf(id);
        if (generated.TryGetValue(id.Value, out var entry) && entry.Version == version) return entry.Mesh;
        // On a first request entry is default and Mesh is null; otherwise this frees the outdated
        // upload.
        entry.Mesh?.Dispose();
        var mesh = MeshLibrary.Get(id);
        var gpu = new GpuMesh(mesh, mesh.BoundingRadius);
        generated[id.Value] = (gpu, version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var m in primitives) m?.Dispose();
        foreach (var (mesh, _) in generated.Values) mesh.Dispose();
        generated.Clear();
    }
}

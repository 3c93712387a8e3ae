/*
 * Copies engine mesh data into arrays from raylib's allocator and uploads them as static buffers,
 * all in the constructor, so a GL context must already exist. Drawing passes read Mesh for the
 * draw call and BoundingRadius for frustum tests. Whoever creates an instance owns it and must
 * dispose it.
 */
using Raylib_cs;
using Tallyball.Engine.Rendering;

namespace Tallyball.Desktop.Rendering;

/// <summary>A mesh uploaded to the GPU once. Winding is reversed on the way: the engine's front faces are clockwise, GL's counter-clockwise.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh mesh;
    private bool disposed;

    public GpuMesh(MeshData data, float boundingRadius)
    {
        int n = data.Positions.Length;
        mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = data.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Length * sizeof(ushort))),
        };
        for (int i = 0; i < n; i++)
        {
            var p = data.Positions[i];
            var q = data.Normals[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = q.X; mesh.Normals[i * 3 + 1] = q.Y; mesh.Normals[i * 3 + 2] = q.Z;
            // Meshes without UVs get (0, 0) at each vertex.
            var uv = data.Uvs is { } uvs ? uvs[i] : default;
            mesh.TexCoords[i * 2] = uv.X; mesh.TexCoords[i * 2 + 1] = uv.Y;
        }
        // Swapping the last two indices reverses a triangle: (0, 1, 2) is stored as (0, 2, 1). The
        // index count must be a multiple of three.
        for (int t = 0; t < data.Indices.Length; t += 3)
        {
            mesh.Indices[t] = data.Indices[t];
            mesh.Indices[t + 1] = data.Indices[t + 2];
            mesh.Indices[t + 2] = data.Indices[t + 1];
        }
        // Passed by ref because raylib writes the buffer ids into the struct, and UnloadMesh needs
        // them later.
        Raylib.UploadMesh(ref mesh, false);
        BoundingRadius = boundingRadius;
        TriangleCount = data.TriangleCount;
    }

    public Mesh Mesh => mesh;

    public float BoundingRadius { get; }

    public int TriangleCount { get; }

    public void Dispose()
    {
        // A second call must do nothing, or UnloadMesh would free the same arrays twice.
        if (disposed) return;
        disposed = true;
        Raylib.UnloadMesh(mesh);
    }
}

using System.Numerics;

namespace Tallyball.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for generated meshes. <see cref="AddTriangle"/> orders each triangle's corners
/// so that it faces the way its normals point (clockwise seen from outside), whatever order it was given in.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<ushort> indices = new();

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        if (positions.Count >= MeshData.MaxVertices) throw new InvalidOperationException($"A mesh holds at most {MeshData.MaxVertices} vertices.");
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        var pa = positions[a];
        var face = Vector3.Cross(positions[b] - pa, positions[c] - pa);
        var n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, n) < 0f) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Two triangles over the corners <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/>, <paramref name="d"/> taken in order around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Appends every triangle of <paramref name="data"/> moved by <paramref name="transform"/>.</summary>
    public void Append(MeshData data, Matrix4x4 transform)
    {
        int baseIndex = positions.Count;
        for (int i = 0; i < data.Positions.Length; i++)
            AddVertex(Vector3.Transform(data.Positions[i], transform), Vector3.TransformNormal(data.Normals[i], transform));
        for (int i = 0; i < data.Indices.Length; i += 3)
            AddTriangle(baseIndex + data.Indices[i], baseIndex + data.Indices[i + 1], baseIndex + data.Indices[i + 2]);
    }

    public MeshData Build() => new(positions.ToArray(), normals.ToArray(), indices.ToArray());
}

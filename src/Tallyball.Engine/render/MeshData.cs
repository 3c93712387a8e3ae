using System.Numerics;

namespace Tallyball.Engine.Rendering;

/// <summary>
/// Triangles of a mesh in the engine's left-handed axes: three indices per triangle, clockwise when seen from
/// the side its normals point to. At most 65,535 vertices, so indices fit 16 bits as GPUs like them.
/// </summary>
public sealed class MeshData
{
    public const int MaxVertices = ushort.MaxValue;

    public MeshData(Vector3[] positions, Vector3[] normals, ushort[] indices, Vector2[]? uvs = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        if (positions.Length == 0) throw new ArgumentException("A mesh needs at least one vertex.", nameof(positions));
        if (positions.Length > MaxVertices) throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices, not {positions.Length}.", nameof(positions));
        if (normals.Length != positions.Length) throw new ArgumentException($"{normals.Length} normals for {positions.Length} vertices.", nameof(normals));
        if (uvs is not null && uvs.Length != positions.Length) throw new ArgumentException($"{uvs.Length} texture coordinates for {positions.Length} vertices.", nameof(uvs));
        if (indices.Length == 0 || indices.Length % 3 != 0) throw new ArgumentException($"Index count must be a positive multiple of 3, not {indices.Length}.", nameof(indices));
        foreach (var i in indices)
            if (i >= positions.Length) throw new ArgumentException($"Index {i} is past the last of {positions.Length} vertices.", nameof(indices));
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Uvs = uvs;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public ushort[] Indices { get; }
    public Vector2[]? Uvs { get; }
    public int TriangleCount => Indices.Length / 3;
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    /// <summary>Radius of the sphere around the local origin that holds every vertex.</summary>
    public float BoundingRadius => MathF.Max(BoundsMin.Length(), BoundsMax.Length());
}

using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

internal static class MeshOps
{
    /// <summary>The matrix that carries normals under <paramref name="m"/>: the inverse transpose, so squashed parts shade right.</summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        m.Translation = Vector3.Zero;
        return Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
    }

    public static void Append(MeshBuilder b, MeshData data, Matrix4x4 m)
    {
        var nm = NormalMatrix(m);
        int start = b.VertexCount;
        for (int i = 0; i < data.Positions.Length; i++)
            b.AddVertex(Vector3.Transform(data.Positions[i], m), Vector3.TransformNormal(data.Normals[i], nm));
        for (int i = 0; i < data.Indices.Length; i += 3)
            b.AddTriangle(start + data.Indices[i], start + data.Indices[i + 1], start + data.Indices[i + 2]);
    }

    public static Matrix4x4 Place(Vector3 position, Vector3 scale, Vector3 eulerDegrees = default)
        => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Tallyball.Engine.EulerMath.FromEuler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    /// <summary>Every triangle with its own corners and its face normal: the faceted look of gems, rocks and crystals.</summary>
    public static MeshData Flatten(MeshData data)
    {
        var b = new MeshBuilder();
        var p = data.Positions;
        var idx = data.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector3 a = p[idx[i]], c1 = p[idx[i + 1]], c2 = p[idx[i + 2]];
            var face = Vector3.Cross(c1 - a, c2 - a);
            if (face.LengthSquared() < 1e-14f) continue;
            var n = Vector3.Normalize(face);
            b.AddTriangle(b.AddVertex(a, n), b.AddVertex(c1, n), b.AddVertex(c2, n));
        }
        return b.Build();
    }

    /// <summary>Moves every vertex along its direction from the origin by a smooth random amount; equal positions move alike.</summary>
    public static MeshData Jitter(MeshData data, float amount, int seed)
    {
        var positions = new Vector3[data.Positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            var q = data.Positions[i];
            float k = 1f + amount * (Hash(q, seed) * 2f - 1f);
            positions[i] = q * k;
        }
        return new MeshData(positions, (Vector3[])data.Normals.Clone(), (ushort[])data.Indices.Clone());
    }

    private static float Hash(Vector3 p, int seed)
    {
        // Quantised so that the duplicated corners at seams and poles get the same offset.
        int x = (int)MathF.Round(p.X * 1000f), y = (int)MathF.Round(p.Y * 1000f), z = (int)MathF.Round(p.Z * 1000f);
        uint h = (uint)(x * 73856093 ^ y * 19349663 ^ z * 83492791 ^ seed * 2654435761u);
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }
}

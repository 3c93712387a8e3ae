/*
 * Checks the geometry of the built-in shapes, rounded boxes, the mesh builder, index validation
 * and the versioned mesh library. Most shape tests walk the index list three at a time and take
 * the cross product of two triangle sides as the face normal, which must point out of the shape or
 * agree with the vertex normals. The rounded box test goes further: it merges coinciding vertices
 * through Weld and counts directed edges to prove that the surface has no holes.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Engine.Tests.Rendering;

public class PrimitiveMeshesTest
{
    /// <summary>
    /// Plane and Quad are left out because they are flat through the origin: their triangle centres
    /// are at right angles to the normal, so the outward test would give 0 and count them as
    /// inward.
    /// </summary>
    public static TheoryData<PrimitiveMesh> ClosedShapes => new() { PrimitiveMesh.Cube, PrimitiveMesh.Sphere, PrimitiveMesh.Cylinder, PrimitiveMesh.Capsule, PrimitiveMesh.RoundedBox };

    // The renderer flips winding for GL; that is only right if every engine triangle is clockwise seen from outside,
    // which with the standard cross product means its face normal points away from the centre.
    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void EveryTriangleOfAClosedShapeFacesOutward(PrimitiveMesh kind)
    {
        var mesh = PrimitiveMeshes.Get(kind);
        int inward = 0, degenerate = 0;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The cross product has twice the triangle's area as its length. A collapsed triangle
            // has no usable direction, so it is counted separately instead of as inward too.
            if (face.LengthSquared() < 1e-12f) { degenerate++; continue; }
            // The shapes are convex and centred on the origin, so the triangle's centre also
            // serves as the outward direction.
            if (Vector3.Dot(face, (a + b + c) / 3f) <= 0f) inward++;
        }
        Assert.Equal(0, inward);
        Assert.Equal(0, degenerate);
    }

    [Theory]
    [InlineData(PrimitiveMesh.Cube)]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Capsule)]
    [InlineData(PrimitiveMesh.Plane)]
    [InlineData(PrimitiveMesh.Quad)]
    [InlineData(PrimitiveMesh.RoundedBox)]
    public void VertexNormalsAreUnitAndAgreeWithTheirTriangles(PrimitiveMesh kind)
    {
        var mesh = PrimitiveMeshes.Get(kind);
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var face = Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]] - a, mesh.Positions[mesh.Indices[i + 2]] - a);
            // Compares with the stored normals rather than with the origin, so this check also
            // works for the flat, open shapes.
            for (int k = 0; k < 3; k++) Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i + k]]) > 0f, $"{kind} triangle {i / 3} corner {k}");
        }
    }

    [Theory]
    [InlineData(PrimitiveMesh.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveMesh.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveMesh.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveMesh.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveMesh.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveMesh.Quad, 1f, 1f, 0f)]
    [InlineData(PrimitiveMesh.RoundedBox, 1f, 1f, 1f)]
    public void PrimitivesHaveTheUsualSizesAroundTheOrigin(PrimitiveMesh kind, float x, float y, float z)
    {
        var mesh = PrimitiveMeshes.Get(kind);
        var size = mesh.BoundsMax - mesh.BoundsMin;
        Assert.Equal(x, size.X, 3);
        Assert.Equal(y, size.Y, 3);
        Assert.Equal(z, size.Z, 3);
        // Exact comparison: opposite bounds must mirror each other to the last bit.
        Assert.Equal(Vector3.Zero, (mesh.BoundsMax + mesh.BoundsMin) * 0.5f);
    }

    // Radii from sharp to the thinnest half (where opposite rounded bands meet), just short of it, and past it.
    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f, 4)]
    [InlineData(1f, 0.4f, 2f, 0.2f, 4)]
    [InlineData(1f, 0.4f, 2f, 0.2f, 1)]
    [InlineData(1f, 0.4f, 2f, 0.19999f, 3)]
    [InlineData(1f, 0.4f, 2f, 0.19f, 4)]
    [InlineData(1f, 0.4f, 2f, 3f, 2)]
    [InlineData(3.2f, 0.5f, 3f, 0.25f, 2)]
    [InlineData(3.2f, 0.5f, 3f, 0.22f, 2)]
    [InlineData(0.4f, 0.40001f, 1f, 0.2f, 4)]
    [InlineData(1f, 1f, 1f, 0.15f, 4)]
    [InlineData(1f, 1f, 1f, 0f, 4)]
    public void RoundedBoxesAreClosedOutwardAndFreeOfSliversForEveryRadius(float x, float y, float z, float radius, int segments)
    {
        var size = new Vector3(x, y, z);
        var mesh = PrimitiveMeshes.RoundedBox(size, radius, segments);
        var half = size * 0.5f;
        // The radius is capped at the thinnest half. For size (1, 0.4, 2) and radius 3 the halves
        // are 0.5, 0.2 and 1, so r is 0.2.
        float r = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        // The box left after taking the radius off each side, (0.3, 0, 0.8) in that example. It
        // goes flat when r equals the thinnest half.
        var inner = half - new Vector3(r);
        // Tolerances below are multiples of the longest side, so they mean the same for small and
        // large boxes.
        float scale = MathF.Max(size.X, MathF.Max(size.Y, size.Z));

        Assert.Equal(size.X, mesh.BoundsMax.X - mesh.BoundsMin.X, 3);
        Assert.Equal(size.Y, mesh.BoundsMax.Y - mesh.BoundsMin.Y, 3);
        Assert.Equal(size.Z, mesh.BoundsMax.Z - mesh.BoundsMin.Z, 3);
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            // Every vertex lies on the rounded surface, its normal pointing away from the box the corners are rounded about.
            var p = mesh.Positions[i];
            var n = mesh.Normals[i];
            Assert.Equal(1f, n.Length(), 4);
            // With a sharp box the inner box is the whole box, so the offset is zero and dividing
            // by r would give NaN.
            if (r <= 0f) continue;
            // Clamping finds the nearest point of the inner box. In the example (0.5, 0, 0) clamps
            // to (0.3, 0, 0), leaving an offset of length 0.2, which is r.
            var offset = p - Vector3.Clamp(p, -inner, inner);
            Assert.Equal(r, offset.Length(), 4);
            Assert.True(Vector3.Dot(offset / r, n) > 0.9999f, $"vertex {i} at {p} has normal {n}");
        }

        // Faces with their own vertex copies would look unconnected by index, so edges are
        // compared by welded position.
        var weld = Weld(mesh.Positions, scale * 1e-5f);
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            float longest = MathF.Max((b - a).Length(), MathF.Max((c - b).Length(), (a - c).Length()));
            // The smallest height of the triangle: zero for a flat one, a hair's width for a sliver.
            float height = face.Length() / longest;
            // This limit is ten times the weld tolerance, and the smallest height is never more
            // than the shortest side, so a triangle that passes cannot have two corners welded
            // together.
            Assert.True(height > scale * 1e-4f, $"triangle {t / 3} ({a}, {b}, {c}) is degenerate");
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"triangle {t / 3} faces inward");
            for (int k = 0; k < 3; k++)
            {
                Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[t + k]]) > 0f, $"triangle {t / 3} disagrees with its corner {k}");
                // The edge keeps its direction, and the remainder joins corner 2 back to corner 0.
                var edge = (weld[mesh.Indices[t + k]], weld[mesh.Indices[t + (k + 1) % 3]]);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        // Closed and consistently wound: each edge is walked once each way, by the two triangles that share it.
        foreach (var ((from, to), count) in edges)
        {
            // A count of 2 means that two triangles walk the edge the same way, so one is flipped
            // or duplicated.
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"edge {mesh.Positions[from]} to {mesh.Positions[to]} borders a hole");
        }
    }

    // For each vertex, the first vertex at the same place: faces of a generated mesh keep their own copies of shared corners.
    private static int[] Weld(Vector3[] positions, float tolerance)
    {
        var first = new int[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            first[i] = i;
            for (int j = 0; j < i; j++)
            {
                // Compares only with vertices that stand for themselves, so an entry points
                // straight at its representative and never through a chain. If vertices 0 and 2
                // coincide and 1 is apart, the result is 0, 1, 0. The cost grows with the square
                // of the vertex count.
                if (first[j] == j && Vector3.DistanceSquared(positions[i], positions[j]) <= tolerance * tolerance)
                {
                    first[i] = j;
                    break;
                }
            }
        }
        return first;
    }

    [Fact]
    public void TheQuadFacesACameraLookingAlongPlusZAndThePlaneFacesUp()
    {
        Assert.All(PrimitiveMeshes.Get(PrimitiveMesh.Quad).Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(PrimitiveMeshes.Get(PrimitiveMesh.Plane).Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void TheBuilderTurnsTrianglesGivenInEitherOrderToFaceTheirNormals()
    {
        var b = new MeshBuilder();
        int v0 = b.AddVertex(new(0, 0, 0), Vector3.UnitY), v1 = b.AddVertex(new(1, 0, 0), Vector3.UnitY), v2 = b.AddVertex(new(0, 0, 1), Vector3.UnitY);
        // In this order the cross product of (1, 0, 0) and (0, 0, 1) is (0, -1, 0), against the
        // normals, so the builder has to swap two corners. The next call already faces up and must
        // be kept.
        b.AddTriangle(v0, v1, v2);
        b.AddTriangle(v0, v2, v1);
        var mesh = b.Build();
        for (int i = 0; i < 6; i += 3)
        {
            var p = mesh.Positions;
            var face = Vector3.Cross(p[mesh.Indices[i + 1]] - p[mesh.Indices[i]], p[mesh.Indices[i + 2]] - p[mesh.Indices[i]]);
            Assert.True(face.Y > 0f);
        }
    }

    [Theory]
    [InlineData(new ushort[] { 0, 1 }, "multiple of 3")]
    [InlineData(new ushort[] { 0, 1, 3 }, "past the last")]
    public void MeshDataRejectsBrokenIndices(ushort[] indices, string message)
    {
        var p = new Vector3[3];
        var n = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        var ex = Assert.Throws<ArgumentException>(() => new MeshData(p, n, indices));
        // Checking the message tells the two refusals apart: two indices make no whole triangle,
        // and index 3 is out of range for three vertices.
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void ReplacingALibraryMeshBumpsItsVersionSoRenderersUploadItAgain()
    {
        var id = MeshLibrary.Register("test-box", PrimitiveMeshes.Box(Vector3.One));
        Assert.Equal(1, MeshLibrary.VersionOf(id));
        // The id stays the same across the replacement, so the version is how a holder of the id
        // can notice new contents.
        MeshLibrary.Replace(id, PrimitiveMeshes.Box(new Vector3(2f)));
        Assert.Equal(2, MeshLibrary.VersionOf(id));
        Assert.Equal(2f, MeshLibrary.Get(id).BoundsMax.X - MeshLibrary.Get(id).BoundsMin.X, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshLibrary.Get(default));
    }
}

using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Engine.Tests.Rendering;

public class PrimitiveMeshesTest
{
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
            if (face.LengthSquared() < 1e-12f) { degenerate++; continue; }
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
        Assert.Equal(Vector3.Zero, (mesh.BoundsMax + mesh.BoundsMin) * 0.5f);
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
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void ReplacingALibraryMeshBumpsItsVersionSoRenderersUploadItAgain()
    {
        var id = MeshLibrary.Register("test-box", PrimitiveMeshes.Box(Vector3.One));
        Assert.Equal(1, MeshLibrary.VersionOf(id));
        MeshLibrary.Replace(id, PrimitiveMeshes.Box(new Vector3(2f)));
        Assert.Equal(2, MeshLibrary.VersionOf(id));
        Assert.Equal(2f, MeshLibrary.Get(id).BoundsMax.X - MeshLibrary.Get(id).BoundsMin.X, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshLibrary.Get(default));
    }
}

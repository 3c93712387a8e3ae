/*
 * Checks the generated content meshes for sound geometry, triangle cost and reuse after a second
 * registration. ContentMeshes turns a name into a handle and MeshLibrary turns the handle into
 * mesh data, so the tests go through both.
 */
using Tallyball.Engine.Rendering;
using Tallyball.Scenes.Content;

namespace Tallyball.Tests.Scenes.Content;

public sealed class ContentMeshesTests
{
    /// <summary>
    /// Yields names rather than definitions, so a failing case is labelled with its mesh; the
    /// lookup by Single then also demands that names are unique.
    /// </summary>
    public static TheoryData<string> Definitions()
    {
        var data = new TheoryData<string>();
        foreach (var d in MeshCatalogue.All) data.Add(d.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Definitions))]
    public void EveryMeshIsAWellFormedSolid(string name)
    {
        var definition = MeshCatalogue.All.Single(d => d.Name == name);
        var mesh = MeshLibrary.Get(ContentMeshes.Get(name));

        // Closed decides whether the hole, edge and volume checks run at all; an open mesh is
        // judged on its normals and triangles.
        Assert.Empty(MeshShape.Faults(mesh, definition.Closed));
    }

    [Theory]
    [InlineData("platform/", 400)]
    [InlineData("cup/", 500)]
    [InlineData("skin/", 200)]
    [InlineData("scenery/", 400)]
    [InlineData("fever/", 120)]
    public void MeshesStayWithinTheirTriangleBudget(string prefix, int budget)
    {
        // Software rasterising costs about a quarter microsecond a triangle, and many of these are on screen at once.
        foreach (var name in ContentMeshes.Names.Where(n => n.StartsWith(prefix, StringComparison.Ordinal)))
            Assert.True(MeshLibrary.Get(ContentMeshes.Get(name)).TriangleCount <= budget, $"{name}: {MeshLibrary.Get(ContentMeshes.Get(name)).TriangleCount} triangles");
    }

    [Fact]
    public void RegisteringAgainReusesTheMeshesAlreadyInTheLibrary()
    {
        ContentMeshes.Register();
        var first = ContentMeshes.Get(ContentMeshNames.StandardTop(0));
        var data = MeshLibrary.Get(first);

        ContentMeshes.Register();

        // The count is static and shared by the whole test process, so it must be 1 whichever
        // tests registered the meshes earlier.
        Assert.Equal(1, ContentMeshes.BuildCount);
        Assert.Equal(first, ContentMeshes.Get(ContentMeshNames.StandardTop(0)));
        Assert.Same(data, MeshLibrary.Get(first));
        Assert.Equal(1, MeshLibrary.VersionOf(first));
    }

    [Fact]
    public void AnUnknownNameIsAClearError()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => ContentMeshes.Get("platform/standard/99/top"));
        Assert.Contains("platform/standard/99/top", e.Message);
    }
}

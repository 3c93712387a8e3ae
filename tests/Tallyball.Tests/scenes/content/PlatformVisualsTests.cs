/*
 * Builds platform tiles through PlatformVisuals and checks their size, materials, mesh sharing and
 * bounce. Tests choose a tile by family and index, and measure world bounds or read the renderer
 * groups of the returned tile. The bounce tests also need the TestHost to run frames, because the
 * squash plays out over time after the animator is enabled.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Scenes.Content;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.Scenes.Content;

public sealed class PlatformVisualsTests : IDisposable
{
    private readonly TestHost world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Crosses each family with its own count, so a newly added tile is covered without touching
    /// the tests.
    /// </summary>
    public static TheoryData<PlatformMeshFamily, int> Tiles()
    {
        var data = new TheoryData<PlatformMeshFamily, int>();
        foreach (var family in Enum.GetValues<PlatformMeshFamily>())
            for (int i = 0; i < PlatformVisuals.Count(family); i++) data.Add(family, i);
        return data;
    }

    [Fact]
    public void BothJumpFamiliesOfferAtLeastFourTiles()
    {
        Assert.True(PlatformVisuals.Count(PlatformMeshFamily.Standard) >= 4);
        Assert.True(PlatformVisuals.Count(PlatformMeshFamily.Bouncy) >= 4);
    }

    [Theory]
    [MemberData(nameof(Tiles))]
    public void EveryTileLandsTheBallAtItsParentsHeightWithinItsStep(PlatformMeshFamily family, int index)
    {
        var platform = new SceneObject("Platform");
        // Off the origin on each axis, so a tile that ignored its parent's position would miss the
        // height range below.
        platform.Transform.Position = new Vector3(2f, 1f, 5f);

        var tile = PlatformVisuals.Build(platform, family, index);

        var (min, max) = WorldBounds.Of(tile.CurrentMesh);
        // The parent is at height 1, so the top may lie from 0.04 below it to 0.07 above it.
        Assert.InRange(max.Y, 0.96f, 1.07f);
        // Tiles one jump step (1.5) apart must not touch.
        foreach (var r in tile.Root.GetComponentsInChildren<MeshRenderer>())
        {
            var (lo, hi) = WorldBounds.Of(r);
            // A depth of at most 1.45 leaves at least 0.05 free between neighbours.
            Assert.InRange(hi.Z - lo.Z, 0.5f, 1.45f);
            Assert.InRange(hi.X - lo.X, 0.5f, 1.6f);
        }
        // CurrentMesh must be the first renderer under the root, so code that searches for it and
        // code that uses the property reach the same one.
        Assert.Same(tile.CurrentMesh, tile.Root.GetComponentInChildren<MeshRenderer>());
    }

    [Fact]
    public void AStandardTileSplitsIntoASkinnedTopAndBody()
    {
        var skin = RunnerContent.TileSkins.Get(5);
        var tile = PlatformVisuals.Build(new SceneObject("Platform"), PlatformMeshFamily.Standard, 3, skin.Normal, skin.Lod);

        // Exactly one top wears the normal material and one body the Lod material; a standard tile
        // has nothing that bounces.
        Assert.Equal([skin.Normal], tile.NormalMeshes.Select(r => r.Material));
        Assert.Equal([skin.Lod], tile.LodMeshes.Select(r => r.Material));
        Assert.Empty(tile.BouncyMeshes);
        Assert.Null(tile.BounceAnimator);
    }

    [Fact]
    public void WithoutMaterialsATileWearsTheFirstSkinAndAFeverTileItsGlow()
    {
        var skin = RunnerContent.TileSkins.Skins[0];

        // A bouncy tile also takes the normal material by default; the fever family alone is
        // expected to switch to the skin's glow.
        Assert.Same(skin.Normal, PlatformVisuals.Build(new SceneObject("A"), PlatformMeshFamily.Bouncy, 1).CurrentMesh.Material);
        Assert.Same(skin.Fever, PlatformVisuals.Build(new SceneObject("B"), PlatformMeshFamily.Fever, 0).CurrentMesh.Material);
    }

    /// <summary>
    /// Index 2 is left out because that tile moves its sheet instead of scaling a pad; the next
    /// test covers it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void ABouncyTileSquashesOnceEachTimeItsAnimatorIsEnabled(int index)
    {
        var tile = PlatformVisuals.Build(new SceneObject("Platform"), PlatformMeshFamily.Bouncy, index);
        var pad = tile.BouncyMeshes.Single().Transform;
        Assert.Equal(PlatformVisuals.BouncyMeshTag, pad.SceneObject.Tag);
        // The animator must start disabled, or the pad would squash before anything had landed.
        Assert.False(tile.BounceAnimator!.Enabled);

        // The second round proves that disabling and enabling again restarts the squash, which a
        // reused tile depends on.
        for (int round = 0; round < 2; round++)
        {
            tile.BounceAnimator.Enabled = true;
            world.RunFrames(5);
            Assert.True(pad.LocalScale.Y < 0.9f, $"round {round}: pad scale {pad.LocalScale}");
            world.RunFrames(40);
            // By 45 frames the pad is back at full scale, so repeated bounces cannot leave it
            // flattened.
            Assert.Equal(1f, pad.LocalScale.Y, 3);
            tile.BounceAnimator.Enabled = false;
        }
    }

    [Fact]
    public void TheTrampolineSheetDipsAndSettlesBack()
    {
        var tile = PlatformVisuals.Build(new SceneObject("Platform"), PlatformMeshFamily.Bouncy, 2);
        var sheet = tile.BouncyMeshes.Single().Transform;
        // Read before the animator runs, as the sheet does not have to rest at zero.
        float rest = sheet.LocalPosition.Y;

        tile.BounceAnimator!.Enabled = true;
        world.RunFrames(4);
        Assert.True(sheet.LocalPosition.Y < rest - 0.08f);
        world.RunFrames(40);
        Assert.Equal(rest, sheet.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Just past the end of each family: Bouncy has indices 0 to 3 and Fever only 0.
    /// </summary>
    [Theory]
    [InlineData(PlatformMeshFamily.Standard, -1)]
    [InlineData(PlatformMeshFamily.Standard, 5)]
    [InlineData(PlatformMeshFamily.Bouncy, 4)]
    [InlineData(PlatformMeshFamily.Fever, 1)]
    public void AMeshIndexOutsideTheFamilyIsAClearError(PlatformMeshFamily family, int index)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => PlatformVisuals.Build(new SceneObject("Platform"), family, index));
        Assert.Contains($"{family} tiles run from 0", e.Message);
    }

    [Fact]
    public void ManyTilesShareOneMeshPerPart()
    {
        var renderers = Enumerable.Range(0, 20).Select(i => PlatformVisuals.Build(new SceneObject($"P{i}"), PlatformMeshFamily.Standard, 1).CurrentMesh).ToList();

        // Compares handles rather than geometry: twenty tiles must refer to one library mesh
        // instead of holding equal copies.
        Assert.Single(renderers.Select(r => r.GeneratedMesh).Distinct());
        Assert.Equal(1, ContentMeshes.BuildCount);
    }
}

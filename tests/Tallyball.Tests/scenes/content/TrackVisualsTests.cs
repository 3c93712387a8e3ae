/*
 * Measures what RunnerContent and TrackVisuals build under a fresh SceneObject, mostly by reading
 * world-space boxes through WorldBounds.Of and comparing their edges. X runs across the track, Y
 * up and Z along it, and the heights are taken relative to a track surface at Y = 0. The bounds
 * are loose ranges, so a mesh may be reshaped as long as it keeps its place and rough size. xUnit
 * makes a new instance for each test, so every test has its own TestHost, created before its body
 * runs and disposed after it.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Scenes.Content;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.Scenes.Content;

public sealed class TrackVisualsTests : IDisposable
{
    private readonly TestHost world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ACupShowsItsBodyAndKeepsItsPadAndBouncyTileForLater()
    {
        var platform = new SceneObject("Cup Platform");

        var cup = RunnerContent.BuildCup(platform);

        Assert.Same(platform.GetComponent<MeshRenderer>(), cup.Pad);
        // The pad is hidden by disabling its renderer, while the bouncy tile is hidden by
        // switching off its root object, so the two are turned on in different ways.
        Assert.False(cup.Pad.Enabled);
        Assert.True(cup.Cup.ActiveInHierarchy);
        Assert.False(cup.Bouncy.Root.ActiveSelf);
        Assert.NotEmpty(cup.Bouncy.BouncyMeshes);
        // The opening is just above the track, so balls drop into the bowl rather than onto a wall.
        var (min, max) = WorldBounds.Of(cup.Cup.GetComponent<MeshRenderer>()!);
        Assert.InRange(max.Y, 0.05f, 0.3f);
        // With the rim at 0.05 or higher, a bottom below -0.4 makes the cup at least 0.45 deep.
        Assert.True(min.Y < -0.4f);
    }

    [Fact]
    public void TheFinishGateArchesOverTheTrackWithItsBannerFacingTheCamera()
    {
        var finish = RunnerContent.BuildFinish(new SceneObject("Finish"));

        var (archMin, archMax) = WorldBounds.Of(finish.Gate.GetComponent<MeshRenderer>()!);
        Assert.True(archMin.X < -1f && archMax.X > 1f);
        Assert.True(archMax.Y > 1.8f);
        var (bannerMin, bannerMax) = WorldBounds.Of(finish.Banner.GetComponent<MeshRenderer>()!);
        Assert.True(bannerMax.Z - bannerMin.Z < 0.2f, "the banner stands across the track");
        Assert.True(bannerMin.Y > 1f && bannerMin.X > archMin.X && bannerMax.X < archMax.X);
        // Precision 2 compares after rounding to two decimals, so a pad top at 0.004 still counts
        // as level with the track.
        Assert.Equal(0f, WorldBounds.Of(finish.Pad).Max.Y, 2);
    }

    [Fact]
    public void LevelEndBallsDropFromAboveTheBoxOpeningIntoItsFloor()
    {
        var end = RunnerContent.BuildLevelEnd(new SceneObject("Level End"));
        var (padMin, padMax) = WorldBounds.Of(end.Pad);
        var (boxMin, boxMax) = WorldBounds.Of(end.Box.GetComponent<MeshRenderer>()!);

        Assert.True(boxMax.Y < padMax.Y, "the box lies below the landing pad");
        // The 0.01 of slack lets the box start flush with the pad's far edge despite rounding.
        Assert.True(boxMin.Z > padMax.Z - 0.01f, "the box lies ahead of the landing pad");
        Assert.Equal(LevelEndBoxSizes.OuterWidth, boxMax.X - boxMin.X, 2);
        Assert.Equal(LevelEndBoxSizes.WallHeight, boxMax.Y - boxMin.Y, 2);
        Assert.Equal(TrackVisuals.SpawnPointCount, end.SpawnPositions.Count);
        foreach (var spawn in end.SpawnPositions)
        {
            var p = spawn.Position;
            Assert.True(p.Y > boxMax.Y);
            // A drop point must clear the inner face of each wall by 0.25, so the outer box is
            // narrowed by the wall thickness plus that margin on both sides.
            Assert.InRange(p.X, boxMin.X + LevelEndBoxSizes.WallThickness + 0.25f, boxMax.X - LevelEndBoxSizes.WallThickness - 0.25f);
            Assert.InRange(p.Z, boxMin.Z + LevelEndBoxSizes.WallThickness + 0.25f, boxMax.Z - LevelEndBoxSizes.WallThickness - 0.25f);
            // Being children of the box, the drop points move with it.
            Assert.Same(end.Box.Transform, spawn.Parent);
        }
        // Two points at one position would collapse in Distinct and make the counts differ.
        Assert.Equal(end.SpawnPositions.Count, end.SpawnPositions.Select(s => s.Position).Distinct().Count());
    }

    [Fact]
    public void AFeverMarkerLiesOnTheTileWithItsColumnAbove()
    {
        var platform = new SceneObject("Platform");
        PlatformVisuals.Build(platform, PlatformMeshFamily.Standard, 0);

        var marker = RunnerContent.BuildFeverMarker(platform);

        var (min, max) = WorldBounds.Of(marker.Target);
        // The lower bound of -0.001 absorbs rounding; the upper one keeps the target from floating
        // visibly above the tile.
        Assert.InRange(min.Y, -0.001f, 0.02f);
        // The target is as wide as a precise landing, so the player can aim at it.
        Assert.InRange((max.X - min.X) * 0.5f, 0.2f, 0.3f);
        var (_, columnTop) = WorldBounds.Of(marker.Cylinder.GetComponent<MeshRenderer>()!);
        Assert.True(columnTop.Y > 1f);
        Assert.True(marker.Cylinder.GetComponent<MeshRenderer>()!.Material!.IsTransparent);
    }

    [Fact]
    public void PickupsAndShadowUseTheirOwnMeshes()
    {
        var holder = new SceneObject("Holder");
        MeshRenderer[] built = [TrackVisuals.BuildChestKey(holder), TrackVisuals.BuildStar(holder), TrackVisuals.BuildShadow(holder)];

        // Three different meshes are needed for a count of 3; if two renderers shared one, it
        // would be 2.
        Assert.Equal(3, built.Select(r => r.GeneratedMesh).Distinct().Count());
        Assert.True(TrackMaterials.Shadow.IsTransparent);
    }
}

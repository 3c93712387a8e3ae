/*
 * Checks how authored content is mounted on the track: tiles, the level-end box and the fever
 * marker are built under a pivot turned to a track angle, and their world directions, heights and
 * raycast hits are compared with RunnerTuning and TrackGeometry. ContentAxes.ToPivot links the two
 * axis systems, so an error there would tilt everything mounted through it. The tests that cast
 * rays run one frame first.
 */
using System.Numerics;
using Gameplay.Controllers;
using Gameplay.Customization;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Testing;
using Tallyball.Runner;
using Tallyball.Scenes;
using Tallyball.Scenes.Content;

namespace Tallyball.Tests.Scenes;

public sealed class ContentDressingTests : IDisposable
{
    private const float Tolerance = 1e-3f;
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Makes the parent that content hangs from, turned round the track axis by the given angle; at
    /// 0 the content stands on top of the track.
    /// </summary>
    private static SceneObject Pivot(float trackAngle)
    {
        var pivot = new SceneObject("Pivot");
        pivot.Transform.LocalEulerAngles = TrackGeometry.PivotEuler(trackAngle);
        return pivot;
    }

    /// <summary>
    /// Compares by distance rather than exactly, because rotations leave small rounding errors in
    /// each component.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void TheMountTurnsContentUpOutOfTheTrackAndContentAheadAlongIt()
    {
        // The axes shift in a cycle, X to Y, Y to Z and Z to X, which is a pure rotation and
        // mirrors nothing.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, ContentAxes.ToPivot));
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, ContentAxes.ToPivot));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, ContentAxes.ToPivot));
    }

    /// <summary>
    /// Yields one case per family and index, taken from PlatformVisuals.Count, so a mesh added to
    /// either family is tested without a change here.
    /// </summary>
    public static TheoryData<PlatformMeshFamily, int> Tiles()
    {
        var data = new TheoryData<PlatformMeshFamily, int>();
        foreach (var family in new[] { PlatformMeshFamily.Standard, PlatformMeshFamily.Bouncy })
            for (int i = 0; i < PlatformVisuals.Count(family); i++) data.Add(family, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Tiles))]
    public void ATileAtTheTopStandsUprightAndTheBallComesDownOnItsSurface(PlatformMeshFamily family, int index)
    {
        RunnerLayers.Configure();
        var tile = ContentTiles.Family(family)[index].Instantiate(Pivot(0f).Transform);
        world.RunFrames(1);

        var landing = tile.GetComponentInChildren<MeshRenderer>()!.Transform;
        Near(Vector3.UnitY, landing.Up);
        Near(Vector3.UnitZ, landing.Forward);
        // The ray starts one unit above the ball's resting height and off the centre, so it tests
        // the surface away from the middle of the tile.
        var above = new Vector3(0.2f, RunnerTuning.BallHeight + 1f, -0.2f);
        Assert.True(Physics.Raycast(above, -Vector3.UnitY, out var hit, 5f, RunnerLayers.PlatformMask));
        // BallHeight is where the ball's centre rests, so the surface must lie one radius lower.
        Assert.Equal(RunnerTuning.BallHeight - RunnerTuning.BallDiameter / 2f, hit.Point.Y, 3);
        // The collider must lead back to this tile, since the landing code can only identify a
        // platform through the object that was hit.
        Assert.Same(tile, hit.Collider.GetComponentInParent<Tile>()!.SceneObject);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void ATileTurnedRoundTheTrackFacesOutOfTheTrackAxis(float trackAngle)
    {
        var tile = ContentTiles.Family(PlatformMeshFamily.Standard)[0].Instantiate(Pivot(trackAngle).Transform);
        var landing = tile.GetComponentInChildren<MeshRenderer>()!.Transform;
        // The track axis is world Z, so dropping Z leaves the direction straight out from the
        // axis.
        var outward = Vector3.Normalize(landing.Position with { Z = 0f });
        Near(outward, landing.Up);
        // The length takes in Z as well, so a tile that slid along the track would fail too.
        Assert.Equal(TrackGeometry.Radius + ContentAxes.LandingHeight, landing.Position.Length(), 3);
    }

    [Fact]
    public void TheLevelEndBoxOpensUpwardsAheadOfAndBelowItsPadWithItsDropPointsOverTheOpening()
    {
        var platform = Pivot(0f);
        new ContentTrackPieces().LevelEnd(platform, hasBox: true);
        var box = platform.GetComponentInChildren<BoxController>()!;
        world.RunFrames(1);

        float pad = RunnerTuning.BallHeight - RunnerTuning.BallDiameter / 2f;
        Near(Vector3.UnitY, box.Transform.Up);
        Assert.True(box.Transform.Position.Z > 1f);
        // The box's origin is at its floor, so adding the wall height gives the opening, which
        // must lie below the pad's surface.
        Assert.True(box.Transform.Position.Y + LevelEndBoxSizes.WallHeight < pad);
        float half = LevelEndBoxSizes.InnerWidth / 2f;
        Assert.All(box.spawnPositions, p =>
        {
            // A plain difference of world positions ignores rotation, which is enough because the
            // box is not turned in this setup.
            var local = p.Position - box.Transform.Position;
            Assert.InRange(local.X, -half, half);
            Assert.InRange(local.Z, -half, half);
            Assert.True(local.Y > LevelEndBoxSizes.WallHeight);
            // The mask admits only the box layer, and the first thing hit below each drop point
            // must be the floor, not the top of a wall.
            Assert.True(Physics.Raycast(p.Position, -Vector3.UnitY, out var floor, 5f, LayerMask.FromLayers(RunnerLayers.Box)));
            Assert.Equal("Floor", floor.Collider.SceneObject.Name);
        });
    }

    [Fact]
    public void AFeverMarkerLiesOnTheTileUnderItsPointWhichSitsAtTheBallsCentre()
    {
        var platform = Pivot(0f);
        new ContentTrackPieces().FeverMarker(platform);
        var point = platform.GetComponentInChildren<FeverPoint>()!;

        Assert.Equal(RunnerTuning.BallHeight, point.Transform.Position.Y, 3);
        var disc = point.GetComponentInChildren<MeshRenderer>()!.Transform;
        Near(Vector3.UnitY, disc.Up);
        // One decimal leaves room for the disc to lie slightly above the tile, so that it is not
        // level with the surface.
        Assert.Equal(RunnerTuning.BallHeight - RunnerTuning.BallDiameter / 2f, disc.Position.Y, 1);
    }
}

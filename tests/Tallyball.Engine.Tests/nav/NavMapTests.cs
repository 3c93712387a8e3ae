/*
 * Checks walkable-area queries on small maps built from floor rectangles, obstacle rectangles and
 * an agent radius. Expected numbers follow from moving each outer floor edge in, and each obstacle
 * edge out, by that radius. Most cases share one read-only room, while the seam, rotation and
 * height cases build their own map. Points are Vector2 values whose Y component holds world Z.
 */
using System.Numerics;
using Tallyball.Engine.Navigation;

namespace Tallyball.Engine.Tests.Navigation;

public sealed class NavMapTests
{
    /// <summary>
    /// The angle is in radians and becomes the unit axis (cos, sin), so the default 0 gives (1, 0),
    /// aligned with the world axes.
    /// </summary>
    private static NavRect Square(float cx, float cz, float half, float angle = 0f, float height = 0f)
        => new(new Vector2(cx, cz), new Vector2(half, half), new Vector2(MathF.Cos(angle), MathF.Sin(angle)), height);

    /// <summary>A 10 x 10 floor centred on the origin with a 2 x 2 pillar centred at (3, 3).</summary>
    private static readonly NavMap Room = new(new[] { Square(0f, 0f, 5f) }, new[] { Square(3f, 3f, 1f) }, 0.5f);

    /// <summary>
    /// With radius 0.5 the floor is walkable out to 4.5, and the pillar, which spans 2 to 4, blocks
    /// 1.5 to 4.5. So z = 1.6 below the pillar fails and 1.4 passes.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(4.4f, 0f, true)]
    [InlineData(4.6f, 0f, false)]
    [InlineData(7f, 0f, false)]
    [InlineData(-4.4f, -4.4f, true)]
    [InlineData(3f, 3f, false)]
    [InlineData(3f, 1.6f, false)]
    [InlineData(3f, 1.4f, true)]
    [InlineData(1.4f, 3f, true)]
    public void WalkableMeansOnAFloorAndClearOfEdgesAndObstaclesByTheRadius(float x, float z, bool expected)
        => Assert.Equal(expected, Room.IsWalkable(new Vector2(x, z)));

    [Fact]
    public void AdjoiningFloorsJoinWithoutASeam()
    {
        // Shrinking each floor on its own by 0.4 would end one at 4.6 and start the next at 5.4,
        // leaving a gap around x = 5.
        var map = new NavMap(new[] { NavRect.FromBounds(new(0f, 0f), new(5f, 2f), 0f), NavRect.FromBounds(new(5f, 0f), new(10f, 2f), 0f) },
            Array.Empty<NavRect>(), 0.4f);

        for (float x = 0.5f; x <= 9.5f; x += 0.25f) Assert.True(map.IsWalkable(new Vector2(x, 1f)), $"x = {x}");
        // The outer edge still counts at the shared border: 2 less 0.4 leaves 1.6.
        Assert.False(map.IsWalkable(new Vector2(5f, 1.7f)));
    }

    [Fact]
    public void TurnedFloorIsWalkableAlongItsOwnAxes()
    {
        // A 10 x 2 strip turned 45 degrees: its long axis runs along the world diagonal.
        var strip = new NavRect(Vector2.Zero, new Vector2(5f, 1f), new Vector2(1f, 1f), 0f);
        // The axis (1, 1) is not unit length, yet the limits below are those of a normalised axis:
        // 4.7 along the strip and 0.7 across it.
        var map = new NavMap(new[] { strip }, Array.Empty<NavRect>(), 0.3f);

        Assert.True(map.IsWalkable(new Vector2(3f, 3f)));
        // This point lies 2.12 along the strip but also 2.12 to its side, well past 0.7.
        Assert.False(map.IsWalkable(new Vector2(3f, 0f)));
        // 3.3 on both axes is 4.67 along the diagonal, just inside 4.7; 3.4 gives 4.81, just
        // outside.
        Assert.True(map.IsWalkable(new Vector2(3.3f, 3.3f)));
        Assert.False(map.IsWalkable(new Vector2(3.4f, 3.4f)));
    }

    [Theory]
    [InlineData(4.5f, 0f, 0.2f, 0.2f, 4.5f, 0.2f)]
    [InlineData(0f, -4.5f, 0.3f, -0.3f, 0.3f, -4.5f)]
    [InlineData(3f, 1.5f, 0.1f, 0.2f, 3.1f, 1.5f)]
    [InlineData(0f, 0f, 0.2f, 0.1f, 0.2f, 0.1f)]
    public void MovingIntoAnEdgeOrObstacleSlidesAlongIt(float x, float z, float dx, float dz, float ex, float ez)
    {
        // Only the blocked part of the move is lost. From (3, 1.5), on the pillar's widened edge,
        // a move of (0.1, 0.2) keeps its X and ends at (3.1, 1.5).
        var end = Room.Slide(new Vector2(x, z), new Vector2(dx, dz));

        Assert.True(Room.IsWalkable(end));
        Assert.Equal(ex, end.X, 2);
        Assert.Equal(ez, end.Y, 2);
    }

    [Fact]
    public void MovingIntoACornerStopsInsideAndNeverLeaves()
    {
        var p = new Vector2(-4f, -4f);
        for (int i = 0; i < 50; i++) p = Room.Slide(p, new Vector2(-0.3f, -0.2f));

        Assert.True(Room.IsWalkable(p));
        // The limit is -4.5 on both axes; the range lets the slide stop up to 0.1 short but not
        // beyond.
        Assert.InRange(p.X, -4.5f, -4.4f);
        Assert.InRange(p.Y, -4.5f, -4.4f);
    }

    [Theory]
    [InlineData(8f, 0f, 4.5f, 0f)]
    [InlineData(-9f, 9f, -4.5f, 4.5f)]
    [InlineData(3f, 2.5f, 3f, 1.5f)]
    [InlineData(1f, 1f, 1f, 1f)]
    public void ClosestPointIsTheNearestWalkablePoint(float x, float z, float ex, float ez)
    {
        // From (3, 2.5) inside the pillar the nearest way out is z = 1.5, one unit away, against
        // 1.5 units to either side.
        Assert.True(Room.TryGetClosestPoint(new Vector2(x, z), out var q));

        Assert.True(Room.IsWalkable(q));
        Assert.Equal(ex, q.X, 2);
        Assert.Equal(ez, q.Y, 2);
    }

    [Fact]
    public void EmptyMapHasNoClosestPointAndSlidesNowhere()
    {
        Assert.False(NavMap.Empty.TryGetClosestPoint(Vector2.One, out _));
        // With no floor the start point comes back unchanged, without the requested move added.
        Assert.Equal(Vector2.One, NavMap.Empty.Slide(Vector2.One, Vector2.UnitX));
    }

    [Fact]
    public void HeightComesFromTheFloorNearestTheReference()
    {
        // The two floors overlap around the origin, so only the reference height can pick between
        // 0 and 3: 2.5 is nearer 3, and 0.2 is nearer 0.
        var map = new NavMap(new[] { Square(0f, 0f, 5f, height: 0f), Square(0f, 0f, 1f, height: 3f) }, Array.Empty<NavRect>(), 0f);

        Assert.True(map.TryGetHeight(Vector2.Zero, 2.5f, out float upper));
        Assert.Equal(3f, upper);
        Assert.True(map.TryGetHeight(Vector2.Zero, 0.2f, out float lower));
        Assert.Equal(0f, lower);
        // x = 9 is off both floors, so there is no height to report.
        Assert.False(map.TryGetHeight(new Vector2(9f, 0f), 0f, out _));
    }
}

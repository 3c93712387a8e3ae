/*
 * Checks raycasts against moved, turned, scaled, layered, trigger and switched-off colliders. Rays
 * are mostly cast straight down from a known height, so the expected distance is that height less
 * the top of the box. Several tests change a transform or a switch and cast at once, with no step
 * between, so the query must see the latest state. The track tests share a builder that hangs six
 * platforms on turned holders.
 */
using System.Numerics;
using Tallyball.Engine.Physics;
using static Tallyball.Engine.Tests.Physics.PhysicsScene;
using PhysicsQueries = Tallyball.Engine.Physics.Physics;

namespace Tallyball.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>A track turning about Z with six platforms around it, 60 degrees apart; platform i starts at angle 90 + 60i.</summary>
    private static (Transform Track, BoxCollider[] Platforms) TurningTrack()
    {
        var track = new SceneObject("track").Transform;
        track.Position = new Vector3(0f, 0f, 5f);
        var platforms = new BoxCollider[6];
        for (int i = 0; i < 6; i++)
        {
            var holder = new SceneObject("holder" + i, track).Transform;
            // The turn sits on the holder, so the platform below needs only a plain offset of 2
            // along the holder's own Y.
            holder.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 3f);
            platforms[i] = Box("platform" + i, Vector3.Zero, new Vector3(1.5f, 0.2f, 2f), holder);
            // Box sets a world position, so the place relative to the holder has to be set
            // afterwards.
            platforms[i].Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        }
        return (track, platforms);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-60f, 1)]
    [InlineData(-120f, 2)]
    [InlineData(180f, 3)]
    [InlineData(120f, 4)]
    [InlineData(60f, 5)]
    [InlineData(-50f, 1)]
    public void DownwardRayHitsThePlatformTheTrackHasTurnedToTheTop(float trackDegrees, int expected)
    {
        var (track, platforms) = TurningTrack();
        // Stepping first lets the physics side take in the starting pose, so the turn below is a
        // change it has to notice.
        scene.RunSteps(2);

        // Turning the parent alone must move the colliders two levels down. At -60 degrees
        // platform 1 goes from 150 to 90 degrees, the top.
        track.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, trackDegrees * MathF.PI / 180f);

        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 10f, 5f), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(platforms[expected], hit.Collider);
        var top = platforms[expected].Transform.TransformPoint(new Vector3(0f, 0.1f, 0f));
        // Exact numbers hold only when a platform is level: its centre is 2 above the axis and it
        // is 0.2 thick, so the top is at 2.1. The -50 case is tilted by 10 degrees and gets a
        // loose range.
        if (trackDegrees % 60f == 0f)
        {
            Assert.Equal(2.1f, hit.Point.Y, 3);
            Assert.Equal(10f - 2.1f, hit.Distance, 3);
            Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.999f);
        }
        else Assert.True(hit.Point.Y < top.Y + 0.5f && hit.Point.Y > 1.5f);
    }

    private sealed class Turner : Behaviour
    {
        public float DegreesPerSecond;
        /// <summary>
        /// Scaling by the frame time makes the turn depend on elapsed time, not on the number of
        /// frames.
        /// </summary>
        protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, DegreesPerSecond * Time.DeltaTime));
    }

    [Fact]
    public void RayFollowsATrackTurnedEveryFrameBetweenFixedSteps()
    {
        var (track, platforms) = TurningTrack();
        track.SceneObject.AddComponent<Turner>().DegreesPerSecond = -60f;
        // Frames shorter than the fixed step, so some frames run no physics step at all.
        for (int frame = 1; frame <= 183; frame++)
        {
            // A frame of 1/61 s is about 0.0164 s, below the 0.02 s step. The 183 frames make
            // three seconds, or half a turn, which brings platforms 0 to 3 to the top.
            scene.Host.Tick(1f / 61f);
            float angle = -(frame / 61f) * 60f;
            // The track turns by -60 degrees a second, so the next platform arrives each second:
            // frame 61 gives -60 degrees and platform 1.
            int onTop = (int)MathF.Round(-angle / 60f) % 6;
            float offset = MathF.Abs(-angle - MathF.Round(-angle / 60f) * 60f);
            // Near the middle between two platforms the ray can miss both. The top face is 0.75 to
            // each side at a height of 2.1, which covers about 19 degrees of tilt, so 15 leaves a
            // margin.
            if (offset > 15f) continue;
            Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 10f, 5f), -Vector3.UnitY, out var hit, 20f), $"frame {frame}");
            Assert.Same(platforms[onTop], hit.Collider);
        }
    }

    [Fact]
    public void MaskSkipsLayersOutsideIt()
    {
        var high = Box("high", new Vector3(0f, 2f, 0f), Vector3.One, layer: 3);
        var low = Box("low", new Vector3(0f, 0f, 0f), Vector3.One, layer: 5);
        var origin = new Vector3(0f, 10f, 0f);

        Assert.True(PhysicsQueries.Raycast(origin, -Vector3.UnitY, out var any));
        Assert.Same(high, any.Collider);
        // The high box stands in the way but is outside the mask, so the ray goes on to the low
        // box, whose top at 0.5 is 9.5 below the origin.
        Assert.True(PhysicsQueries.Raycast(origin, -Vector3.UnitY, out var masked, 100f, LayerMask.FromLayers(5)));
        Assert.Same(low, masked.Collider);
        Assert.Equal(9.5f, masked.Distance, 3);
        // The mask holds the layers on both sides of 5 and neither box, so nothing is hit.
        Assert.False(PhysicsQueries.Raycast(origin, -Vector3.UnitY, 100f, LayerMask.FromLayers(4, 6)));
        // The layer matches, but the range of 7 ends 2.5 short of the low box.
        Assert.False(PhysicsQueries.Raycast(origin, -Vector3.UnitY, 7f, LayerMask.FromLayers(5)));
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, "trigger")]
    [InlineData(QueryTriggerInteraction.Ignore, "solid")]
    [InlineData(QueryTriggerInteraction.UseGlobal, "trigger")]
    public void TriggersAreHitOnlyWhenTheQueryAsks(QueryTriggerInteraction mode, string expected)
    {
        Box("trigger", new Vector3(0f, 3f, 0f), Vector3.One).IsTrigger = true;
        Box("solid", Vector3.Zero, Vector3.One);

        // The trigger lies above the solid box, so the name of the hit tells whether the trigger
        // was considered. UseGlobal gives the same result as Collide here.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 100f, PhysicsQueries.AllLayers, mode));
        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void RayStartingInsideAColliderHitsTheNextOne()
    {
        Box("around", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var next = Box("next", new Vector3(0f, -5f, 0f), Vector3.One);

        // The surrounding box is not reported, neither at distance 0 nor where the ray leaves it;
        // the hit is the top of the next box at y = -4.5.
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, -Vector3.UnitY, out var hit));
        Assert.Same(next, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void DeactivatedAndDisabledCollidersAreNotHit()
    {
        var box = Box("box", Vector3.Zero, Vector3.One);
        var origin = new Vector3(0f, 5f, 0f);
        box.SceneObject.SetActive(false);
        Assert.False(PhysicsQueries.Raycast(origin, -Vector3.UnitY));
        // Checking that the box can be hit again proves that the last miss comes from the
        // collider's own switch.
        box.SceneObject.SetActive(true);
        Assert.True(PhysicsQueries.Raycast(origin, -Vector3.UnitY));
        box.Enabled = false;
        Assert.False(PhysicsQueries.Raycast(origin, -Vector3.UnitY));
    }

    [Fact]
    public void ScaledAndRotatedBoxIsHitOnItsRealFaces()
    {
        var box = Box("box", new Vector3(3f, 0f, 0f), Vector3.One);
        box.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        // Turned a quarter about Y, the long side now runs along Z: 4 long, 1 wide.
        Assert.True(PhysicsQueries.Raycast(new Vector3(3f, 0f, -10f), Vector3.UnitZ, out var alongZ));
        // Half the length of 4 puts the near face at z = -2, 8 from the start.
        Assert.Equal(8f, alongZ.Distance, 3);
        Assert.True(PhysicsQueries.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out var alongX));
        // Half the width of 1 puts the near face at x = 2.5, so the distance from -10 is 12.5.
        Assert.Equal(12.5f, alongX.Distance, 3);
        // Without the turn the box would reach x = 5 and be hit; turned, it ends at 3.5, so the
        // ray at x = 4 misses.
        Assert.False(PhysicsQueries.Raycast(new Vector3(4f, 10f, 0f), -Vector3.UnitY));
    }
}

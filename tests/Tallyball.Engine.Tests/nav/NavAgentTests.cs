/*
 * Checks that an agent stays on a walkable area computed from box colliders. Block, Area and Agent
 * build a small world: boxes on a floor or an obstacle layer, the area that reads those layers,
 * and a kinematic body with a NavAgent. The walkable area ends one agent radius, 0.4, inside floor
 * edges and outside obstacles, and most expected numbers come from that. Most tests call Move or
 * Warp directly; the wandering test alone ticks frames.
 */
using System.Numerics;
using Tallyball.Engine.Navigation;
using Tallyball.Engine.Physics;
using PhysicsQueries = Tallyball.Engine.Physics.Physics;

namespace Tallyball.Engine.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    private const int FloorLayer = 8, ObstacleLayer = 9;
    private readonly GameHost host = new(new GameHostOptions { Strict = true });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Position is the centre of the box, so a floor of height 1 placed at -0.5 has its top at 0.
    /// The yaw is given in degrees and turned into radians here.
    /// </summary>
    private static BoxCollider Block(string name, Vector3 position, Vector3 size, int layer, float yawDegrees = 0f)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private static NavArea Area()
    {
        var area = new SceneObject("nav").AddComponent<NavArea>();
        area.WalkableLayers = LayerMask.FromLayers(FloorLayer);
        area.ObstacleLayers = LayerMask.FromLayers(ObstacleLayer);
        area.AgentRadius = 0.4f;
        return area;
    }

    private static NavAgent Agent(Vector3 position)
    {
        var worker = new SceneObject("worker");
        worker.Transform.Position = position;
        worker.AddComponent<Rigidbody>().IsKinematic = true;
        return worker.AddComponent<NavAgent>();
    }

    /// <summary>Steers its agent in a direction that changes every second, as a joystick would.</summary>
    private sealed class Wanderer : Behaviour
    {
        public float Speed = 4f;
        public readonly List<Vector3> Path = new();
        private NavAgent agent = null!;
        /// <summary>
        /// A fixed seed repeats the same sequence of directions on every run.
        /// </summary>
        private readonly Random random = new(11);
        private Vector2 direction = Vector2.UnitX;
        /// <summary>
        /// Starts at zero, so the first Update picks a random direction before the initial one is
        /// used.
        /// </summary>
        private float untilTurn;

        protected override void Awake() => agent = GetComponent<NavAgent>()!;

        protected override void Update()
        {
            untilTurn -= Time.DeltaTime;
            if (untilTurn <= 0f)
            {
                float a = (float)(random.NextDouble() * Math.Tau);
                direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                untilTurn = 1f;
            }
            agent.Move(new Vector3(direction.X, 0f, direction.Y) * Speed * Time.DeltaTime);
            // Recorded after Move, so the list holds the positions the area allowed, not the ones
            // asked for.
            Path.Add(Transform.Position);
        }
    }

    [Fact]
    public void WanderingAgentStaysOnTheFloorAndOutOfObstacles()
    {
        Block("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 6f), FloorLayer);
        // Turned by 30 degrees, this floor reaches back to about x = 4.29, past the first floor's
        // edge at 5, so the two overlap at the same height.
        Block("ramp floor", new Vector3(8.5f, -0.5f, 2f), new Vector3(8f, 1f, 3f), FloorLayer, yawDegrees: 30f);
        Block("machine", new Vector3(-2f, 0.5f, 0f), new Vector3(2f, 1f, 2f), ObstacleLayer);
        Block("crate", new Vector3(3f, 0.5f, -1.5f), new Vector3(1f, 1f, 1f), ObstacleLayer, yawDegrees: 45f);
        var area = Area();
        var agent = Agent(new Vector3(0f, 0f, 2f));
        var wanderer = agent.SceneObject.AddComponent<Wanderer>();

        for (int i = 0; i < 61 * 20; i++) host.Tick(GameHost.HeadlessStep);

        Assert.All(wanderer.Path, p =>
        {
            Assert.True(area.IsOnArea(p), $"left the area at {p}");
            Assert.Equal(0f, p.Y, 4);
        });
        var xs = wanderer.Path.Select(p => p.X).ToArray();
        // Guards against passing by standing still: an agent that never moved would satisfy the
        // checks above.
        Assert.True(xs.Max() - xs.Min() > 6f, "the agent hardly moved");
        // The radius is slightly below the 0.4 margin, so an agent right at the border of an
        // obstacle's margin does not count as touching.
        Assert.False(PhysicsQueries.CheckSphere(agent.Transform.Position + Vector3.UnitY * 0.5f, 0.35f, LayerMask.FromLayers(ObstacleLayer)));
    }

    [Fact]
    public void PushingDiagonallyIntoAnEdgeSlidesAlongIt()
    {
        Block("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), FloorLayer);
        Area();
        var agent = Agent(new Vector3(4f, 0f, 0f));

        // X asks for 4 + 3 = 7 and stops at 5 - 0.4 = 4.6, while Z still gets its full 10 x 0.3 =
        // 3. Being blocked on one axis must not cost movement along the other.
        for (int i = 0; i < 10; i++) agent.Move(new Vector3(0.3f, 0f, 0.3f));

        Assert.Equal(4.6f, agent.Transform.Position.X, 3);
        Assert.Equal(3f, agent.Transform.Position.Z, 3);
    }

    [Fact]
    public void ObstacleAddedLaterBlocksOnlyAfterRebuild()
    {
        Block("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 4f), FloorLayer);
        var area = Area();
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        // The area has answered a query by now, so its shape was settled before the wall exists.
        Assert.True(agent.IsOnArea);
        Block("wall", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 4f), ObstacleLayer);

        // Passes straight through the wall from -5 to 1, because the area has not been rebuilt;
        // the next move goes back to the start.
        agent.Move(new Vector3(6f, 0f, 0f));
        Assert.Equal(1f, agent.Transform.Position.X, 3);
        agent.Move(new Vector3(-6f, 0f, 0f));

        int version = area.Version;
        area.Rebuild();
        Assert.True(area.Version > version);
        agent.Move(new Vector3(6f, 0f, 0f));
        // The wall's near face is at -0.5, and the radius keeps the agent another 0.4 away.
        Assert.Equal(-0.9f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void WarpPutsTheAgentOnTheNearestPointAtFloorHeight()
    {
        Block("floor", new Vector3(0f, 1f, 0f), new Vector3(4f, 1f, 4f), FloorLayer);
        var area = Area();
        var agent = Agent(Vector3.Zero);
        agent.BaseOffset = 0.1f;

        Assert.True(agent.Warp(new Vector3(10f, 0f, 0f)));

        // The two 1.6 values have different sources: X is the floor edge 2 - 0.4, Y is the floor
        // top 1.5 plus the base offset 0.1.
        Assert.Equal(new Vector3(1.6f, 1.6f, 0f), agent.Transform.Position, new Vector3Comparer(2));
        Assert.True(agent.IsOnArea);
        // The area knows nothing of the agent's offset, so the height here is the bare 1.5. The
        // point lies past two edges and ends up in the corner.
        Assert.Equal(new Vector3(-1.6f, 1.5f, 1.6f), area.ClosestPoint(new Vector3(-3f, 0f, 3f)), new Vector3Comparer(2));
    }

    [Fact]
    public void MoveWithoutAnAreaSaysWhatIsMissing()
    {
        var agent = Agent(Vector3.Zero);

        var error = Assert.Throws<InvalidOperationException>(() => agent.Move(Vector3.UnitX));
        Assert.Contains("NavArea", error.Message);
    }

    private sealed class Vector3Comparer(int digits) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Two digits give a tolerance of 0.01, measured as distance between the points, not per
        /// axis.
        /// </summary>
        private readonly float tolerance = MathF.Pow(10f, -digits);

        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < tolerance;

        /// <summary>
        /// Vectors that are equal within the tolerance must share a hash code, and a constant is a
        /// simple way to guarantee it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

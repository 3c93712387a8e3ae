using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tallyball.Engine.Physics;

/// <summary>
/// The physics world of one <see cref="GameHost"/>, a thin layer over a Jitter2 world. Created the first time a collider,
/// body or query needs it. Each fixed step it moves static and kinematic colliders to their transforms, steps the
/// simulation, writes dynamic bodies back to their transforms, and after <c>FixedUpdate</c> delivers trigger events.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    /// <summary>
    /// Above this many awake bodies the step runs on several threads; below it threads cost more than they save. The
    /// deterministic solver keeps each island on one thread, so a single pile gains only in collision detection.
    /// </summary>
    public const int ThreadedStepThreshold = 400;

    private static GameHost? cachedHost;
    private static PhysicsWorld? cachedWorld;

    internal readonly World world;
    private readonly GameHost host;
    private readonly List<Collider> colliders = new(256);
    private readonly List<Collider> pending = new(64);
    private readonly List<Rigidbody> bodies = new(64);
    private readonly List<Collider> scratchColliders = new(16);
    private readonly uint[] ignoredLayers = new uint[32];
    private bool disposed;
    private bool stepping;

    private PhysicsWorld(GameHost host)
    {
        this.host = host;
        world = new World
        {
            // Identical results across runs and thread counts, so a seeded headless run repeats exactly.
            SolveMode = SolveMode.Deterministic,
            // Fewer iterations than Jitter2's (6, 4) keep a 300-ball pile under 2 ms a step; piles and stacks stay at rest.
            SolverIterations = (4, 2),
        };
        world.BroadPhaseFilter = new LayerFilter(ignoredLayers, world);
        InitQueries();
    }

    /// <summary>The physics world of the running host, created on first use.</summary>
    public static PhysicsWorld Current => Of(GameHost.Require());

    internal static PhysicsWorld Of(GameHost host)
    {
        if (ReferenceEquals(cachedHost, host) && cachedWorld is { disposed: false } w) return w;
        w = host.GetSystem<PhysicsWorld>() ?? host.AddSystem(new PhysicsWorld(host));
        cachedHost = host;
        cachedWorld = w;
        return w;
    }

    /// <summary>Acceleration applied to every dynamic body that uses gravity, in m/s².</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set
        {
            if (!JitterConvert.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Gravity must be finite.");
            world.Gravity = value.ToJ();
        }
    }

    /// <summary>Whether bodies that have come to rest are put to sleep (on by default); sleeping bodies cost almost nothing.</summary>
    public bool AllowSleeping
    {
        get => world.AllowDeactivation;
        set => world.AllowDeactivation = value;
    }

    /// <summary>Velocity and relaxation iterations of the contact solver: more is stiffer and slower.</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => world.SolverIterations;
        set => world.SolverIterations = value;
    }

    /// <summary>Colliders in the world, for diagnostics and tests.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Bodies taking part in the simulation, awake or asleep.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Bodies the simulation currently moves (not asleep), static geometry excluded.</summary>
    public int AwakeBodyCount
    {
        get
        {
            int n = 0;
            foreach (var rb in bodies)
                if (rb.body is { IsActive: true }) n++;
            return n;
        }
    }

    /// <summary>Whether contacts and trigger events between the two layers are switched off.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (ignore)
        {
            ignoredLayers[layerA] |= 1u << layerB;
            ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            ignoredLayers[layerA] &= ~(1u << layerB);
            ignoredLayers[layerB] &= ~(1u << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (ignoredLayers[layerA] & (1u << layerB)) != 0;
    }

    internal bool LayersInteract(int a, int b) => (ignoredLayers[a] & (1u << b)) == 0;

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, layer, "Layer must be 0..31.");
    }

    /// <summary>Advances the simulation by one step; the host calls this once per fixed step.</summary>
    protected internal override void FixedStep(float fixedDeltaTime)
    {
        if (disposed) return;
        Flush();
        SyncStatics(~0);
        for (int i = 0; i < bodies.Count; i++) bodies[i].BeforeStep(fixedDeltaTime);
        stepping = true;
        try
        {
            world.Step(fixedDeltaTime, world.RawData.ActiveRigidBodies.Length >= ThreadedStepThreshold);
        }
        finally
        {
            stepping = false;
        }
        for (int i = 0; i < bodies.Count; i++) bodies[i].AfterStep();
    }

    /// <summary>After the behaviours' <c>FixedUpdate</c>: trigger enter and exit events.</summary>
    protected internal override void AfterFixedUpdate()
    {
        if (disposed) return;
        Flush();
        SyncStatics(~0);
        RunTriggerPass();
    }

    protected internal override void Shutdown()
    {
        if (disposed) return;
        disposed = true;
        foreach (var c in colliders)
        {
            c.world = null;
            c.id = 0;
            c.proxy = null;
            c.ownBody = null;
            c.staticIndex = -1;
        }
        staticCount = 0;
        foreach (var rb in bodies)
        {
            rb.world = null;
            rb.Release();
        }
        colliders.Clear();
        bodies.Clear();
        pending.Clear();
        world.Dispose();
        if (ReferenceEquals(cachedWorld, this))
        {
            cachedWorld = null;
            cachedHost = null;
        }
    }

    private void EnsureNotStepping()
    {
        if (stepping) throw new InvalidOperationException("The physics world cannot be changed while it steps.");
    }

    /// <summary>
    /// Turns contacts off for pairs with a trigger and for ignored layer pairs, and settles sphere pairs itself (see
    /// <see cref="SphereContacts"/>); Jitter2's narrow phase sees only the rest. It writes nothing but contacts, through
    /// Jitter2's own thread-safe registration, so it is safe on the step's threads.
    /// </summary>
    private sealed class LayerFilter(uint[] ignored, World world) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return false;
            var ca = a.Owner;
            var cb = b.Owner;
            if (ca.IsTrigger || cb.IsTrigger) return false;
            if ((ignored[ca.SceneObject.Layer] & (1u << cb.SceneObject.Layer)) != 0) return false;
            return !SphereContacts.TryCollide(world, (RigidBodyShape)proxyA, (RigidBodyShape)proxyB);
        }
    }
}

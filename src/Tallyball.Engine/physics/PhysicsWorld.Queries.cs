/*
 * Answers ray and sphere queries against the world's dynamic tree and hands back colliders instead
 * of shapes. Both kinds pass through BeginQuery, which brings the tree up to date and stores the
 * layer mask and trigger choice that Accepts reads. A ray is filtered during the tree search by
 * cached delegates, while a sphere first gathers box candidates in queryHits and TryOverlap then
 * tests them exactly. Mask, trigger flag and candidate list are shared fields, so one query must
 * finish before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Tallyball.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost rayPost = null!;
    private readonly List<IDynamicTreeProxy> queryHits = new(64);
    private int queryMask;
    private bool queryTriggers;

    /// <summary>Whether queries that say <see cref="QueryTriggerInteraction.UseGlobal"/> hit triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    private void InitQueries()
    {
        // Cached once so that queries do not allocate delegates.
        rayPre = proxy => proxy is IColliderShape { Owner: var c } && Accepts(c);
        // Dropping hits at distance zero is what lets a ray leave the collider it starts in and
        // still find one further along.
        rayPost = result => result.Lambda > 0f;
    }

    /// <summary>
    /// A collider that has left the world has id 0 and is refused. The mask holds one bit per
    /// layer: mask 5 (binary 101) accepts layers 0 and 2 but not 1.
    /// </summary>
    private bool Accepts(Collider c)
        => c.id != 0 && (queryMask & (1 << c.SceneObject.Layer)) != 0 && (queryTriggers || !c.IsTrigger);

    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        if (disposed) throw new ObjectDisposedException(nameof(PhysicsWorld));
        EnsureNotStepping();
        // Queued builds go first, so that new static shapes are already listed when SyncStatics
        // compares transform versions. Statics outside the mask keep their old version and are
        // moved by a later call that includes their layer.
        Flush();
        SyncStatics(layerMask);
        queryMask = layerMask;
        queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => QueriesHitTriggers,
        };
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>. Rays that start inside a collider do not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        var ray = new Ray(origin, direction);
        // NaN needs its own test because NaN <= 0 is false. Bad input returns here, before
        // BeginQuery does any work.
        if (ray.Direction == Vector3.Zero || !JitterConvert.IsFinite(origin) || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        BeginQuery(layerMask, triggers);
        var o = origin.ToJ();
        var d = ray.Direction.ToJ();
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(o, d, rayPre, rayPost, out var proxy, out var normal, out float lambda)
            : world.DynamicTree.RayCast(o, d, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape { Owner: var collider }) return false;
        var n = normal.ToNumerics();
        // Normalizing a zero normal would give NaN, so the hit then faces back along the ray: a
        // ray going straight down reports up.
        n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -ray.Direction;
        hit = new RaycastHit(collider, ray.GetPoint(lambda), n, lambda);
        return true;
    }

    /// <summary>Adds every collider that overlaps the sphere to <paramref name="results"/> and returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, QueryTriggerInteraction triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        int before = results.Count;
        if (!BeginSphere(center, radius, layerMask, triggers)) return 0;
        var sphere = Jitter2.Collision.SupportPrimitives.CreateSphere(radius);
        var c = center.ToJ();
        foreach (var proxy in queryHits)
            if (TryOverlap(proxy, sphere, c, out var collider)) results.Add(collider);
        // The list outlives the call, so it is emptied to avoid holding on to shapes that are
        // later removed.
        queryHits.Clear();
        return results.Count - before;
    }

    /// <summary>Fills <paramref name="results"/> with colliders that overlap the sphere, up to its length, and returns how many it holds.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask, QueryTriggerInteraction triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!BeginSphere(center, radius, layerMask, triggers)) return 0;
        var sphere = Jitter2.Collision.SupportPrimitives.CreateSphere(radius);
        var c = center.ToJ();
        int n = 0;
        foreach (var proxy in queryHits)
        {
            // With room for 2 and 3 overlaps, the first two in candidate order are kept and 2 is
            // returned. Slots past the count keep their old contents.
            if (n == results.Length) break;
            if (TryOverlap(proxy, sphere, c, out var collider)) results[n++] = collider;
        }
        queryHits.Clear();
        return n;
    }

    /// <summary>True when any collider overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!BeginSphere(center, radius, layerMask, triggers)) return false;
        var sphere = Jitter2.Collision.SupportPrimitives.CreateSphere(radius);
        var c = center.ToJ();
        bool any = false;
        foreach (var proxy in queryHits)
            if (TryOverlap(proxy, sphere, c, out _)) { any = true; break; }
        queryHits.Clear();
        return any;
    }

    private bool BeginSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        // Unlike a ray, a bad sphere throws. Radius zero is allowed.
        if (!JitterConvert.IsFinite(center) || !float.IsFinite(radius) || radius < 0f)
            throw new ArgumentOutOfRangeException(nameof(radius), $"Sphere at {center} with radius {radius} is not a valid query.");
        BeginQuery(layerMask, triggers);
        radius = MathF.Max(radius, SphereCollider.ShapeMinimum);
        var extent = new JVector(radius, radius, radius);
        var c = center.ToJ();
        var box = new JBoundingBox(c - extent, c + extent);
        queryHits.Clear();
        var sink = new ProxySink(queryHits);
        world.DynamicTree.Query(ref sink, box);
        // These are only box matches: for radius 1, a tiny shape at offset (0.9, 0.9, 0.9) is
        // inside the box but about 1.56 from the centre, so TryOverlap must still reject it.
        return queryHits.Count > 0;
    }

    /// <summary>
    /// On false the collider is null despite its type, so callers read it only on true.
    /// </summary>
    private bool TryOverlap(IDynamicTreeProxy proxy, Jitter2.Collision.SupportPrimitives.Sphere sphere, JVector center, out Collider collider)
    {
        collider = null!;
        if (proxy is not IColliderShape { Owner: var c } || !Accepts(c) || c.proxy is not { } shape) return false;
        var body = shape.RigidBody;
        // The body's pose is enough even for a collider set off from its body, since Build wraps
        // that offset into the shape.
        if (!NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, center, body.Position)) return false;
        collider = c;
        return true;
    }
}

using System.Numerics;
using Tallyball.Engine.Physics;

namespace Tallyball.Engine.Navigation;

/// <summary>
/// The walkable area of a floor, built from the solid colliders in the scene (or below this object): those on
/// <see cref="WalkableLayers"/> are floor, those on <see cref="ObstacleLayers"/> are cut out of it. Each contributes
/// its footprint: an upright box its own rectangle turned about the vertical axis, anything else its bounding
/// rectangle. The area is built on first use and again whenever <see cref="Rebuild"/> is called, for example after
/// a level has been loaded; moving a floor or an obstacle does not change it until then.
/// </summary>
public sealed class NavArea : Behaviour
{
    private readonly List<Collider> gathered = new();
    private NavMap? map;
    private float agentRadius = 0.3f;

    /// <summary>Layers whose colliders are walked on.</summary>
    public LayerMask WalkableLayers { get; set; } = LayerMask.FromLayers(0);

    /// <summary>Layers whose colliders block the way.</summary>
    public LayerMask ObstacleLayers { get; set; } = LayerMask.Nothing;

    /// <summary>Only colliders on this object and its children count, instead of all in the loaded scenes.</summary>
    public bool ChildrenOnly { get; set; }

    /// <summary>How far agents keep from open edges and obstacles.</summary>
    public float AgentRadius
    {
        get => agentRadius;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Agent radius must be finite and not negative.");
            agentRadius = value;
        }
    }

    /// <summary>Grows with every rebuild, so holders of derived data can tell they are stale.</summary>
    public int Version { get; private set; }

    /// <summary>The area as last built.</summary>
    public NavMap Map => map ??= Build();

    /// <summary>The first active area in the loaded scenes, if any.</summary>
    public static NavArea? FindActive() => FindObjectOfType<NavArea>();

    /// <summary>Builds the area again from the colliders as they stand now.</summary>
    public void Rebuild() => map = Build();

    /// <summary>True when an agent standing at <paramref name="point"/> is wholly on the area (its height is not checked).</summary>
    public bool IsOnArea(Vector3 point) => Map.IsWalkable(Flat(point));

    /// <summary>The point of the area nearest to <paramref name="point"/>, at the floor's height; false when the area is empty.</summary>
    public bool TryGetClosestPoint(Vector3 point, out Vector3 closest)
    {
        var m = Map;
        if (!m.TryGetClosestPoint(Flat(point), out var q))
        {
            closest = point;
            return false;
        }
        closest = Lift(m, q, point.Y);
        return true;
    }

    /// <summary>The point of the area nearest to <paramref name="point"/>, at the floor's height; the point itself when the area is empty.</summary>
    public Vector3 ClosestPoint(Vector3 point) => TryGetClosestPoint(point, out var q) ? q : point;

    internal static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    internal static Vector3 Lift(NavMap m, Vector2 q, float referenceHeight)
        => new(q.X, m.TryGetHeight(q, referenceHeight, out float h) ? h : referenceHeight, q.Y);

    private NavMap Build()
    {
        gathered.Clear();
        if (ChildrenOnly) SceneObject.GetComponentsInChildren(gathered);
        else gathered.AddRange(FindObjectsOfType<Collider>());
        var floors = new List<NavRect>();
        var obstacles = new List<NavRect>();
        foreach (var c in gathered)
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled) continue;
            int layer = c.SceneObject.Layer;
            if (ObstacleLayers.Contains(layer)) obstacles.Add(Footprint(c));
            else if (WalkableLayers.Contains(layer)) floors.Add(Footprint(c));
        }
        gathered.Clear();
        Version++;
        return new NavMap(floors, obstacles, agentRadius);
    }

    private static NavRect Footprint(Collider c)
    {
        var t = c.Transform;
        if (c is BoxCollider box && Vector3.Dot(t.Up, Vector3.UnitY) > 0.999f)
        {
            var size = box.Size * Vector3.Abs(t.LossyScale);
            var center = t.TransformPoint(box.Center);
            var right = t.Right;
            return new NavRect(Flat(center), new Vector2(size.X, size.Z) / 2f, new Vector2(right.X, right.Z), center.Y + size.Y / 2f);
        }
        var (min, max) = c.WorldBounds;
        return NavRect.FromBounds(Flat(min), Flat(max), max.Y);
    }
}

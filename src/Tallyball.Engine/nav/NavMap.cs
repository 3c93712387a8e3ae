using System.Numerics;

namespace Tallyball.Engine.Navigation;

/// <summary>
/// The walkable ground: the union of floor rectangles minus obstacle rectangles, for an agent of a given radius.
/// A centre point is walkable when it and eight points around it at the radius are on a floor and outside every
/// obstacle, so an agent keeps its radius from open edges and obstacles while adjoining floors join seamlessly.
/// Points are (X, Z) pairs.
/// </summary>
public sealed class NavMap
{
    private static readonly Vector2[] Probes = MakeProbes();
    private readonly NavRect[] floors;
    private readonly NavRect[] obstacles;

    public NavMap(IEnumerable<NavRect> floors, IEnumerable<NavRect> obstacles, float agentRadius)
    {
        ArgumentNullException.ThrowIfNull(floors);
        ArgumentNullException.ThrowIfNull(obstacles);
        if (!float.IsFinite(agentRadius) || agentRadius < 0f)
            throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "Agent radius must be finite and not negative.");
        this.floors = floors.ToArray();
        this.obstacles = obstacles.ToArray();
        AgentRadius = agentRadius;
    }

    /// <summary>A map with nothing walkable.</summary>
    public static NavMap Empty { get; } = new(Array.Empty<NavRect>(), Array.Empty<NavRect>(), 0f);

    public float AgentRadius { get; }

    public IReadOnlyList<NavRect> Floors => floors;

    public IReadOnlyList<NavRect> Obstacles => obstacles;

    /// <summary>True when an agent centred at <paramref name="point"/> stands wholly on the walkable ground.</summary>
    public bool IsWalkable(Vector2 point)
    {
        if (!IsFree(point)) return false;
        if (AgentRadius <= 0f) return true;
        foreach (var probe in Probes)
            if (!IsFree(point + probe * AgentRadius)) return false;
        return true;
    }

    /// <summary>Height of the floor under <paramref name="point"/> nearest to <paramref name="referenceHeight"/>.</summary>
    public bool TryGetHeight(Vector2 point, float referenceHeight, out float height)
    {
        height = 0f;
        bool found = false;
        foreach (var f in floors)
        {
            if (!f.Contains(point)) continue;
            if (!found || MathF.Abs(f.Height - referenceHeight) < MathF.Abs(height - referenceHeight)) height = f.Height;
            found = true;
        }
        return found;
    }

    /// <summary>The walkable point nearest to <paramref name="point"/>; false when the map has none near any floor.</summary>
    public bool TryGetClosestPoint(Vector2 point, out Vector2 closest)
    {
        closest = point;
        if (IsWalkable(point)) return true;
        float best = float.PositiveInfinity;
        const float nudge = 1e-3f;
        foreach (var f in floors)
        {
            var q = f.Clamp(point, AgentRadius + nudge);
            Consider(q, point, ref closest, ref best);
            foreach (var o in obstacles)
            {
                if (!o.Contains(q, AgentRadius + nudge)) continue;
                var pushed = o.PushOut(q, AgentRadius + nudge);
                Consider(pushed, point, ref closest, ref best);
                Consider(f.Clamp(pushed, AgentRadius + nudge), point, ref closest, ref best);
            }
        }
        foreach (var o in obstacles)
            if (o.Contains(point, AgentRadius + nudge)) Consider(o.PushOut(point, AgentRadius + nudge), point, ref closest, ref best);
        return !float.IsPositiveInfinity(best);
    }

    private void Consider(Vector2 candidate, Vector2 point, ref Vector2 closest, ref float best)
    {
        float d = Vector2.DistanceSquared(candidate, point);
        if (d >= best || !IsWalkable(candidate)) return;
        best = d;
        closest = candidate;
    }

    /// <summary>
    /// Where an agent at <paramref name="from"/> ends up when it tries to move by <paramref name="delta"/>: the full
    /// move when the way is free, otherwise the move with the part that pushes into an edge or obstacle taken away,
    /// so it slides along it; at a corner, as far along the move as it can go.
    /// </summary>
    public Vector2 Slide(Vector2 from, Vector2 delta)
    {
        if (!IsWalkable(from))
        {
            if (!TryGetClosestPoint(from, out from)) return from;
        }
        // Long moves go in short pieces so that they cannot pass through a thin obstacle.
        float length = delta.Length();
        float piece = MathF.Max(AgentRadius * 0.5f, 0.05f);
        if (!float.IsFinite(length)) return from;
        int pieces = Math.Min((int)MathF.Ceiling(length / piece), 1000);
        if (pieces <= 1) return SlideOnce(from, delta);
        var part = delta / pieces;
        for (int i = 0; i < pieces; i++) from = SlideOnce(from, part);
        return from;
    }

    private Vector2 SlideOnce(Vector2 from, Vector2 delta)
    {
        var firstNormal = Vector2.Zero;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            if (delta.LengthSquared() < 1e-12f || IsWalkable(from + delta)) return from + delta;
            float reach = Advance(from, delta);
            from += delta * reach;
            delta *= 1f - reach;
            var n = BlockingNormal(from, delta);
            float into = Vector2.Dot(delta, n);
            if (into <= 0f) return from;
            delta -= n * into;
            // In a corner the slide along one side pushes into the other: stay put.
            if (attempt == 0) firstNormal = n;
            else if (Vector2.Dot(delta, firstNormal) > 1e-6f) return from;
        }
        return from;
    }

    /// <summary>Outward direction of the edges met just past <paramref name="contact"/> on the way along <paramref name="delta"/>.</summary>
    private Vector2 BlockingNormal(Vector2 contact, Vector2 delta)
    {
        var step = Vector2.Normalize(delta) * MathF.Max(AgentRadius * 0.02f, 1e-3f);
        var beyond = contact + step;
        var sum = Vector2.Zero;
        if (AgentRadius > 0f)
            foreach (var probe in Probes)
                if (!IsFree(beyond + probe * AgentRadius)) sum += probe;
        if (sum.LengthSquared() < 1e-8f) sum = step;
        return Vector2.Normalize(sum);
    }

    /// <summary>The walkable fraction of a straight move, found by halving.</summary>
    private float Advance(Vector2 from, Vector2 delta)
    {
        float lo = 0f, hi = 1f;
        for (int i = 0; i < 12; i++)
        {
            float mid = (lo + hi) / 2f;
            if (IsWalkable(from + delta * mid)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private bool IsFree(Vector2 point)
    {
        bool onFloor = false;
        foreach (var f in floors)
            if (f.Contains(point)) { onFloor = true; break; }
        if (!onFloor) return false;
        foreach (var o in obstacles)
            if (o.Contains(point)) return false;
        return true;
    }

    private static Vector2[] MakeProbes()
    {
        var probes = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            probes[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return probes;
    }
}

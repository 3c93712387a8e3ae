using System.Numerics;

namespace Tallyball.Engine.Navigation;

/// <summary>
/// Walks its object over a <see cref="NavArea"/>: <see cref="Move"/> keeps it on the area, sliding along edges and
/// obstacles instead of stopping dead, and sets its height to the floor's. A disabled agent ignores moves.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private NavArea? area;

    /// <summary>The area walked on; by default the first active one in the loaded scenes.</summary>
    public NavArea? Area
    {
        get
        {
            if (area is null || area.IsDestroyed) area = NavArea.FindActive();
            return area;
        }
        set => area = value;
    }

    /// <summary>Height of the object's origin above the floor.</summary>
    public float BaseOffset { get; set; }

    /// <summary>True when the agent stands wholly on its area.</summary>
    public bool IsOnArea => Area is { } a && a.IsOnArea(Transform.Position);

    /// <summary>Moves by the horizontal part of <paramref name="delta"/> as far as the area allows.</summary>
    public void Move(Vector3 delta)
    {
        if (!IsActiveAndEnabled) return;
        var map = RequireArea().Map;
        var p = Transform.Position;
        var next = map.Slide(NavArea.Flat(p), new Vector2(delta.X, delta.Z));
        Place(map, next, p.Y - BaseOffset);
    }

    /// <summary>Puts the agent at the point of the area nearest to <paramref name="position"/>; false (and no move) when the area is empty.</summary>
    public bool Warp(Vector3 position)
    {
        var map = RequireArea().Map;
        if (!map.TryGetClosestPoint(NavArea.Flat(position), out var q)) return false;
        Place(map, q, position.Y - BaseOffset);
        return true;
    }

    private void Place(NavMap map, Vector2 point, float referenceHeight)
    {
        var lifted = NavArea.Lift(map, point, referenceHeight);
        Transform.Position = lifted + new Vector3(0f, BaseOffset, 0f);
    }

    private NavArea RequireArea()
        => Area ?? throw new InvalidOperationException($"{Name} has no walkable area: add a NavArea to the scene or set the agent's Area.");
}

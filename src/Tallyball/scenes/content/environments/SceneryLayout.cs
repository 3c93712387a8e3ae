/*
 * Turns an environment's rules into scene objects along a stretch of track. Build adds the floor
 * if there is one, then walks each rule along Z and calls Place for every step. All draws come
 * from one generator seeded by the environment's id, so the order of rules and draws decides the
 * layout.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

internal static class SceneryLayout
{
    private const float Lead = 12f;
    private const float Tail = 45f;

    public static SceneObject Build(SceneObject parent, EnvironmentDefinition environment, SceneryArea area)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Written as a negated comparison so that NaN is refused too, along with an empty or
        // reversed area.
        if (!(area.EndZ > area.StartZ)) throw new ArgumentException($"Scenery area ends at {area.EndZ}, before its start {area.StartZ}.", nameof(area));
        var root = new SceneObject($"{environment.Name} Scenery", parent.Transform);
        if (environment.Floor is { } floor)
        {
            var ground = new SceneObject("Floor", root.Transform);
            // The floor outreaches the scenery at both ends. For the default area, -10 to 190, it
            // is 377 long and centred on 120, so it spans -68.5 to 308.5 while pieces start
            // between -22 and 235.
            float depth = area.EndZ - area.StartZ + Lead + Tail + 120f;
            ground.Transform.LocalPosition = new Vector3(0f, environment.FloorHeight, (area.StartZ + area.EndZ) * 0.5f + 30f);
            ground.Transform.LocalScale = new Vector3(24f, 1f, depth / 10f);
            var r = ground.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMesh.Plane;
            r.Material = floor;
        }
        var rng = new ContentRandom(environment.Id * 7919 + 17);
        foreach (var rule in environment.Rules)
        {
            float z = area.StartZ - Lead + rng.Range(0f, rule.Spacing);
            // Spacing must be positive, or z would never reach the end.
            while (z < area.EndZ + Tail)
            {
                Place(root.Transform, environment, rule, area, z, ref rng);
                z += rule.Spacing * rng.Range(0.6f, 1.4f);
            }
        }
        return root;
    }

    /// <summary>
    /// Passing the generator by reference lets these draws advance the caller's sequence;
    /// reordering them changes every layout.
    /// </summary>
    private static void Place(Transform root, EnvironmentDefinition environment, SceneryRule rule, SceneryArea area, float z, ref ContentRandom rng)
    {
        float scale = rng.Range(rule.ScaleMin, rule.ScaleMax);
        float side = rng.Sign();
        float x = side * rng.Range(rule.XMin, rule.XMax);
        float y = rng.Range(rule.YMin, rule.YMax) + (rule.OnFloor ? environment.FloorHeight : 0f);
        float yaw = rng.Range(0f, 360f);
        var (centre, radius) = rule.Piece.Bounds;
        // Bounds turn with the yaw; the sphere's centre is taken at its furthest reach for any yaw.
        float reach = new Vector2(centre.X, centre.Z).Length() * scale + radius * scale;
        float top = y + centre.Y * scale + radius * scale;
        float gap = MathF.Abs(x) - reach;
        // Pieces wholly deeper than the clear radius may lie under the track; others move out on
        // their own side, even past XMax. With radius 4.5, reach 2 and x -5, the gap is 3, so x
        // becomes -6.5.
        if (top > -area.ClearRadius && gap < area.ClearRadius) x = side * (area.ClearRadius + reach);
        rule.Piece.Build(root, new Vector3(x, y, z), yaw, scale);
    }
}

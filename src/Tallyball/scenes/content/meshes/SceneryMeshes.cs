/*
 * Defines the trees, rocks, hills, clouds and other surroundings as names paired with build
 * functions, which ContentMeshes.Register runs once each. Most pieces are a lathe profile, a swept
 * tube or a slab; the rounder ones merge several spheres into one mesh through MeshOps.Append.
 * Lathe profiles give radius and height, and run from the axis at the bottom outwards, up and back
 * to the axis, which closes the solid. Random variation comes from fixed seeds, so a piece has the
 * same shape in each run.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

// Pieces set around the track, faceted and low in triangles: dozens are on screen at once.
internal static class SceneryMeshes
{
    public static IEnumerable<MeshDefinition> Definitions()
    {
        yield return new MeshDefinition(ContentMeshNames.TreeTrunk, () => MeshOps.Flatten(Solids.Build(b => Lathe.Revolve(b,
            [new(0f, 0f), new(0.17f, 0f), new(0.1f, 1.15f), new(0f, 1.15f)], 7))));
        // The canopy shares the trunk's origin: its main blob spans roughly 0.7 to 2.4 in height,
        // so the trunk's top at 1.15 is hidden inside it.
        yield return new MeshDefinition(ContentMeshNames.TreeCanopy, () => Blobs(11,
            (new Vector3(0f, 1.55f, 0f), 0.85f), (new Vector3(0.42f, 1.2f, 0.18f), 0.58f)));
        yield return new MeshDefinition(ContentMeshNames.Pine, Pine);
        yield return new MeshDefinition(ContentMeshNames.Bush, () => Blobs(23, (new Vector3(0f, 0.35f, 0f), 0.5f)));
        // Flatten follows Jitter so that the facets are those of the displaced shape. Squashing
        // takes the 0.7 radius to about 0.48 in height, and the 0.3 lift then leaves the lowest
        // part under the ground line.
        yield return new MeshDefinition(ContentMeshNames.Rock, () => Squashed(MeshOps.Flatten(MeshOps.Jitter(Solids.Icosphere(0.7f, 1), 0.22f, 5)), new Vector3(1f, 0.68f, 0.9f), 0.3f));
        // Foot radius and height are both 1, so the scale given to an instance is directly its
        // radius and height.
        yield return new MeshDefinition(ContentMeshNames.Hill, () => Solids.Build(b => Lathe.Revolve(b,
            [new(0f, 0f), new(1f, 0f), new(0.92f, 0.3f), new(0.7f, 0.62f), new(0.38f, 0.88f), new(0f, 1f)], 16, 50f)));
        yield return new MeshDefinition(ContentMeshNames.Cloud, Cloud);
        yield return new MeshDefinition(ContentMeshNames.IslandRock, () => MeshOps.Flatten(MeshOps.Jitter(Solids.Build(b => Lathe.Revolve(b,
            [new(0f, -1.7f), new(0.45f, -1.1f), new(0.85f, -0.45f), new(1.02f, -0.08f), new(1.02f, 0f), new(0f, 0f)], 9, 10f)), 0.12f, 9)));
        // Starts 0.02 below the island rock's upper face at 0 and reaches radius 1.1 against the
        // rock's 1.02, so it covers the seam and overhangs the edge.
        yield return new MeshDefinition(ContentMeshNames.IslandTop, () => Solids.Build(b => Extrusion.Slab(b, Outlines.Circle(1.1f, 14), -0.02f, 0.22f, 0.09f, 2)));
        yield return new MeshDefinition(ContentMeshNames.Cactus, Cactus);
        yield return new MeshDefinition(ContentMeshNames.Mesa, Mesa);
        // The trunk bends towards +X and ends at (0.98, 2.3, 0). The leaves are modelled around
        // their own origin, so they need that offset to sit on its tip.
        yield return new MeshDefinition(ContentMeshNames.PalmTrunk, () => Solids.Build(b => Sweep.Tube(b,
            [new(0f, 0f, 0f), new(0.08f, 0.5f, 0f), new(0.22f, 1.0f, 0f), new(0.42f, 1.5f, 0f), new(0.68f, 1.95f, 0f), new(0.98f, 2.3f, 0f)], 0.15f, 7, 0.6f)));
        yield return new MeshDefinition(ContentMeshNames.PalmLeaves, PalmLeaves);
        yield return new MeshDefinition(ContentMeshNames.Crystal, Crystal);
        yield return new MeshDefinition(ContentMeshNames.Peak, () => MeshOps.Flatten(Solids.Build(b => Lathe.Revolve(b, PeakProfile(1f, 0f), 8, 10f))));
        yield return new MeshDefinition(ContentMeshNames.PeakSnow, () => MeshOps.Flatten(Solids.Build(b => Lathe.Revolve(b, PeakProfile(1.05f, 2.7f), 8, 10f))));
        yield return new MeshDefinition(ContentMeshNames.BalloonEnvelope, () => Solids.Build(b => Lathe.Revolve(b,
            [new(0f, 0f), new(0.28f, 0.08f), new(0.62f, 0.55f), new(0.82f, 1.05f), new(0.8f, 1.45f), new(0.6f, 1.8f), new(0.3f, 1.98f), new(0f, 2.02f)], 12, 50f)));
        yield return new MeshDefinition(ContentMeshNames.BalloonBasket, () => Solids.Build(b => Extrusion.Slab(b, Outlines.RoundedRect(0.42f, 0.42f, 0.08f, 2), -0.62f, -0.34f, 0.04f, 1)));
    }

    // A mountain of height 4.2 and foot radius 3; the snow cap takes the part above `from`, slightly larger.
    private static Vector2[] PeakProfile(float scale, float from)
    {
        // The full profile ignores scale. The cap copies its upper points, so a change to the
        // slope here has to be repeated in the lines below.
        Vector2[] full = [new(0f, 0f), new(3f, 0f), new(1.8f, 1.9f), new(1.05f, 3.1f), new(0f, 4.2f)];
        if (from <= 0f) return full;
        // Finds the mountain's radius at the cut by interpolating between (1.8, 1.9) and (1.05,
        // 3.1), so from has to lie between those heights. For 2.7 it gives 1.8 - 0.75 * 0.8 / 1.2
        // = 1.3, which the 1.05 scale widens to 1.365; with the tip at 4.26 the snow stays outside
        // the rock.
        float r = 1.8f + (1.05f - 1.8f) * (from - 1.9f) / (3.1f - 1.9f);
        return [new(0f, from), new(r * scale, from), new(1.05f * scale, 3.1f), new(0f, 4.26f)];
    }

    private static MeshData Blobs(int seed, params (Vector3 Centre, float Radius)[] blobs) => Solids.Build(b =>
    {
        // Each blob takes the next seed, so the blobs of one piece get different bumps. The count
        // starts again from the given seed on each call, which keeps a rebuilt mesh the same.
        foreach (var (centre, radius) in blobs)
            MeshOps.Append(b, MeshOps.Flatten(MeshOps.Jitter(Solids.Icosphere(radius, 1), 0.14f, seed++)), Matrix4x4.CreateTranslation(centre));
    });

    /// <summary>
    /// The scale comes first in the product, so the lift is added unscaled: a point at height y
    /// ends at y * scale.Y + lift.
    /// </summary>
    private static MeshData Squashed(MeshData data, Vector3 scale, float lift) => Solids.Build(b =>
        MeshOps.Append(b, data, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(0f, lift, 0f)));

    private static MeshData Pine() => MeshOps.Flatten(Solids.Build(b =>
    {
        float[] bases = [0.35f, 1.0f, 1.6f];
        float[] radii = [0.95f, 0.75f, 0.52f];
        // Each cone is 1 high, so the tips are at 1.35, 2.0 and 2.6. The next cone starts at 1.0
        // and then 1.6, below the tip before it, and so the tiers overlap. No trunk is included.
        for (int i = 0; i < 3; i++)
            Lathe.Revolve(b, [new(0f, bases[i]), new(radii[i], bases[i]), new(0f, bases[i] + 1.0f)], 8, 10f);
    }));

    private static MeshData Cloud() => Solids.Build(b =>
    {
        (Vector3, float)[] puffs = [(new(0f, 0.1f, 0f), 0.9f), (new(0.9f, -0.05f, 0.1f), 0.65f), (new(-0.85f, -0.08f, -0.05f), 0.6f), (new(0.25f, 0.45f, 0.15f), 0.6f)];
        // Each sphere is flattened to 0.8 of its height before it is moved, so the puff centres
        // stay as listed.
        foreach (var (c, r) in puffs)
            MeshOps.Append(b, Solids.Sphere(r, 10, 5), Matrix4x4.CreateScale(1f, 0.8f, 1f) * Matrix4x4.CreateTranslation(c));
    });

    private static MeshData Cactus() => Solids.Build(b =>
    {
        Sweep.Tube(b, [new(0f, 0f, 0f), new(0f, 1.6f, 0f)], 0.2f, 8);
        // A sphere of the tube's own radius rounds off the open-looking end. Its centre is 0.03
        // below the end at 1.6, so the two overlap; both arms are finished the same way.
        MeshOps.Append(b, Solids.Sphere(0.2f, 8, 4), Matrix4x4.CreateTranslation(0f, 1.57f, 0f));
        // The arm starts at x = 0.1, inside the trunk's radius of 0.2, which hides the joint.
        Sweep.Tube(b, [new(0.1f, 0.7f, 0f), new(0.45f, 0.72f, 0f), new(0.48f, 1.15f, 0f)], 0.13f, 7);
        MeshOps.Append(b, Solids.Sphere(0.13f, 7, 4), Matrix4x4.CreateTranslation(0.48f, 1.13f, 0f));
        Sweep.Tube(b, [new(-0.1f, 0.45f, 0f), new(-0.4f, 0.47f, 0f), new(-0.42f, 0.85f, 0f)], 0.11f, 7);
        MeshOps.Append(b, Solids.Sphere(0.11f, 7, 4), Matrix4x4.CreateTranslation(-0.42f, 0.83f, 0f));
    });

    private static MeshData Mesa() => MeshOps.Flatten(Solids.Build(b =>
    {
        // The fixed seed makes the outline repeatable. Both loops draw from the same generator in
        // turn, so changing the number of lower corners also changes the upper block.
        var rng = new ContentRandom(41);
        var lower = new Vector2[9];
        var upper = new Vector2[7];
        for (int i = 0; i < lower.Length; i++)
        {
            float a = MathF.Tau * i / lower.Length;
            lower[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * rng.Range(1.3f, 1.6f);
        }
        for (int i = 0; i < upper.Length; i++)
        {
            // The 0.3 radian offset turns the upper block against the lower one, so their corners
            // do not line up.
            float a = MathF.Tau * i / upper.Length + 0.3f;
            upper[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * rng.Range(0.8f, 1.0f);
        }
        Extrusion.Slab(b, lower, 0f, 1.0f, 0.06f, 1, bottomScale: 1.08f, creaseDegrees: 10f);
        // The upper block starts at 0.98, sunk 0.02 into the lower one. Its radii of at most 1.0,
        // against at least 1.3 below, leave a ledge all round.
        Extrusion.Slab(b, upper, 0.98f, 1.7f, 0.05f, 1, bottomScale: 1.06f, creaseDegrees: 10f);
    }));

    private static MeshData PalmLeaves() => Solids.Build(b =>
    {
        var leaf = Outlines.Scaled(Outlines.Circle(1f, 8), 0.2f, 0.72f);
        for (int k = 0; k < 6; k++)
        {
            // Applied left to right: the leaf is pushed out so that its inner end lies near the
            // axis, tipped so that its outer end droops, then turned to its place among the six.
            // Alternate leaves tip by 0.42 and 0.54 radians, so neighbours do not lie in one
            // plane.
            var m = Matrix4x4.CreateTranslation(0f, 0f, 0.68f) * Matrix4x4.CreateRotationX(0.42f + 0.12f * (k % 2)) * Matrix4x4.CreateRotationY(MathF.Tau * k / 6f);
            Extrusion.Slab(b, leaf, -0.025f, 0.025f, 0f, 0, transform: m);
        }
    });

    private static MeshData Crystal() => MeshOps.Flatten(Solids.Build(b =>
    {
        Vector2[] spike = [new(0f, 0f), new(0.24f, 0f), new(0.24f, 1.15f), new(0f, 1.6f)];
        Lathe.Revolve(b, spike, 6, 10f);
        // The smaller spikes are scaled and leaned about the base point before being moved, so the
        // base lands exactly at the given offset. At 0.65 the copy is 1.04 long instead of 1.6.
        Lathe.Revolve(b, spike, 6, 10f, transform: Matrix4x4.CreateScale(0.65f) * Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(0.28f, 0f, 0.05f));
        Lathe.Revolve(b, spike, 6, 10f, transform: Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateRotationZ(-0.55f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(-0.22f, 0f, -0.12f));
    }));
}

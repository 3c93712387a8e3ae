/*
 * Defines the standard, bouncy and fever tiles as pairs of meshes, an upper and a lower part, so
 * that each can have its own material. Definitions only yields names and build functions; the
 * geometry is made later, when ContentMeshes.Register calls each Build. Standard and fever tiles
 * pass an outline through Top and Body, which meet at -TopThickness. Bouncy pads are modelled
 * upwards from their own height 0 and have to be lowered by BouncyPadHeights to meet their bases,
 * which are modelled in tile space.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

// Tiles the ball lands on. Every tile's landing surface is at local height 0 and it fits a footprint of about
// 1.3 x 1.3; the top part takes the tile skin's normal material, the body under it the distant-detail one.
internal static class PlatformMeshes
{
    /// <summary>
    /// Top ends and Body begins at this depth, and TrackMeshes.CupPad uses it too, so changing it
    /// moves both sides of the seam together.
    /// </summary>
    public const float TopThickness = 0.16f;
    private const float TopBevel = 0.07f;

    /// <summary>
    /// The position in this array is the tile's index in the mesh names and in StandardNames, so
    /// reordering it changes which shape an index means. Entry 0 also gives the cup pad its
    /// outline.
    /// </summary>
    public static readonly Func<Vector2[]>[] StandardOutlines =
    [
        () => Outlines.Circle(0.66f, 20),
        () => Outlines.Polygon(0.72f, 6, 0f),
        () => Outlines.RoundedRect(1.24f, 1.24f, 0.26f, 4),
        () => Outlines.Flower(0.7f, 6, 0.12f, 36),
        () => Outlines.Star(0.78f, 0.52f, 5),
    ];

    public static readonly string[] StandardNames = ["Round", "Hex", "Rounded Square", "Flower", "Star"];

    /// <summary>
    /// Parallel to BouncyPadHeights and to the four pad and base pairs in Definitions; a new kind
    /// needs an entry in each.
    /// </summary>
    public static readonly string[] BouncyNames = ["Spring Drum", "Jelly Cushion", "Trampoline", "Mushroom"];

    public static IEnumerable<MeshDefinition> Definitions()
    {
        for (int i = 0; i < StandardOutlines.Length; i++)
        {
            // The local copy is needed because the lambdas run after the loop has ended. Had they
            // captured i, they would read its final value, 5, and index past the end of
            // StandardOutlines.
            var outline = StandardOutlines[i];
            yield return new MeshDefinition(ContentMeshNames.StandardTop(i), () => Top(outline()));
            yield return new MeshDefinition(ContentMeshNames.StandardBody(i), () => Body(outline()));
        }
        // Pad 0 is 0.12 thick and sits at -0.12, so its top reaches 0.
        yield return new MeshDefinition(ContentMeshNames.BouncyPad(0), () => Solids.Build(b => Extrusion.Slab(b, Outlines.Circle(0.62f, 20), 0f, 0.12f, 0.05f, 2)));
        yield return new MeshDefinition(ContentMeshNames.BouncyBase(0), SpringDrumBase);
        yield return new MeshDefinition(ContentMeshNames.BouncyPad(1), () => Solids.Build(b => Extrusion.Slab(b, Outlines.RoundedRect(1.2f, 1.2f, 0.34f, 4), 0f, 0.3f, 0.13f, 3)));
        // The base's upper face at -0.3 is where pad 1, 0.3 thick and placed at -0.3, has its
        // underside.
        yield return new MeshDefinition(ContentMeshNames.BouncyBase(1), () => Solids.Build(b => Extrusion.Slab(b, Outlines.RoundedRect(1.3f, 1.3f, 0.36f, 4), -0.44f, -0.3f, 0.04f, 1, bottomScale: 0.9f)));
        // The sheet's radius of 0.52 passes the frame ring's inner edge, 0.58 - 0.08 = 0.5, so no
        // gap shows between them.
        yield return new MeshDefinition(ContentMeshNames.BouncyPad(2), () => Solids.Build(b => Extrusion.Slab(b, Outlines.Circle(0.52f, 20), 0f, 0.04f, 0f, 0)));
        yield return new MeshDefinition(ContentMeshNames.BouncyBase(2), TrampolineFrame);
        yield return new MeshDefinition(ContentMeshNames.BouncyPad(3), MushroomCap);
        yield return new MeshDefinition(ContentMeshNames.BouncyBase(3), MushroomStem);
        yield return new MeshDefinition(ContentMeshNames.FeverTop, () => Top(FeverOutline()));
        yield return new MeshDefinition(ContentMeshNames.FeverBody, () => Body(FeverOutline()));
        yield return new MeshDefinition(ContentMeshNames.FeverArrow, FeverArrow);
    }

    /// <summary>Where each bouncy pad object sits under the tile root, so that its top rests at height 0.</summary>
    public static readonly float[] BouncyPadHeights = [-0.12f, -0.3f, -0.06f, -0.4f];

    private static Vector2[] FeverOutline() => Outlines.RoundedRect(1.24f, 1.12f, 0.3f, 4);

    private static MeshData Top(Vector2[] outline) => Solids.Build(b => Extrusion.Slab(b, outline, -TopThickness, 0f, TopBevel, 2));

    /// <summary>
    /// The outline shrinks to 0.9 under the top and by a further 0.82 at the bottom: the round
    /// tile's 0.66 radius becomes 0.594 at -0.16 and about 0.487 at -0.42.
    /// </summary>
    private static MeshData Body(Vector2[] outline)
        => Solids.Build(b => Extrusion.Slab(b, Outlines.Scaled(outline, 0.9f, 0.9f), -0.42f, -TopThickness, 0f, 0, bottomScale: 0.82f));

    private static MeshData SpringDrumBase() => Solids.Build(b =>
    {
        Extrusion.Slab(b, Outlines.Circle(0.56f, 20), -0.56f, -0.3f, 0.05f, 1, bottomScale: 0.92f);
        // The two rings fill the space between drum and pad: with a tube radius of 0.045 they span
        // -0.305 to -0.115, from just inside the drum's top at -0.3 to just inside the pad's
        // underside at -0.12.
        Solids.Torus(b, 0.4f, 0.045f, 14, 4, -0.26f);
        Solids.Torus(b, 0.4f, 0.045f, 14, 4, -0.16f);
    });

    private static MeshData TrampolineFrame() => Solids.Build(b =>
    {
        Solids.Torus(b, 0.58f, 0.08f, 18, 6, -0.02f);
        for (int k = 0; k < 4; k++)
        {
            // Four legs a quarter turn apart, starting at 45 degrees. Each begins inside the
            // ring's tube, which hides its upper end, and leans inwards from radius 0.56 to 0.5 on
            // the way down.
            float a = MathF.PI * 0.25f + MathF.PI * 0.5f * k;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            Sweep.Tube(b, [dir * 0.56f + new Vector3(0f, -0.06f, 0f), dir * 0.5f + new Vector3(0f, -0.5f, 0f)], 0.05f, 6);
        }
    });

    private static MeshData MushroomCap() => Solids.Build(b => Lathe.Revolve(b,
        [new(0f, 0f), new(0.3f, 0f), new(0.6f, 0.04f), new(0.7f, 0.11f), new(0.68f, 0.19f), new(0.56f, 0.3f), new(0.32f, 0.38f), new(0f, 0.4f)], 20, 50f));

    /// <summary>
    /// The stem ends at -0.36 while the cap, placed at -0.4, has its underside there, so the stem
    /// runs 0.04 into the cap and leaves no gap.
    /// </summary>
    private static MeshData MushroomStem() => Solids.Build(b => Lathe.Revolve(b,
        [new(0f, -0.95f), new(0.27f, -0.95f), new(0.3f, -0.9f), new(0.22f, -0.58f), new(0.2f, -0.36f), new(0f, -0.36f)], 12, 50f));

    private static MeshData FeverArrow() => Solids.Build(b => Extrusion.Slab(b, [new(0f, 0.36f), new(-0.38f, -0.14f), new(0f, -0.02f), new(0.38f, -0.14f)], 0f, 0.035f, 0f, 0));
}

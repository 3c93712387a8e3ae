/*
 * Defines the cup, finish, level-end, fever marker and pickup meshes as names with build functions
 * that ContentMeshes.Register runs later. Sizes read from CupVisualSizes, FinishVisualSizes and
 * LevelEndBoxSizes are not repeated as numbers here, so a change there alters the mesh as well.
 * The cup pad borrows its outline and top thickness from PlatformMeshes, and the star comes from
 * SkinMeshes. Pads have their upper face at height 0 and extend downwards.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

// Cups, the finish gate, the level-end pad and box, fever markers and the pickups.
internal static class TrackMeshes
{
    public static IEnumerable<MeshDefinition> Definitions()
    {
        yield return new MeshDefinition(ContentMeshNames.CupShell, CupShell);
        // A thin disc, 0.012 high, lying on the cup's inner floor height.
        yield return new MeshDefinition(ContentMeshNames.CupHole, () => Solids.Build(b => Extrusion.Slab(b, Outlines.Circle(0.44f, 16), CupVisualSizes.InnerFloor, CupVisualSizes.InnerFloor + 0.012f, 0f, 0)));
        yield return new MeshDefinition(ContentMeshNames.CupPad, () => Solids.Build(b =>
        {
            // Merges the top and body of standard tile 0 into one mesh. The bevel, the 0.9 and
            // 0.82 scales and the -0.42 depth are repeated from PlatformMeshes, so the cup pad
            // matches the round tile only while both are changed together.
            var outline = PlatformMeshes.StandardOutlines[0]();
            Extrusion.Slab(b, outline, -PlatformMeshes.TopThickness, 0f, 0.07f, 2);
            Extrusion.Slab(b, Outlines.Scaled(outline, 0.9f, 0.9f), -0.42f, -PlatformMeshes.TopThickness, 0f, 0, bottomScale: 0.82f);
        }));
        yield return new MeshDefinition(ContentMeshNames.FinishPad, () => Solids.Build(b => Extrusion.Slab(b, Outlines.RoundedRect(2.3f, 1.3f, 0.3f, 4), -0.24f, 0f, 0.07f, 2)));
        yield return new MeshDefinition(ContentMeshNames.FinishArch, FinishArch);
        // Slabs are built lying flat; the quarter turn about X stands the banner up, with its 0.1
        // thickness along Z.
        yield return new MeshDefinition(ContentMeshNames.FinishBanner, () => Solids.Build(b => Extrusion.Slab(b,
            Outlines.RoundedRect(FinishVisualSizes.BannerWidth, FinishVisualSizes.BannerHeight, 0.12f, 3), -0.05f, 0.05f, 0.03f, 1,
            transform: Matrix4x4.CreateRotationX(-MathF.PI * 0.5f))));
        yield return new MeshDefinition(ContentMeshNames.LevelEndPad, () => Solids.Build(b => Extrusion.Slab(b, Outlines.RoundedRect(2.4f, 1.6f, 0.34f, 4), -0.24f, 0f, 0.07f, 2)));
        // The box is built upwards from 0, the height of the level-end pad's upper face, so at the
        // pad's origin it stands on the pad.
        yield return new MeshDefinition(ContentMeshNames.LevelEndBox, () => Solids.Build(b => Extrusion.Tray(b,
            Outlines.RoundedRect(LevelEndBoxSizes.OuterWidth, LevelEndBoxSizes.OuterDepth, 0.42f, 4), LevelEndBoxSizes.WallThickness,
            0f, LevelEndBoxSizes.FloorThickness, LevelEndBoxSizes.WallHeight, 0.07f, 2)));
        yield return new MeshDefinition(ContentMeshNames.FeverMarker, () => Solids.Build(b => Lathe.Revolve(b,
            [new(0f, 0f), new(0.24f, 0f), new(0.24f, 0.02f), new(0.13f, 0.02f), new(0.13f, 0.036f), new(0f, 0.036f)], 14)));
        // The beam's foot has radius 0.13, the same as the raised centre of the fever marker, and
        // narrows to 0.09 at height 1.5.
        yield return new MeshDefinition(ContentMeshNames.FeverBeam, () => Solids.Build(b => Lathe.Revolve(b,
            [new(0f, 0f), new(0.13f, 0f), new(0.09f, 1.5f), new(0f, 1.5f)], 12)));
        yield return new MeshDefinition(ContentMeshNames.ChestKey, ChestKey);
        yield return new MeshDefinition(ContentMeshNames.Star, () => SkinMeshes.StarShape(0.5f));
        yield return new MeshDefinition(ContentMeshNames.Shadow, () => Solids.Build(b => Extrusion.Slab(b, Outlines.Circle(0.5f, 16), 0f, 0.01f, 0f, 0)));
    }

    /// <summary>
    /// The profile goes up the outside, over the rim at 0.165 and down the inside to the axis
    /// again, which makes a closed solid with real wall thickness. The floor lies between -0.62 and
    /// -0.54, so it is 0.08 thick.
    /// </summary>
    private static MeshData CupShell() => Solids.Build(b => Lathe.Revolve(b,
    [
        new(0f, -0.62f), new(0.46f, -0.62f), new(0.53f, -0.57f), new(0.6f, 0f), new(0.64f, 0.05f), new(0.66f, 0.1f),
        new(0.64f, 0.145f), new(0.59f, 0.165f), new(0.54f, 0.145f), new(0.52f, 0.1f), new(0.47f, -0.48f), new(0.42f, -0.54f), new(0f, -0.54f),
    ], 20, 40f));

    private static MeshData FinishArch() => Solids.Build(b =>
    {
        float half = FinishVisualSizes.ArchHalfWidth, shoulder = FinishVisualSizes.ArchShoulder;
        var path = new List<Vector3> { new(-half, -0.2f, 0f), new(-half, shoulder * 0.5f, 0f) };
        const int arc = 14;
        for (int i = 0; i <= arc; i++)
        {
            // The angle runs from pi down to 0, so the arc goes from the left shoulder to the
            // right one and joins each leg without a jump. The cast avoids integer division. At i
            // = 7 the angle is pi / 2, which puts a point at the crown, 0.55 * half above the
            // shoulder.
            float a = MathF.PI * (1f - i / (float)arc);
            path.Add(new Vector3(MathF.Cos(a) * half, shoulder + MathF.Sin(a) * half * 0.55f, 0f));
        }
        path.Add(new Vector3(half, shoulder * 0.5f, 0f));
        path.Add(new Vector3(half, -0.2f, 0f));
        Sweep.Tube(b, path.ToArray(), 0.11f, 10);
        // A wider disc under each leg covers the tube's end: the path stops at -0.2, within the
        // disc's -0.24 to -0.06.
        foreach (float x in new[] { -half, half })
            Extrusion.Slab(b, Outlines.Circle(0.2f, 12), -0.24f, -0.06f, 0.04f, 1, transform: Matrix4x4.CreateTranslation(x, 0f, 0f));
    });

    private static MeshData ChestKey() => Solids.Build(b =>
    {
        var upright = Matrix4x4.CreateRotationX(MathF.PI * 0.5f);
        // The ring gets its own builder so that it can be turned upright and raised as a finished
        // mesh. The turn comes before the move; the other way round, the 0.36 would be turned out
        // of the vertical.
        var ring = new MeshBuilder();
        Solids.Torus(ring, 0.2f, 0.065f, 14, 6);
        MeshOps.Append(b, ring.Build(), upright * Matrix4x4.CreateTranslation(0f, 0.36f, 0f));
        // The shaft starts at 0.16, the lowest point of the ring's centre line (0.36 - 0.2), so
        // its end is buried in the ring.
        Sweep.Tube(b, [new Vector3(0f, 0.16f, 0f), new Vector3(0f, -0.46f, 0f)], 0.06f, 8);
        MeshOps.Append(b, PrimitiveMeshes.Box(new Vector3(0.16f, 0.08f, 0.08f)), Matrix4x4.CreateTranslation(0.1f, -0.4f, 0f));
        MeshOps.Append(b, PrimitiveMeshes.Box(new Vector3(0.12f, 0.08f, 0.08f)), Matrix4x4.CreateTranslation(0.08f, -0.26f, 0f));
    });
}

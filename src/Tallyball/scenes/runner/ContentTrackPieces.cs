/*
 * Builds the special platforms of the track: cup, finish, level end, fever marker and the ball's
 * shadow. Most methods first make a mount with ContentAxes, hang the content's visual and the
 * colliders on it in Y-up axes, and then hand the parts to a behaviour helper that is not declared
 * here. Positions given to the mount are in content axes, while those given relative to the
 * platform or fever point are in pivot axes; mixing the two would turn a piece on its side.
 */
using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Runner;
using Tallyball.Scenes.Content;

namespace Tallyball.Scenes;

/// <summary>The special platforms built from the generated content, each on a mount in the content's axes.</summary>
public sealed class ContentTrackPieces : TrackPieces
{
    public const string FinishText = "FINISH";

    // Colliders match the content's footprints: landing surfaces at the mount's origin, bodies below.
    private static readonly Vector3 PadCollider = new(1.3f, 0.3f, 1.3f);
    private static readonly Vector3 FinishCollider = new(2.3f, 0.24f, 1.3f);
    private static readonly Vector3 LevelEndCollider = new(2.4f, 0.24f, 1.6f);

    /// <summary>
    /// Fills the controller's mesh, cup and bouncy fields from the visual before CupBehaviour
    /// receives that controller.
    /// </summary>
    public override void Cup(SceneObject platform, PlatformController controller)
    {
        var mount = ContentAxes.Mount(platform, "Cup Look");
        var visual = RunnerContent.BuildCup(mount);
        // Centred half its thickness down, at -0.15, so the 0.3 thick pad spans -0.3 to 0 and its
        // top lies at the mount's origin, where the ball lands. The finish and level end do the
        // same with their 0.24.
        Collider(mount, new Vector3(0f, -PadCollider.Y / 2f, 0f), PadCollider, RunnerLayers.Platforms);
        controller.currentMesh = visual.Pad;
        controller.cup = visual.Cup;
        controller.bouncyMeshes = [visual.Bouncy.Root];
        var sparkle = new SceneObject("Sparkle", mount.Transform);
        // Set in the mount's axes, where Y is up, so the sparkle sits at the rim of the cup.
        sparkle.Transform.LocalPosition = new Vector3(0f, CupVisualSizes.RimTop, 0f);
        var bursts = RunnerContent.Effects.CupSparkle.Build(sparkle);
        // These values are in the platform's axes, not the mount's: the point comes from
        // TileOffset, 0.35 above the landing surface, and the size reads along the track, to the
        // right, and outwards. At least one burst must have been built, as the first is taken by
        // index.
        CupBehaviour(platform, controller, TrackGeometry.TileOffset(ContentAxes.LandingHeight + 0.35f), new Vector3(1.2f, 1.2f, 1f), bursts[0]);
    }

    public override void Finish(SceneObject platform)
    {
        var mount = ContentAxes.Mount(platform, "Finish Look");
        var visual = RunnerContent.BuildFinish(mount);
        Collider(mount, new Vector3(0f, -FinishCollider.Y / 2f, 0f), FinishCollider, RunnerLayers.Platforms);
        var label = new SceneObject("Finish Text", visual.Banner.Transform);
        // Moved 0.07 off the banner's centre towards -Z, the side opposite the content's front.
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.07f);
        var text = label.AddComponent<Text3D>();
        text.Text = FinishText;
        // Turned to the camera, so it reads the right way round from wherever the track has turned.
        text.FaceCamera = true;
        text.FontSize = 0.32f;
        text.OutlineWidth = 0.05f;
        text.OutlineColor = RunnerContent.Labels.Outline;
    }

    /// <summary>
    /// The landing collider is added in both cases, before the branch, so the ball has a surface
    /// with or without a box.
    /// </summary>
    public override void LevelEnd(SceneObject platform, bool hasBox)
    {
        var mount = ContentAxes.Mount(platform, "Level End Look");
        Collider(mount, new Vector3(0f, -LevelEndCollider.Y / 2f, 0f), LevelEndCollider, RunnerLayers.Platforms);
        // Without a box the pad mesh is drawn on the mount itself, and no walls or box behaviour
        // are added.
        if (!hasBox)
        {
            var pad = mount.AddComponent<MeshRenderer>();
            pad.GeneratedMesh = ContentMeshes.Get(ContentMeshNames.LevelEndPad);
            pad.Material = TrackMaterials.LevelEndPad;
            return;
        }
        var visual = RunnerContent.BuildLevelEnd(mount);
        BoxColliders(visual.Box);
        // Both heights are measured from the wall height, so they move along when the walls are
        // made taller or lower.
        BoxBehaviour(visual.Box, [.. visual.SpawnPositions], new Vector3(0f, LevelEndBoxSizes.WallHeight + 3.2f, 0f), LevelEndBoxSizes.WallHeight + 0.8f);
    }

    /// <summary>
    /// A floor and four walls with no lid, so the box stays open at the top. Side walls are centred
    /// at (w - t) / 2, which puts their outer faces at exactly w / 2. All walls run the full width
    /// or depth and overlap at the corners, leaving no gap.
    /// </summary>
    private static void BoxColliders(SceneObject box)
    {
        float w = LevelEndBoxSizes.OuterWidth, d = LevelEndBoxSizes.OuterDepth, t = LevelEndBoxSizes.WallThickness, h = LevelEndBoxSizes.WallHeight;
        Wall(box, "Floor", new Vector3(0f, LevelEndBoxSizes.FloorThickness / 2f, 0f), new Vector3(w, LevelEndBoxSizes.FloorThickness, d));
        Wall(box, "WallLeft", new Vector3(-(w - t) / 2f, h / 2f, 0f), new Vector3(t, h, d));
        Wall(box, "WallRight", new Vector3((w - t) / 2f, h / 2f, 0f), new Vector3(t, h, d));
        Wall(box, "WallBack", new Vector3(0f, h / 2f, -(d - t) / 2f), new Vector3(w, h, t));
        Wall(box, "WallFront", new Vector3(0f, h / 2f, (d - t) / 2f), new Vector3(w, h, t));
    }

    /// <summary>
    /// Each wall is its own child object on the box layer, apart from the platform layer of the pad
    /// below.
    /// </summary>
    private static void Wall(SceneObject box, string name, Vector3 centre, Vector3 size)
        => Collider(new SceneObject(name, box.Transform), centre, size, RunnerLayers.Box);

    public override void FeverMarker(SceneObject platform)
    {
        var point = FeverPointObject(platform);
        // The marker lies on the tile, half a ball below the point.
        var mount = ContentAxes.MountAt(point, "Marker", new Vector3(0f, 0f, -RunnerTuning.BallDiameter / 2f));
        var visual = RunnerContent.BuildFeverMarker(mount);
        FeverBehaviour(point, visual.Cylinder).color = TrackMaterials.FeverMarkerLit;
    }

    /// <summary>
    /// Narrows the shadow to 0.9 in X and Z and leaves its Y scale at 1.
    /// </summary>
    public override SceneObject Shadow(SceneObject ball)
    {
        var shadow = TrackVisuals.BuildShadow(ball).SceneObject;
        shadow.Transform.LocalScale = new Vector3(0.9f, 1f, 0.9f);
        return shadow;
    }
}

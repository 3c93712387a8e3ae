/*
 * Builds the cup, finish, level-end and fever-marker looks under mounts from ContentAxes, where Y
 * points away from the tile and Z runs along the track. Pad, Wall and Mesh make the visible parts,
 * with colliders where balls must land. The inherited behaviour helpers then add triggers, sounds,
 * counters and confetti, and take the objects made here as arguments. Materials are static, so all
 * platforms share them.
 */
using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;
using Tallyball.Runner;

namespace Tallyball.Scenes;

/// <summary>The special platforms as flat-coloured primitives, in the content's axes like the generated pieces.</summary>
public sealed class PrimitiveTrackPieces : TrackPieces
{
    private static readonly Material CupPad = new("cup-pad", new Color(0.35f, 0.4f, 0.5f));
    private static readonly Material CupBody = new("cup", new Color(0.2f, 0.22f, 0.3f)) { Smoothness = 0.6f };
    private static readonly Material FinishPad = new("finish", new Color(1f, 1f, 1f)) { Pattern = MaterialPattern.Checker, PatternColor = new Color(0.1f, 0.1f, 0.12f), PatternScale = 2f };
    private static readonly Material LevelEndPad = new("level-end", new Color(0.98f, 0.82f, 0.3f));
    private static readonly Material BoxWall = new("box", new Color(0.45f, 0.3f, 0.85f, 0.55f));
    private static readonly Material Marker = new("fever-marker", new Color(1f, 1f, 1f)) { Unlit = true };
    private static readonly Material ShadowDisc = new("shadow", new Color(0f, 0f, 0f, 0.3f)) { Unlit = true };

    public const float BoxSize = 3.6f;
    public const float BoxWallHeight = 1.8f;
    /// <summary>
    /// In mount axes the order is width, thickness, depth; the plain tiles, built in pivot space,
    /// put depth first.
    /// </summary>
    private static readonly Vector3 PadSize = new(RunnerTuning.TileWidth, RunnerTuning.TileThickness, RunnerTuning.TileDepth);
    /// <summary>
    /// Places the box beyond the pad and below it. Its back wall stands at 2.8 - 1.8 = 1.0 along
    /// the track, past the pad's edge at 0.65, and its rim is 0.75 above the pad's surface.
    /// </summary>
    private static readonly Vector3 BoxOffset = new(0f, -1.05f, 2.8f);

    public override void Cup(SceneObject platform, PlatformController controller)
    {
        var mount = ContentAxes.Mount(platform, "Cup Look");
        var pad = Pad(mount, "CupPad", CupPad);
        // Only the renderer is switched off; the pad's collider stays, and the controller can show
        // the mesh through currentMesh.
        pad.Enabled = false;
        controller.currentMesh = pad;
        var body = Mesh(mount, "Cup", PrimitiveMesh.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(1.1f, 0.4f, 1.1f), CupBody);
        controller.cup = body;
        var bouncy = Mesh(mount, "CupBouncy", PrimitiveMesh.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(RunnerTuning.TileWidth, 0.12f, RunnerTuning.TileDepth), CupPad);
        bouncy.Tag = PlatformController.BouncyMeshTag;
        // The bouncy version starts hidden and is reached through the controller's bouncyMeshes.
        bouncy.SetActive(false);
        controller.bouncyMeshes = [bouncy];
        // The trigger is added to the platform itself, so its centre and size are in pivot axes,
        // not the mount's.
        CupBehaviour(platform, controller, TrackGeometry.TileOffset(ContentAxes.LandingHeight + 0.35f), new Vector3(1.2f, 1.2f, 1f));
    }

    public override void Finish(SceneObject platform) => Pad(ContentAxes.Mount(platform, "Finish Look"), "Finish", FinishPad);

    public override void LevelEnd(SceneObject platform, bool hasBox)
    {
        var mount = ContentAxes.Mount(platform, "Level End Look");
        Pad(mount, "LevelEnd", LevelEndPad);
        // Without a box the platform is just the pad: no walls, drop points, counter or confetti.
        if (!hasBox) return;
        var box = new SceneObject("Box", mount.Transform);
        box.Transform.LocalPosition = BoxOffset;
        // Walls are placed by their centres, so half the height, 0.9, stands them on the box's
        // origin, and half the size, 1.8, puts them on its edges.
        float half = BoxSize / 2f, y = BoxWallHeight / 2f;
        Wall(box, "Floor", new Vector3(0f, 0.1f, 0f), new Vector3(BoxSize, 0.2f, BoxSize));
        Wall(box, "WallFront", new Vector3(0f, y, half), new Vector3(BoxSize, BoxWallHeight, 0.15f));
        Wall(box, "WallBack", new Vector3(0f, y, -half), new Vector3(BoxSize, BoxWallHeight, 0.15f));
        Wall(box, "WallLeft", new Vector3(-half, y, 0f), new Vector3(0.15f, BoxWallHeight, BoxSize));
        Wall(box, "WallRight", new Vector3(half, y, 0f), new Vector3(0.15f, BoxWallHeight, BoxSize));
        var spawns = new Transform[4];
        for (int k = 0; k < spawns.Length; k++)
        {
            var point = new SceneObject($"Drop {k}", box.Transform);
            // Spreads the drops over a 2 by 2 grid, 2.6 above the box's origin. k / 2 must stay an
            // integer division: k = 1 gives (0.4, -0.4) and k = 2 gives (-0.4, 0.4) for X and Z.
            point.Transform.LocalPosition = new Vector3((k % 2 - 0.5f) * 0.8f, BoxWallHeight + 0.8f, (k / 2 - 0.5f) * 0.8f);
            spawns[k] = point.Transform;
        }
        BoxBehaviour(box, spawns, new Vector3(0f, BoxWallHeight + 1.6f, 0f), BoxWallHeight + 1f);
    }

    public override void FeverMarker(SceneObject platform)
    {
        var point = FeverPointObject(platform);
        // The fever point floats at the ball's centre, so moving back by half a ball brings the
        // marker down to the tile's surface.
        var mount = ContentAxes.MountAt(point, "Marker", new Vector3(0f, 0f, -RunnerTuning.BallDiameter / 2f));
        Mesh(mount, "Ring", PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.45f, 0.02f, 0.45f), Marker);
        var beam = Mesh(mount, "Beam", PrimitiveMesh.Cylinder, new Vector3(0f, 0.85f, 0f), new Vector3(0.08f, 0.6f, 0.08f), Marker);
        FeverBehaviour(point, beam);
    }

    public override SceneObject Shadow(SceneObject ball)
    {
        // The scale is relative to the ball: on a ball 0.5 across, the disc is 0.45 wide.
        var shadow = Mesh(ball, "Shadow", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.9f, 0.02f, 0.9f), ShadowDisc);
        return shadow;
    }

    private static MeshRenderer Pad(SceneObject mount, string name, Material material)
    {
        // Lowered by half its thickness so that the top surface lies at the mount's origin, from
        // which the other parts are measured.
        var pad = Mesh(mount, name, PrimitiveMesh.RoundedBox, new Vector3(0f, -PadSize.Y / 2f, 0f), PadSize, material);
        pad.Layer = RunnerLayers.Platforms;
        pad.AddComponent<BoxCollider>();
        return pad.GetComponent<MeshRenderer>()!;
    }

    private static void Wall(SceneObject box, string name, Vector3 at, Vector3 size)
    {
        var wall = Mesh(box, name, PrimitiveMesh.Cube, at, size, BoxWall);
        wall.Layer = RunnerLayers.Box;
        wall.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Adds no layer or collider; callers that need contact, such as Pad and Wall, set both on the
    /// returned object.
    /// </summary>
    private static SceneObject Mesh(SceneObject parent, string name, PrimitiveMesh mesh, Vector3 at, Vector3 scale, Material? material)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return obj;
    }
}

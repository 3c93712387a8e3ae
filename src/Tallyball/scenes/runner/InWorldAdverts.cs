/*
 * Builds one roadside billboard out of cubes and text under a single root, then hands its face,
 * band and texts to an advert placement that can fill them. Place does the whole job in one call
 * and needs the camera up front, because taps are found by a ray from it. Box and Label make the
 * pieces, positioned in the root's space, so moving or turning the root carries the whole board.
 */
using System.Numerics;
using BriskAdPackage;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;
using Tallyball.Platform.Ads;
using Tallyball.Runner;

namespace Tallyball.Scenes;

/// <summary>
/// The in-world advert boards of the runner: a billboard on two posts beside the track, early in the run where the
/// start shot and the follow camera both see it. Its face is the in-game advertising SDK's placement; a tap on it is a click.
/// </summary>
public static class InWorldAdverts
{
    public const string TrackBillboardId = "track-billboard-1";
    public static readonly Vector3 BillboardPosition = new(4.2f, 0f, 22f);
    public const float BillboardYaw = 12f;
    private static readonly Color Post = new(0.32f, 0.34f, 0.4f);
    private static readonly Color Frame = new(0.16f, 0.17f, 0.22f);

    public static InGameAdPlacement Place(Camera camera)
    {
        var root = new SceneObject("InWorldAdvert");
        root.Transform.LocalPosition = BillboardPosition;
        root.Transform.LocalEulerAngles = new Vector3(0f, BillboardYaw, 0f);
        // A post 1.7 high centred at 0.85 stands with its foot at the root's height, so the
        // billboard position's Y is the ground level.
        Box(root, "PostLeft", new Vector3(-1.5f, 0.85f, 0.1f), new Vector3(0.22f, 1.7f, 0.22f), Post);
        Box(root, "PostRight", new Vector3(1.5f, 0.85f, 0.1f), new Vector3(0.22f, 1.7f, 0.22f), Post);
        // Spans 1.5 to 3.7 in height, overlapping the post tops by 0.2, and leaves a border of
        // 0.15 round the board on each side.
        Box(root, "Frame", new Vector3(0f, 2.6f, 0.05f), new Vector3(4.1f, 2.2f, 0.16f), Frame);

        // Layers step towards -Z so that none is buried: frame front at -0.03, board at -0.08,
        // band at -0.105, texts at -0.12. Keep that order when changing a depth.
        var face = Box(root, "Board", new Vector3(0f, 2.6f, -0.05f), new Vector3(3.8f, 1.9f, 0.06f), Color.White);
        // Has to be the same layer as the mask given to ClickableAd below, or its ray would pass
        // the face by.
        face.SceneObject.Layer = RunnerLayers.InGameAds;
        var band = Box(root, "Band", new Vector3(0f, 1.95f, -0.09f), new Vector3(3.8f, 0.55f, 0.03f), Color.White);
        var headline = Label(root, "Headline", new Vector3(0f, 2.85f, -0.12f), 0.62f);
        var copy = Label(root, "Copy", new Vector3(0f, 1.95f, -0.12f), 0.3f);
        var tag = Label(root, "AdTag", new Vector3(1.62f, 3.4f, -0.12f), 0.18f);
        tag.Text = "AD";

        var placement = face.SceneObject.AddComponent(new InGameAdPlacement
        {
            Id = TrackBillboardId,
            board = face,
            band = band,
            headline = headline,
            copy = copy,
        });
        face.SceneObject.AddComponent<BoxCollider>();
        face.SceneObject.AddComponent(new ClickableAd { raycastCamera = camera, adPlacementLayer = LayerMask.FromLayers(RunnerLayers.InGameAds) });
        return placement;
    }

    private static MeshRenderer Box(SceneObject parent, string name, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Cube;
        // Each box gets a material of its own, so recolouring the board or the band leaves the
        // other pieces alone.
        renderer.Material = new Material(name, color);
        return renderer;
    }

    private static Text3D Label(SceneObject parent, string name, Vector3 position, float size)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        var text = obj.AddComponent<Text3D>();
        text.FontSize = size;
        text.OutlineWidth = 0.03f;
        return text;
    }
}

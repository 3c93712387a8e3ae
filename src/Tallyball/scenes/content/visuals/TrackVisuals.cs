/*
 * Assembles track pieces as scene objects under the caller's parent, drawing each part through
 * Renderers with a mesh name and a shared material. Pieces that are handled later as several parts
 * come back as a visual object holding those parts, and single-mesh pieces come back as their
 * renderer. Nothing is kept here between calls, so each call adds a new set of objects.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>Builds the finish gate, the level end with its box, fever markers, pickups and the ball's shadow.</summary>
public static class TrackVisuals
{
    /// <summary>
    /// The layout in BuildLevelEnd fits exactly six: a seventh point would get the same place as
    /// Spawn 3.
    /// </summary>
    public const int SpawnPointCount = 6;

    public static FinishVisual BuildFinish(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var pad = Renderers.Add(parent, "Finish Pad", ContentMeshNames.FinishPad, TrackMaterials.FinishPad);
        // The gate is a sibling of the pad and the banner is its child, so moving or hiding the
        // gate takes arch and banner along and leaves the pad.
        var gate = new SceneObject("Finish Gate", parent.Transform);
        Renderers.On(gate, ContentMeshNames.FinishArch, TrackMaterials.FinishArch);
        var banner = Renderers.Add(gate, "Banner", ContentMeshNames.FinishBanner, TrackMaterials.FinishBanner, new Vector3(0f, FinishVisualSizes.BannerCentreHeight, 0f));
        return new FinishVisual(pad, gate, banner.SceneObject);
    }

    public static LevelEndVisual BuildLevelEnd(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var pad = Renderers.Add(parent, "Level End Pad", ContentMeshNames.LevelEndPad, TrackMaterials.LevelEndPad);
        var box = new SceneObject("Box", parent.Transform);
        box.Transform.LocalPosition = LevelEndBoxSizes.OffsetFromPlatform;
        Renderers.On(box, ContentMeshNames.LevelEndBox, TrackMaterials.LevelEndBox);
        var spawns = new Transform[SpawnPointCount];
        for (int i = 0; i < spawns.Length; i++)
        {
            // Two rows of three, spread over the opening so the pile grows evenly.
            float x = (i % 3 - 1) * LevelEndBoxSizes.InnerWidth * 0.28f;
            // Indexes 0 to 2 give x factors -0.28, 0 and 0.28 at z factor -0.2, and 3 to 5 repeat
            // them at 0.2.
            float z = (i / 3 == 0 ? -1f : 1f) * LevelEndBoxSizes.InnerDepth * 0.2f;
            var point = new SceneObject($"Spawn {i}", box.Transform);
            // Points hang 0.7 over the walls and belong to the box, so they follow it when it
            // moves.
            point.Transform.LocalPosition = new Vector3(x, LevelEndBoxSizes.WallHeight + 0.7f, z);
            spawns[i] = point.Transform;
        }
        return new LevelEndVisual(pad, box, spawns);
    }

    /// <summary>A fever marker lying on the tile's landing surface at the parent's origin.</summary>
    public static FeverMarkerVisual BuildFeverMarker(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new SceneObject("Fever Point", parent.Transform);
        // The small lift keeps the flat marker from sharing a plane with the tile, which would
        // make the two flicker.
        root.Transform.LocalPosition = new Vector3(0f, 0.005f, 0f);
        var target = Renderers.On(root, ContentMeshNames.FeverMarker, TrackMaterials.FeverMarker);
        var cylinder = new SceneObject("Cylinder", root.Transform);
        Renderers.On(cylinder, ContentMeshNames.FeverBeam, TrackMaterials.FeverBeam);
        return new FeverMarkerVisual(root, target, cylinder);
    }

    public static MeshRenderer BuildChestKey(SceneObject parent) => Renderers.Add(parent, "Key", ContentMeshNames.ChestKey, TrackMaterials.ChestKey);

    public static MeshRenderer BuildStar(SceneObject parent) => Renderers.Add(parent, "Star", ContentMeshNames.Star, TrackMaterials.Star);

    /// <summary>A soft dark disc 1 unit across; scale it to the ball.</summary>
    public static MeshRenderer BuildShadow(SceneObject parent) => Renderers.Add(parent, "Shadow", ContentMeshNames.Shadow, TrackMaterials.Shadow);
}

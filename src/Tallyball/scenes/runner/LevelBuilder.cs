/*
 * Each call to Build yields a prefab whose callback fills a root object from the level's records.
 * Fill sets up the level controllers and the ground, then hangs a holder at each recorded depth
 * with its platforms beneath it. The fever platforms go straight under the ground, and the bonus,
 * tutorial tiles and head ball follow. Platform makes one pivot with its controller, label and
 * anchor points, and leaves the special looks to the dressing's TrackPieces. That object writes
 * references back into the controller, so it runs before the controller is attached.
 */
using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Audio;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;
using Tallyball.Runner;
using Tallyball.Runner.Levels;

namespace Tallyball.Scenes;

/// <summary>Turns a level file into the level's template: the track with its holders and platforms, the fever platforms and the head ball.</summary>
public sealed partial class LevelBuilder(RunnerDressing content)
{
    /// <summary>
    /// Null is rejected here, at the call, instead of later inside the prefab's callback. The
    /// callback holds on to the level and reads it when it runs.
    /// </summary>
    public Prefab Build(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return new Prefab(level.name, root => Fill(root, level));
    }

    private void Fill(SceneObject root, LevelFile level)
    {
        root.AddComponent<LevelController>();
        var tutorial = level.tutorialTiles.Count > 0 ? root.AddComponent<TutorialController>() : null;
        var groundObject = new SceneObject(GroundController.GroundName, root.Transform);
        var ground = groundObject.AddComponent<GroundController>();
        ground.groundType = level.groundType;
        // Filled in the order of level.holders, so a tutorial tile's index finds its holder
        // directly.
        var holders = new List<PlatformHolder>();
        for (int h = 0; h < level.holders.Count; h++)
        {
            var record = level.holders[h];
            var holderObject = new SceneObject($"Holder {h}", groundObject.Transform);
            holderObject.Transform.LocalPosition = new Vector3(0f, 0f, record.depth);
            var holder = holderObject.AddComponent<PlatformHolder>();
            holder.rotatetable = record.rotatetable;
            holders.Add(holder);
            for (int p = 0; p < record.platforms.Count; p++) Platform(holderObject.Transform, $"Platform {h}-{p}", record.platforms[p]);
        }
        for (int k = 0; k < level.feverPlatforms.Count; k++)
        {
            // Fever platforms have no holder; they start inactive and are handed to the ground,
            // which keeps the list of them.
            var fever = Platform(groundObject.Transform, $"Fever {k}", level.feverPlatforms[k]);
            fever.SceneObject.SetActive(false);
            ground.feverPlatforms.Add(fever);
        }
        PlaceBonus(root, groundObject, level);
        // The cast to uint turns a negative index into a huge number (-1 becomes 4294967295), so
        // one comparison drops indexes below zero and past the end.
        if (tutorial is not null)
            foreach (int index in level.tutorialTiles)
                if ((uint)index < (uint)holders.Count) tutorial.tiles.Add(holders[index]);
        HeadBall(root.Transform);
    }

    private PlatformController Platform(Transform parent, string name, PlatformRecord record)
    {
        var obj = new SceneObject(name, parent);
        // Only the pivot turns; everything placed with TileOffset is its child and swings round
        // the track with it.
        obj.Transform.LocalEulerAngles = TrackGeometry.PivotEuler(record.trackAngle);
        var platform = new PlatformController
        {
            platformType = record.platformType,
            multiplierType = record.multiplierType,
            value = record.value,
            distanceMultiplier = record.distanceMultiplier,
            meshID = record.meshID,
            isFeverOn = record.isFeverOn,
            rewardedOn = record.rewardedOn,
            angle = record.angle,
            speed = record.speed,
        };
        var label = new SceneObject("Label", obj.Transform);
        label.Transform.LocalPosition = TrackGeometry.TileOffset(0.55f);
        var text = label.AddComponent<Text3D>();
        text.FaceCamera = true;
        text.FontSize = 0.55f;
        text.OutlineWidth = 0.08f;
        platform.text = text;
        var pieces = content.TrackPieces;
        // Other platform types get no special look here, only the label, markers and points.
        switch (record.platformType)
        {
            case PlatformType.Cup or PlatformType.TutorialCup:
                pieces.Cup(obj, platform);
                break;
            case PlatformType.Finish or PlatformType.TutorialFinish:
                pieces.Finish(obj);
                break;
            case PlatformType.LevelEnd:
                pieces.LevelEnd(obj, record.hasBox);
                break;
        }
        if (record.isFeverOn) pieces.FeverMarker(obj);
        if (record.hasKeyPoint) platform.keyPoint = Point(obj, "KeyPoint", TrackGeometry.TileOffset(0.6f));
        if (record.rewardedOn) platform.rvPos = Point(obj, "StarPoint", TrackGeometry.TileOffset(0.6f));
        // The pivot's Y runs across the track, so these points lie 1 unit either side of the
        // middle, 0.25 beyond the edge of a 1.5 wide tile.
        platform.leftConfettiPos = Point(obj, "ConfettiLeft", TrackGeometry.TileOffset(0.2f) + new Vector3(0f, 1f, 0f));
        platform.rightConfettiPos = Point(obj, "ConfettiRight", TrackGeometry.TileOffset(0.2f) - new Vector3(0f, 1f, 0f));
        // Attached last, so the fields and references set above are already in place when the
        // controller joins the object.
        return obj.AddComponent(platform);
    }

    private static Transform Point(SceneObject parent, string name, Vector3 at)
    {
        var point = new SceneObject(name, parent.Transform);
        point.Transform.LocalPosition = at;
        return point.Transform;
    }
}

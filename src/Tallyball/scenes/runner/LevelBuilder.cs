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
            var fever = Platform(groundObject.Transform, $"Fever {k}", level.feverPlatforms[k]);
            fever.SceneObject.SetActive(false);
            ground.feverPlatforms.Add(fever);
        }
        if (tutorial is not null)
            foreach (int index in level.tutorialTiles)
                if ((uint)index < (uint)holders.Count) tutorial.tiles.Add(holders[index]);
        HeadBall(root.Transform);
    }

    private PlatformController Platform(Transform parent, string name, PlatformRecord record)
    {
        var obj = new SceneObject(name, parent);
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
        switch (record.platformType)
        {
            case PlatformType.Cup or PlatformType.TutorialCup:
                Cup(obj, platform);
                break;
            case PlatformType.Finish or PlatformType.TutorialFinish:
                Pad(obj, "Finish", content.FinishMaterial);
                break;
            case PlatformType.LevelEnd:
                Pad(obj, "LevelEnd", content.LevelEndMaterial);
                if (record.hasBox) Box(obj);
                break;
        }
        if (record.isFeverOn) FeverMarker(obj);
        if (record.hasKeyPoint) platform.keyPoint = Point(obj, "KeyPoint", TrackGeometry.TileOffset(0.6f));
        if (record.rewardedOn) platform.rvPos = Point(obj, "StarPoint", TrackGeometry.TileOffset(0.6f));
        platform.leftConfettiPos = Point(obj, "ConfettiLeft", TrackGeometry.TileOffset(0.2f) + new Vector3(0f, 1f, 0f));
        platform.rightConfettiPos = Point(obj, "ConfettiRight", TrackGeometry.TileOffset(0.2f) - new Vector3(0f, 1f, 0f));
        return obj.AddComponent(platform);
    }

    private static Transform Point(SceneObject parent, string name, Vector3 at)
    {
        var point = new SceneObject(name, parent.Transform);
        point.Transform.LocalPosition = at;
        return point.Transform;
    }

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

    private static Vector3 TileSize => new(RunnerTuning.TileDepth, RunnerTuning.TileWidth, RunnerTuning.TileThickness);

    private static SceneObject Pad(SceneObject platform, string name, Material material)
    {
        var pad = Mesh(platform, name, PrimitiveMesh.RoundedBox, TrackGeometry.TileOffset(), TileSize, material);
        pad.Layer = RunnerLayers.Platforms;
        pad.AddComponent<BoxCollider>();
        return pad;
    }

    private void Cup(SceneObject obj, PlatformController platform)
    {
        var pad = Pad(obj, "CupPad", content.CupMaterial);
        var padRenderer = pad.GetComponent<MeshRenderer>()!;
        padRenderer.Enabled = false;
        platform.currentMesh = padRenderer;
        var body = Mesh(obj, "Cup", PrimitiveMesh.Cylinder, TrackGeometry.TileOffset(0.35f), new Vector3(1.1f, 1.1f, 0.4f), content.CupBodyMaterial);
        body.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        platform.cup = body;
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = TrackGeometry.TileOffset(0.5f);
        trigger.Size = new Vector3(1.2f, 1.2f, 1f);
        var bouncy = Mesh(obj, "CupBouncy", PrimitiveMesh.Cylinder, TrackGeometry.TileOffset(0.05f), new Vector3(RunnerTuning.TileDepth, 0.12f, RunnerTuning.TileWidth), content.CupMaterial);
        bouncy.Tag = PlatformController.BouncyMeshTag;
        bouncy.SetActive(false);
        platform.bouncyMeshes = [bouncy];
        var source = obj.AddComponent<AudioSource>();
        source.Clip = GameSounds.Get(GameSounds.Cup);
        platform.source = source;
        var burst = obj.AddComponent<ParticleBurst>();
        burst.Count = 8;
        burst.StartColor = new Color(1f, 0.9f, 0.5f);
        platform.particle = burst;
    }

    private void FeverMarker(SceneObject platform)
    {
        var point = new SceneObject("FeverPoint", platform.Transform);
        point.Transform.LocalPosition = TrackGeometry.TileOffset(RunnerTuning.FeverPointLift);
        var ring = Mesh(point, "Ring", PrimitiveMesh.Cylinder, new Vector3(0f, 0f, -RunnerTuning.FeverPointLift + 0.02f), new Vector3(0.45f, 0.02f, 0.45f), content.FeverMarkerMaterial);
        ring.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var beam = Mesh(point, "Beam", PrimitiveMesh.Cylinder, new Vector3(0f, 0f, 0.6f), new Vector3(0.08f, 0.6f, 0.08f), content.FeverMarkerMaterial);
        beam.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var fever = point.AddComponent<FeverPoint>();
        fever.Cylinder = beam;
        var source = point.AddComponent<AudioSource>();
        source.Clip = GameSounds.Get(GameSounds.Fever);
        fever.source = source;
    }
}

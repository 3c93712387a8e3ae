using System.Globalization;
using System.Numerics;
using Gameplay.Idle.Base;
using Idle;
using Idle.UpgradableObjects;
using Quillfen.Data;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Idle;
using static Tallyball.Scenes.Idle.IdleArt;

namespace Tallyball.Scenes.Idle;

/// <summary>What the builder made of one level file, for the parts that add the production loop and the rest.</summary>
public sealed class IdleLevelParts(IdleLevelFile file, SceneObject root)
{
    public IdleLevelFile File { get; } = file;

    public SceneObject Root { get; } = root;

    /// <summary>The upgradable objects by their authored key.</summary>
    public Dictionary<string, UpgradableObjectBase> Upgradables { get; } = new(StringComparer.Ordinal);

    public Color Main { get; init; }

    public Color Accent { get; init; }
}

/// <summary>
/// Builds an idle level template from its file: the floor, its walls and obstacles, the upgradable objects with their
/// steps and pay pads, the next-level pad, the level's machine sequence and its upgrade record. The production loop,
/// the rewarded spots and the tutorial targets are added by the partial parts beside this file.
/// </summary>
public static partial class IdleLevelBuilder
{
    public const float WorkerRadius = 0.35f;
    public const float PadSize = 1.7f;
    public const float FloorThickness = 0.4f;
    public const string SubjectKeyPrefix = "IdleUpgrades_L";
    public const float YardMargin = 30f;

    /// <summary>The template of <paramref name="file"/>'s level, named "IdleLevel" + its id.</summary>
    public static Prefab Template(IdleLevelFile file) => new("IdleLevel" + Digits(file.levelID), root => Build(file, root));

    public static void Build(IdleLevelFile file, SceneObject root)
    {
        var palette = file.palette;
        var parts = new IdleLevelParts(file, root)
        {
            Main = Hex(palette.machine, new Color(0.3f, 0.55f, 0.95f)),
            Accent = Hex(palette.accent, new Color(1f, 0.62f, 0.18f)),
        };
        var controller = root.AddComponent<IdleLevelController>();
        controller.levelStartMoney = file.levelStartMoney;

        Floors(file, root);
        Obstacles(file, root);

        var spawn = new SceneObject("SpawnPoint", root.Transform);
        spawn.Transform.LocalPosition = Flat(file.spawn);
        controller.SpawnPoint = spawn.Transform;

        var manager = root.AddComponent<MachineManager>();
        controller.MachineManager = manager;
        var record = new UpgradeLevels();
        for (int i = 0; i < file.upgradables.Count; i++)
        {
            var data = file.upgradables[i];
            var upgradable = Upgradable(file, data, i, root, parts);
            manager.machines.Add(upgradable);
            parts.Upgradables[data.key] = upgradable;
            record.objects.Add(new UpgradeObject
            {
                key = upgradable.dataKey,
                level = (int)Enum.Parse<MachineLevel>(data.startLevel),
                lastCost = data.steps[0].price,
            });
        }
        var state = root.AddComponent<UpgradeState>();
        state.subjectKey = SubjectKeyPrefix + Digits(file.levelID) + "_";
        state.initialLevel = record;

        controller.triggerArea = NextLevelPad(file, root);

        BuildProduction(parts);
        BuildRewarded(parts);
        BuildTutorial(parts);
    }

    // Filled in by the production loop's part: machines, conveyor lines, stocks, the truck and the money stock.
    static partial void BuildProduction(IdleLevelParts parts);

    // Filled in by the production loop's part: the component of an upgradable object of another kind than the plain
    // one (a machine built in steps); left null, the object is a SampleObject.
    static partial void CreateUpgradable(IdleUpgradableData data, SceneObject obj, ref UpgradableObjectBase? made);

    // Filled in by the rewarded spots' part: the placeholders of the level.
    static partial void BuildRewarded(IdleLevelParts parts);

    // Filled in by the tutorial's part: the steps on their targets.
    static partial void BuildTutorial(IdleLevelParts parts);

    /// <summary>The key an upgradable object has in its level's record; unique across levels, ending in a separator so the loop digits stay apart.</summary>
    public static string DataKey(int levelID, string key) => "L" + Digits(levelID) + "." + key + ".";

    private static void Floors(IdleLevelFile file, SceneObject root)
    {
        var floorColor = Hex(file.palette.floor, new Color(0.85f, 0.83f, 0.78f));
        var lines = Hex(file.palette.floorLines, Shade(floorColor, 0.9f));
        var material = new Material("Idle Floor " + file.levelID, floorColor) { Pattern = MaterialPattern.Checker, PatternColor = lines, PatternScale = 0.5f, Smoothness = 0.2f };
        // The ground round the building, below the floor and outside the walkable area, so the view never ends in the void.
        float minX = file.floors.Min(f => f.center[0] - f.size[0] / 2), maxX = file.floors.Max(f => f.center[0] + f.size[0] / 2);
        float minZ = file.floors.Min(f => f.center[1] - f.size[1] / 2), maxZ = file.floors.Max(f => f.center[1] + f.size[1] / 2);
        var yard = Part(root, "Yard", PrimitiveMesh.Cube, new Vector3((minX + maxX) / 2, -FloorThickness - 0.05f, (minZ + maxZ) / 2),
            new Vector3(maxX - minX + YardMargin * 2, 0.1f, maxZ - minZ + YardMargin * 2), Hex(file.palette.yard, new Color(0.6f, 0.8f, 0.45f)));
        yard.Material = new Material("Idle Yard " + file.levelID, Hex(file.palette.yard, new Color(0.6f, 0.8f, 0.45f))) { Pattern = MaterialPattern.Dots, PatternColor = Shade(Hex(file.palette.yard, new Color(0.6f, 0.8f, 0.45f)), 0.9f), PatternScale = 0.25f, Smoothness = 0.1f };
        for (int i = 0; i < file.floors.Count; i++)
        {
            var f = file.floors[i];
            var obj = new SceneObject("Floor " + i, root.Transform);
            obj.Transform.LocalPosition = new Vector3(f.center[0], -FloorThickness * 0.5f, f.center[1]);
            var tile = Part(obj, "Tile", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(f.size[0], FloorThickness, f.size[1]), floorColor);
            tile.Material = material;
            Part(obj, "Edge", PrimitiveMesh.Cube, new Vector3(0f, -0.05f, 0f), new Vector3(f.size[0] + 0.2f, FloorThickness, f.size[1] + 0.2f), Outline);
            Box(obj, Vector3.Zero, new Vector3(f.size[0], FloorThickness, f.size[1]), IdleLayers.Floor);
        }
    }

    private static void Obstacles(IdleLevelFile file, SceneObject root)
    {
        var wall = Hex(file.palette.wall, new Color(0.55f, 0.63f, 0.76f));
        var trim = Hex(file.palette.trim, new Color(0.96f, 0.95f, 0.92f));
        for (int i = 0; i < file.obstacles.Count; i++)
        {
            var o = file.obstacles[i];
            var obj = new SceneObject(o.kind + " " + i, root.Transform);
            obj.Transform.LocalPosition = Flat(o.center);
            obj.Transform.LocalEulerAngles = new Vector3(0f, o.rotation, 0f);
            IdleModels.Obstacle(obj, o.kind, new Vector2(o.size[0], o.size[1]), o.height, wall, trim);
            Box(obj, new Vector3(0f, o.height * 0.5f, 0f), new Vector3(o.size[0], o.height, o.size[1]), IdleLayers.Obstacle);
        }
    }

    private static UpgradableObjectBase Upgradable(IdleLevelFile file, IdleUpgradableData data, int index, SceneObject root, IdleLevelParts parts)
    {
        var obj = new SceneObject(data.key, root.Transform);
        var origin = Flat(data.position);
        obj.Transform.LocalPosition = origin;
        UpgradableObjectBase? made = null;
        CreateUpgradable(data, obj, ref made);
        var upgradable = made ?? obj.AddComponent<SampleObject>();
        upgradable.dataKey = DataKey(file.levelID, data.key);
        upgradable.MachineID = index;
        upgradable.level = MachineLevel.Locked;
        upgradable.isTutorial = data.tutorialIndex >= 0;
        upgradable.tutorialIndex = data.tutorialIndex;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, data.rotation * MathF.PI / 180f);
        for (int s = 0; s < data.steps.Count; s++)
        {
            var step = data.steps[s];
            var item = new SceneObject("Step " + s, obj.Transform);
            var offset = step.offset is { Length: 3 } o ? new Vector3(o[0], o[1], o[2]) : Vector3.Zero;
            item.Transform.LocalPosition = Vector3.Transform(offset, turn);
            item.Transform.LocalRotation = turn;
            var main = step.color is null ? parts.Main : Hex(step.color, parts.Main);
            var footprint = IdleModels.Step(item, step.model, main, parts.Accent);
            // Built machines block the way; the walkable area is rebuilt after every build.
            Box(item, new Vector3(0f, footprint.Z * 0.5f, 0f), new Vector3(footprint.X, footprint.Z, footprint.Y), IdleLayers.Obstacle);
            item.SetActive(false);
            upgradable.levelItems.Add(new LevelItems { item = item, price = step.price, spawnPos = item.Transform.LocalPosition });
        }
        var pad = Pad(obj, "TriggerArea", Flat(data.pad) - origin, Hex(file.palette.pad, new Color(0.22f, 0.76f, 0.42f)));
        var area = pad.AddComponent<TriggerArea>();
        area.myMachine = upgradable;
        area.statusText = PadText(pad, "Status", TriggerArea.UnlockText, 0.5f, 0.32f);
        area.costText = PadText(pad, "Cost", NumberFormatterText(data.steps[0].price), -0.05f, 0.42f);
        upgradable.triggerArea = area;
        if (data.pad2 is not null)
        {
            var second = new SceneObject("TriggerPoint2", obj.Transform);
            second.Transform.LocalPosition = Flat(data.pad2) - origin;
            upgradable.triggerPoint2 = second.Transform;
        }
        // Closed objects show no pad until the sequence opens them.
        if (data.startLevel == nameof(MachineLevel.Locked)) pad.SetActive(false);
        return upgradable;
    }

    private static LevelChangeTriggerArea NextLevelPad(IdleLevelFile file, SceneObject root)
    {
        var pad = Pad(root, "NextLevelPad", Flat(file.nextLevelPad.position), new Color(1f, 0.78f, 0.2f), 2.4f);
        var area = pad.AddComponent<LevelChangeTriggerArea>();
        area.LevelID = file.levelID;
        area.cost = file.nextLevelPad.cost;
        area.text = PadText(pad, "Text", LevelChangeTriggerArea.Caption, 0.6f, 0.3f);
        area.costText = PadText(pad, "Cost", NumberFormatterText(file.nextLevelPad.cost), 0f, 0.5f);
        pad.SetActive(false);
        return area;
    }

    /// <summary>A flat pay pad the worker steps on: a trigger a little taller than him so he always meets it.</summary>
    private static SceneObject Pad(SceneObject parent, string name, Vector3 at, Color color, float size = PadSize)
    {
        var pad = new SceneObject(name, parent.Transform);
        pad.Transform.LocalPosition = at;
        Part(pad, "Rim", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.02f, 0f), new Vector3(size, 0.05f, size), Outline);
        Part(pad, "Plate", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.05f, 0f), new Vector3(size * 0.9f, 0.05f, size * 0.9f), color);
        Box(pad, new Vector3(0f, 0.6f, 0f), new Vector3(size * 0.8f, 1.2f, size * 0.8f), IdleLayers.Items, trigger: true);
        return pad;
    }

    private static Text3D PadText(SceneObject pad, string name, string content, float z, float size)
    {
        var obj = new SceneObject(name, pad.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, 0.12f, z);
        obj.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var text = obj.AddComponent<Text3D>();
        text.Text = content;
        text.FontSize = size;
        text.Color = Color.White;
        text.OutlineWidth = 0.06f;
        return text;
    }

    private static string NumberFormatterText(int value) => Tallyball.Core.NumberFormatter.GetFormattedText(value, "F2");

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}

using System.Numerics;
using System.Text.Json;
using Tallyball.Idle;
using EngineResources = Tallyball.Engine.Resources.Resources;

namespace Tallyball.Scenes.Idle;

/// <summary>
/// One idle level as authored in <c>assets/Idle/IdleLevelN.json</c>. Positions are (x, z) pairs, or (x, y, z) where a
/// height matters, in metres on the level's floor; rotations are degrees about the vertical axis. The production loop
/// (machines, conveyor lines, stocks, the truck and the money stock), the rewarded spots and the tutorial targets have
/// their own lists, each read by the builder part that owns it.
/// </summary>
public sealed class IdleLevelFile
{
    public const string Folder = "Idle/";

    public int levelID;
    public string name = "";
    public IdlePaletteData palette = new();
    /// <summary>Base start money granted once per loop (scaled by the loop's multiplier).</summary>
    public int levelStartMoney;
    public float[] spawn = [0f, 0f];
    public List<IdleFloorData> floors = new();
    public List<IdleObstacleData> obstacles = new();
    /// <summary>The objects bought in sequence, in the order the level opens them.</summary>
    public List<IdleUpgradableData> upgradables = new();
    public IdlePadData nextLevelPad = new();

    public List<IdleMachineData> machines = new();
    public List<IdleConveyorData> conveyorLines = new();
    public List<IdleStockData> stocks = new();
    public IdleTruckData? truck;
    public IdleMoneyStockData? moneyStock;
    public List<IdleRewardedSpotData> rewardedSpots = new();
    public List<IdleTutorialTargetData> tutorialTargets = new();

    public static string PathOf(int levelID) => Folder + "IdleLevel" + levelID.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json";

    public static IdleLevelFile Load(int levelID) => FromText(EngineResources.LoadText(PathOf(levelID)), PathOf(levelID));

    /// <exception cref="InvalidDataException">The text is not a valid idle level; the message names the file and the fault.</exception>
    public static IdleLevelFile FromText(string text, string file)
    {
        IdleLevelFile? level;
        try { level = JsonSerializer.Deserialize<IdleLevelFile>(text, EngineResources.JsonOptions); }
        catch (JsonException e) { throw new InvalidDataException($"{file}: {e.Message}", e); }
        if (level is null) throw new InvalidDataException($"{file}: the file holds no level.");
        var faults = level.Validate();
        if (faults.Count > 0) throw new InvalidDataException($"{file}: {string.Join("; ", faults)}");
        return level;
    }

    /// <summary>Every fault of the level, empty when it can be built.</summary>
    public List<string> Validate()
    {
        var faults = new List<string>();
        if (name.Length == 0) faults.Add("the level has no name");
        if (levelStartMoney < 0) faults.Add("levelStartMoney is negative");
        if (!IsPair(spawn)) faults.Add("spawn is not an (x, z) pair");
        if (floors.Count == 0) faults.Add("the level has no floor");
        foreach (var f in floors)
            if (!IsPair(f.center) || !IsPair(f.size) || f.size[0] <= 0f || f.size[1] <= 0f) faults.Add("a floor needs a center and a positive size");
        foreach (var o in obstacles)
            if (!IsPair(o.center) || !IsPair(o.size) || o.size[0] <= 0f || o.size[1] <= 0f || o.height <= 0f) faults.Add($"obstacle {o.kind} needs a center, a positive size and height");
        if (upgradables.Count == 0) faults.Add("the level has nothing to buy");
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < upgradables.Count; i++)
        {
            var u = upgradables[i];
            if (u.key.Length == 0 || !keys.Add(u.key)) faults.Add($"upgradable {i} needs a key of its own");
            if (!IsPair(u.position) || !IsPair(u.pad)) faults.Add($"upgradable {u.key} needs a position and a pad");
            if (u.pad2 is not null && !IsPair(u.pad2)) faults.Add($"upgradable {u.key}: pad2 is not an (x, z) pair");
            if (u.steps.Count == 0) faults.Add($"upgradable {u.key} has no steps");
            foreach (var s in u.steps)
                if (s.price <= 0) faults.Add($"upgradable {u.key}: every step needs a positive price");
            if (!Enum.TryParse<MachineLevel>(u.startLevel, out _)) faults.Add($"upgradable {u.key}: startLevel \"{u.startLevel}\" is not Locked, Upgrade or Completed");
        }
        for (int i = 0; i + 1 < upgradables.Count; i++)
            if (upgradables[i].steps.Count < 2)
                faults.Add($"upgradable {upgradables[i].key} has one step: buying it would complete it at once and the next object would never open");
        foreach (var u in upgradables)
            foreach (var s in u.steps)
                if (!IdleModels.Has(s.model)) faults.Add($"upgradable {u.key}: there is no step model \"{s.model}\"");
        foreach (var o in obstacles)
            if (!IdleModels.ObstacleKinds.Contains(o.kind)) faults.Add($"there is no obstacle kind \"{o.kind}\"");
        if (upgradables.Count > 0 && upgradables[0].startLevel != nameof(MachineLevel.Upgrade)) faults.Add("the first upgradable must start open (Upgrade)");
        if (!IsPair(nextLevelPad.position)) faults.Add("nextLevelPad needs a position");
        if (nextLevelPad.cost <= 0) faults.Add("nextLevelPad needs a positive cost");
        if (!IsPair(spawn) || floors.Count == 0) return faults;
        if (faults.Count > 0) return faults;
        var map = WalkableMap();
        var at = new Vector2(spawn[0], spawn[1]);
        if (!map.IsWalkable(at))
        {
            faults.Add("the spawn point is not on the walkable floor");
            return faults;
        }
        foreach (var (name, point) in Pads())
            foreach (var u in upgradables)
                foreach (var step in u.steps)
                    if (Covers(u, step, point)) faults.Add($"{name} lies under a step of {u.key} ({step.model})");
        // Built steps only add obstacles, so every pad must be reachable with all of them standing.
        var built = WalkableMap(includeSteps: true);
        var reach = Reachable(built, at);
        foreach (var (name, point) in Pads())
            if (!reach(point)) faults.Add($"{name} cannot be reached from the spawn point once everything is built");
        return faults;
    }

    // Whether the step's model, once built, stands on the middle of the pad at point.
    private static bool Covers(IdleUpgradableData u, IdleStepData step, Vector2 point)
    {
        const float reach = 0.45f;
        var f = IdleModels.Footprint(step.model);
        var at = StepPosition(u, step);
        float a = u.rotation * MathF.PI / 180f;
        var axisX = new Vector2(MathF.Cos(a), -MathF.Sin(a));
        var axisZ = new Vector2(-axisX.Y, axisX.X);
        for (float dx = -reach; dx <= reach + 0.01f; dx += reach)
            for (float dz = -reach; dz <= reach + 0.01f; dz += reach)
            {
                var d = point + new Vector2(dx, dz) - new Vector2(at.X, at.Z);
                if (MathF.Abs(Vector2.Dot(d, axisX)) <= f.X * 0.5f && MathF.Abs(Vector2.Dot(d, axisZ)) <= f.Y * 0.5f) return true;
            }
        return false;
    }

    private IEnumerable<(string Name, Vector2 Point)> Pads()
    {
        foreach (var u in upgradables)
        {
            yield return ($"the pad of {u.key}", new Vector2(u.pad[0], u.pad[1]));
            if (u.pad2 is not null) yield return ($"the second pad of {u.key}", new Vector2(u.pad2[0], u.pad2[1]));
        }
        yield return ("the next-level pad", new Vector2(nextLevelPad.position[0], nextLevelPad.position[1]));
    }

    /// <summary>The points the worker can walk to from <paramref name="from"/>, on a grid finer than his radius.</summary>
    private Func<Vector2, bool> Reachable(Tallyball.Engine.Navigation.NavMap map, Vector2 from)
    {
        const float cell = 0.2f;
        float minX = floors.Min(f => f.center[0] - f.size[0] / 2), maxX = floors.Max(f => f.center[0] + f.size[0] / 2);
        float minZ = floors.Min(f => f.center[1] - f.size[1] / 2), maxZ = floors.Max(f => f.center[1] + f.size[1] / 2);
        int w = (int)MathF.Ceiling((maxX - minX) / cell) + 1, h = (int)MathF.Ceiling((maxZ - minZ) / cell) + 1;
        var seen = new bool[w, h];
        Vector2 Centre(int x, int z) => new(minX + x * cell, minZ + z * cell);
        var queue = new Queue<(int, int)>();
        int sx = (int)MathF.Round((from.X - minX) / cell), sz = (int)MathF.Round((from.Y - minZ) / cell);
        seen[sx, sz] = true;
        queue.Enqueue((sx, sz));
        while (queue.Count > 0)
        {
            var (x, z) = queue.Dequeue();
            foreach (var (nx, nz) in new[] { (x + 1, z), (x - 1, z), (x, z + 1), (x, z - 1) })
            {
                if (nx < 0 || nz < 0 || nx >= w || nz >= h || seen[nx, nz] || !map.IsWalkable(Centre(nx, nz))) continue;
                seen[nx, nz] = true;
                queue.Enqueue((nx, nz));
            }
        }
        // A pad counts as reached when the worker can stand somewhere on it.
        return point =>
        {
            for (float dx = -0.4f; dx <= 0.41f; dx += cell)
                for (float dz = -0.4f; dz <= 0.41f; dz += cell)
                {
                    int x = (int)MathF.Round((point.X + dx - minX) / cell), z = (int)MathF.Round((point.Y + dz - minZ) / cell);
                    if (x >= 0 && z >= 0 && x < w && z < h && seen[x, z]) return true;
                }
            return false;
        };
    }

    /// <summary>The walkable area the floors and obstacles make, for an agent of the worker's radius.</summary>
    public Tallyball.Engine.Navigation.NavMap WalkableMap(bool includeSteps = false, float agentRadius = IdleLevelBuilder.WorkerRadius)
    {
        var floorRects = floors.Select(f => Rect(f.center, f.size, 0f, 0f));
        var obstacleRects = obstacles.Select(o => Rect(o.center, o.size, o.rotation, o.height)).ToList();
        if (includeSteps)
            foreach (var u in upgradables)
                foreach (var s in u.steps)
                {
                    var f = IdleModels.Footprint(s.model);
                    var at = StepPosition(u, s);
                    obstacleRects.Add(Rect([at.X, at.Z], [f.X, f.Y], u.rotation, f.Z));
                }
        return new Tallyball.Engine.Navigation.NavMap(floorRects, obstacleRects, agentRadius);
    }

    public Tallyball.Engine.Navigation.NavMap WalkableMap(float agentRadius) => WalkableMap(false, agentRadius);

    /// <summary>Where a step's model stands on the level: its offset turned with the object.</summary>
    public static Vector3 StepPosition(IdleUpgradableData u, IdleStepData s)
    {
        var offset = s.offset is { Length: 3 } o ? new Vector3(o[0], o[1], o[2]) : Vector3.Zero;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, u.rotation * MathF.PI / 180f);
        return new Vector3(u.position[0], 0f, u.position[1]) + Vector3.Transform(offset, turn);
    }

    private static Tallyball.Engine.Navigation.NavRect Rect(float[] center, float[] size, float degrees, float height)
    {
        float a = degrees * MathF.PI / 180f;
        return new Tallyball.Engine.Navigation.NavRect(new Vector2(center[0], center[1]), new Vector2(size[0], size[1]) * 0.5f,
            new Vector2(MathF.Cos(a), -MathF.Sin(a)), height);
    }

    internal static bool IsPair(float[]? v) => v is { Length: 2 } && float.IsFinite(v[0]) && float.IsFinite(v[1]);
}

/// <summary>A level's colours, as "#rrggbb" text.</summary>
public sealed class IdlePaletteData
{
    public string floor = "#d9d4c7";
    public string floorLines = "#c4bfb2";
    public string wall = "#8aa1c1";
    public string trim = "#f4f1ea";
    public string accent = "#ff9f2e";
    public string machine = "#4c8ef7";
    public string pad = "#37c26b";
    public string sky = "#bfe3ff";
    /// <summary>The ground round the factory building.</summary>
    public string yard = "#9ccf6f";
}

public sealed class IdleFloorData
{
    public float[] center = [0f, 0f];
    public float[] size = [10f, 10f];
}

/// <summary>Something the worker walks round: "wall", "crate", "pillar", "shelf" or "plant".</summary>
public sealed class IdleObstacleData
{
    public string kind = "crate";
    public float[] center = [0f, 0f];
    public float[] size = [1f, 1f];
    public float height = 1f;
    public float rotation;
}

/// <summary>
/// One object bought in steps. <c>kind</c> says what it is ("machine", "line", "decoration"); each step reveals one
/// model at its offset from the object's position. The pad moves to <c>pad2</c> once the first step is built.
/// </summary>
public sealed class IdleUpgradableData
{
    public string key = "";
    public string kind = "machine";
    public float[] position = [0f, 0f];
    public float rotation;
    public float[] pad = [0f, 0f];
    public float[]? pad2;
    public string startLevel = nameof(MachineLevel.Locked);
    public List<IdleStepData> steps = new();
    /// <summary>The tutorial step that buying it completes, or -1.</summary>
    public int tutorialIndex = -1;
}

public sealed class IdleStepData
{
    public int price;
    /// <summary>The model: "press", "oven", "mixer", "packer", "belt", "shelf", "lamp", "plant", "bench", "sign", "fan", "tank".</summary>
    public string model = "press";
    public float[] offset = [0f, 0f, 0f];
    public string? color;
}

public sealed class IdlePadData
{
    public float[] position = [0f, 0f];
    public int cost;
}

/// <summary>A counting machine standing on an upgradable's step: what it makes from how many inputs, how fast.</summary>
public sealed class IdleMachineData
{
    public string upgradable = "";
    public ProductType productType = ProductType.Basketball;
    public int requireItemCount = 1;
    public float cycleSeconds = 2f;
    public int stockID;
    public float[] position = [0f, 0f];
    /// <summary>Where the worker stands to feed it (its transition zone).</summary>
    public float[]? zone;
}

/// <summary>A processing line or a feeder belt between two points.</summary>
public sealed class IdleConveyorData
{
    public string upgradable = "";
    public string kind = "machine";
    public float[] start = [0f, 0f];
    public float[] end = [0f, 0f];
    public ProductType level0Type = ProductType.Basketball;
    public ProductType level1Type = ProductType.ProductBox;
    public float productMoveTime = 4f;
    public int stockID;
}

/// <summary>A holder of items (a slot grid) with its saved stock id.</summary>
public sealed class IdleStockData
{
    public string upgradable = "";
    public string kind = "slots";
    public int stockID;
    public float[] position = [0f, 0f];
    public int slots = 4;
    public int capacity;
    /// <summary>Where the worker stands to fill or empty it (its transition zone).</summary>
    public float[]? zone;
}

public sealed class IdleTruckData
{
    public float[] position = [0f, 0f];
    public float rotation;
    public int slots = 4;
    public int maxLayer = 2;
    /// <summary>Where the worker stands to load it.</summary>
    public float[]? zone;
}

public sealed class IdleMoneyStockData
{
    public float[] position = [0f, 0f];
    public int slots = 3;
    /// <summary>Where the worker stands to collect.</summary>
    public float[]? zone;
}

/// <summary>A placeholder where a rewarded spot may appear: "Ginger", "PileOfMoney" or "SkinUpgrade".</summary>
public sealed class IdleRewardedSpotData
{
    public string type = "PileOfMoney";
    public int id;
    public string path = "";
    public bool oneTimeRW;
    public float[] position = [0f, 0f];
    /// <summary>The upgradable (by key) whose upgrades ask for spots of this type, or none.</summary>
    public string? upgradable;
    /// <summary>More upgradables that ask for spots of this type.</summary>
    public List<string> upgradables = new();
    /// <summary>The upgradable also asks once when the level opens.</summary>
    public bool triggerStart;
}

/// <summary>Where a tutorial step points: at an upgradable (by key) or at a named object of the production loop.</summary>
public sealed class IdleTutorialTargetData
{
    public int index;
    public string target = "";
    public float[] arrowMove = [0f, 0.5f, 0f];
    /// <summary>The line shown while the step runs.</summary>
    public string text = "";
}

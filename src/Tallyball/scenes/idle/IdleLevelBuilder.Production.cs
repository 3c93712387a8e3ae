/*
 * Checks a level's production entries and then builds them into the level, stopping with an
 * exception before anything is placed if an entry is faulty. Goods follow one chain: a feed zone
 * passes them from the worker to a machine or a line's input holder, the result lands in an output
 * stack or holder, a take zone gives it back, and the truck's zone loads it. Zones, holders and
 * machines are joined by object references set here, so a receiver is created before what points
 * at it. StepNear picks the bought step that owns each part, and Place puts the part there without
 * shifting it.
 */
using System.Numerics;
using Gameplay.Idle.Base;
using Idle._Truck;
using Idle.Stacks;
using Idle.UpgradableObjects;
using Idle.UpgradableObjects.Conveyor;
using Idle.UpgradableObjects.Machines;
using Idle.UpgradableObjects.Stock;
using Player;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;
using Tallyball.Idle;
using static Tallyball.Scenes.Idle.IdleArt;

namespace Tallyball.Scenes.Idle;

/// <summary>
/// The production loop of a level: counting machines with their output stacks, processing lines with their input
/// and output holders and the ball and box machines over the belt, the truck with its loading zone, and the money
/// holder with its collection zone. Parts that belong to a bought step are built under that step's object, so they
/// appear when it is built.
/// </summary>
public static partial class IdleLevelBuilder
{
    /// <summary>
    /// Height of the belt over the floor. Conveyor lifts both ends to it, and the machine models
    /// subtract it again to stand on the floor.
    /// </summary>
    public const float BeltHeight = 0.78f;
    /// <summary>
    /// Side of the coloured square. The trigger in Zone takes 0.8 of it, and Reached in
    /// UnreachableZones searches 0.4 of it to each side, so both cover the same 1.2 wide square.
    /// </summary>
    public const float ZoneSize = 1.5f;
    public const float SlotSpacing = 0.55f;
    /// <summary>
    /// Distance the truck travels on either side of its loading place, along the local X axis of
    /// its road.
    /// </summary>
    public const float TruckDrive = 16f;
    /// <summary>
    /// Used when a machine's output stock gives no capacity above zero.
    /// </summary>
    public const int MachineStackCapacity = 10;

    /// <summary>
    /// These three are the kinds a stock entry may have in the level file, so changing a text here
    /// makes existing files fail ProductionFaults.
    /// </summary>
    public const string ConveyorInput = "conveyorInput";
    public const string ConveyorOutput = "conveyorOutput";
    public const string MachineOutput = "machineOutput";

    /// <summary>
    /// Blue zones take goods from the worker, yellow ones hand them to him, orange loads the truck
    /// and green collects money.
    /// </summary>
    private static readonly Color FeedZone = new(0.35f, 0.6f, 1f);
    private static readonly Color TakeZone = new(1f, 0.8f, 0.25f);
    private static readonly Color TruckZone = new(1f, 0.55f, 0.2f);
    private static readonly Color MoneyZone = new(0.35f, 0.8f, 0.4f);

    static partial void BuildProduction(IdleLevelParts parts)
    {
        var file = parts.File;
        // The reach test is left out here because it floods the whole floor map. The other checks
        // must pass first: the builders below use First, dictionary lookups and null-forgiving
        // reads that would otherwise throw with a far less helpful message.
        var faults = ProductionFaults(file, checkReach: false);
        if (faults.Count > 0) throw new InvalidDataException($"{IdleLevelFile.PathOf(file.levelID)}: {string.Join("; ", faults)}");
        // Null when the scene has no worker; the money and truck zones are then built without a
        // player reference.
        var worker = EngineObjectLookup.Worker();
        foreach (var line in file.conveyorLines) Conveyor(parts, line);
        foreach (var machine in file.machines) CountingMachine(parts, machine);
        // Built before the truck, which keeps a reference to the money slots.
        var money = file.moneyStock is null ? null : MoneyHolder(parts, file.moneyStock, worker);
        if (file.truck is not null) Truck(parts, file.truck, money, worker);
    }

    // Machines are bought in sections: their output marker moves to the newest built one.
    static partial void CreateUpgradable(IdleUpgradableData data, SceneObject obj, ref UpgradableObjectBase? made)
    {
        // Other kinds leave the ref argument as the caller passed it.
        if (data.kind == "machine") made = obj.AddComponent<MachineP1Upgrade>();
    }

    /// <summary>Marks on every section of a machine bought in sections, and the marker that moves to the newest one.</summary>
    private static void SectionMarker(UpgradableObjectBase upgradable, Color color)
    {
        // Upgradables of another type have no sections to mark and are left unchanged.
        if (upgradable is not MachineP1Upgrade sections) return;
        var marker = new SceneObject("ProductSlot", upgradable.Transform);
        Part(marker, "Lamp", PrimitiveMesh.Sphere, new Vector3(0f, 0f, 0f), new Vector3(0.22f, 0.22f, 0.22f), color);
        marker.SetActive(false);
        foreach (var step in upgradable.levelItems)
        {
            // A step without an object adds no point, so an index into productSlotPoints matches
            // the steps that have objects, not necessarily levelItems.
            if (step.item is not { } item) continue;
            var point = new SceneObject("ProductSlotPoint", item.Transform);
            // The point is a child of the section and sits 2.35 above its origin, so it follows
            // that section; the lamp itself belongs to the upgradable.
            point.Transform.LocalPosition = new Vector3(0f, 2.35f, 0f);
            sections.productSlotPoints.Add(point.Transform);
        }
        sections.productSlot = marker.Transform;
    }

    /// <summary>Every fault of the level's production entries, empty when they can be built; with <paramref name="checkReach"/> also every zone the worker cannot walk into.</summary>
    public static List<string> ProductionFaults(IdleLevelFile file, bool checkReach = true)
    {
        // Faults are collected instead of thrown one at a time, so a level author sees them
        // together.
        var faults = new List<string>();
        var keys = new HashSet<string>(file.upgradables.Select(u => u.key), StringComparer.Ordinal);
        // One set serves machines, conveyor lines and stocks alike: a machine with stock id 3 and
        // a line with stock id 3 count as a clash, although they stand in different lists. Add
        // returns false on the second use, which reports the later entry.
        var ids = new HashSet<int>();
        foreach (var m in file.machines)
        {
            if (!keys.Contains(m.upgradable)) faults.Add($"machine on \"{m.upgradable}\": there is no such upgradable");
            if (m.requireItemCount < 1) faults.Add($"machine on {m.upgradable} needs at least one input");
            if (m.cycleSeconds <= 0f) faults.Add($"machine on {m.upgradable} needs a positive cycle");
            if (!IdleLevelFile.IsPair(m.position) || !IdleLevelFile.IsPair(m.zone)) faults.Add($"machine on {m.upgradable} needs a position and a zone");
            if (!ids.Add(m.stockID)) faults.Add($"stock id {m.stockID} is used twice");
            // CountingMachine takes the first matching stock with First, which throws when there
            // is none. This check turns that case into a readable fault.
            if (!file.stocks.Any(s => s.kind == MachineOutput && s.upgradable == m.upgradable)) faults.Add($"machine on {m.upgradable} has no {MachineOutput} stock");
        }
        foreach (var c in file.conveyorLines)
        {
            if (!keys.Contains(c.upgradable)) faults.Add($"conveyor on \"{c.upgradable}\": there is no such upgradable");
            if (c.productMoveTime <= 0f) faults.Add($"conveyor on {c.upgradable} needs a positive travel time");
            if (!IdleLevelFile.IsPair(c.start) || !IdleLevelFile.IsPair(c.end)) faults.Add($"conveyor on {c.upgradable} needs a start and an end");
            if (!ids.Add(c.stockID)) faults.Add($"stock id {c.stockID} is used twice");
            // A line needs both ends: goods wait in the input holder before the belt and gather in
            // the output holder after it. One missing kind gives one fault, two give two.
            foreach (var kind in new[] { ConveyorInput, ConveyorOutput })
                if (!file.stocks.Any(s => s.kind == kind && s.upgradable == c.upgradable)) faults.Add($"conveyor on {c.upgradable} has no {kind} stock");
        }
        foreach (var s in file.stocks)
        {
            if (s.kind is not (ConveyorInput or ConveyorOutput or MachineOutput)) faults.Add($"stock {s.stockID}: kind \"{s.kind}\" is not {ConveyorInput}, {ConveyorOutput} or {MachineOutput}");
            if (!IdleLevelFile.IsPair(s.position) || !IdleLevelFile.IsPair(s.zone)) faults.Add($"stock {s.stockID} needs a position and a zone");
            if (s.slots < 1) faults.Add($"stock {s.stockID} needs a slot");
            if (!ids.Add(s.stockID)) faults.Add($"stock id {s.stockID} is used twice");
        }
        // The property patterns also cover a missing entry, so a level without a truck gets the
        // same message as one with bad numbers. Passing this is what lets UnreachableZones read
        // file.truck and its zone without a null test.
        if (file.truck is not { } truck || !IdleLevelFile.IsPair(truck.position) || !IdleLevelFile.IsPair(truck.zone) || truck.slots < 1 || truck.maxLayer < 1)
            faults.Add("the level needs a truck with a position, a loading zone, slots and layers");
        if (file.moneyStock is not { } money || !IdleLevelFile.IsPair(money.position) || !IdleLevelFile.IsPair(money.zone) || money.slots < 1)
            faults.Add("the level needs a money stock with a position, a zone and slots");
        if (file.machines.Count == 0) faults.Add("the level needs a counting machine");
        // Lines of other kinds do not count here: a level whose lines all have another kind is
        // refused.
        if (!file.conveyorLines.Any(c => c.kind == "machine")) faults.Add("the level needs a processing line");
        // Runs only on entries without faults, since the search reads positions and zones that the
        // checks above have proved to be pairs. It also needs a spawn pair and at least one floor,
        // because Min and Max throw on an empty list; without them the reach test is skipped and
        // adds no fault.
        if (checkReach && faults.Count == 0 && IdleLevelFile.IsPair(file.spawn) && file.floors.Count > 0) faults.AddRange(UnreachableZones(file));
        return faults;
    }

    /// <summary>The zones the worker could not step into from the spawn point once every step is built.</summary>
    public static IEnumerable<string> UnreachableZones(IdleLevelFile file)
    {
        // Flood fill over a grid of 0.2 cells: it starts at the spawn, spreads through walkable
        // cells and then asks for each zone whether a visited cell lies in it. The caller must
        // have checked the entries first. Being an iterator, it does none of this until the result
        // is enumerated.
        var map = file.WalkableMap(includeSteps: true);
        const float cell = 0.2f;
        float minX = file.floors.Min(f => f.center[0] - f.size[0] / 2), maxX = file.floors.Max(f => f.center[0] + f.size[0] / 2);
        float minZ = file.floors.Min(f => f.center[1] - f.size[1] / 2), maxZ = file.floors.Max(f => f.center[1] + f.size[1] / 2);
        // The extra one counts both edges: a floor from 0 to 10 needs 50 steps of 0.2 and so 51
        // sample points. The bounds enclose all floors, and gaps between them are left to
        // IsWalkable.
        int w = (int)MathF.Ceiling((maxX - minX) / cell) + 1, h = (int)MathF.Ceiling((maxZ - minZ) / cell) + 1;
        var seen = new bool[w, h];
        // Rounds the spawn to its nearest sample: with minX -4 and spawn x 1, sx is 25.
        int sx = (int)MathF.Round((file.spawn[0] - minX) / cell), sz = (int)MathF.Round((file.spawn[1] - minZ) / cell);
        var queue = new Queue<(int X, int Z)>();
        // A spawn outside the bounds leaves the queue empty, so no cell is visited and every zone
        // is reported. The start cell itself is taken as walkable without a test.
        if (sx >= 0 && sz >= 0 && sx < w && sz < h)
        {
            seen[sx, sz] = true;
            queue.Enqueue((sx, sz));
        }
        while (queue.Count > 0)
        {
            var (x, z) = queue.Dequeue();
            foreach (var (nx, nz) in new[] { (x + 1, z), (x - 1, z), (x, z + 1), (x, z - 1) })
            {
                // The bounds are tested before the array is read, and the map is asked last, only
                // for cells not yet visited. Moves go along the two axes, so a gap that is open
                // only diagonally does not connect two areas.
                if (nx < 0 || nz < 0 || nx >= w || nz >= h || seen[nx, nz] || !map.IsWalkable(new Vector2(minX + nx * cell, minZ + nz * cell))) continue;
                // Marked when queued, not when taken out, so a cell reached from two neighbours
                // enters the queue once.
                seen[nx, nz] = true;
                queue.Enqueue((nx, nz));
            }
        }
        // The worker's trigger must overlap the zone's: somewhere within the zone's inner part must be reachable.
        bool Reached(float[] at)
        {
            // With a zone of 1.5 this is 0.6, so the loops try seven offsets per axis from -0.6 to
            // 0.6, 49 points at most. One visited point is enough. The 0.01 in the loop limits
            // keeps the last offset when repeated adding of 0.2 drifts slightly above 0.6.
            float reach = ZoneSize * 0.4f;
            for (float dx = -reach; dx <= reach + 0.01f; dx += cell)
                for (float dz = -reach; dz <= reach + 0.01f; dz += cell)
                {
                    int x = (int)MathF.Round((at[0] + dx - minX) / cell), z = (int)MathF.Round((at[1] + dz - minZ) / cell);
                    if (x >= 0 && z >= 0 && x < w && z < h && seen[x, z]) return true;
                }
            return false;
        }
        foreach (var m in file.machines)
            if (!Reached(m.zone!)) yield return $"the feed zone of the machine on {m.upgradable} cannot be reached";
        foreach (var st in file.stocks)
            if (!Reached(st.zone!)) yield return $"the zone of stock {st.stockID} ({st.kind}) cannot be reached";
        if (!Reached(file.truck!.zone!)) yield return "the truck's loading zone cannot be reached";
        if (!Reached(file.moneyStock!.zone!)) yield return "the money stock's zone cannot be reached";
    }

    private static void Conveyor(IdleLevelParts parts, IdleConveyorData data)
    {
        // Builds one processing line from its ends inwards: the input holder with its feed zone,
        // the output holder with its take zone, then the belt that links them and the two machines
        // over it. The parts go under the step nearest to the middle of the belt.
        var upgradable = parts.Upgradables[data.upgradable];
        var start = Flat(data.start, BeltHeight);
        var end = Flat(data.end, BeltHeight);
        var step = StepNear(upgradable, (start + end) * 0.5f);
        var input = parts.File.stocks.First(s => s.kind == ConveyorInput && s.upgradable == data.upgradable);
        var output = parts.File.stocks.First(s => s.kind == ConveyorOutput && s.upgradable == data.upgradable);

        var inHolder = Holder(parts, step, "InputHolder", input);
        // The stock components carry the ids from the level file, which ProductionFaults keeps
        // distinct across the level.
        inHolder.SceneObject.AddComponent(new MP1_SlotStocks { stockID = input.stockID, _slotManager = inHolder });
        // The worker is the sender here and the holder the receiver; the take zone below reverses
        // the roles.
        Zone(parts, step, "FeedZone", input.zone!, FeedZone).AddComponent(new Transition { isSenderPlayer = true, receiverObj = inHolder.SceneObject });

        var outHolder = Holder(parts, step, "OutputHolder", output);
        var full = new SceneObject("Full", outHolder.Transform);
        full.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        var fullText = full.AddComponent<Text3D>();
        fullText.Text = "MAX";
        fullText.FontSize = 0.5f;
        fullText.Color = new Color(1f, 0.35f, 0.3f);
        fullText.OutlineWidth = 0.08f;
        outHolder.capacitySprite = full;
        // The "MAX" sign starts hidden and is handed to the holder as its capacitySprite.
        full.SetActive(false);
        Zone(parts, step, "TakeZone", output.zone!, TakeZone).AddComponent(new Transition { senderObj = outHolder.SceneObject, isReceiverPlayer = true });

        var obj = Place(parts, step, "Conveyor", start);
        // Clears the turn that keeping the world placement may have left against the step, so the
        // line is aligned with the step it belongs to.
        obj.Transform.LocalRotation = Quaternion.Identity;
        var startPoint = new SceneObject("StartPoint", obj.Transform);
        startPoint.Transform.LocalPosition = Vector3.Zero;
        var endPoint = new SceneObject("EndPoint", obj.Transform);
        // Set in world space, so a turned step does not swing the end point away. The offset comes
        // from level coordinates: from x 2 to x 7 the end lies 5 along X from the start.
        endPoint.Transform.Position = obj.Transform.Position + (end - start);
        // The belt mesh is part of the step's own art and is found by the name "Belt", also while
        // the step is hidden. Without such a part the conveyor gets a null mesh.
        var belt = step.GetComponentsInChildren<MeshRenderer>(includeInactive: true).FirstOrDefault(r => r.Name == "Belt");
        var conveyor = obj.AddComponent(new ConveyorMachine
        {
            level0Type = data.level0Type,
            level1Type = data.level1Type,
            productMoveTime = data.productMoveTime,
            conveyorAnimTime = 1.2f,
            mesh = belt,
            startPoint = startPoint.Transform,
            endPoint = endPoint.Transform,
            sender = inHolder.SceneObject,
            receiver = outHolder.SceneObject,
            _slotManager = inHolder,
        });
        // Set only now because the conveyor needs both holders first, and the output holder needs
        // the conveyor in turn.
        outHolder.conveyor = conveyor;
        obj.AddComponent(new ConveyorStock { stockID = data.stockID, conveyor = conveyor });
        outHolder.SceneObject.AddComponent(new StockController { stockID = output.stockID, slotManager = outHolder, conveyor = conveyor });

        var along = end - start;
        // Goods meet the ball machine at 40% of the way and the box machine at 78%: on a belt 5
        // long that is 2 and 3.9 from the start.
        BallMachineModel(obj, startPoint.Transform.Position + along * 0.4f, parts.Accent);
        var box = BoxMachineModel(obj, startPoint.Transform.Position + along * 0.78f, parts.Main);
        // The press over the belt's end comes with the line's second step, when it has one.
        if (upgradable.levelItems.Count > 1 && upgradable.levelItems[1].item is { } second && !ReferenceEquals(second, step))
        {
            // Hidden before the link is added, because the link's OnEnable shows its target and
            // hiding afterwards would undo that. If the line itself already stands on the second
            // step, no link is needed and the press stays visible with it.
            box.SetActive(false);
            second.AddComponent(new ActiveLink { target = box });
        }
    }

    private static void BallMachineModel(SceneObject conveyor, Vector3 at, Color accent)
    {
        var obj = new SceneObject("BallMachine", conveyor.Transform);
        // The given point is at belt height, so this puts the model's origin on the floor and its
        // part heights count from there.
        obj.Transform.Position = at - new Vector3(0f, BeltHeight, 0f);
        var frame = new Color(0.9f, 0.9f, 0.95f);
        Part(obj, "Post L", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.1f, -0.5f), new Vector3(0.3f, 1.3f, 0.12f), frame);
        Part(obj, "Post R", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.1f, 0.5f), new Vector3(0.3f, 1.3f, 0.12f), frame);
        Outlined(obj, "Hood", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.85f, 0f), new Vector3(0.6f, 0.4f, 1.15f), accent);
        var wheel = new SceneObject("Wheel", obj.Transform);
        wheel.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        Part(wheel, "Disc", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.45f, 0.05f, 0.45f), Color.White);
        Part(wheel, "Spoke", PrimitiveMesh.Cube, new Vector3(0f, 0.06f, 0f), new Vector3(0.42f, 0.04f, 0.08f), Shade(accent, 0.7f));
        wheel.AddComponent(new RotateModule { rotateAxis = Axis.Y, time = 1.5f, local = true });
        var puff = new SceneObject("Puff", obj.Transform);
        puff.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var burst = puff.AddComponent<ParticleBurst>();
        burst.Count = 10;
        burst.Speed = 2.5f;
        burst.Lifetime = 0.5f;
        burst.StartSize = 0.14f;
        burst.Gravity = 2f;
        burst.RandomColors = [Color.White, new Color(1f, 0.9f, 0.5f), accent];
        // The trigger is centred on the belt surface and reaches 0.3 above and below it, from 0.48
        // to 1.08, where passing goods cross it. It sits on the same object as the BallMachine
        // component.
        Box(obj, new Vector3(0f, BeltHeight, 0f), new Vector3(0.5f, 0.6f, 0.9f), ProductionLayers.Machines, trigger: true);
        obj.AddComponent(new BallMachine { _particleSystems = [burst] });
    }

    private static SceneObject BoxMachineModel(SceneObject conveyor, Vector3 at, Color main)
    {
        var obj = new SceneObject("BoxMachine", conveyor.Transform);
        // Same shift to the floor as in BallMachineModel. The model is returned so that Conveyor
        // can hide it until the second step is built.
        obj.Transform.Position = at - new Vector3(0f, BeltHeight, 0f);
        var frame = Shade(main, 0.7f);
        Part(obj, "Post L", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.8f, -0.55f), new Vector3(0.3f, 1.6f, 0.14f), frame);
        Part(obj, "Post R", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.8f, 0.55f), new Vector3(0.3f, 1.6f, 0.14f), frame);
        Outlined(obj, "Top", PrimitiveMesh.RoundedBox, new Vector3(0f, 1.7f, 0f), new Vector3(0.6f, 0.25f, 1.3f), main);
        var press = new SceneObject("Press", obj.Transform);
        press.Transform.LocalPosition = new Vector3(0f, 1.45f, 0f);
        Part(press, "Plate", PrimitiveMesh.RoundedBox, Vector3.Zero, new Vector3(0.5f, 0.12f, 0.6f), new Color(0.85f, 0.86f, 0.9f));
        Box(obj, new Vector3(0f, BeltHeight, 0f), new Vector3(0.5f, 0.6f, 0.9f), ProductionLayers.Machines, trigger: true);
        // The press rests at 1.45 and its target is 0.4 lower, at 1.05, still over the belt at
        // 0.78.
        obj.AddComponent(new BoxMachine { animatedPart = press.Transform, movePosition = new Vector3(0f, 1.05f, 0f), animTime = 0.15f, ease = Ease.InOutSine });
        return obj;
    }

    private static void CountingMachine(IdleLevelParts parts, IdleMachineData data)
    {
        // Builds one counting machine. Its output stack comes first, since the machine needs it as
        // receiver and takes its product spawn point from the stack's position.
        var upgradable = parts.Upgradables[data.upgradable];
        var at = Flat(data.position);
        var step = StepNear(upgradable, at);
        var output = parts.File.stocks.First(s => s.kind == MachineOutput && s.upgradable == data.upgradable);

        var stackObj = Place(parts, step, "OutputStack", Flat(output.position));
        Part(stackObj, "Plate", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.03f, 0f), new Vector3(0.8f, 0.06f, 0.8f), new Color(0.92f, 0.9f, 0.86f));
        // A capacity of 0 or less falls back to MachineStackCapacity. The stack starts at 0.06,
        // the top of the plate, which is centred at 0.03 and 0.06 thick.
        var stack = stackObj.AddComponent(new MachineStackController { stackPoint = stackObj.Transform, maxCapacity = output.capacity > 0 ? output.capacity : MachineStackCapacity, lastPosition = new Vector3(0f, 0.06f, 0f) });
        stackObj.AddComponent(new MP1_FinalStock { stockID = output.stockID, stackController = stack });
        Zone(parts, step, "TakeZone", output.zone!, TakeZone).AddComponent(new Transition { senderObj = stackObj, isReceiverPlayer = true });

        var obj = Place(parts, step, "Machine", at);
        var target = new SceneObject("Target", obj.Transform);
        target.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        var spawn = new SceneObject("ProductSpawnPoint", obj.Transform);
        // Products appear 1.2 above the output stack, not at the machine, though the point belongs
        // to the machine object.
        spawn.Transform.Position = stackObj.Transform.Position + new Vector3(0f, 1.2f, 0f);
        var indicator = Indicator(obj);
        // The step's second child is the part that moves, so the order in which the step's art is
        // created matters: putting another part before it changes what is animated.
        var beat = step.Transform.ChildCount > 1 ? step.Transform.GetChild(1) : null;
        SectionMarker(upgradable, new Color(0.4f, 1f, 0.5f));
        var machine = obj.AddComponent(new MachineP1
        {
            productType = data.productType,
            RequireItemCount = data.requireItemCount,
            machineRoutineTotalTime = data.cycleSeconds,
            animatedPart = beat,
            targetTransform = target.Transform,
            productSpawnPoint = spawn.Transform,
            receiver = stackObj,
            progressIndicator = indicator,
        });
        obj.AddComponent(new MachineP1Stock { stockID = data.stockID, machine = machine });
        // The machine itself receives what the worker brings, with no holder in between as there
        // is on a line.
        Zone(parts, step, "FeedZone", data.zone!, FeedZone).AddComponent(new Transition { isSenderPlayer = true, receiverObj = obj });
    }

    private static ProgressIndicator Indicator(SceneObject machine)
    {
        var obj = new SceneObject("Progress", machine.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, 2.7f, 0f);
        // The indicator looks at the camera; its parts turn back so they read from that side.
        var face = new SceneObject("Face", obj.Transform);
        // Without this half turn about Y the text would be mirrored for a viewer on the side the
        // indicator points to.
        face.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var label = new SceneObject("Text", face.Transform);
        var text = label.AddComponent<Text3D>();
        text.FontSize = 0.45f;
        text.Color = Color.White;
        text.OutlineWidth = 0.08f;
        var counter = new SceneObject("Counter", face.Transform);
        Part(counter, "Back", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(1.1f, 0.16f, 0.04f), Outline);
        var fill = new SceneObject("Fill", counter.Transform);
        // The pivot lies at the left end of the bar and the bar is shifted back by the same 0.52,
        // half its width. Scaling the pivot along X therefore shrinks the bar towards that end: at
        // 0.5 it covers -0.52 to 0. The -0.03 lifts it out of the dark back plate.
        fill.Transform.LocalPosition = new Vector3(-0.52f, 0f, -0.03f);
        Part(fill, "Bar", PrimitiveMesh.Cube, new Vector3(0.52f, 0f, 0f), new Vector3(1.04f, 0.1f, 0.04f), new Color(0.35f, 0.85f, 0.45f));
        counter.SetActive(false);
        return obj.AddComponent(new ProgressIndicator { text = text, counter = counter, filledImage = fill.Transform });
    }

    private static SlotManager MoneyHolder(IdleLevelParts parts, IdleMoneyStockData data, PlayerController? worker)
    {
        // Wraps the money entry as a stock so that Holder can lay out its slots. It stands under
        // the level root, not under a step, so it does not wait for a purchase.
        var holder = Holder(parts, parts.Root, "MoneyHolder", new IdleStockData { position = data.position, slots = data.slots, zone = data.zone });
        var labelObj = new SceneObject("Total", holder.Transform);
        labelObj.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var label = labelObj.AddComponent<Text3D>();
        label.FontSize = 0.5f;
        label.Color = new Color(0.55f, 1f, 0.55f);
        label.OutlineWidth = 0.08f;
        holder.SceneObject.AddComponent(new MoneyItemObserver { moneyIndicatorText = label, moneySlot = holder });
        holder.SceneObject.AddComponent(new MoneyItemStock { slotManager = holder });
        Zone(parts, parts.Root, "CollectZone", data.zone!, MoneyZone).AddComponent(new MoneyTransitor { moneySlotManager = holder, player = worker?.Transform });
        return holder;
    }

    private static void Truck(IdleLevelParts parts, IdleTruckData data, SlotManager? money, PlayerController? worker)
    {
        // The road carries the position and the turn, so the truck below it only has to move along
        // its own local X, whatever way the road faces.
        var road = new SceneObject("TruckRoad", parts.Root.Transform);
        road.Transform.LocalPosition = Flat(data.position);
        road.Transform.LocalEulerAngles = new Vector3(0f, data.rotation, 0f);
        var obj = new SceneObject("Truck", road.Transform);
        // The body is apart from the trail: scaling the body also scales the cab, bed and load but
        // leaves the dust as it is.
        var body = new SceneObject("Body", obj.Transform);
        var paint = parts.Accent;
        Outlined(body, "Cab", PrimitiveMesh.RoundedBox, new Vector3(1.55f, 0.95f, 0f), new Vector3(1.1f, 1.3f, 1.6f), paint);
        Part(body, "Window", PrimitiveMesh.RoundedBox, new Vector3(2.08f, 1.2f, 0f), new Vector3(0.05f, 0.5f, 1.3f), new Color(0.6f, 0.85f, 1f));
        Outlined(body, "Bed", PrimitiveMesh.RoundedBox, new Vector3(-0.4f, 0.55f, 0f), new Vector3(2.6f, 0.3f, 1.7f), new Color(0.9f, 0.9f, 0.92f));
        Part(body, "Rail", PrimitiveMesh.RoundedBox, new Vector3(-0.4f, 0.85f, 0.82f), new Vector3(2.6f, 0.35f, 0.06f), Shade(paint, 0.8f));
        Part(body, "Rail B", PrimitiveMesh.RoundedBox, new Vector3(-0.4f, 0.85f, -0.82f), new Vector3(2.6f, 0.35f, 0.06f), Shade(paint, 0.8f));
        // A cylinder stands upright, so each wheel is turned 90 degrees about X to lie on its
        // side. Its centre at 0.3 is half the 0.6 diameter, which makes it touch the ground.
        foreach (var (x, z) in new[] { (1.5f, 0.8f), (1.5f, -0.8f), (-1.1f, 0.8f), (-1.1f, -0.8f) })
            Part(body, "Wheel", PrimitiveMesh.Cylinder, new Vector3(x, 0.3f, z), new Vector3(0.6f, 0.12f, 0.6f), Outline, new Vector3(90f, 0f, 0f));
        var bed = new SceneObject("Load", body.Transform);
        bed.Transform.LocalPosition = new Vector3(-0.4f, 0.72f, 0f);
        var slots = new SceneObject("Slots", bed.Transform);
        // Slots fill in pairs across the bed, and an odd last one still needs a column. Six slots
        // give three columns at x -0.7, 0 and 0.7, with z -0.35 and 0.35 in each.
        int columns = Math.Max(1, (data.slots + 1) / 2);
        for (int i = 0; i < data.slots; i++)
        {
            var point = new SceneObject("Slot " + i, slots.Transform);
            point.Transform.LocalPosition = new Vector3((i / 2 - (columns - 1) * 0.5f) * 0.7f, 0f, (i % 2 - 0.5f) * 0.7f);
        }
        // Each slot can be stacked maxLayer high: 6 slots with 3 layers hold 18.
        var truckSlot = bed.AddComponent(new SlotManager { slotParent = slots.Transform, maxCapacity = data.slots * data.maxLayer, jumpTime = 0.45f });
        var trail = new SceneObject("Trail", obj.Transform);
        for (int i = 0; i < 3; i++)
            Part(trail, "Dust " + i, PrimitiveMesh.Sphere, new Vector3(-2.1f - i * 0.45f, 0.25f + i * 0.1f, (i - 1) * 0.35f), new Vector3(0.5f - i * 0.1f, 0.4f - i * 0.08f, 0.5f - i * 0.1f), new Color(0.92f, 0.9f, 0.86f, 0.8f));
        trail.SetActive(false);

        // Stands under the level root beside the road, so the loading zone stays in place while
        // the truck drives off.
        var loading = Zone(parts, parts.Root, "TruckZone", data.zone!, TruckZone).AddComponent(new Transition
        {
            senderObj = worker?.SceneObject,
            receiverObj = bed,
            changeOutputProduct = true,
        });
        // The path runs from -16 through the loading place at 0 to 16, with the load slots and the
        // loading zone handed over for the stop.
        obj.AddComponent(new Truck
        {
            truckSlot = truckSlot,
            moneySlot = money,
            playerTruckTransitor = loading,
            truckItemMaxLayer = data.maxLayer,
            truckTrail = trail,
            body = body.Transform,
            scaleUpAxis = Axis.Y,
            scaleDownAxis = Axis.Z,
            insertScaleUpAnim = 1.08f,
            insertScaleDownAnim = 0.94f,
            moveXBegin = -TruckDrive,
            moveXBoarding = 0f,
            moveXEnd = TruckDrive,
            moveSpeed = 0.75f,
        });
    }

    /// <summary>A slot holder on the floor: its points in rows of two, a plate under them.</summary>
    private static SlotManager Holder(IdleLevelParts parts, SceneObject parent, string name, IdleStockData data)
    {
        var obj = Place(parts, parent, name, Flat(data.position));
        // Rounds up so that an odd last slot gets its own row: three slots make two rows.
        int rows = (data.slots + 1) / 2;
        Part(obj, "Plate", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.03f, 0f), new Vector3(Math.Min(2, data.slots) * SlotSpacing + 0.2f, 0.06f, rows * SlotSpacing + 0.2f), new Color(0.92f, 0.9f, 0.86f));
        var slots = new SceneObject("Slots", obj.Transform);
        for (int i = 0; i < data.slots; i++)
        {
            var point = new SceneObject("Slot " + i, slots.Transform);
            // A single slot is centred; otherwise even indexes go to -0.275 and odd ones to 0.275.
            // With four slots the two rows lie at z -0.275 and 0.275, around the holder's origin.
            float x = data.slots == 1 ? 0f : (i % 2 - 0.5f) * SlotSpacing;
            point.Transform.LocalPosition = new Vector3(x, 0.06f, (i / 2 - (rows - 1) * 0.5f) * SlotSpacing);
        }
        return obj.AddComponent(new SlotManager { slotParent = slots.Transform, maxCapacity = data.capacity, jumpTime = 0.4f });
    }

    /// <summary>A flat zone the worker walks into: a trigger a little taller than him and a coloured plate.</summary>
    private static SceneObject Zone(IdleLevelParts parts, SceneObject parent, string name, float[] at, Color color)
    {
        var obj = Place(parts, parent, name, Flat(at));
        Part(obj, "Rim", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.015f, 0f), new Vector3(ZoneSize, 0.03f, ZoneSize), Outline);
        Part(obj, "Plate", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.035f, 0f), new Vector3(ZoneSize * 0.88f, 0.03f, ZoneSize * 0.88f), color);
        // The trigger is 1.2 wide inside the 1.5 rim, so the worker has to step onto the plate and
        // not just touch its edge. It spans heights 0 to 1.2.
        Box(obj, new Vector3(0f, 0.6f, 0f), new Vector3(ZoneSize * 0.8f, 1.2f, ZoneSize * 0.8f), IdleLayers.Items, trigger: true);
        return obj;
    }

    /// <summary>A new object at <paramref name="levelPosition"/> of the level, under <paramref name="parent"/>.</summary>
    private static SceneObject Place(IdleLevelParts parts, SceneObject parent, string name, Vector3 levelPosition)
    {
        // Created under the level root first so that the position is read in level coordinates,
        // then moved with its world place kept. Creating it directly under the step would add the
        // step's own offset: level x 5 under a step at x 3 would end up at 8.
        var obj = new SceneObject(name, parts.Root.Transform);
        obj.Transform.LocalPosition = levelPosition;
        if (!ReferenceEquals(parent, parts.Root)) obj.Transform.SetParent(parent.Transform, worldPositionStays: true);
        return obj;
    }

    /// <summary>The step object of <paramref name="upgradable"/> standing nearest to <paramref name="levelPosition"/>.</summary>
    private static SceneObject StepNear(UpgradableObjectBase upgradable, Vector3 levelPosition)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        // Step positions are relative to the upgradable, so its own position is added to compare
        // them with a level position. This holds while the upgradable sits directly under the
        // level root without turn or scale.
        var origin = upgradable.Transform.LocalPosition;
        foreach (var step in upgradable.levelItems)
        {
            if (step.item is not { } item) continue;
            var p = origin + item.Transform.LocalPosition;
            // Height is ignored, as a belt point at 0.78 would otherwise count as farther away.
            // Squared distances give the same order without a root, and on a tie the earlier step
            // wins.
            float d = Vector2.DistanceSquared(new Vector2(p.X, p.Z), new Vector2(levelPosition.X, levelPosition.Z));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = item;
            }
        }
        // With no step object to choose from, the part goes on the upgradable itself and no longer
        // waits for a step.
        return best ?? upgradable.SceneObject;
    }
}

/// <summary>
/// Finds the scene's worker for the level builder, which gets only the level's own parts.
/// </summary>
internal static class EngineObjectLookup
{
    /// <summary>
    /// Inactive objects are included because the factory hides the worker while its area is closed,
    /// and a level may be built then.
    /// </summary>
    public static PlayerController? Worker() => EngineObject.FindObjectOfType<PlayerController>(includeInactive: true);
}

using System.Numerics;
using Idle;
using Idle._Truck;
using Idle.Money;
using Idle.Player;
using Idle.Spawners;
using Player;
using QF.Base;
using Quillfen.Data;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Navigation;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;
using static Tallyball.Scenes.Idle.IdleArt;

namespace Tallyball.Scenes.Idle;

/// <summary>What the factory builder made, for the parts that add to it.</summary>
public sealed class IdleFactoryParts(SceneObject root, IdleManager manager, PlayerController worker, SceneObject canvas)
{
    public SceneObject Root { get; } = root;

    public IdleManager Manager { get; } = manager;

    public PlayerController Worker { get; } = worker;

    /// <summary>The idle screen's canvas (hidden with the area).</summary>
    public SceneObject Canvas { get; } = canvas;
}

/// <summary>
/// Builds the idle factory into the game scene, away from the runner's track: the manager with the level sequence,
/// the saved subjects and the balance, the walkable area, the worker with his characters and the ginger mount, the
/// follow camera, the joystick input and the idle screen. Everything shown only in idle mode is in the manager's
/// <c>closedObjects</c>; the manager hides it one frame after the start.
/// </summary>
public static partial class IdleFactoryBuilder
{
    /// <summary>Where the factory floor lies: far to the side of every runner track.</summary>
    public static readonly Vector3 Origin = new(-400f, 0f, 0f);
    public static readonly Vector3 CameraOffset = new(0f, 15f, -11f);
    public const float CameraPitch = 53f;
    public const float CameraFollowSpeed = 5f;
    public const string IdleStateKey = "IdleState";
    public const string StocksKey = "IdleStocks";
    public const string MoneyStockKey = "IdleMoneyStock";

    /// <summary>The balance a new player starts the factory with (see the economy note beside the level files).</summary>
    public const int StartMoney = 40;

    public static IdleFactoryParts Build()
    {
        IdleContent.Register();
        // The game scene carries the hub and the input events; a factory built on its own brings its own.
        if (EngineObject.FindObjectOfType<EventManager>(includeInactive: true) is null) new SceneObject("EventManager").AddComponent<EventManager>();

        var root = new SceneObject("IdleFactory");
        root.Transform.Position = Origin;

        var saver = new SceneObject("IdleStateSaver", root.Transform).AddComponent<IdleStateSaver>();
        saver.subjectKey = IdleStateKey;
        saver.idleState = new IdleState { money = StartMoney };
        new SceneObject("MachineState", root.Transform).AddComponent(new MachineState { subjectKey = StocksKey });
        new SceneObject("MoneyStockState", root.Transform).AddComponent(new MoneyStockState { subjectKey = MoneyStockKey });
        new SceneObject("MoneyController", root.Transform).AddComponent<MoneyController>();
        new SceneObject("UpgradeParticleSpawner", root.Transform).AddComponent(new UpgradeParticleSpawner { instanceObject = UpgradeBurst() });

        var nav = root.AddComponent<NavArea>();
        nav.ChildrenOnly = true;
        nav.WalkableLayers = IdleLayers.FloorMask;
        nav.ObstacleLayers = IdleLayers.ObstacleMask;
        nav.AgentRadius = IdleLevelBuilder.WorkerRadius;

        var spawn = new SceneObject("PlayerSpawnPos", root.Transform);
        var worker = Worker(root, nav);

        var camera = new SceneObject("IdleCamera", root.Transform);
        camera.Transform.LocalPosition = CameraOffset;
        camera.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.ClearColor = new Color(0.75f, 0.88f, 1f);
        camera.AddComponent<IdleViewSwitch>();
        camera.AddComponent(new CameraFollower { target = worker.Transform, speed = CameraFollowSpeed });

        var input = EngineObject.FindObjectOfType<UserInputController>(includeInactive: true);
        bool ownInput = input is null;
        input ??= new SceneObject("IdleInput", root.Transform).AddComponent(new UserInputController { gameMode = GameMod.IDLE });
        var canvas = IdleScreenLayout.Build(input);

        var manager = new SceneObject("IdleManager", root.Transform).AddComponent<IdleManager>();
        manager.navMeshSurface = nav;
        manager.player = worker.Transform;
        manager.playerSpawnPos = spawn.Transform;
        foreach (var file in IdleContent.Levels) manager.Levels.Add(IdleLevelBuilder.Template(file));
        manager.closedObjects.AddRange([worker.SceneObject, camera, canvas]);
        if (ownInput) manager.closedObjects.Add(input.SceneObject);

        var parts = new IdleFactoryParts(root, manager, worker, canvas);
        BuildProduction(parts);
        BuildRewarded(parts);
        BuildTutorial(parts);
        return parts;
    }

    // Filled in by the production loop's part: pools, the worker's stack and ball box.
    static partial void BuildProduction(IdleFactoryParts parts);

    // Filled in by the rewarded spots' part: the popup, the investor, the offers.
    static partial void BuildRewarded(IdleFactoryParts parts);

    // Filled in by the tutorial's part: the manager, the arrow and the pointer.
    static partial void BuildTutorial(IdleFactoryParts parts);

    private static bool IsAlive(EngineObject? o) => EngineObject.IsAlive(o);

    private static PlayerController Worker(SceneObject root, NavArea nav)
    {
        var obj = new SceneObject("Worker", root.Transform) { Tag = "Player", Layer = IdleLayers.Worker };
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = IdleLevelBuilder.WorkerRadius;
        capsule.Height = 1.6f;
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        obj.AddComponent(new NavAgent { Area = nav });

        var ray = new SceneObject("RayPoint", obj.Transform);
        ray.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.15f);
        var seat = new SceneObject("CharacterGingerPoint", obj.Transform);
        seat.Transform.LocalPosition = new Vector3(0f, 0.55f, -0.05f);
        var ginger = WorkerModel.Ginger(obj);
        var stack = new SceneObject("StackPoint", obj.Transform);
        stack.Transform.LocalPosition = new Vector3(0f, 1.05f, -0.42f);

        var characters = new SceneObject("Characters", obj.Transform);
        characters.AddComponent<CharacterCustomization>().keys = [.. WorkerModel.Looks.Select(l => l.Key)];
        var model = new SceneObject("Character " + WorkerModel.Default.Key, characters.Transform);
        var character = WorkerModel.Build(model, WorkerModel.Default);

        var controller = obj.AddComponent(new PlayerController
        {
            character = character,
            rayPoint = ray.Transform,
            _layerMask = IdleLayers.ObstacleMask,
            ginger = ginger,
            characterGingerPoint = seat.Transform,
        });
        return controller;
    }

    private static Prefab UpgradeBurst() => new("UpgradeParticle", root =>
    {
        root.AddComponent<UpgradeParticle>();
        var burst = root.AddComponent<ParticleBurst>();
        burst.Count = 40;
        burst.Speed = 6f;
        burst.Lifetime = 1f;
        burst.StartSize = 0.45f;
        burst.EndSize = 0.1f;
        burst.Gravity = 7f;
        burst.SpreadAngle = 55f;
        burst.Shape = ParticleShape.Sphere;
        burst.RandomColors = [new Color(1f, 0.85f, 0.2f), new Color(0.3f, 0.85f, 0.45f), new Color(0.35f, 0.65f, 1f), Color.White];
    });
}

/*
 * Opens a Raylib window, builds the idle factory in a game host and saves PNG pictures of it. Run
 * stages its scenes one after another in the same host, so items, positions and elapsed time carry
 * over from one picture to the next and their order matters. LaterLevel makes the same set-up for
 * the last floor and takes one picture. Game time moves through Tick in fixed headless steps, not
 * by the wall clock. Product draws on the spawner that exists once the factory is built, so it has
 * to come after that. Both entry points return 3 without a display and 0 when done.
 */
using System.Numerics;
using Gameplay.Idle.Base;
using Idle;
using Idle._Truck;
using Idle.Player;
using Idle.Stacks;
using Idle.UpgradableObjects;
using Idle.UpgradableObjects.Conveyor;
using Idle.UpgradableObjects.Spawners;
using Raylib_cs;
using Tallyball.Desktop;
using Tallyball.Desktop.Rendering;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Storage;
using Tallyball.Engine.UI;
using Tallyball.Idle;
using Tallyball.Scenes.Idle;
using Transform = Tallyball.Engine.Transform;
using Color = Tallyball.Engine.Rendering.Color;

namespace Tallyball.Bench;

/// <summary>
/// Pictures of the production loop in a window (run under a virtual display): a press fed with balls flying in,
/// the line carrying products, the worker under a tall stack, the truck loading and leaving, and money flying onto
/// the worker. Each picture is staged on the first floor by the game's own objects, then the frames run on.
/// </summary>
public static class IdleShots
{
    /// <summary>
    /// The suffix goes between the picture's name and its extension: "-wide" gives
    /// idle-production-money-wide.png, so tall and wide sets can share a folder.
    /// </summary>
    public static int Run(string folder, int width = 540, int height = 960, string suffix = "")
    {
        // Checked before the window is opened, so a machine without a display gets a printed
        // reason and exit code 3.
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Console.Error.WriteLine(reason);
            return 3;
        }
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Tallyball idle pictures");
        try
        {
            // The using declarations end with the try block in reverse order: the host goes first,
            // then the fonts, and the window closes after both in the finally block.
            using var fonts = FontLibrary.Load(null);
            // Switched before the host and the factory exist, so that the staging works on records
            // in memory.
            Preferences.UseMemoryStore();
            using var host = new GameHost(new GameHostOptions { Seed = 5 });
            var ui = host.AddSystem(new UISystem(readDevices: false));
            ui.SetScreenSize(width, height);
            var world = RenderWorld.For(host);
            var renderer = host.AddSystem(new RaylibRenderer(world, fonts));
            renderer.AddOverlay(new CanvasOverlay(ui, renderer.Text));
            Light();
            var parts = IdleFactoryBuilder.Build();
            Tick(host, 4);
            parts.Manager.AreaActivate(true);
            Tick(host, 2);
            // Read after the area has been activated. The builds and searches below all work
            // inside this floor.
            var level = parts.Manager.currentLevel!;
            Build(host, level, "ball_press");
            Build(host, level, "belt_line");
            var worker = parts.Worker;
            T Find<T>() where T : Component => level.SceneObject.GetComponentInChildren<T>(includeInactive: true)!;
            void Shot(string name)
            {
                // The request comes first and one frame follows, so the picture shows the scene as
                // that frame draws it. Asking after the tick would leave the picture waiting for
                // the next scene's frames.
                renderer.RequestScreenshot(Path.Combine(folder, name + suffix + ".png"));
                Tick(host, 1);
            }
            void Stand(Transform where)
            {
                // Puts the worker at the world position of a zone and runs two frames there before
                // the caller starts its own wait.
                worker.Transform.Position = where.Position;
                Tick(host, 2);
            }

            // The line carrying products: raw balls in, finished balls and boxes on the belt, boxes at the end.
            var conveyor = Find<ConveyorMachine>();
            // Twelve raw balls go straight into the line's own slots, without the worker carrying
            // them. The 9.3 seconds that follow, and one more after the worker moves, spread them
            // along the line as raw balls, finished balls and boxes.
            for (int i = 0; i < 12; i++) conveyor._slotManager!.Receive(Product(ProductType.IdleBall), false, true);
            RunSeconds(host, 9.3f);
            worker.Transform.Position = conveyor.Transform.Position + new Vector3(0.5f, 0f, -3f);
            RunSeconds(host, 1f);
            Shot("idle-production-conveyor");

            // The press fed by the worker: balls flying from his box into the machine.
            IdleBox.AddBall(60);
            var machine = Find<MachineP1>();
            // A floor can hold several transitions, so the right one is found by its target: the
            // one that hands items to this press. Standing on it feeds the press from the 60 balls
            // just added.
            var feed = level.SceneObject.GetComponentsInChildren<Transition>(true).First(t => t.receiverObj == machine.SceneObject);
            Stand(feed.Transform);
            RunSeconds(host, 0.3f);
            Shot("idle-production-machine");
            RunSeconds(host, 1.2f);
            Shot("idle-production-machine-working");

            // A tall stack on the worker's back.
            var stack = worker.GetComponent<PlayerStackController>()!;
            // Takes the worker off the feeding zone before his stack is filled by hand.
            worker.Transform.Position = level.SpawnPoint!.Position;
            Tick(host, 2);
            // Even numbers give boxes and odd ones chicks, so the stack gets eight of each in
            // turn.
            for (int i = 0; i < 16; i++) stack.Receive(Product(i % 2 == 0 ? ProductType.ProductBox : ProductType.Chick), false, false);
            RunSeconds(host, 1.2f);
            Shot("idle-production-stack");

            // The truck loading, then leaving full.
            var truck = Find<Truck>();
            Stand(truck.playerTruckTransitor!.Transform);
            RunSeconds(host, 0.9f);
            Shot("idle-production-truck-loading");
            // The loading time depends on the stack, so this waits for the truck's own flag, for
            // at most 10 seconds of game time. The 1.35 seconds after it put the truck well on its
            // way when the picture is taken.
            RunUntil(host, () => truck.IsLeaving, 10f);
            RunSeconds(host, 1.35f);
            Shot("idle-production-truck-leaving");

            // Money from the holder flying onto the worker.
            RunSeconds(host, 2f);
            var collect = Find<MoneyTransitor>();
            Stand(collect.Transform);
            RunSeconds(host, 0.35f);
            Shot("idle-production-money");
            RunSeconds(host, 2f);
            Console.WriteLine($"idle pictures written to {folder}");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The last floor with everything built and its lines running: other toys, other balls.</summary>
    public static int LaterLevel(string folder, int width = 540, int height = 960, string suffix = "")
    {
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Console.Error.WriteLine(reason);
            return 3;
        }
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Tallyball idle pictures");
        try
        {
            using var fonts = FontLibrary.Load(null);
            Preferences.UseMemoryStore();
            using var host = new GameHost(new GameHostOptions { Seed = 5 });
            var ui = host.AddSystem(new UISystem(readDevices: false));
            ui.SetScreenSize(width, height);
            var renderer = host.AddSystem(new RaylibRenderer(RenderWorld.For(host), fonts));
            renderer.AddOverlay(new CanvasOverlay(ui, renderer.Text));
            Light();
            // The floor is chosen through the manager's static IDs, which are set before the
            // factory is built and the area activated.
            var last = IdleContent.Levels[^1];
            IdleManager.CurrentLevelID = last.levelID;
            IdleManager.IdleLevelID = last.levelID;
            var parts = IdleFactoryBuilder.Build();
            Tick(host, 4);
            parts.Manager.AreaActivate(true);
            Tick(host, 2);
            var level = parts.Manager.currentLevel!;
            // Keys come from the floor's own content, so a changed last floor needs no edit here.
            foreach (var u in last.upgradables) Build(host, level, u.key);
            foreach (var conveyor in level.SceneObject.GetComponentsInChildren<ConveyorMachine>(true))
                for (int i = 0; i < 10; i++) conveyor._slotManager!.Receive(Product(ProductType.IdleBall), false, true);
            // Gives each press as many balls as it asks for, so that all of them have work during
            // the 9 seconds below.
            foreach (var machine in level.SceneObject.GetComponentsInChildren<MachineP1>(true))
                for (int i = 0; i < machine.RequireItemCount; i++) machine.Receive(Product(ProductType.IdleBall), false, false);
            RunSeconds(host, 9f);
            // The point is in the floor's own space, 3.2 units along its z axis, and is turned
            // into a world position because a floor need not lie at the origin.
            parts.Worker.Transform.Position = level.Transform.TransformPoint(new Vector3(0f, 0f, 3.2f));
            RunSeconds(host, 1.5f);
            renderer.RequestScreenshot(Path.Combine(folder, "idle-production-later-level" + suffix + ".png"));
            Tick(host, 1);
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Lends an item from the spawner's pool and returns its transform, ready for a Receive call.
    /// Boxes also get the football material; other kinds are returned as the pool gives them.
    /// </summary>
    private static Transform Product(ProductType type)
    {
        var p = ProductSpawner.Instance!.GetProductFromPool(type)!;
        if (p is global::Idle.Products.ProductBox box) box.SetMaterial(ProductType.Football);
        return p.Transform;
    }

    /// <summary>
    /// Adds fog from 30 to 90 units and a tilted sun as scene objects, so a host must already exist
    /// when it is called.
    /// </summary>
    private static void Light()
    {
        var env = new SceneObject("Environment").AddComponent<RenderEnvironment>();
        env.FogStart = 30f;
        env.FogEnd = 90f;
        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(55f, -35f, 0f);
        sun.AddComponent<Light>();
    }

    private static void Build(GameHost host, IdleLevelController level, string key)
    {
        // The dots on both sides make the key match as a whole part of the data key: "belt_line"
        // is found in "x.belt_line.y" but not in "x.belt_line2.y". First throws if no machine
        // matches.
        var u = level.MachineManager!.machines.First(m => m.dataKey.Contains("." + key + ".", StringComparison.Ordinal));
        // Ends when the index reaches the number of level items, so a machine already fully built
        // is left alone. The 40 frames after each upgrade give it time to play out before the next
        // one.
        while (u.MachineIndex < u.levelItems.Count)
        {
            u.Upgrade();
            Tick(host, 40);
        }
    }

    /// <summary>
    /// Rounds up to whole frames, so the wait is not cut short: with a step of 0.02 s, 0.35 s would
    /// be 17.5 steps and become 18.
    /// </summary>
    private static void RunSeconds(GameHost host, float seconds) => Tick(host, (int)MathF.Ceiling(seconds / GameHost.HeadlessStep));

    private static void RunUntil(GameHost host, Func<bool> done, float seconds)
    {
        // The condition is tested before each frame, so nothing runs if it already holds. Running
        // out of time ends the loop without an error.
        for (int i = 0; i < seconds / GameHost.HeadlessStep && !done(); i++) Tick(host, 1);
    }

    private static void Tick(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.Tick(GameHost.HeadlessStep);
    }
}

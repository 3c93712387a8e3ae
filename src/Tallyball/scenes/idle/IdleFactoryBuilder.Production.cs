/*
 * Adds the production side to a finished factory: the product, money and cargo box spawners, the
 * worker's carrying stack, his box of runner balls and the capacity label on the canvas.
 * BuildProduction runs from Build once the worker, camera and canvas exist, and finds the stack
 * point and the camera by their object names. The helpers only create objects and wire them into
 * components.
 */
using System.Numerics;
using Idle._Truck;
using Idle.Player;
using Idle.UI;
using Idle.UpgradableObjects;
using Idle.UpgradableObjects.Spawners;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using Tallyball.Idle;
using Tallyball.Scenes.Screens;
using static Tallyball.Scenes.Idle.IdleArt;
using static Tallyball.Scenes.Screens.ScreenKit;

namespace Tallyball.Scenes.Idle;

public static partial class IdleFactoryBuilder
{
    /// <summary>
    /// Most items the worker's stack is set up to carry.
    /// </summary>
    public const int WorkerCapacity = 20;

    /// <summary>Where pooled products wait: under the floor, away from every machine.</summary>
    public static readonly Vector3 PoolPosition = new(0f, -20f, 0f);

    static partial void BuildProduction(IdleFactoryParts parts)
    {
        ProductionLayers.Apply();
        var root = parts.Root;
        var pool = new SceneObject("ProductSpawner", root.Transform);
        pool.Transform.LocalPosition = PoolPosition;
        pool.AddComponent<ProductSpawner>();
        new SceneObject("MoneySpawner", root.Transform).AddComponent(new MoneySpawner { template = ProductModels.MoneyNote() });
        new SceneObject("CargoBoxSpawner", root.Transform).AddComponent(new CargoBoxSpawner { template = ProductModels.CargoBox() });

        var worker = parts.Worker.SceneObject;
        // Find depends on the name "StackPoint" given when the worker is built; renaming it there
        // leaves the stack without its point.
        worker.AddComponent(new PlayerStackController { stackPoint = worker.Transform.Find("StackPoint"), maxCapacity = WorkerCapacity });

        // The box hangs on the character's own anchor when there is one, otherwise on the worker's
        // origin.
        var anchor = parts.Worker.character?.IdleBoxTransform ?? worker.Transform;
        BallBox(anchor, root.Transform.Find("IdleCamera"));
        CapacityLabel(parts.Canvas);
    }

    /// <summary>The box of runner balls the worker carries, with its count over it.</summary>
    private static IdleBox BallBox(Transform anchor, Transform? camera)
    {
        var obj = new SceneObject("IdleBox", anchor);
        Outlined(obj, "Box", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.12f, 0f), new Vector3(0.46f, 0.24f, 0.34f), new Color(0.35f, 0.55f, 0.95f));
        for (int i = 0; i < 3; i++)
        {
            // Centres at x -0.12, 0 and 0.12 and height 0.27 let the balls stick out of the box,
            // whose top is at 0.24.
            var ball = Part(obj, "Ball " + i, PrimitiveMesh.Sphere, new Vector3(-0.12f + i * 0.12f, 0.27f, 0f), new Vector3(0.14f, 0.14f, 0.14f), ProductModels.BallColor(ProductType.IdleBall));
            ball.DrawAsImpostor = true;
        }
        var slots = new SceneObject("Slots", obj.Transform);
        var manager = slots.AddComponent(new SlotManager { slotParent = slots.Transform });
        var counter = new SceneObject("Counter", obj.Transform);
        counter.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        var text = counter.AddComponent<Text3D>();
        text.FontSize = 0.42f;
        text.Color = Color.White;
        text.OutlineWidth = 0.08f;
        text.Text = "0";
        return obj.AddComponent(new IdleBox { counter = counter, text = text, idleCam = camera });
    }

    /// <summary>The worker's load under the money counter: count and fill, "MAX" when full.</summary>
    private static void CapacityLabel(SceneObject canvas)
    {
        var root = canvas.GetComponent<RectTransform>();
        // A canvas without a RectTransform gets no label, and the rest of the factory is still
        // built.
        if (root is null) return;
        var holder = Place(root, "Capacity", new Vector2(0.5f, 1f), new Vector2(300f, 56f), new Vector2(0f, -290f));
        Fill(holder, new Color(0f, 0f, 0f, 0.35f), 28f);
        // The bar is 8 units smaller than its holder each way, which leaves a dark border of 4.
        var bar = Place(holder, "Fill", new Vector2(0.5f, 0.5f), new Vector2(292f, 48f));
        var fill = Fill(bar, new Color(0.3f, 0.8f, 0.4f), 24f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        var normal = Label(holder, "Count", "0", new Vector2(0.5f, 0.5f), new Vector2(280f, 50f), 38f, Color.White);
        var full = Label(holder, "Max", "MAX", new Vector2(0.5f, 0.5f), new Vector2(280f, 50f), 38f, Color.White);
        // Both labels share one place, so the factory starts with the count showing and "MAX"
        // hidden.
        full.SceneObject.SetActive(false);
        holder.SceneObject.AddComponent(new CapacityUIController
        {
            group1 = normal.SceneObject,
            group2 = full.SceneObject,
            countText = normal,
            filledImage = fill,
        });
    }
}

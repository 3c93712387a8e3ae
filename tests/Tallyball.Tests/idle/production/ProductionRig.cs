using System.Numerics;
using Idle._Truck;
using Idle.Products;
using Idle.UpgradableObjects;
using Idle.UpgradableObjects.Spawners;
using QF.Base;
using Quillfen.Data;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Testing;
using Tallyball.Idle;
using Tallyball.Scenes.Idle;

namespace Tallyball.Tests.Idle.Production;

/// <summary>
/// The production loop's parts on their own: the hub, the product, money and cargo pools with the game's product
/// templates, and the stock record, in a headless world; helpers make holders and a stand-in worker.
/// </summary>
public sealed class ProductionRig : IDisposable
{
    public ProductionRig()
    {
        IdleServices.Reset();
        IdleContent.Register();
        ProductionLayers.Apply();
        new SceneObject("EventManager").AddComponent<EventManager>();
        Products = new SceneObject("ProductSpawner").AddComponent<ProductSpawner>();
        new SceneObject("MoneySpawner").AddComponent(new MoneySpawner { template = ProductModels.MoneyNote() });
        new SceneObject("CargoBoxSpawner").AddComponent(new CargoBoxSpawner { template = ProductModels.CargoBox() });
        Stocks = new SceneObject("MachineState").AddComponent(new MachineState { subjectKey = "TestStocks" });
        World.RunFrames(1);
    }

    public TestWorld World { get; } = new();

    public ProductSpawner Products { get; }

    public MachineState Stocks { get; }

    public ProductBase Product(ProductType type) => Products.GetProductFromPool(type)!;

    public static SlotManager Holder(int slots, int capacity = 0, Vector3 at = default, string name = "Holder")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var points = new SceneObject("Slots", obj.Transform);
        for (int i = 0; i < slots; i++)
        {
            var p = new SceneObject("Slot " + i, points.Transform);
            p.Transform.LocalPosition = new Vector3(i * 0.6f, 0f, 0f);
        }
        return obj.AddComponent(new SlotManager { slotParent = points.Transform, maxCapacity = capacity });
    }

    /// <summary>A worker stand-in: the tag and trigger shape the zones look for.</summary>
    public static SceneObject Walker(Vector3 at)
    {
        var obj = new SceneObject("Walker") { Tag = "Player", Layer = IdleLayers.Worker };
        obj.Transform.Position = at;
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.6f;
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        return obj;
    }

    /// <summary>A trigger zone at <paramref name="at"/> the walker can step into.</summary>
    public static SceneObject Zone(Vector3 at)
    {
        var obj = new SceneObject("Zone") { Layer = IdleLayers.Items };
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.2f, 1.2f, 1.2f);
        box.Center = new Vector3(0f, 0.6f, 0f);
        return obj;
    }

    public void Dispose()
    {
        World.Dispose();
        IdleServices.Reset();
    }
}

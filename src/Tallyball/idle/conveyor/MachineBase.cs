using Idle.Products;
using Idle.UpgradableObjects.Conveyor;
using Tallyball.Engine;
using Tallyball.Engine.Physics;

namespace Idle.UpgradableObjects.Machines;

/// <summary>A machine standing over a conveyor: every product that touches it is turned into the next stage.</summary>
public abstract class MachineBase : Behaviour
{
    public ConveyorMachine? _conveyor { get; private set; }

    protected override void Awake() => _conveyor = GetComponentInParent<ConveyorMachine>(includeInactive: true);

    protected override void OnTriggerEnter(Collider other)
    {
        var product = other.SceneObject.GetComponent<ProductBase>();
        // Only what travels this belt: a product carried past it or jumping over it into a holder is not taken.
        if (product is null || !product.SceneObject.ActiveInHierarchy || _conveyor is null || !_conveyor.movingProducts.Contains(product.Transform)) return;
        TriggerAnimation(() => TransformObject(product));
    }

    public abstract void TransformObject(ProductBase product);

    public abstract void TriggerAnimation(Action completeCallback);

    public abstract void StopConveyorForProduct(ProductBase product);

    public abstract ProductBase? GetTransformedProduct();

    public abstract void MoveTransformedProduct(ProductBase product);
}

/*
 * Packs belt products when MachineBase.OnTriggerEnter calls TriggerAnimation with TransformObject
 * as its callback. The callback runs at once, so the swap does not wait for the press to finish.
 * TransformObject takes the product off the ConveyorMachine, returns it to the pool and sends a
 * pooled box on from the same spot, so the line's count goes down by one and up again.
 */
using System.Numerics;
using Idle.Products;
using Idle.UpgradableObjects.Spawners;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;

namespace Idle.UpgradableObjects.Machines;

/// <summary>Packs every product passing under it, once, into the line's product box; its press goes down and up.</summary>
public sealed class BoxMachine : MachineBase
{
    /// <summary>
    /// With the line's default productMoveTime of 4 s, the box gets 4 * 0.33 = 1.32 s to reach the
    /// end of the belt.
    /// </summary>
    public const float RestOfTrip = 0.33f;

    public Transform? animatedPart { get; set; }

    public float animTime { get; set; } = 0.15f;

    public Vector3 movePosition { get; set; }

    public Ease ease { get; set; } = Ease.InOutSine;

    private ProductBase? transformed;
    private Vector3 restPosition;

    protected override void Awake()
    {
        base.Awake();
        if (animatedPart is not null) restPosition = animatedPart.LocalPosition;
    }

    public override void TriggerAnimation(Action completeCallback)
    {
        if (animatedPart is not null)
        {
            // A product arriving mid-stroke restarts the press from its rest position; otherwise
            // the yoyo would return to the halfway point it started from.
            animatedPart.KillTweens();
            animatedPart.LocalPosition = restPosition;
            animatedPart.TweenLocalPosition(movePosition, animTime).SetEase(ease).SetLoops(2, LoopType.Yoyo);
        }
        completeCallback();
    }

    public override void TransformObject(ProductBase product)
    {
        // The finished box is itself in movingProducts and passes the test in OnTriggerEnter, so
        // isDirty is what keeps it from being packed again.
        if (product.isDirty || _conveyor is not { } conveyor) return;
        var parent = product.Transform.Parent;
        var at = product.Transform.LocalPosition;
        conveyor.StopProductMove(product.Transform);
        product.ReturnToPool();
        var made = ProductSpawner.Instance?.GetProductFromPool(conveyor.level1Type);
        if (made is null) return;
        if (made is ProductBox box) box.SetMaterial(conveyor.level0Type);
        made.SceneObject.SetActive(true);
        made.Transform.SetParent(parent, worldPositionStays: false);
        made.Transform.LocalPosition = at;
        transformed = made;
        MoveTransformedProduct(made);
        made.isDirty = true;
    }

    public override void StopConveyorForProduct(ProductBase product) => _conveyor?.StopProductMove(product.Transform);

    public override ProductBase? GetTransformedProduct() => transformed;

    public override void MoveTransformedProduct(ProductBase product) => _conveyor?.ProductMover(product.Transform, RestOfTrip);
}

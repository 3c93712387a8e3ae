/*
 * Swaps a raw ball for a finished product in place: TransformObject halts the ball, returns it to
 * its pool, sets a product of the conveyor's level0Type at the same local position and sends it on
 * through MoveTransformedProduct. GetTransformedProduct hands out the last product made.
 * TriggerAnimation runs its callback and plays the effects without swapping anything itself.
 */
using System.Numerics;
using Idle.Products;
using Idle.UpgradableObjects.Spawners;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;

namespace Idle.UpgradableObjects.Machines;

/// <summary>Turns every raw ball passing under it into the line's finished ball, with a squash and a puff.</summary>
public sealed class BallMachine : MachineBase
{
    public const float RestOfTrip = 0.66f;
    public const float SquashScale = 1.1f;
    public const float SquashSeconds = 0.1f;

    public ParticleBurst[] _particleSystems { get; set; } = [];

    private ProductBase? transformed;

    public override void TriggerAnimation(Action completeCallback)
    {
        // Runs before the effects start, so the caller does not wait for the squash.
        completeCallback();
        foreach (var p in _particleSystems) p.Play();
        Transform.KillTweens();
        // Read after the kill, so a squash cut short at 1.05 peaks at 1.155; both axes still end
        // at 1.
        var s = Transform.LocalScale;
        Tweens.Sequence().Append(Transform.TweenScaleY(s.Y * SquashScale, SquashSeconds)).Append(Transform.TweenScaleY(1f, SquashSeconds)).SetTarget(Transform);
        Tweens.Sequence().Append(Transform.TweenScaleX(s.X * SquashScale, SquashSeconds)).Append(Transform.TweenScaleX(1f, SquashSeconds)).SetTarget(Transform);
    }

    public override void TransformObject(ProductBase product)
    {
        if (product is not RawBall || _conveyor is not { } conveyor) return;
        conveyor.StopProductMove(product.Transform);
        // Parent and place are read while the ball still holds them, before the pool takes it
        // back.
        var parent = product.Transform.Parent;
        var at = product.Transform.LocalPosition;
        product.ReturnToPool();
        var made = ProductSpawner.Instance?.GetProductFromPool(conveyor.level0Type);
        if (made is null) return;
        made.Transform.SetParent(parent, worldPositionStays: false);
        made.Transform.LocalEulerAngles = made.stackRotation;
        made.Transform.LocalPosition = at;
        // Stays null until the first swap succeeds.
        transformed = made;
        MoveTransformedProduct(made);
    }

    public override void StopConveyorForProduct(ProductBase product) => _conveyor?.StopProductMove(product.Transform);

    public override ProductBase? GetTransformedProduct() => transformed;

    public override void MoveTransformedProduct(ProductBase product) => _conveyor?.ProductMover(product.Transform, RestOfTrip);
}

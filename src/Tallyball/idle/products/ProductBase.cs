using System.Numerics;
using Idle.UpgradableObjects.Spawners;
using Tallyball.Engine;
using Tallyball.Idle;

namespace Idle.Products;

/// <summary>The root of every product template: its type (also its pool key), how it stacks and what it is worth.</summary>
public abstract class ProductBase : Behaviour
{
    public ProductType type { get; set; }

    /// <summary>Where the first item of a slot column sits.</summary>
    public Vector3 firstStackPoint { get; set; }

    /// <summary>From one stacked item to the next.</summary>
    public Vector3 stackOffset { get; set; }

    /// <summary>Degrees, when stacked.</summary>
    public Vector3 stackRotation { get; set; }

    public int money { get; set; } = 1;

    /// <summary>Already packed by a box machine.</summary>
    public bool isDirty { get; set; }

    public bool isStockRotationReverse { get; set; }

    /// <summary>Base money times the factory's money multiplier.</summary>
    public int GetMoney() => ProductionRules.Money(money, IdleManager.MoneyMultiplier);

    public virtual void ReturnToPool()
    {
        if (ProductSpawner.Instance is { } spawner) spawner.ReturnToPool(this);
        else SceneObject.SetActive(false);
    }
}

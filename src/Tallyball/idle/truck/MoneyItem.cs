using Idle.Products;

namespace Idle._Truck;

/// <summary>A bundle of money lying in the money holder, worth <see cref="moneyCount"/>.</summary>
public sealed class MoneyItem : ProductBase
{
    public System.Numerics.Vector3 lossyScale { get; set; } = System.Numerics.Vector3.One;

    public int moneyCount { get; set; } = 1;

    public void Initialize() => Transform.LocalScale = lossyScale;

    public override void ReturnToPool()
    {
        if (MoneySpawner.Instance is { } pool) pool.ReturnToPool(this);
        else SceneObject.SetActive(false);
    }
}

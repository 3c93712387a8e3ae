using Idle.Products;
using Idle.UpgradableObjects.Conveyor;
using Idle.UpgradableObjects.Spawners;
using Quillfen.Data;
using Tallyball.Idle;

namespace Idle.UpgradableObjects.Stock;

/// <summary>
/// Saves the products travelling a processing line, so that a game left while they were on the belt finds them at the
/// belt's start again; boxes come back packed in the look of the line's ball type.
/// </summary>
public sealed class ConveyorStock : StockBase
{
    public ConveyorMachine? conveyor { get; set; }

    protected override void Watch(bool on)
    {
        if (conveyor is null) return;
        if (on) conveyor.ItemCountChanged += OnItemCountChanged;
        else conveyor.ItemCountChanged -= OnItemCountChanged;
    }

    public override void OnItemCountChanged(ProductBase? product, int change)
    {
        if (product is not null) Report(product.type, change);
    }

    public override void OnMachineStateLoad(AllStocksData stocks)
    {
        if (conveyor is null) return;
        foreach (var (type, count) in Entries(stocks))
            for (int i = 0; i < count; i++)
            {
                var product = ProductSpawner.Instance?.GetProductFromPool(type);
                if (product is null) break;
                if (product is ProductBox box)
                {
                    box.SetMaterial(conveyor.level0Type);
                    box.isDirty = true;
                }
                conveyor.Restore(product.Transform);
            }
    }
}

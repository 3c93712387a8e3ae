/*
 * Records what enters and leaves a conveyor's output holder, and on restart takes the saved
 * products from the pool, dresses the boxes and puts them back into the holder.
 */
using Idle.Products;
using Idle.UpgradableObjects.Conveyor;
using Idle.UpgradableObjects.Spawners;
using Quillfen.Data;
using Tallyball.Idle;

namespace Idle.UpgradableObjects.Stock;

/// <summary>Saves a conveyor's output holder; restored boxes take the look of the conveyor's ball type.</summary>
public sealed class StockController : StockBase
{
    public SlotManager? slotManager { get; set; }

    public ConveyorMachine? conveyor { get; set; }

    protected override void Watch(bool on)
    {
        // Only the holder is needed for saving and restoring; the conveyor merely supplies the
        // look of boxes.
        if (slotManager is null) return;
        if (on) slotManager.ItemCountChanged += OnItemCountChanged;
        else slotManager.ItemCountChanged -= OnItemCountChanged;
    }

    public override void OnItemCountChanged(ProductBase? product, int change)
    {
        if (product is not null) Report(product.type, change);
    }

    public override void OnMachineStateLoad(AllStocksData stocks)
    {
        if (slotManager is null) return;
        foreach (var (type, count) in Entries(stocks))
        {
            // Money entries are passed over here but stay in the record, since nothing in this
            // method writes to it.
            if (type == ProductType.Money) continue;
            for (int i = 0; i < count; i++)
            {
                var product = ProductSpawner.Instance?.GetProductFromPool(type);
                if (product is null) break;
                // The record keeps only type and count, so the look must be set anew on each box;
                // without a conveyor the box stays as the pool gave it.
                if (product is ProductBox box && conveyor is not null) box.SetMaterial(conveyor.level0Type);
                // Restored items rise from their holder, not from the pool under the floor.
                product.Transform.Position = slotManager.Transform.Position;
                slotManager.Receive(product.Transform, true, false);
            }
        }
    }
}

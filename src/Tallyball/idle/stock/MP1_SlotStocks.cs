/*
 * Mirrors a slot holder's contents into the saved stock record as they change, and refills the
 * holder from the product pool when the record is handed back.
 */
using Idle.Products;
using Idle.UpgradableObjects.Spawners;
using Quillfen.Data;

namespace Idle.UpgradableObjects.Stock;

/// <summary>Saves the products lying in a machine's slot holder.</summary>
public sealed class MP1_SlotStocks : StockBase
{
    public SlotManager? _slotManager { get; set; }

    protected override void Watch(bool on)
    {
        if (_slotManager is null) return;
        if (on) _slotManager.ItemCountChanged += OnItemCountChanged;
        else _slotManager.ItemCountChanged -= OnItemCountChanged;
    }

    public override void OnItemCountChanged(ProductBase? product, int change)
    {
        if (product is not null) Report(product.type, change);
    }

    public override void OnMachineStateLoad(AllStocksData stocks)
    {
        if (_slotManager is null) return;
        // A count of zero or below lays out nothing: saved counts of 3 and 0 give three products
        // of the first type and none of the second.
        foreach (var (type, count) in Entries(stocks))
            for (int i = 0; i < count; i++)
            {
                var product = ProductSpawner.Instance?.GetProductFromPool(type);
                // No product for this type, or no spawner at all, ends this type only.
                if (product is null) break;
                // Restored items rise from their holder, not from the pool under the floor.
                product.Transform.Position = _slotManager.Transform.Position;
                _slotManager.Receive(product.Transform, true, false);
            }
    }
}

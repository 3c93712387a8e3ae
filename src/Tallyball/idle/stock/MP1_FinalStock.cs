/*
 * Carries a machine's output stack over a restart: while enabled, count changes go to the saved
 * record through Report, and one frame after the start the saved counts become pooled products
 * again.
 */
using Idle.Products;
using Idle.Stacks;
using Idle.UpgradableObjects.Spawners;
using Quillfen.Data;
using Tallyball.Engine.Logging;

namespace Idle.UpgradableObjects.Stock;

/// <summary>Saves the products in a machine's output stack.</summary>
public sealed class MP1_FinalStock : StockBase
{
    public MachineStackController? stackController { get; set; }

    public StockData? StockData { get; private set; }

    protected override void Watch(bool on)
    {
        if (stackController is null) return;
        if (on) stackController.ItemCountChanged += OnItemCountChanged;
        else stackController.ItemCountChanged -= OnItemCountChanged;
    }

    public override void OnItemCountChanged(ProductBase? product, int change)
    {
        if (product is not null) Report(product.type, change);
    }

    public override void OnMachineStateLoad(AllStocksData stocks)
    {
        // Set before the stack check, so the record can be read even when no stack is assigned;
        // null if this stock has no entry.
        StockData = Find(stocks);
        if (stackController is null) return;
        foreach (var (type, count) in Entries(stocks))
            for (int i = 0; i < count; i++)
            {
                var product = ProductSpawner.Instance?.GetProductFromPool(type);
                if (product is null)
                {
                    PlatformLog.Error("MP1_FinalStock", "Null reference for product type: " + type);
                    // Leaves only the inner loop: the rest of this type is skipped, and the next
                    // saved type is still laid out.
                    break;
                }
                // Restored items rise from their holder, not from the pool under the floor.
                product.Transform.Position = stackController.Transform.Position;
                stackController.Receive(product.Transform, true, false);
            }
    }
}

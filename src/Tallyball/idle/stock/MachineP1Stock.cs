/*
 * Saves a counting machine's inputs as a bare number, reported while it is enabled and handed back
 * as one sum on restart.
 */
using Idle.Products;
using Quillfen.Data;
using Tallyball.Idle;

namespace Idle.UpgradableObjects.Stock;

/// <summary>Saves a counting machine's collected inputs; a restart gives them back.</summary>
public sealed class MachineP1Stock : StockBase
{
    public MachineP1? machine { get; set; }

    protected override void Watch(bool on)
    {
        if (machine is null) return;
        if (on) machine.ItemCountChanged += OnItemCountChanged;
        else machine.ItemCountChanged -= OnItemCountChanged;
    }

    /// <summary>
    /// The product is ignored, even when null, so every change lands under the Default type.
    /// </summary>
    public override void OnItemCountChanged(ProductBase? product, int change) => Report(ProductType.Default, change);

    public override void OnMachineStateLoad(AllStocksData stocks)
    {
        var data = Find(stocks);
        if (data is null || machine is null) return;
        // Adds up all saved types: counts of 4 and 3 load the machine with 7.
        int sum = 0;
        foreach (var count in data.stockCounts) sum += count;
        machine.LoadMachineState(sum);
    }
}

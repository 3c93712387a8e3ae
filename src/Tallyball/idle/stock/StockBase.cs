using System.Collections;
using Idle.Products;
using QF.Base;
using Quillfen.Data;
using Tallyball.Engine;
using Tallyball.Idle;

namespace Idle.UpgradableObjects.Stock;

/// <summary>
/// Writes what a machine or holder holds into the saved stock record on every change, and lays it out again one
/// frame after the start (after the record has loaded).
/// </summary>
public abstract class StockBase : Behaviour
{
    /// <summary>Unique among every stock of the game.</summary>
    public int stockID { get; set; }

    private bool started;
    private bool loaded;

    protected override void Start()
    {
        started = true;
        StartRoutine(LoadNextFrame());
    }

    private IEnumerator LoadNextFrame()
    {
        yield return null;
        loaded = true;
        var stocks = new AllStocksData();
        EventManager.Instance?.MachineStateLoad(out stocks);
        OnMachineStateLoad(stocks);
    }

    protected override void OnEnable()
    {
        Watch(true);
        // Hiding the factory stops routines: a load cut short by it runs when the factory is shown again.
        if (started && !loaded) StartRoutine(LoadNextFrame());
    }

    protected override void OnDisable() => Watch(false);

    /// <summary>Subscribes to (or, with false, leaves) the watched count event.</summary>
    protected abstract void Watch(bool on);

    public abstract void OnItemCountChanged(ProductBase? product, int change);

    public abstract void OnMachineStateLoad(AllStocksData stocks);

    protected void Report(ProductType type, int change) => EventManager.Instance?.MachineStateUpdate(stockID, type, change);

    protected StockData? Find(AllStocksData stocks) => stocks.machines.Find(s => s.stockID == stockID);

    /// <summary>The saved counts of this stock, type by type in record order; nothing without a record.</summary>
    protected IEnumerable<(ProductType Type, int Count)> Entries(AllStocksData stocks)
    {
        var data = Find(stocks);
        if (data is null) yield break;
        int n = Math.Min(data.typeIDs.Count, data.stockCounts.Count);
        for (int i = 0; i < n; i++) yield return ((ProductType)data.typeIDs[i], data.stockCounts[i]);
    }
}

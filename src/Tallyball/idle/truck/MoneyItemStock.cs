using Idle.UpgradableObjects;
using Tallyball.Engine;

namespace Idle._Truck;

/// <summary>Links the money holder to its saved record: every item in or out is written, and a restart lays them out again.</summary>
public sealed class MoneyItemStock : Behaviour
{
    public SlotManager? slotManager { get; set; }

    protected override void OnEnable()
    {
        MoneyStockState.OnStockDataLoaded += OnStockDataLoaded;
        if (slotManager is not null) slotManager.MoneyItemCountChanged += OnMoneyItemCountChanged;
    }

    protected override void OnDisable()
    {
        MoneyStockState.OnStockDataLoaded -= OnStockDataLoaded;
        if (slotManager is not null) slotManager.MoneyItemCountChanged -= OnMoneyItemCountChanged;
    }

    private bool laidOut;

    // The record may have loaded before this holder's level was opened; then it is laid out from the loaded record.
    protected override void Start()
    {
        if (!laidOut && FindObjectOfType<MoneyStockState>(includeInactive: true)?.GetData() is { } loaded) OnStockDataLoaded(loaded);
    }

    private void OnMoneyItemCountChanged(int value, int change) => MoneyStockState.UpdateMoneyData(value, change);

    public void OnStockDataLoaded(Stock stock)
    {
        if (laidOut) return;
        laidOut = true;
        if (slotManager is null || MoneySpawner.Instance is not { } pool) return;
        foreach (var entry in stock.Monies)
            for (int i = 0; i < entry.Count; i++)
            {
                var item = pool.Get();
                item.Initialize();
                item.moneyCount = entry.Value;
                item.Transform.Position = slotManager.Transform.Position;
                slotManager.Receive(item.Transform, true, false);
            }
    }
}

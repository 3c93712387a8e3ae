/*
 * Keeps the saved money record in step with the holder: a change raised through the static
 * UpdateMoneyData reaches the enabled instance, which edits its Stock and saves it at once.
 */
using Quillfen.Data;

namespace Idle._Truck;

/// <summary>The saved content of the money stock beside the truck.</summary>
public sealed class MoneyStockState : SubjectBase<Stock>
{
    public Stock stock { get; set; } = new();

    public static event Action<int, int>? OnUpdateMoneyData;

    public static event Action<Stock>? OnStockDataLoaded;

    public static void UpdateMoneyData(int value, int count) => OnUpdateMoneyData?.Invoke(value, count);

    public static void StockDataLoaded(Stock stock) => OnStockDataLoaded?.Invoke(stock);

    protected override void OnEnable() => OnUpdateMoneyData += UpdateData;

    protected override void OnDisable() => OnUpdateMoneyData -= UpdateData;

    private void UpdateData(int value, int count)
    {
        stock.AddMoney(value, count);
        UpdateData(stock);
    }

    protected override void OnLoadComplete()
    {
        // A missing or unreadable record has already gone through ZeroizeData, so this is either
        // the loaded Stock or the new empty one. Later changes edit this same object.
        stock = GetData();
        StockDataLoaded(stock);
    }

    protected override void ZeroizeData()
    {
        stock = new Stock();
        UpdateData(stock);
    }
}

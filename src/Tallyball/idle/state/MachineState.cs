using QF.Base;
using Tallyball.Idle;

namespace Quillfen.Data;

/// <summary>How many products of each type lie in each stock, by stock id.</summary>
public sealed class MachineState : SubjectBase<AllStocksData>
{
    public AllStocksData machineData { get; set; } = new();

    protected override void OnEnable()
    {
        EventManager.OnMachineStateUpdate += UpdateMachineData;
        EventManager.OnMachineStateLoad += ProvideData;
    }

    protected override void OnDisable()
    {
        EventManager.OnMachineStateUpdate -= UpdateMachineData;
        EventManager.OnMachineStateLoad -= ProvideData;
    }

    private void ProvideData(out AllStocksData stocks) => stocks = machineData;

    protected override void OnLoadComplete() => machineData = GetData();

    protected override void ZeroizeData() => UpdateData(machineData);

    /// <summary>Adds a signed change to the count of one type in one stock; unknown stocks and types get entries.</summary>
    public void UpdateMachineData(int machineID, ProductType type, int productCount)
    {
        int typeID = (int)type;
        var stock = machineData.machines.Find(s => s.stockID == machineID);
        if (stock is null) machineData.machines.Add(new StockData(machineID, typeID, productCount));
        else
        {
            int index = stock.typeIDs.IndexOf(typeID);
            if (index >= 0 && index < stock.stockCounts.Count) stock.stockCounts[index] += productCount;
            else
            {
                stock.typeIDs.Add(typeID);
                stock.stockCounts.Add(productCount);
            }
        }
        UpdateData(machineData);
    }
}

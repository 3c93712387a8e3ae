/*
 * Holds one stock's counts as parallel lists: stockCounts[i] belongs to typeIDs[i], so both must
 * grow together.
 */
namespace Quillfen.Data;

[Serializable]
public class StockData
{
    public int stockID;
    public List<int> typeIDs = new();
    public List<int> stockCounts = new();

    public StockData() { }

    public StockData(int stockID, int typeID, int count)
    {
        this.stockID = stockID;
        typeIDs.Add(typeID);
        stockCounts.Add(count);
    }
}

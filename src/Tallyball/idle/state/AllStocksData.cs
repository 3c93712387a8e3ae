/*
 * Serializable list of stock entries for the machines; it starts empty.
 */
namespace Quillfen.Data;

[Serializable]
public class AllStocksData
{
    public List<StockData> machines = new();
}

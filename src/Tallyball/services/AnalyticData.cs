/*
 * Holds one analytics value as text under its type; null is allowed.
 */
namespace Corvel.Scripts;

public struct AnalyticData
{
    public DataTypes key;
    public string? value;

    public AnalyticData(DataTypes key, string? value)
    {
        this.key = key;
        this.value = value;
    }
}

/*
 * Joins a remote config key to its current group and its A/B index.
 */
namespace Corvel.Scripts;

public struct ABKeyValue
{
    public string key;
    public ABGroups value;
    public int ab_index;

    public ABKeyValue(string key, ABGroups value, int ab_index)
    {
        this.key = key;
        this.value = value;
        this.ab_index = ab_index;
    }
}

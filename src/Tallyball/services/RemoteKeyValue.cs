/*
 * Pairs a key with its value; default(RemoteKeyValue) leaves both null.
 */
namespace Corvel.Scripts;

public struct RemoteKeyValue
{
    public string key;
    public string value;

    public RemoteKeyValue(string key, string value)
    {
        this.key = key;
        this.value = value;
    }
}

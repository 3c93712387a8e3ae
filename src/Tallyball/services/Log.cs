/*
 * Carries one key and value with a success flag; default(Log) leaves both strings null.
 */
namespace Corvel.Scripts;

public struct Log
{
    public string key;
    public string value;
    public bool isOk;

    public Log(string key, string value, bool isOk)
    {
        this.key = key;
        this.value = value;
        this.isOk = isOk;
    }
}

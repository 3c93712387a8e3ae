/*
 * Wraps a string callback in an object whose Invoke passes the value on.
 */
namespace ThrumSDK;

public sealed class NativeStringCallbackProxy(Action<string> callback)
{
    public void Invoke(string value) => callback(value);
}

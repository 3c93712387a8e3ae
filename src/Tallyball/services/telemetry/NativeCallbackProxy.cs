/*
 * Wraps a parameterless callback in an object whose Invoke runs it.
 */
namespace ThrumSDK;

public sealed class NativeCallbackProxy(Action callback)
{
    public void Invoke() => callback();
}

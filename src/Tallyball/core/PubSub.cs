namespace Tallyball.Core;

public static class PubSub
{
    // Each list is replaced, never changed in place, so a handler that registers or removes
    // during a publish cannot disturb the publish under way; the change counts from the next one.
    private static readonly Dictionary<Type, Delegate[]> listeners = new();

    public static void Publish<T>(T e)
    {
        if (!listeners.TryGetValue(typeof(T), out var list)) return;
        for (int i = 0; i < list.Length; i++) ((Action<T>)list[i])(e);
    }

    public static void RegisterListener<T>(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        listeners[typeof(T)] = listeners.TryGetValue(typeof(T), out var list) ? [.. list, handler] : [handler];
    }

    public static void RemoveListener<T>(Action<T> handler)
    {
        if (handler is null || !listeners.TryGetValue(typeof(T), out var list)) return;
        int index = Array.FindIndex(list, d => d.Equals(handler));
        if (index < 0) return;
        var shorter = new Delegate[list.Length - 1];
        Array.Copy(list, 0, shorter, 0, index);
        Array.Copy(list, index + 1, shorter, index, list.Length - index - 1);
        listeners[typeof(T)] = shorter;
    }

    internal static void Clear() => listeners.Clear();
}

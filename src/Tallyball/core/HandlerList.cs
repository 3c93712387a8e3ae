namespace Tallyball.Core;

/// <summary>
/// An ordered list of parameterless handlers that listeners add to and remove from, and that the
/// raiser invokes directly. Unlike a public delegate it cannot be overwritten by a listener.
/// </summary>
public sealed class HandlerList
{
    private Action? handlers;

    public bool IsEmpty => handlers is null;

    public void Add(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers += handler;
    }

    /// <summary>Removes one registration of <paramref name="handler"/>; nothing happens when it is not registered.</summary>
    public void Remove(Action handler) => handlers -= handler;

    /// <summary>Calls every handler in the order they were added; nothing happens when the list is empty.</summary>
    public void Invoke() => handlers?.Invoke();
}

namespace Tallyball.Engine.UI;

/// <summary>
/// The UI of one frame as plain data, back to front: canvases by sort order, then each canvas's tree in
/// hierarchy order (a parent before its children, later siblings on top). The buffer is reused; it only grows.
/// </summary>
public sealed class UIDrawList
{
    private UIDrawItem[] items = new UIDrawItem[64];

    public int Count { get; private set; }

    /// <summary>Grows by one each time the list is rebuilt.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<UIDrawItem> Items => items.AsSpan(0, Count);

    public ref readonly UIDrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The list holds {Count} items.");
            return ref items[index];
        }
    }

    internal void Clear()
    {
        Count = 0;
        Version++;
    }

    internal ref UIDrawItem Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var item = ref items[Count++];
        item = default;
        return ref item;
    }

    /// <summary>Forgets the last item added.</summary>
    internal void RemoveLast()
    {
        Count--;
        items[Count] = default;
    }
}

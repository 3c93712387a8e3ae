using System.Runtime.InteropServices;

namespace Tallyball.Engine.Rendering;

/// <summary>A component that sits in at most one <see cref="DrawList{T}"/>, which keeps its slot in it.</summary>
internal interface IDrawListItem
{
    int DrawListIndex { get; set; }
}

/// <summary>
/// An unordered set of registered components with O(1) add and remove; renderers walk it as a span, so
/// a frame allocates nothing. Order changes on removal (the last item fills the gap).
/// </summary>
internal sealed class DrawList<T> where T : class, IDrawListItem
{
    private readonly List<T> items = new(64);

    public int Count => items.Count;

    public ReadOnlySpan<T> Span => CollectionsMarshal.AsSpan(items);

    public void Add(T item)
    {
        if (item.DrawListIndex >= 0) return;
        item.DrawListIndex = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        int index = item.DrawListIndex;
        if (index < 0 || index >= items.Count || !ReferenceEquals(items[index], item)) return;
        int last = items.Count - 1;
        if (index != last)
        {
            var moved = items[last];
            items[index] = moved;
            moved.DrawListIndex = index;
        }
        items.RemoveAt(last);
        item.DrawListIndex = -1;
    }
}

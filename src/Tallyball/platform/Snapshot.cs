namespace Tallyball.Platform;

/// <summary>Copies of lists handed to background work, so later changes by the caller do not reach it.</summary>
public static class Snapshot
{
    public static T[] Of<T>(IReadOnlyList<T> items)
    {
        if (items.Count == 0) return [];
        var copy = new T[items.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = items[i];
        return copy;
    }
}

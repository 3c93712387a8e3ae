namespace Tallyball.Engine.Storage;

/// <summary>
/// What the player must be told while progress is not being saved: set by the stores when they fall back to
/// memory or cannot write, cleared when writing works again. The window shows it; the log has the details.
/// </summary>
public static class StorageNotice
{
    private static volatile string? current;

    /// <summary>The text to show, or null while saving works.</summary>
    public static string? Current => current;

    public static void Set(string text) => current = text;

    /// <summary>Clears the notice only if it is still <paramref name="text"/>, so a later, graver one stays.</summary>
    public static void Clear(string text) => Interlocked.CompareExchange(ref current, null, text);

    /// <summary>Back to no notice (tests, a new session).</summary>
    public static void Reset() => current = null;
}

namespace Tallyball.Engine.Storage;

/// <summary>The store's file exists but is damaged, is not a database, or is not a store.</summary>
internal sealed class StoreDamagedException(string message, IReadOnlyDictionary<string, byte[]>? companions = null, Exception? inner = null)
    : Exception(message, inner)
{
    /// <summary>The WAL and shared-memory files as they were when the damage was found, by suffix.</summary>
    public IReadOnlyDictionary<string, byte[]> Companions { get; } = companions ?? new Dictionary<string, byte[]>();
}

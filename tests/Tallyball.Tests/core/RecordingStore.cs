/*
 * Wraps an in-memory preference store and notes the key of each single-key write or delete before
 * passing the call on, so a test can check which keys were touched and in what order. Reads go
 * straight to the inner store and leave no trace.
 */
using Tallyball.Engine.Storage;

namespace Tallyball.Tests.Core;

/// <summary>An in-memory store that remembers which keys were written, in order.</summary>
internal sealed class RecordingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore inner = new();

    public List<string> Writes { get; } = new();

    public bool HasKey(string key) => inner.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) { Writes.Add(key); inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Writes.Add(key); inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Writes.Add(key); inner.SetString(key, value); }
    public void DeleteKey(string key) { Writes.Add(key); inner.DeleteKey(key); }
    /// <summary>
    /// Adds nothing to Writes, so the list keeps the keys noted before the store was emptied.
    /// </summary>
    public void DeleteAll() => inner.DeleteAll();
    public void Save() { }
}

namespace Tallyball.Engine.Storage;

/// <summary>
/// The part every store shares: argument checks, the type kept per key, and an in-memory copy of all
/// keys so reads cost a dictionary look-up. Derived stores persist each change in the write hooks,
/// which run under the store's lock before the copy changes. Safe to use from several threads.
/// </summary>
public abstract class PreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    private protected object Gate { get; } = new();

    /// <summary>The number of stored keys.</summary>
    public int Count
    {
        get { lock (Gate) return values.Count; }
    }

    /// <inheritdoc/>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate) return Find(key, out _);
    }

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate) return Find(key, out var v) && v.Type == PreferenceType.Int ? v.Int : defaultValue;
    }

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate) return Find(key, out var v) && v.Type == PreferenceType.Float ? v.Float : defaultValue;
    }

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate) return Find(key, out var v) && v.Type == PreferenceType.String ? v.String! : defaultValue;
    }

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.OfString(value));
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            ThrowIfClosed();
            if (!values.ContainsKey(key)) return;
            PersistDelete(key);
            values.Remove(key);
        }
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        lock (Gate)
        {
            ThrowIfClosed();
            PersistDeleteAll();
            values.Clear();
        }
    }

    /// <inheritdoc/>
    public virtual void Save()
    {
        lock (Gate) ThrowIfClosed();
    }

    /// <summary>Fills the in-memory copy while a store opens.</summary>
    private protected void Load(string key, PreferenceValue value) => values[key] = value;

    /// <summary>Writes one key to the backing storage.</summary>
    private protected abstract void PersistSet(string key, in PreferenceValue value);

    /// <summary>Removes one key from the backing storage.</summary>
    private protected abstract void PersistDelete(string key);

    /// <summary>Removes every key from the backing storage.</summary>
    private protected abstract void PersistDeleteAll();

    /// <summary>Throws when the store may no longer be used.</summary>
    private protected virtual void ThrowIfClosed()
    {
    }

    private bool Find(string key, out PreferenceValue value)
    {
        ThrowIfClosed();
        return values.TryGetValue(key, out value);
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            ThrowIfClosed();
            PersistSet(key, value);
            values[key] = value;
        }
    }
}

namespace Tallyball.Engine.Storage;

/// <summary>
/// A flat key-value store of int, float and string values that survives restarts. Every set is
/// written through at once; there is nothing to save. Each key keeps the type it was last set with:
/// reading it as another type gives the default, as a missing key does.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>True when the key holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>The key's int, or <paramref name="defaultValue"/> when it is missing or not an int.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The key's float, or <paramref name="defaultValue"/> when it is missing or not a float.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The key's string, or <paramref name="defaultValue"/> when it is missing or not a string.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an int under the key, replacing whatever it held.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float under the key, replacing whatever it held. NaN and infinities are kept as given.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a string under the key, replacing whatever it held.</summary>
    void SetString(string key, string value);

    /// <summary>Removes the key; a missing key is no error.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>
    /// Kept for callers used to an explicit save. Every set has already been written when it returned,
    /// so this only makes sure nothing is pending.
    /// </summary>
    void Save();
}

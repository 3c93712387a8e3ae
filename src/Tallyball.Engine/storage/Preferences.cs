using Microsoft.Data.Sqlite;
using Tallyball.Engine.Logging;

namespace Tallyball.Engine.Storage;

/// <summary>
/// The store game code uses, reached without a look-up. The host sets <see cref="Current"/> at start
/// (usually through <see cref="UseFileStore"/>); until then, and in tests, it is an in-memory store.
/// </summary>
public static class Preferences
{
    private static IPreferenceStore current = new MemoryPreferenceStore();

    /// <summary>What the window shows when the store file could not be opened.</summary>
    public const string MemoryFallbackNotice = "Progress is not being saved: the save file cannot be opened. It was left untouched; see logs/tallyball.log.";

    /// <summary>The store every call below goes to.</summary>
    public static IPreferenceStore Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Opens the SQLite store in <paramref name="dataFolder"/> and makes it current. When the file cannot be
    /// opened (no permission, a locked or read-only folder, a full disk) it is left alone: an error is logged,
    /// <see cref="StorageNotice"/> says so, and an in-memory store is used, so the game still starts. The caller owns the returned store and disposes it at shutdown.
    /// </summary>
    public static IPreferenceStore UseFileStore(string dataFolder)
    {
        IPreferenceStore store;
        try
        {
            store = new SqlitePreferenceStore(dataFolder);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            var file = Path.Combine(dataFolder, SqlitePreferenceStore.FileName);
            PlatformLog.Error(SqlitePreferenceStore.LogTag, $"The preference store {file} cannot be opened ({e.Message}); it is left exactly as it is. Progress is kept in memory only and is lost when the game closes.");
            StorageNotice.Set(MemoryFallbackNotice);
            store = new MemoryPreferenceStore();
        }
        Current = store;
        return store;
    }

    /// <summary>Makes a fresh in-memory store current (tests and headless runs).</summary>
    public static MemoryPreferenceStore UseMemoryStore()
    {
        var store = new MemoryPreferenceStore();
        Current = store;
        return store;
    }

    /// <inheritdoc cref="IPreferenceStore.HasKey"/>
    public static bool HasKey(string key) => current.HasKey(key);

    /// <inheritdoc cref="IPreferenceStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => current.GetInt(key, defaultValue);

    /// <inheritdoc cref="IPreferenceStore.GetFloat"/>
    public static float GetFloat(string key, float defaultValue = 0f) => current.GetFloat(key, defaultValue);

    /// <inheritdoc cref="IPreferenceStore.GetString"/>
    public static string GetString(string key, string defaultValue = "") => current.GetString(key, defaultValue);

    /// <inheritdoc cref="IPreferenceStore.SetInt"/>
    public static void SetInt(string key, int value) => current.SetInt(key, value);

    /// <inheritdoc cref="IPreferenceStore.SetFloat"/>
    public static void SetFloat(string key, float value) => current.SetFloat(key, value);

    /// <inheritdoc cref="IPreferenceStore.SetString"/>
    public static void SetString(string key, string value) => current.SetString(key, value);

    /// <inheritdoc cref="IPreferenceStore.DeleteKey"/>
    public static void DeleteKey(string key) => current.DeleteKey(key);

    /// <inheritdoc cref="IPreferenceStore.DeleteAll"/>
    public static void DeleteAll() => current.DeleteAll();

    /// <inheritdoc cref="IPreferenceStore.Save"/>
    public static void Save() => current.Save();
}

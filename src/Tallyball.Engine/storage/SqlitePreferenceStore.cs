using Microsoft.Data.Sqlite;
using Tallyball.Engine.Logging;

namespace Tallyball.Engine.Storage;

/// <summary>
/// The preference store on disk: one SQLite file, <c>prefs.db</c> in the data folder, in WAL mode.
/// Each set is one upsert in its own transaction on a prepared command, so it is in the file when the
/// call returns. All keys are read into memory when the store opens, so reads touch no disk.
/// </summary>
/// <remarks>
/// <para>Durability: <c>synchronous=NORMAL</c>. In WAL mode a commit is written to the WAL before the
/// call returns, so a killed or crashed process loses nothing that returned; only a power cut can roll
/// back the last few commits, and even then the file stays consistent. FULL would add a disk flush to
/// every write, which costs far more than the rest of a write on most desktops.</para>
/// <para>A file that cannot be opened, is not a database, or fails <c>PRAGMA quick_check</c> is renamed
/// aside (see <see cref="StoreFileRecovery"/>), logged, and a fresh file is used. A file that is merely
/// busy or unreadable for another reason is left alone and the constructor throws.</para>
/// <para>A write that fails after opening (a full disk) is logged and the value stays in memory, so
/// play goes on with the session's values.</para>
/// </remarks>
public sealed class SqlitePreferenceStore : PreferenceStore, IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.db";

    internal const string LogTag = "storage";

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertType;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private readonly SqliteCommand deleteAll;
    private bool failing;
    private bool disposed;

    /// <summary>Opens (or creates) <c>prefs.db</c> in <paramref name="folder"/>, creating the folder when needed.</summary>
    /// <exception cref="SqliteException">The file could not be used and was not damaged (busy, permissions, disk).</exception>
    /// <exception cref="IOException">The folder could not be made, or a damaged file could not be moved aside.</exception>
    public SqlitePreferenceStore(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        var full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        FilePath = Path.Combine(full, FileName);
        connection = OpenChecked(FilePath);
        try
        {
            upsert = connection.CreateCommand();
            upsert.CommandText =
                "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
                "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
            upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
            upsertType = upsert.Parameters.Add("$type", SqliteType.Integer);
            upsertValue = upsert.Parameters.Add("$value", SqliteType.Text);
            upsertValue.Value = "";
            upsertKey.Value = "";
            upsertType.Value = 0;
            upsert.Prepare();

            delete = connection.CreateCommand();
            delete.CommandText = "DELETE FROM prefs WHERE key = $key";
            deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
            deleteKey.Value = "";
            delete.Prepare();

            deleteAll = connection.CreateCommand();
            deleteAll.CommandText = "DELETE FROM prefs";
            deleteAll.Prepare();

            LoadAll();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The full path of the store's file.</summary>
    public string FilePath { get; }

    /// <summary>Closes the file; every write is already in it.</summary>
    public void Dispose()
    {
        lock (Gate)
        {
            if (disposed) return;
            disposed = true;
            upsert.Dispose();
            delete.Dispose();
            deleteAll.Dispose();
            connection.Dispose();
        }
    }

    private protected override void ThrowIfClosed() => ObjectDisposedException.ThrowIf(disposed, this);

    private protected override void PersistSet(string key, in PreferenceValue value)
    {
        upsertKey.Value = key;
        upsertType.Value = (int)value.Type;
        switch (value.Type)
        {
            case PreferenceType.Int:
                upsertValue.SqliteType = SqliteType.Integer;
                upsertValue.Value = value.Int;
                break;
            case PreferenceType.Float:
                // SQLite has no NaN: a float row with no value reads back as NaN.
                upsertValue.SqliteType = SqliteType.Real;
                upsertValue.Value = float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float;
                break;
            default:
                upsertValue.SqliteType = SqliteType.Text;
                upsertValue.Value = value.String;
                break;
        }
        Execute(upsert, key);
    }

    private protected override void PersistDelete(string key)
    {
        deleteKey.Value = key;
        Execute(delete, key);
    }

    private protected override void PersistDeleteAll() => Execute(deleteAll, null);

    private void Execute(SqliteCommand command, string? key)
    {
        try
        {
            command.ExecuteNonQuery();
            if (failing)
            {
                failing = false;
                PlatformLog.Info(LogTag, $"Writing to {FilePath} works again.");
            }
        }
        catch (SqliteException e)
        {
            // Logged once per run of failures: a game may write every frame.
            if (failing) return;
            failing = true;
            var what = key is null ? "deleting every key" : $"key \"{key}\"";
            PlatformLog.Error(LogTag, $"Cannot write to {FilePath} ({what}): {e.Message}. Values are kept in memory for this session.");
        }
    }

    private void LoadAll()
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            var key = reader.GetString(0);
            if (StoredRow.TryRead(reader, out var value)) Load(key, value);
            else PlatformLog.Warning(LogTag, $"Stored key \"{key}\" holds a value that is not an int, float or string of its type; it reads as missing.");
        }
    }

    private static SqliteConnection OpenChecked(string path)
    {
        try
        {
            return StoreFile.Open(path);
        }
        catch (StoreDamagedException e)
        {
            var aside = StoreFileRecovery.SetAside(path, e.Companions, DateTime.UtcNow);
            PlatformLog.Warning(LogTag, $"The preference store {path} is damaged ({e.Message}); it was moved to {aside} and a fresh store is used.");
            return StoreFile.Open(path);
        }
    }
}

using Microsoft.Data.Sqlite;
using Tallyball.Engine.Logging;

namespace Tallyball.Engine.Storage;

/// <summary>Opens and checks the store's SQLite file.</summary>
internal static class StoreFile
{
    private const int SqliteCorrupt = 11;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    /// <summary>
    /// Opens the file in WAL mode, checks it and makes sure the table has the expected shape.
    /// Throws <see cref="StoreDamagedException"/> when the file exists and is damaged or not a store.
    /// </summary>
    public static SqliteConnection Open(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection keeps the file open after Dispose, which blocks renaming it aside.
            Pooling = false,
            // Opening waits a little for another program's lock, never the 30 s default; writes wait far less.
            DefaultTimeout = 2,
        };
        // A folder is never a store; anything else SQLite cannot open (permissions, a locked or odd folder) is left alone.
        if (Directory.Exists(path)) throw new StoreDamagedException("a folder stands where the file should be");
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // Check before changing anything, so a file set aside is exactly what was found.
            var check = Scalar(connection, "PRAGMA quick_check");
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
                throw new StoreDamagedException($"integrity check failed: {check}");
            // A table of another shape (a foreign file that happens to use the name) fails here.
            if (Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE name = 'prefs'") != "0")
            {
                try { Execute(connection, "SELECT key, type, value FROM prefs LIMIT 0"); }
                catch (SqliteException e) { throw new StoreDamagedException($"its prefs table is not a store's ({e.Message})", null, e); }
            }

            var mode = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                PlatformLog.Warning(SqlitePreferenceStore.LogTag, $"{path} could not switch to WAL (journal mode is {mode}); writes stay safe but slower.");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID");
            return connection;
        }
        catch (Exception e) when (IsDamage(e) && File.Exists(path))
        {
            // SQLite deletes the WAL when the last connection closes; keep what it held for the set-aside copy.
            var companions = StoreFileRecovery.ReadCompanions(path);
            connection.Dispose();
            throw new StoreDamagedException(e.Message, companions, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// True only when SQLite read the file and found it corrupt or not a database. A file it cannot open at all
    /// (no permission, a folder that refuses the journal, a lock) may hold a player's whole progress: never damage.
    /// </summary>
    private static bool IsDamage(Exception e) => e switch
    {
        StoreDamagedException => true,
        SqliteException s => s.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase or SqliteFormat,
        _ => false,
    };

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

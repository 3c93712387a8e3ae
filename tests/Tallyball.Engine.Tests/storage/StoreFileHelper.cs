/*
 * Opens short-lived SQLite connections to a store file so that tests can query or alter it with
 * plain SQL. Scalar and Execute each connect, run one command text and close again.
 */
using Microsoft.Data.Sqlite;

namespace Tallyball.Engine.Tests.Storage;

/// <summary>Reads and writes a store file directly, outside the store under test.</summary>
internal static class StoreFileHelper
{
    public static SqliteConnection Connect(string path)
    {
        // With pooling on, a disposed connection could keep the file open and block a later move
        // or delete.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public static object? Scalar(string path, string sql)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public static void Execute(string path, string sql)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// SQLite answers "ok" for a sound file; otherwise the first row describes a problem, and that
    /// text is returned.
    /// </summary>
    public static string QuickCheck(string path) => (string)Scalar(path, "PRAGMA quick_check")!;
}

using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tallyball.Engine.Storage;

namespace Tallyball.Bench;

/// <summary>Write-through cost of the SQLite preference store.</summary>
public static class StoreBench
{
    private const int DistinctKeys = 1000;

    /// <summary>
    /// Opens a store in <paramref name="folder"/>, makes <paramref name="count"/> SetInt calls over 1,000 keys
    /// (each one committed before it returns) and gives the calls per second. The store file is left behind
    /// for the caller to delete with the folder.
    /// </summary>
    public static double SetIntPerSecond(string folder, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var keys = new string[DistinctKeys];
        for (var i = 0; i < keys.Length; i++) keys[i] = "bench." + i.ToString(CultureInfo.InvariantCulture);

        using var store = new SqlitePreferenceStore(folder);
        for (var i = 0; i < keys.Length; i++) store.SetInt(keys[i], -1);

        var watch = Stopwatch.StartNew();
        for (var i = 0; i < count; i++) store.SetInt(keys[i % DistinctKeys], i);
        watch.Stop();

        if (store.GetInt(keys[(count - 1) % DistinctKeys]) != count - 1) throw new InvalidOperationException("The last write did not read back.");
        return count / watch.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// The longest single SetInt, in milliseconds, over <paramref name="count"/> calls made while another connection holds
    /// the file's write lock, as a backup tool or database browser might. The writes are kept and reach the file once the
    /// lock is gone; that is checked before returning.
    /// </summary>
    public static double LongestSetUnderLockMs(string folder, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        using var store = new SqlitePreferenceStore(folder);
        double longest = 0;
        using (var holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = store.FilePath, Pooling = false }.ToString()))
        {
            holder.Open();
            using (var begin = holder.CreateCommand())
            {
                begin.CommandText = "BEGIN EXCLUSIVE";
                begin.ExecuteNonQuery();
            }
            for (var i = 0; i < count; i++)
            {
                long start = Stopwatch.GetTimestamp();
                store.SetInt("locked." + (i % 100).ToString(CultureInfo.InvariantCulture), i);
                longest = Math.Max(longest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            using var commit = holder.CreateCommand();
            commit.CommandText = "COMMIT";
            commit.ExecuteNonQuery();
        }
        if (!store.TryWritePending()) throw new InvalidOperationException("The kept writes did not reach the file after the lock was gone.");
        return longest;
    }
}

/*
 * Puts a file-backed preference store through a foreign lock, a page limit too small for its data
 * and a file SQLite cannot open. The first three tests cause the trouble, check that values or
 * errors behave while it lasts, lift it and then check what reached the file. Raw connections take
 * the lock and read rows back, so those checks do not depend on the store's own memory.
 * StorageNotice and Preferences hold static state, which is why it is put back around the tests.
 */
using Microsoft.Data.Sqlite;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;
using Tallyball.Engine.Tests.Logging;

namespace Tallyball.Engine.Tests.Storage;

/// <summary>The store when another program locks its file, when its disk is full and when it cannot be opened.</summary>
public sealed class StoreUnderPressureTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    /// <summary>
    /// The notice is static, so one left by an earlier test would break the checks that expect
    /// null.
    /// </summary>
    public StoreUnderPressureTests() => StorageNotice.Reset();

    private string StorePath => folder.File(SqlitePreferenceStore.FileName);

    public void Dispose()
    {
        StorageNotice.Reset();
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void AWriteUnderAnotherProgramsLockIsKeptAndWrittenOnceTheLockIsGone()
    {
        using var store = new SqlitePreferenceStore(folder.Path);
        using (var holder = StoreFileHelper.Connect(StorePath))
        {
            // BEGIN EXCLUSIVE takes the lock at once rather than at the first write, so none of
            // the three sets below can reach the file until COMMIT.
            Exec(holder, "BEGIN EXCLUSIVE");
            store.SetInt("coins", 7);
            store.SetInt("coins", 8);
            store.SetString("name", "x");

            // Three sets leave two pending writes: the second "coins" replaces the first, and
            // "name" is the other. Reads already give the newest value, 8.
            Assert.Equal((8, 2), (store.GetInt("coins"), store.PendingWrites));
            Assert.False(store.TryWritePending());
            Assert.Single(log.At(LogLevel.Warning), m => m.Contains("locked by another program"));
            Assert.NotNull(StorageNotice.Current);
            Exec(holder, "COMMIT");
        }

        Assert.True(store.TryWritePending());
        Assert.Equal(0, store.PendingWrites);
        Assert.Equal(8L, StoreFileHelper.Scalar(StorePath, "SELECT value FROM prefs WHERE key = 'coins'"));
        Assert.Null(StorageNotice.Current);
        // No TryWritePending follows this set: once the backlog is gone, writes must go straight
        // to the file again.
        store.SetInt("later", 1);
        Assert.Equal(1L, StoreFileHelper.Scalar(StorePath, "SELECT value FROM prefs WHERE key = 'later'"));
    }

    [Fact]
    public void KeptSetsDeletesAndADeleteAllReachTheFileInTheirOrderAtClose()
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            // Written before the lock, so "old" is really in the file and only a replayed
            // DeleteAll can remove it. Replaying DeleteAll last would lose "b" as well.
            store.SetInt("old", 1);
            using var holder = StoreFileHelper.Connect(StorePath);
            Exec(holder, "BEGIN EXCLUSIVE");
            store.SetInt("a", 1);
            store.DeleteAll();
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.DeleteKey("c");
            Exec(holder, "COMMIT");
        }

        // A second store has only the file to read from, so it shows what closing the first one
        // wrote.
        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal((false, false, 2, false), (reopened.HasKey("old"), reopened.HasKey("a"), reopened.GetInt("b"), reopened.HasKey("c")));
    }

    [Fact]
    public void AFullDiskKeepsPlayGoingFromMemoryAndSaysSoOnce()
    {
        using var store = new SqlitePreferenceStore(folder.Path);
        store.LimitPages(1);
        // The values alone come to 40,000 characters, far more than the limit lets in, yet the
        // many refused writes must log a single error.
        for (int i = 0; i < 200; i++) store.SetString("key" + i, new string('x', 200));

        Assert.Equal(200, store.Count);
        Assert.Single(log.At(LogLevel.Error), m => m.Contains("Cannot write"));
        Assert.NotNull(StorageNotice.Current);

        // Zero lifts the limit, after which one call writes all 200 rows.
        store.LimitPages(0);
        Assert.True(store.TryWritePending());
        Assert.Equal(200L, StoreFileHelper.Scalar(StorePath, "SELECT count(*) FROM prefs"));
        Assert.Null(StorageNotice.Current);
    }

    [Fact]
    public void AnIntactStoreThatCannotBeOpenedIsLeftAsItIsAndTheGameRunsFromMemory()
    {
        using (var store = new SqlitePreferenceStore(folder.Path)) store.SetInt("levelID", 12);
        var original = File.ReadAllBytes(StorePath);
        // SQLite cannot make the journal it needs beside the file, as in a folder that refuses new files.
        File.CreateSymbolicLink(StorePath + "-wal", folder.File("missing/journal"));

        var opened = Preferences.UseFileStore(folder.Path);
        try
        {
            Assert.IsType<MemoryPreferenceStore>(opened);
            Assert.Equal(original, File.ReadAllBytes(StorePath));
            Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "prefs.db.corrupt-*"));
            Assert.Contains(log.At(LogLevel.Error), m => m.Contains("left exactly as it is"));
            Assert.Equal(Preferences.MemoryFallbackNotice, StorageNotice.Current);
        }
        finally
        {
            // Preferences is static, so the memory store is put back even when an assertion fails.
            Preferences.UseMemoryStore();
        }
        // This deletes the link itself. With it gone the untouched file opens again and still
        // holds 12.
        File.Delete(StorePath + "-wal");
        using var again = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(12, again.GetInt("levelID"));
    }

    private static void Exec(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

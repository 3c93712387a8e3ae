/*
 * Checks what happens when the preference file or its folder cannot be used. Damage puts a chosen
 * kind of broken file at StorePath, then opening a SqlitePreferenceStore must move it to a
 * prefs.db.corrupt-* name, keep its content and start an empty store in its place. Other tests
 * cover the companion SQLite files, a folder in the file's place, name clashes, and the fall back
 * to memory when no file store can be made. LogCapture collects the warnings and errors that the
 * tests expect.
 */
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;
using Tallyball.Engine.Tests.Logging;

namespace Tallyball.Engine.Tests.Storage;

public sealed class DamagedStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    private string StorePath => folder.File(SqlitePreferenceStore.FileName);

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    public static TheoryData<string> Damages => new() { "garbage", "truncated", "scrambled pages", "foreign table" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsSetAsideAndAFreshStoreIsUsed(string damage)
    {
        Damage(damage);
        // Read before the store is opened, because opening moves the file away.
        var original = File.ReadAllBytes(StorePath);

        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            Assert.Equal(0, store.Count);
            store.SetInt("after", 1);
        }

        var aside = Assert.Single(SetAsideFiles());
        // The name ends in an eight-digit date and a six-digit time. The closing anchor also rules
        // out a clash suffix such as "-2".
        Assert.Matches(@"prefs\.db\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        var warning = Assert.Single(log.At(LogLevel.Warning));
        Assert.Contains(aside, warning);

        // The second open must accept the replacement file, so the value is still there and the
        // number of set-aside files stays at one.
        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(1, reopened.GetInt("after"));
        Assert.Single(SetAsideFiles());
        Assert.Equal("ok", StoreFileHelper.QuickCheck(StorePath));
    }

    [Fact]
    public void TheWalAndSharedMemoryFilesGoAsideWithTheStore()
    {
        Damage("garbage");
        File.WriteAllBytes(StorePath + "-wal", [1, 2, 3]);
        File.WriteAllBytes(StorePath + "-shm", [4, 5, 6]);

        // Opening alone triggers the recovery; no read or write is needed.
        using (new SqlitePreferenceStore(folder.Path)) { }

        var aside = Assert.Single(SetAsideFiles());
        Assert.Equal([1, 2, 3], File.ReadAllBytes(aside + "-wal"));
        // SQLite rebuilds the shared-memory index as it opens, so only its presence is kept.
        Assert.True(File.Exists(aside + "-shm"));
    }

    [Fact]
    public void AFolderInThePlaceOfTheFileIsSetAside()
    {
        Directory.CreateDirectory(StorePath);
        File.WriteAllText(Path.Combine(StorePath, "inside.txt"), "kept");

        using (var store = new SqlitePreferenceStore(folder.Path)) store.SetInt("a", 1);

        var aside = Assert.Single(Directory.GetDirectories(folder.Path, "prefs.db.corrupt-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.True(File.Exists(StorePath));
    }

    [Fact]
    public void ASecondSetAsideInTheSameSecondGetsItsOwnName()
    {
        // Both calls get the same time, so the second name would clash with the first. It gets the
        // suffix "-2" and the first file is not overwritten.
        var time = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        File.WriteAllText(StorePath, "first");
        var first = StoreFileRecovery.SetAside(StorePath, new Dictionary<string, byte[]>(), time);
        File.WriteAllText(StorePath, "second");
        var second = StoreFileRecovery.SetAside(StorePath, new Dictionary<string, byte[]>(), time);

        Assert.EndsWith("prefs.db.corrupt-20250304-050607", first);
        Assert.EndsWith("prefs.db.corrupt-20250304-050607-2", second);
        Assert.Equal(("first", "second"), (File.ReadAllText(first), File.ReadAllText(second)));
        Assert.False(File.Exists(StorePath));
    }

    [Fact]
    public void AStoreThatCannotBeMadeFallsBackToMemory()
    {
        // A plain file stands where a parent folder is needed, so the data folder cannot be
        // created beneath it.
        File.WriteAllText(folder.File("blocker"), "a file where the data folder should be");

        var store = Preferences.UseFileStore(Path.Combine(folder.File("blocker"), "data"));
        try
        {
            Assert.IsType<MemoryPreferenceStore>(store);
            Assert.Same(store, Preferences.Current);
            Preferences.SetInt("still works", 1);
            Assert.Equal(1, Preferences.GetInt("still works"));
            Assert.Contains(log.At(LogLevel.Error), m => m.Contains("kept in memory only"));
        }
        finally
        {
            // Preferences keeps its current store in static state, so a memory store is put back
            // even when an assertion fails.
            Preferences.UseMemoryStore();
        }
    }

    /// <summary>
    /// The -wal and -shm companions match the same pattern; they are filtered out so that each
    /// damaged store counts once.
    /// </summary>
    private string[] SetAsideFiles() =>
        Directory.GetFiles(folder.Path, "prefs.db.corrupt-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();

    private void Damage(string damage)
    {
        switch (damage)
        {
            case "garbage":
                // The fixed seed gives the same 16 KiB of junk on each run, so a failure can be
                // repeated.
                var junk = new byte[16 * 1024];
                new Random(7).NextBytes(junk);
                File.WriteAllBytes(StorePath, junk);
                break;
            case "truncated":
                WriteFullStore();
                using (var stream = new FileStream(StorePath, FileMode.Open)) stream.SetLength(stream.Length / 2);
                break;
            case "scrambled pages":
                WriteFullStore();
                using (var stream = new FileStream(StorePath, FileMode.Open))
                {
                    // Skips the first 8192 bytes, so the SQLite header stays valid, then
                    // overwrites 12288 bytes up to offset 20480. Damage of this kind shows only
                    // when pages past the start are read.
                    stream.Position = 4096 * 2;
                    stream.Write(Enumerable.Repeat((byte)0xA5, 4096 * 3).ToArray());
                }
                break;
            case "foreign table":
                // This is a sound SQLite database whose prefs table has the wrong columns, so an
                // integrity check alone would not expose it.
                StoreFileHelper.Execute(StorePath, "CREATE TABLE prefs (name TEXT, score REAL); INSERT INTO prefs VALUES ('x', 1)");
                break;
        }
    }

    /// <summary>
    /// Makes a file large enough for the truncating and scrambling cases: 500 values of 100 to 599
    /// characters are about 175,000 characters, well over the 32,768 bytes asserted. The store is
    /// closed before the length is read, since SQLite moves its write-ahead log into the main file
    /// when the last connection closes.
    /// </summary>
    private void WriteFullStore()
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            for (var i = 0; i < 500; i++) store.SetString($"key {i}", new string('v', 100 + i));
        }
        Assert.True(new FileInfo(StorePath).Length > 4096 * 8);
    }
}

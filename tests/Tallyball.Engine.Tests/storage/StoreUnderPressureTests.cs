using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;
using Tallyball.Engine.Tests.Logging;

namespace Tallyball.Engine.Tests.Storage;

/// <summary>The store when another program locks its file, when its disk is full and when it cannot be opened.</summary>
public sealed class StoreUnderPressureTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    private string StorePath => folder.File(SqlitePreferenceStore.FileName);

    public void Dispose()
    {
        StorageNotice.Reset();
        log.Dispose();
        folder.Dispose();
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
            Preferences.UseMemoryStore();
        }
        File.Delete(StorePath + "-wal");
        using var again = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(12, again.GetInt("levelID"));
    }
}

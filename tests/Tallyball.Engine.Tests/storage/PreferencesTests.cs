/*
 * Checks the static Preferences facade: its calls reach whichever store is current, and that store
 * can be swapped but never set to null. The current store is shared static state, so Dispose
 * returns it to a memory store.
 */
using Tallyball.Engine.Storage;

namespace Tallyball.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        Preferences.UseMemoryStore();
        folder.Dispose();
    }

    [Fact]
    public void TheFacadeWritesThroughToTheFileStore()
    {
        // Disposing the store before the reopen closes the file, so the values read afterwards
        // come from disk and not from the facade.
        using (var store = (SqlitePreferenceStore)Preferences.UseFileStore(folder.Path))
        {
            Preferences.SetInt("levelID", 4);
            Preferences.SetFloat("volume", 0.5f);
            Preferences.SetString("currentAb", "B");
            Preferences.DeleteKey("volume");
            Assert.Equal(folder.File("prefs.db"), store.FilePath);
        }

        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal((4, false, "B"), (reopened.GetInt("levelID"), reopened.HasKey("volume"), reopened.GetString("currentAb")));
    }

    [Fact]
    public void AnInMemoryStoreStartsEmptyEachTime()
    {
        Preferences.UseMemoryStore();
        Preferences.SetInt("a", 1);
        // A second call must replace the store, not reuse it, so "a" is gone.
        Preferences.UseMemoryStore();

        Assert.False(Preferences.HasKey("a"));
    }

    [Fact]
    public void ANullStoreIsRefused()
    {
        Assert.Throws<ArgumentNullException>(() => Preferences.Current = null!);
    }
}

/*
 * Runs one set of rules against both implementations of IPreferenceStore, so that they stay
 * interchangeable. Each theory takes its kind from Kinds and gets an empty store from Open, then
 * uses it through the interface alone. SQLite stores are noted in a list as they open, and Dispose
 * closes them before the temporary folder goes. A rule added here is checked for both kinds at
 * once.
 */
using Tallyball.Engine.Storage;

namespace Tallyball.Engine.Tests.Storage;

/// <summary>The rules every store keeps, run against the in-memory store and the SQLite store.</summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<IDisposable> opened = new();

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    public void Dispose()
    {
        // Stores are closed first, because an open database file can keep the folder from being
        // deleted.
        foreach (var d in opened) d.Dispose();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachTypeReadsBackOnlyAsItself(string kind)
    {
        var store = Open(kind);
        store.SetInt("i", 42);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "hello");

        // The stored type must match the getter and nothing is converted: the int 42 read as a
        // float gives the default 0, not 42. The same holds for the float and string entries
        // below.
        Assert.Equal((42, 0f, "dflt"), (store.GetInt("i"), store.GetFloat("i"), store.GetString("i", "dflt")));
        Assert.Equal((-1, 2.5f, "dflt"), (store.GetInt("f", -1), store.GetFloat("f"), store.GetString("f", "dflt")));
        Assert.Equal((-1, 9f, "hello"), (store.GetInt("s", -1), store.GetFloat("s", 9f), store.GetString("s")));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void MissingKeysGiveTheDefaults(string kind)
    {
        var store = Open(kind);

        Assert.False(store.HasKey("none"));
        Assert.Equal((0, 0f, ""), (store.GetInt("none"), store.GetFloat("none"), store.GetString("none")));
        Assert.Equal((7, 1.5f, "x"), (store.GetInt("none", 7), store.GetFloat("none", 1.5f), store.GetString("none", "x")));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SettingAnotherTypeReplacesTheValueAndItsType(string kind)
    {
        var store = Open(kind);
        // A key holds one value of one type. After the string is set, GetInt finds no int and
        // returns its default 0, not the earlier 5.
        store.SetInt("k", 5);
        store.SetString("k", "five");

        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("five", store.GetString("k"));
        Assert.True(store.HasKey("k"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DeleteRemovesOneKeyAndDeleteAllRemovesEvery(string kind)
    {
        var store = Open(kind);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");

        store.DeleteKey("a");
        // Deleting a key that was never set does nothing and does not throw.
        store.DeleteKey("never there");
        Assert.Equal((false, true, true), (store.HasKey("a"), store.HasKey("b"), store.HasKey("c")));

        store.DeleteAll();
        Assert.Equal((false, false), (store.HasKey("b"), store.HasKey("c")));
        // The store must stay usable after being emptied, and a deleted key can be set again.
        store.SetInt("a", 9);
        Assert.Equal(9, store.GetInt("a"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void KeysAreExactStrings(string kind)
    {
        var store = Open(kind);
        // Keys differ by case, the empty string is a valid key, and characters outside ASCII are
        // kept. Four distinct values show that no key overwrote another.
        store.SetInt("Level", 1);
        store.SetInt("level", 2);
        store.SetInt("", 3);
        store.SetInt("ключ 🎈", 4);

        Assert.Equal((1, 2, 3, 4), (store.GetInt("Level"), store.GetInt("level"), store.GetInt(""), store.GetInt("ключ 🎈")));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void NullKeysAndNullStringsAreRejected(string kind)
    {
        var store = Open(kind);
        // The first eight calls pass a null key. The last passes a valid key with a null value, so
        // the check after the loop can prove that the refused call left no entry behind.
        Action[] calls =
        [
            () => store.HasKey(null!), () => store.GetInt(null!), () => store.GetFloat(null!), () => store.GetString(null!),
            () => store.SetInt(null!, 1), () => store.SetFloat(null!, 1f), () => store.SetString(null!, "v"), () => store.DeleteKey(null!),
            () => store.SetString("k", null!),
        ];
        foreach (var call in calls) Assert.Throws<ArgumentNullException>(call);
        Assert.False(store.HasKey("k"));
    }

    /// <summary>
    /// Returns a new store of the kind asked for. Any name but "memory" gives a SQLite store in
    /// this test's folder, recorded for disposal; the memory store has no file to release.
    /// </summary>
    private IPreferenceStore Open(string kind)
    {
        if (kind == "memory") return new MemoryPreferenceStore();
        var store = new SqlitePreferenceStore(folder.Path);
        opened.Add(store);
        return store;
    }
}

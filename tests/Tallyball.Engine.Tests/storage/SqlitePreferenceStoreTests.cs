/*
 * Checks what is special to the SQLite store: values last across a reopen, each write is in the
 * file when the call returns, and bad rows are skipped. The usual pattern is to write through one
 * store, dispose it, and read through a second one from Open on the same folder. StoreFileHelper
 * looks at or changes the file through its own connection, so those checks do not rely on the
 * store's own view.
 */
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;
using Tallyball.Engine.Tests.Logging;

namespace Tallyball.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void ValuesSurviveAReopen()
    {
        // Twelve characters repeated 10,000 times give 120,000 characters, including one outside
        // ASCII in each repeat.
        var text = string.Concat(Enumerable.Repeat("long text ✓ ", 10_000));
        using (var store = Open())
        {
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetString("empty", "");
            store.SetString("text", text);
            // An embedded NUL must not cut the string short at "a".
            store.SetString("nul", "a\0b");
            store.SetInt("changed", 1);
            store.SetString("changed", "now a string");
            store.SetInt("deleted", 3);
            store.DeleteKey("deleted");
        }

        using var reopened = Open();
        Assert.Equal((int.MinValue, int.MaxValue), (reopened.GetInt("min"), reopened.GetInt("max")));
        Assert.Equal(("", text, "a\0b"), (reopened.GetString("empty", "x"), reopened.GetString("text"), reopened.GetString("nul")));
        Assert.Equal(("now a string", 0), (reopened.GetString("changed"), reopened.GetInt("changed")));
        Assert.False(reopened.HasKey("deleted"));
        // Six keys remain: min, max, empty, text, nul and changed. Setting "changed" twice makes
        // one entry, and "deleted" is gone.
        Assert.Equal(6, reopened.Count);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void FloatsSurviveAReopenBitForBit(float value)
    {
        using (var store = Open()) store.SetFloat("f", value);

        using var reopened = Open();
        // Bits are compared because NaN is not equal to itself under == and -0 equals 0 there,
        // which would hide a lost sign. The default 123 shows up if the value was not stored at
        // all.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 123f)));
    }

    [Fact]
    public void DeleteAllSurvivesAReopen()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetString("b", "2");
            store.DeleteAll();
            // Written after the clear, so the reopen also proves that DeleteAll does not take
            // later writes with it.
            store.SetInt("after", 3);
        }

        using var reopened = Open();
        Assert.Equal((false, false, 3), (reopened.HasKey("a"), reopened.HasKey("b"), reopened.GetInt("after")));
    }

    [Fact]
    public void EachSetIsInTheFileWhenItReturns()
    {
        using var store = Open();
        store.SetInt("coins", 250);

        // The store is still open, so a separate connection sees the row only if it was committed.
        // SQLite integers come back as long, hence 250L.
        Assert.Equal(250L, StoreFileHelper.Scalar(store.FilePath, "SELECT value FROM prefs WHERE key = 'coins'"));
        store.DeleteKey("coins");
        Assert.Equal(0L, StoreFileHelper.Scalar(store.FilePath, "SELECT count(*) FROM prefs"));
    }

    [Fact]
    public void TheFileUsesWal()
    {
        using var store = Open();
        // WAL mode is recorded in the database file, so another connection reports it too.
        Assert.Equal("wal", StoreFileHelper.Scalar(store.FilePath, "PRAGMA journal_mode"));
    }

    [Fact]
    public void StoredRowsThatDoNotMatchTheirTypeReadAsMissing()
    {
        var path = folder.File(SqlitePreferenceStore.FileName);
        // Opening once creates the prefs table that the raw insert needs.
        using (Open()) { }
        // Type 0 goes with an int, 1 with a float and 2 with a string. Of the eight rows, only
        // "good" and "whole float" fit; the other six each log one warning. For example,
        // 1099511627776 is 2 to the power 40, beyond the range of int.
        StoreFileHelper.Execute(path, """
            INSERT INTO prefs (key, type, value) VALUES
              ('good', 0, 5), ('too big', 0, 1099511627776), ('text as int', 0, 'x'), ('unknown type', 7, 1),
              ('real type', 1.5, 2), ('whole float', 1, 3), ('blob string', 2, x'00ff'), ('null int', 0, NULL)
            """);

        using var store = Open();

        Assert.Equal((5, 3f), (store.GetInt("good"), store.GetFloat("whole float")));
        Assert.Equal(2, store.Count);
        Assert.Equal(6, log.At(LogLevel.Warning).Count(m => m.Contains("reads as missing")));
        // Rows that do not fit are no reason to set the whole file aside.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void ADisposedStoreRefusesUse()
    {
        var store = Open();
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.GetInt("a"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 1));
    }

    /// <summary>
    /// Each call makes a new store over the same folder, so the caller must dispose it.
    /// </summary>
    private SqlitePreferenceStore Open() => new(folder.Path);
}

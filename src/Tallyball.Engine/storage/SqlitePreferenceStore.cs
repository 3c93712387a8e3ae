using Microsoft.Data.Sqlite;
using SQLitePCL;
using Tallyball.Engine.Logging;

namespace Tallyball.Engine.Storage;

/// <summary>
/// The preference store on disk: one SQLite file, <c>prefs.db</c> in the data folder, in WAL mode.
/// Each set is one upsert in its own transaction on a prepared statement, so it is in the file when the
/// call returns. All keys are read into memory when the store opens, so reads touch no disk.
/// </summary>
/// <remarks>
/// <para>Durability: <c>synchronous=NORMAL</c>. In WAL mode a commit is written to the WAL before the
/// call returns, so a killed or crashed process loses nothing that returned; only a power cut can roll
/// back the last few commits, and even then the file stays consistent. FULL would add a disk flush to
/// every write, which costs far more than the rest of a write on most desktops.</para>
/// <para>A file SQLite reports as corrupt or not a database, or that fails <c>PRAGMA quick_check</c>, is renamed
/// aside (see <see cref="StoreFileRecovery"/>), logged, and a fresh file is used. A file that cannot be opened
/// for another reason (permissions, a lock, a folder that refuses the journal) is left exactly as it is and the
/// constructor throws.</para>
/// <para>A write never holds the game thread for long: another program's lock is waited on for
/// <see cref="FrameBusyTimeout"/> at most. A write that cannot be made then (a lock, a full disk) is kept,
/// logged once, and retried on a background timer until the file takes it, in order, with nothing lost; until
/// then every later write joins it. Whatever is still kept at <see cref="Dispose"/> gets one last, longer try.</para>
/// </remarks>
public sealed class SqlitePreferenceStore : PreferenceStore, IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.db";

    /// <summary>The longest a write on the caller's thread waits for another connection's lock.</summary>
    public static readonly TimeSpan FrameBusyTimeout = TimeSpan.FromMilliseconds(20);

    /// <summary>How often kept writes are tried again, off the caller's thread.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromMilliseconds(250);

    internal const string LogTag = "storage";

    private const string UpsertSql =
        "INSERT INTO prefs (key, type, value) VALUES (?1, ?2, ?3) " +
        "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";

    private static readonly TimeSpan RetryBusyTimeout = TimeSpan.FromMilliseconds(200);
    private static readonly TimeSpan LastBusyTimeout = TimeSpan.FromSeconds(2);

    private const string LockedNotice = "Progress is waiting to be saved: another program holds the save file. Play goes on; nothing is lost.";
    private const string FailingNotice = "Progress cannot be saved right now (the disk may be full). Play goes on and is saved when it can be.";

    private readonly SqliteConnection connection;
    private readonly sqlite3 db;
    private readonly sqlite3_stmt upsert;
    private readonly sqlite3_stmt delete;
    private readonly sqlite3_stmt deleteAll;
    private readonly object dbGate = new();
    // Writes not yet in the file, newest per key; null deletes the key. Guarded by Gate.
    private readonly Dictionary<string, PreferenceValue?> kept = new(StringComparer.Ordinal);
    private bool keptDeleteAll;
    private bool deferring;
    private Timer? retry;
    private string? problem;
    private string lastError = "";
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
            LoadAll();
            db = connection.Handle!;
            upsert = Prepare(UpsertSql);
            delete = Prepare("DELETE FROM prefs WHERE key = ?1");
            deleteAll = Prepare("DELETE FROM prefs");
            raw.sqlite3_busy_timeout(db, (int)FrameBusyTimeout.TotalMilliseconds);
        }
        catch
        {
            upsert?.Dispose();
            delete?.Dispose();
            deleteAll?.Dispose();
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The full path of the store's file.</summary>
    public string FilePath { get; }

    /// <summary>Changes made but not yet in the file (another program's lock, a full disk).</summary>
    public int PendingWrites
    {
        get { lock (Gate) return kept.Count + (keptDeleteAll ? 1 : 0); }
    }

    /// <summary>Tries at once to write what is kept; true when nothing is left waiting.</summary>
    public bool TryWritePending() => WriteKept(RetryBusyTimeout);

    /// <summary>Writes what is still kept (waiting a little longer for a lock) and closes the file.</summary>
    public void Dispose()
    {
        Timer? timer;
        lock (Gate)
        {
            if (disposed) return;
            timer = retry;
            retry = null;
        }
        if (timer is not null)
        {
            using var stopped = new ManualResetEvent(false);
            if (timer.Dispose(stopped)) stopped.WaitOne();
        }
        if (!WriteKept(LastBusyTimeout))
            PlatformLog.Error(LogTag, $"{PendingWrites} change(s) could not be written to {FilePath} before closing ({lastError}); they are lost.");
        lock (Gate)
        {
            disposed = true;
            lock (dbGate)
            {
                upsert.Dispose();
                delete.Dispose();
                deleteAll.Dispose();
                connection.Dispose();
            }
        }
    }

    /// <summary>Caps the file's size in pages, so tests can make the disk "full" (0 lifts the cap).</summary>
    internal void LimitPages(int pages)
    {
        lock (dbGate) raw.sqlite3_exec(db, $"PRAGMA max_page_count = {(pages > 0 ? pages : int.MaxValue)}");
    }

    private protected override void ThrowIfClosed() => ObjectDisposedException.ThrowIf(disposed, this);

    private protected override void PersistSet(string key, in PreferenceValue value)
    {
        if (deferring)
        {
            kept[key] = value;
            return;
        }
        var v = value;
        Write(() => Upsert(key, v), key, () => kept[key] = v);
    }

    private protected override void PersistDelete(string key)
    {
        if (deferring)
        {
            kept[key] = null;
            return;
        }
        Write(() => Step(delete, key), key, () => kept[key] = null);
    }

    private protected override void PersistDeleteAll()
    {
        if (deferring)
        {
            kept.Clear();
            keptDeleteAll = true;
            return;
        }
        Write(() => Step(deleteAll, null), null, () => keptDeleteAll = true);
    }

    // Runs under Gate. A failed write is kept and starts the retries.
    private void Write(Func<int> step, string? key, Action keep)
    {
        int rc;
        lock (dbGate) rc = step();
        if (rc == raw.SQLITE_DONE) return;
        keep();
        deferring = true;
        Report(rc, key is null ? "deleting every key" : $"key \"{key}\"");
        retry ??= new Timer(_ => WriteKept(RetryBusyTimeout), null, RetryInterval, RetryInterval);
    }

    /// <summary>Writes the kept changes in one transaction; true when nothing is left waiting.</summary>
    private bool WriteKept(TimeSpan busyTimeout)
    {
        Dictionary<string, PreferenceValue?> batch;
        bool clearFirst;
        lock (Gate)
        {
            if (disposed || !deferring) return true;
            batch = new Dictionary<string, PreferenceValue?>(kept, StringComparer.Ordinal);
            clearFirst = keptDeleteAll;
            kept.Clear();
            keptDeleteAll = false;
        }

        int rc;
        lock (dbGate)
        {
            raw.sqlite3_busy_timeout(db, (int)busyTimeout.TotalMilliseconds);
            rc = WriteBatch(batch, clearFirst);
            raw.sqlite3_busy_timeout(db, (int)FrameBusyTimeout.TotalMilliseconds);
        }

        lock (Gate)
        {
            if (rc != raw.SQLITE_DONE)
            {
                // Put the batch back under anything newer that came in meanwhile.
                if (keptDeleteAll) return false;
                foreach (var (k, v) in batch) kept.TryAdd(k, v);
                keptDeleteAll = clearFirst;
                Report(rc, "changes kept earlier");
                return false;
            }
            if (kept.Count > 0 || keptDeleteAll) return false;
            deferring = false;
            retry?.Dispose();
            retry = null;
            if (problem is not null)
            {
                PlatformLog.Info(LogTag, $"Writing to {FilePath} works again; every kept change is saved.");
                StorageNotice.Clear(problem == "locked" ? LockedNotice : FailingNotice);
                problem = null;
            }
            return true;
        }
    }

    private int WriteBatch(Dictionary<string, PreferenceValue?> batch, bool clearFirst)
    {
        int rc = raw.sqlite3_exec(db, "BEGIN IMMEDIATE");
        if (rc != raw.SQLITE_OK) return rc;
        rc = raw.SQLITE_DONE;
        if (clearFirst) rc = Step(deleteAll, null);
        foreach (var (key, value) in batch)
        {
            if (rc != raw.SQLITE_DONE) break;
            rc = value is { } v ? Upsert(key, v) : Step(delete, key);
        }
        if (rc == raw.SQLITE_DONE)
        {
            rc = raw.sqlite3_exec(db, "COMMIT");
            if (rc == raw.SQLITE_OK) return raw.SQLITE_DONE;
        }
        raw.sqlite3_exec(db, "ROLLBACK");
        return rc;
    }

    // Logged once per run of failures: a game may write every frame.
    private void Report(int rc, string what)
    {
        bool locked = rc is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;
        string message = raw.sqlite3_errstr(rc).utf8_to_string();
        lastError = message;
        var kind = locked ? "locked" : "failing";
        if (problem == kind) return;
        problem = kind;
        if (locked)
        {
            PlatformLog.Warning(LogTag, $"{FilePath} is locked by another program ({what}: {message}); changes are kept and written as soon as it is free.");
            StorageNotice.Set(LockedNotice);
        }
        else
        {
            PlatformLog.Error(LogTag, $"Cannot write to {FilePath} ({what}): {message}. Play goes on from memory; changes are kept and written when the file takes them.");
            StorageNotice.Set(FailingNotice);
        }
    }

    private int Upsert(string key, in PreferenceValue value)
    {
        raw.sqlite3_bind_text(upsert, 1, key);
        raw.sqlite3_bind_int(upsert, 2, (int)value.Type);
        switch (value.Type)
        {
            case PreferenceType.Int:
                raw.sqlite3_bind_int(upsert, 3, value.Int);
                break;
            case PreferenceType.Float:
                // SQLite has no NaN: a float row with no value reads back as NaN.
                if (float.IsNaN(value.Float)) raw.sqlite3_bind_null(upsert, 3);
                else raw.sqlite3_bind_double(upsert, 3, value.Float);
                break;
            default:
                raw.sqlite3_bind_text(upsert, 3, value.String);
                break;
        }
        return StepAndReset(upsert);
    }

    private static int Step(sqlite3_stmt statement, string? key)
    {
        if (key is not null) raw.sqlite3_bind_text(statement, 1, key);
        return StepAndReset(statement);
    }

    private static int StepAndReset(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
        return rc;
    }

    private sqlite3_stmt Prepare(string sql)
    {
        int rc = raw.sqlite3_prepare_v2(db, sql, out var statement);
        if (rc != raw.SQLITE_OK) throw new SqliteException($"Cannot prepare a store statement: {raw.sqlite3_errmsg(db).utf8_to_string()}", rc);
        return statement;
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

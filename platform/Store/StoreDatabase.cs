using SQLitePCL;

namespace Slatewise.Platform.Store;

/// <summary>
/// The SQLite side of the store: schema, the checks made at open, and the batched commit. It talks to
/// SQLite directly: the few statements it needs do not call for a data-access layer, whose set-up
/// alone costs more at start-up than everything the store does.
/// </summary>
internal sealed class StoreDatabase : IDisposable
{
    public const int SchemaVersion = 1;
    /// <summary>"Slwz": marks the file as ours in the SQLite header.</summary>
    private const int NoCheckpointOnClose = 1006; // SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE
    private const int OpenNoFollow = 0x01000000; // SQLITE_OPEN_NOFOLLOW

    /// <summary>
    /// The game's own records (word book, statistics): the same shape and checks as the progress, in a
    /// table of their own that no rule reads. A store from before it existed gets it when opened; an
    /// older game ignores it.
    /// </summary>
    private const string RecordsTable =
        "CREATE TABLE IF NOT EXISTS records(key TEXT PRIMARY KEY NOT NULL, " +
        "value ANY NOT NULL CHECK (typeof(value) IN ('integer', 'text')), " +
        "checksum INTEGER NOT NULL) STRICT;";

    private readonly string path;
    private sqlite3? connection;
    private sqlite3_stmt? upsert, upsertRecord, bumpCounter;

    static StoreDatabase() => Batteries_V2.Init();

    private StoreDatabase(string path, sqlite3 connection)
    {
        this.path = path;
        this.connection = connection;
    }

    public string Path => path;

    /// <summary>Called between writing the rows and committing them; tests make it throw to play a
    /// failing disk.</summary>
    public Action? BeforeCommit { get; set; }

    private static sqlite3 Connect(string path, bool create)
    {
        // NOFOLLOW: a link in place of the store is refused, never written through
        int flags = raw.SQLITE_OPEN_READWRITE | (create ? raw.SQLITE_OPEN_CREATE : 0) | raw.SQLITE_OPEN_FULLMUTEX
            | OpenNoFollow;
        // the name as the system knows it: a data folder whose name is not UTF-8 is reached all the same
        int rc = raw.sqlite3_open_v2(utf8z.FromSpan(Files.BaseDirectories.SystemBytes(path)), out var db, flags,
            utf8z.FromString(null));
        if (rc != raw.SQLITE_OK)
        {
            var error = Error(db, rc);
            db.Dispose();
            throw error;
        }
        raw.sqlite3_extended_result_codes(db, 0);
        // someone reading the file (a backup tool, a test) only holds it for a moment: wait, do not fail
        raw.sqlite3_busy_timeout(db, 10_000);
        return db;
    }

    private static SqliteError Error(sqlite3 db, int rc)
    {
        string message = db is { IsInvalid: false }
            ? raw.sqlite3_errmsg(db).utf8_to_string()
            : raw.sqlite3_errstr(rc).utf8_to_string();
        return new SqliteError(rc, message);
    }

    private static void Check(sqlite3 db, int rc)
    {
        if (rc != raw.SQLITE_OK && rc != raw.SQLITE_DONE && rc != raw.SQLITE_ROW) throw Error(db, rc);
    }

    private static void Exec(sqlite3 db, string sql) => Check(db, raw.sqlite3_exec(db, sql));

    private static sqlite3_stmt Prepare(sqlite3 db, string sql)
    {
        int rc = raw.sqlite3_prepare_v2(db, sql, out var stmt);
        if (rc != raw.SQLITE_OK)
        {
            stmt?.Dispose();
            throw Error(db, rc);
        }
        return stmt;
    }

    /// <summary>Steps once: true with a row to read, false when the statement is done.</summary>
    private static bool Step(sqlite3 db, sqlite3_stmt stmt)
    {
        int rc = raw.sqlite3_step(stmt);
        if (rc == raw.SQLITE_ROW) return true;
        if (rc == raw.SQLITE_DONE) return false;
        throw Error(db, rc);
    }

    /// <summary>The first column of the first row, as text, or null when there is no row.</summary>
    private static string? ScalarText(sqlite3 db, string sql)
    {
        using var stmt = Prepare(db, sql);
        return Step(db, stmt) ? raw.sqlite3_column_text(stmt, 0).utf8_to_string() : null;
    }

    /// <summary>The first column of the first row when it is an integer, else null.</summary>
    private static long? ScalarInt(sqlite3 db, string sql)
    {
        using var stmt = Prepare(db, sql);
        return Step(db, stmt) && raw.sqlite3_column_type(stmt, 0) == raw.SQLITE_INTEGER
            ? raw.sqlite3_column_int64(stmt, 0)
            : null;
    }

    private static void UseDurableWal(sqlite3 db)
    {
        var mode = ScalarText(db, "PRAGMA journal_mode=WAL");
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            throw new IOException("the database refused WAL mode (" + mode + ")");
        Exec(db, "PRAGMA synchronous=FULL");
    }

    /// <summary>Builds an empty store at path (which must not exist yet) and closes it again.</summary>
    public static void CreateEmpty(string path, int mark)
    {
        using (var c = Connect(path, create: true))
        {
            Exec(c,
                "BEGIN;" +
                "CREATE TABLE meta(id INTEGER PRIMARY KEY CHECK (id = 1), schema_version INTEGER NOT NULL, " +
                "save_counter INTEGER NOT NULL) STRICT;" +
                "CREATE TABLE progress(key TEXT PRIMARY KEY NOT NULL, " +
                "value ANY NOT NULL CHECK (typeof(value) IN ('integer', 'text')), " +
                "checksum INTEGER NOT NULL) STRICT;" +
                RecordsTable +
                $"INSERT INTO meta(id, schema_version, save_counter) VALUES (1, {SchemaVersion}, 0);" +
                $"PRAGMA application_id={mark};" +
                "COMMIT;");
            UseDurableWal(c);
        }
        StoreFiles.SyncFile(path);
    }

    /// <summary>
    /// Opens an existing store, checks it through and loads every value. Throws StoreDamagedException
    /// when the file is not a sound store of ours, NewerStoreException when a later version wrote it,
    /// and other exceptions (IO, SQLite) when the disk itself cannot be read.
    /// </summary>
    /// <param name="product">the product whose store it must be: its mark is checked, its name told</param>
    public static StoreDatabase OpenExisting(string path, ProductInfo product, Dictionary<string, StoredValue> into,
        Dictionary<string, StoredValue>? records = null)
    {
        var loaded = records ?? new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        return OpenChecked(path, c =>
        {
            // A damaged file is moved aside as it is: closing must not fold its WAL in and remove it.
            SetNoCheckpointOnClose(c, true);
            Load(c, product, into, loaded);
            SetNoCheckpointOnClose(c, false);
            UseDurableWal(c);
            Exec(c, RecordsTable);
        }, () =>
        {
            into.Clear();
            loaded.Clear();
        });
    }

    /// <summary>
    /// Opens an existing store with only what the first frame needs checked and loaded: the header, the
    /// structure of the meta and progress tables, and every progress row. The records and the rest of the
    /// file are checked by <see cref="CompleteChecks"/>, later and on another thread; until then the file
    /// is kept as it is on close, so that a store found damaged then is moved aside unchanged. Throws as
    /// <see cref="OpenExisting"/> does.
    /// </summary>
    public static StoreDatabase OpenProgressFirst(string path, ProductInfo product,
        Dictionary<string, StoredValue> into)
    {
        return OpenChecked(path, c =>
        {
            SetNoCheckpointOnClose(c, true);
            QuickCheck(c, "PRAGMA quick_check(meta)");
            QuickCheck(c, "PRAGMA quick_check(progress)");
            LoadProgress(c, product, into);
        }, into.Clear);
    }

    /// <summary>
    /// Connects to an existing store file and reads it with <paramref name="load"/>; on any failure the
    /// connection closes, <paramref name="forget"/> drops what was read, and SQLite's word for damage
    /// becomes a StoreDamagedException.
    /// </summary>
    private static StoreDatabase OpenChecked(string path, Action<sqlite3> load, Action forget)
    {
        CheckHeader(path);
        sqlite3 c;
        try
        {
            c = Connect(path, create: false);
        }
        catch (SqliteError e) when (IsDamage(e))
        {
            throw new StoreDamagedException(e.Message);
        }
        try
        {
            load(c);
            return new StoreDatabase(path, c);
        }
        catch (SqliteError e) when (IsDamage(e))
        {
            c.Dispose();
            forget();
            throw new StoreDamagedException(e.Message);
        }
        catch
        {
            c.Dispose();
            forget();
            throw;
        }
    }

    /// <summary>
    /// The checks <see cref="OpenProgressFirst"/> left for later: the whole file's structure and every
    /// record, loaded into <paramref name="records"/>. Throws StoreDamagedException as the open would
    /// have; the caller then drops the connection (which leaves the file as it is) and moves it aside.
    /// </summary>
    public void CompleteChecks(Dictionary<string, StoredValue> records)
    {
        var c = connection ?? throw new InvalidOperationException("the store was opened without its checks");
        try
        {
            QuickCheck(c, "PRAGMA quick_check");
            LoadRecords(c, records);
            SetNoCheckpointOnClose(c, false);
            UseDurableWal(c);
            Exec(c, RecordsTable);
        }
        catch (SqliteError e) when (IsDamage(e))
        {
            records.Clear();
            throw new StoreDamagedException(e.Message);
        }
        catch
        {
            records.Clear();
            throw;
        }
    }

    private static void QuickCheck(sqlite3 c, string pragma)
    {
        string first = ScalarText(c, pragma) ?? "no answer";
        if (first != "ok") throw new StoreDamagedException("integrity check: " + first);
    }

    private static void CheckHeader(string path)
    {
        Span<byte> head = stackalloc byte[16];
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (fs.Length == 0) throw new StoreDamagedException("the file is empty");
        int n = fs.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (n < head.Length || !head.SequenceEqual("SQLite format 3\0"u8))
            throw new StoreDamagedException("it is not an SQLite database");
    }

    private static bool IsDamage(SqliteError e) => e.Code switch
    {
        raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB or raw.SQLITE_FORMAT or raw.SQLITE_ERROR or raw.SQLITE_MISMATCH
            or raw.SQLITE_CONSTRAINT or raw.SQLITE_RANGE or raw.SQLITE_SCHEMA => true,
        _ => false,
    };

    private static void SetNoCheckpointOnClose(sqlite3 c, bool on)
    {
        int rc = raw.sqlite3_db_config(c, NoCheckpointOnClose, on ? 1 : 0, out _);
        if (rc != raw.SQLITE_OK) throw new IOException("sqlite3_db_config failed: " + rc);
    }

    private static void Load(sqlite3 c, ProductInfo product, Dictionary<string, StoredValue> into,
        Dictionary<string, StoredValue> records)
    {
        QuickCheck(c, "PRAGMA quick_check");
        LoadProgress(c, product, into);
        LoadRecords(c, records);
    }

    private static void LoadProgress(sqlite3 c, ProductInfo product, Dictionary<string, StoredValue> into)
    {
        if (ScalarInt(c, "PRAGMA application_id") is not long id || id != product.StoreMark)
            throw new StoreDamagedException($"it is not a {product.Name} progress store");

        if (ScalarInt(c, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'meta'") is not 1L)
            throw new StoreDamagedException("it has no meta table");
        using (var stmt = Prepare(c, "SELECT schema_version, save_counter FROM meta WHERE id = 1"))
        {
            if (!Step(c, stmt)) throw new StoreDamagedException("its meta row is missing");
            if (raw.sqlite3_column_type(stmt, 0) != raw.SQLITE_INTEGER)
                throw new StoreDamagedException("its meta row is unreadable");
            long version = raw.sqlite3_column_int64(stmt, 0);
            if (version > SchemaVersion) throw new NewerStoreException(version);
            if (version < 1) throw new StoreDamagedException("its schema version " + version + " is unknown");
        }

        LoadRows(c, "progress", into);
    }

    private static void LoadRecords(sqlite3 c, Dictionary<string, StoredValue> records)
    {
        if (ScalarInt(c, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'records'") is 1L)
            LoadRows(c, "records", records);
    }

    private static void LoadRows(sqlite3 c, string table, Dictionary<string, StoredValue> into)
    {
        using var stmt = Prepare(c, "SELECT key, value, checksum FROM " + table);
        while (Step(c, stmt))
        {
            if (raw.sqlite3_column_type(stmt, 0) == raw.SQLITE_NULL ||
                raw.sqlite3_column_type(stmt, 1) == raw.SQLITE_NULL ||
                raw.sqlite3_column_type(stmt, 2) == raw.SQLITE_NULL)
                throw new StoreDamagedException("a row is empty");
            string key = raw.sqlite3_column_text(stmt, 0).utf8_to_string();
            StoredValue v;
            int type = raw.sqlite3_column_type(stmt, 1);
            if (type == raw.SQLITE_INTEGER)
            {
                long l = raw.sqlite3_column_int64(stmt, 1);
                if (l is < int.MinValue or > int.MaxValue)
                    throw new StoreDamagedException("the value of \"" + key + "\" is out of range");
                v = new StoredValue((int)l);
            }
            else if (type == raw.SQLITE_TEXT) v = new StoredValue(raw.sqlite3_column_text(stmt, 1).utf8_to_string());
            else throw new StoreDamagedException("the value of \"" + key + "\" has the wrong type");
            if (raw.sqlite3_column_int64(stmt, 2) != v.Checksum(key))
                throw new StoreDamagedException("the row \"" + key + "\" fails its checksum");
            into[key] = v;
        }
    }

    /// <summary>Copies the whole store into a fresh file (VACUUM INTO), which must not exist yet.</summary>
    public void BackupTo(string target)
    {
        var c = Connection();
        using var stmt = Prepare(c, "VACUUM INTO ?1");
        var name = Files.BaseDirectories.SystemBytes(target);
        Check(c, raw.sqlite3_bind_text(stmt, 1, name.AsSpan(0, name.Length - 1)));
        while (Step(c, stmt)) { }
    }

    private sqlite3 Connection()
    {
        if (connection is null)
        {
            var c = Connect(path, create: false);
            try { UseDurableWal(c); }
            catch { c.Dispose(); throw; }
            connection = c;
        }
        return connection;
    }

    /// <summary>Writes a batch of changed keys and the save counter in one transaction.</summary>
    public void Commit(Dictionary<string, StoredValue> batch, Dictionary<string, StoredValue>? records = null)
    {
        var c = Connection();
        upsert ??= Prepare(c, "INSERT INTO progress(key, value, checksum) VALUES (?1, ?2, ?3) " +
            "ON CONFLICT(key) DO UPDATE SET value = excluded.value, checksum = excluded.checksum");
        upsertRecord ??= Prepare(c, "INSERT INTO records(key, value, checksum) VALUES (?1, ?2, ?3) " +
            "ON CONFLICT(key) DO UPDATE SET value = excluded.value, checksum = excluded.checksum");
        bumpCounter ??= Prepare(c, "UPDATE meta SET save_counter = save_counter + 1 WHERE id = 1");
        Exec(c, "BEGIN");
        try
        {
            WriteRows(c, upsert, batch);
            if (records != null) WriteRows(c, upsertRecord, records);
            raw.sqlite3_reset(bumpCounter);
            Step(c, bumpCounter);
            BeforeCommit?.Invoke();
            Exec(c, "COMMIT");
        }
        catch
        {
            // a failed batch leaves nothing half-written; the connection is dropped by the caller
            if (raw.sqlite3_get_autocommit(c) == 0) raw.sqlite3_exec(c, "ROLLBACK");
            throw;
        }
        finally
        {
            raw.sqlite3_reset(upsert);
            raw.sqlite3_reset(upsertRecord);
            raw.sqlite3_reset(bumpCounter);
        }
    }

    private static void WriteRows(sqlite3 c, sqlite3_stmt statement, Dictionary<string, StoredValue> rows)
    {
        foreach (var (key, v) in rows)
        {
            raw.sqlite3_reset(statement);
            Check(c, raw.sqlite3_bind_text(statement, 1, key));
            Check(c, v.Text is { } text
                ? raw.sqlite3_bind_text(statement, 2, text)
                : raw.sqlite3_bind_int64(statement, 2, v.Int));
            Check(c, raw.sqlite3_bind_int64(statement, 3, v.Checksum(key)));
            Step(c, statement);
        }
    }

    /// <summary>Drops the connection after a failure; the next commit opens it afresh.</summary>
    public void Reset()
    {
        upsert?.Dispose();
        upsertRecord?.Dispose();
        bumpCounter?.Dispose();
        upsert = upsertRecord = bumpCounter = null;
        connection?.Dispose();
        connection = null;
    }

    /// <summary>
    /// Makes the progress table hold exactly <paramref name="progress"/>, in one transaction: a store put
    /// back from its backup is given the progress the game already plays with.
    /// </summary>
    public void ReplaceProgress(Dictionary<string, StoredValue> progress)
    {
        var c = Connection();
        Exec(c, "BEGIN");
        try
        {
            Exec(c, "DELETE FROM progress");
            using (var insert = Prepare(c, "INSERT INTO progress(key, value, checksum) VALUES (?1, ?2, ?3)"))
                WriteRows(c, insert, progress);
            Exec(c, "COMMIT");
        }
        catch
        {
            if (raw.sqlite3_get_autocommit(c) == 0) raw.sqlite3_exec(c, "ROLLBACK");
            throw;
        }
    }

    public void Dispose() => Reset();
}

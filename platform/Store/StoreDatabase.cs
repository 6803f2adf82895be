using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Slatewise.Platform.Store;

/// <summary>The store was found damaged; Reason says how, for the one line the player sees.</summary>
internal sealed class StoreDamagedException(string reason) : Exception(reason);

/// <summary>The SQLite side of the store: schema, the checks made at open, and the batched commit.</summary>
internal sealed class StoreDatabase : IDisposable
{
    public const int SchemaVersion = 1;
    /// <summary>"Slwz": marks the file as ours in the SQLite header.</summary>
    public const int ApplicationId = 0x536C777A;
    private const int NoCheckpointOnClose = 1006; // SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE

    private readonly string path;
    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private SqliteCommand? bumpCounter;
    private SqliteParameter? keyParam, valueParam, checksumParam;

    private StoreDatabase(string path, SqliteConnection connection)
    {
        this.path = path;
        this.connection = connection;
    }

    public string Path => path;

    /// <summary>Called between writing the rows and committing them; tests make it throw to play a
    /// failing disk.</summary>
    public Action? BeforeCommit { get; set; }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString();
        var c = new SqliteConnection(cs);
        c.Open();
        return c;
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private static void UseDurableWal(SqliteConnection c)
    {
        var mode = Scalar(c, "PRAGMA journal_mode=WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            throw new IOException("the database refused WAL mode (" + mode + ")");
        Exec(c, "PRAGMA synchronous=FULL");
    }

    /// <summary>Builds an empty store at path (which must not exist yet) and closes it again.</summary>
    public static void CreateEmpty(string path)
    {
        using (var c = Connect(path, SqliteOpenMode.ReadWriteCreate))
        {
            using (var tx = c.BeginTransaction())
            {
                using var cmd = c.CreateCommand();
                cmd.Transaction = tx;
                cmd.CommandText =
                    "CREATE TABLE meta(id INTEGER PRIMARY KEY CHECK (id = 1), schema_version INTEGER NOT NULL, " +
                    "save_counter INTEGER NOT NULL) STRICT;" +
                    "CREATE TABLE progress(key TEXT PRIMARY KEY NOT NULL, " +
                    "value ANY NOT NULL CHECK (typeof(value) IN ('integer', 'text')), " +
                    "checksum INTEGER NOT NULL) STRICT;" +
                    $"INSERT INTO meta(id, schema_version, save_counter) VALUES (1, {SchemaVersion}, 0);" +
                    $"PRAGMA application_id={ApplicationId};";
                cmd.ExecuteNonQuery();
                tx.Commit();
            }
            UseDurableWal(c);
        }
        StoreFiles.SyncFile(path);
    }

    /// <summary>
    /// Opens an existing store, checks it through and loads every value. Throws StoreDamagedException
    /// when the file is not a sound store of ours, NewerStoreException when a later version wrote it,
    /// and other exceptions (IO, SQLite) when the disk itself cannot be read.
    /// </summary>
    public static StoreDatabase OpenExisting(string path, Dictionary<string, StoredValue> into)
    {
        CheckHeader(path);
        SqliteConnection c;
        try
        {
            c = Connect(path, SqliteOpenMode.ReadWrite);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            throw new StoreDamagedException(e.Message);
        }
        try
        {
            // A damaged file is moved aside as it is: closing must not fold its WAL in and remove it.
            SetNoCheckpointOnClose(c, true);
            Load(c, into);
            SetNoCheckpointOnClose(c, false);
            UseDurableWal(c);
            return new StoreDatabase(path, c);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            c.Dispose();
            into.Clear();
            throw new StoreDamagedException(e.Message);
        }
        catch
        {
            c.Dispose();
            into.Clear();
            throw;
        }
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

    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode switch
    {
        raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB or raw.SQLITE_FORMAT or raw.SQLITE_ERROR or raw.SQLITE_MISMATCH
            or raw.SQLITE_CONSTRAINT or raw.SQLITE_RANGE or raw.SQLITE_SCHEMA => true,
        _ => false,
    };

    private static void SetNoCheckpointOnClose(SqliteConnection c, bool on)
    {
        int rc = raw.sqlite3_db_config(c.Handle, NoCheckpointOnClose, on ? 1 : 0, out _);
        if (rc != raw.SQLITE_OK) throw new IOException("sqlite3_db_config failed: " + rc);
    }

    private static void Load(SqliteConnection c, Dictionary<string, StoredValue> into)
    {
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "PRAGMA quick_check";
            using var r = cmd.ExecuteReader();
            string first = r.Read() ? r.GetString(0) : "no answer";
            if (first != "ok") throw new StoreDamagedException("integrity check: " + first);
        }
        if (Scalar(c, "PRAGMA application_id") is not long id || id != ApplicationId)
            throw new StoreDamagedException("it is not a Slatewise progress store");

        if (Scalar(c, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'meta'") is not 1L)
            throw new StoreDamagedException("it has no meta table");
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "SELECT schema_version, save_counter FROM meta WHERE id = 1";
            using var r = cmd.ExecuteReader();
            if (!r.Read()) throw new StoreDamagedException("its meta row is missing");
            if (r.GetFieldType(0) != typeof(long)) throw new StoreDamagedException("its meta row is unreadable");
            long version = r.GetInt64(0);
            if (version > SchemaVersion) throw new NewerStoreException(version);
            if (version < 1) throw new StoreDamagedException("its schema version " + version + " is unknown");
        }

        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "SELECT key, value, checksum FROM progress";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                if (r.IsDBNull(0) || r.IsDBNull(1) || r.IsDBNull(2)) throw new StoreDamagedException("a row is empty");
                string key = r.GetString(0);
                StoredValue v;
                object raw = r.GetValue(1);
                if (raw is long l)
                {
                    if (l is < int.MinValue or > int.MaxValue)
                        throw new StoreDamagedException("the value of \"" + key + "\" is out of range");
                    v = new StoredValue((int)l);
                }
                else if (raw is string s) v = new StoredValue(s);
                else throw new StoreDamagedException("the value of \"" + key + "\" has the wrong type");
                if (r.GetInt64(2) != v.Checksum(key))
                    throw new StoreDamagedException("the row \"" + key + "\" fails its checksum");
                into[key] = v;
            }
        }
    }

    /// <summary>Copies the whole store into a fresh file (VACUUM INTO), which must not exist yet.</summary>
    public void BackupTo(string target)
    {
        var c = Connection();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "VACUUM INTO $target";
        cmd.Parameters.AddWithValue("$target", target);
        cmd.ExecuteNonQuery();
    }

    private SqliteConnection Connection()
    {
        if (connection is null)
        {
            connection = Connect(path, SqliteOpenMode.ReadWrite);
            UseDurableWal(connection);
        }
        return connection;
    }

    /// <summary>Writes a batch of changed keys and the save counter in one transaction.</summary>
    public void Commit(Dictionary<string, StoredValue> batch)
    {
        var c = Connection();
        if (upsert is null)
        {
            upsert = c.CreateCommand();
            upsert.CommandText = "INSERT INTO progress(key, value, checksum) VALUES ($k, $v, $c) " +
                                 "ON CONFLICT(key) DO UPDATE SET value = excluded.value, checksum = excluded.checksum";
            keyParam = upsert.Parameters.Add("$k", SqliteType.Text);
            valueParam = upsert.Parameters.Add("$v", SqliteType.Integer);
            checksumParam = upsert.Parameters.Add("$c", SqliteType.Integer);
            bumpCounter = c.CreateCommand();
            bumpCounter.CommandText = "UPDATE meta SET save_counter = save_counter + 1 WHERE id = 1";
        }
        using var tx = c.BeginTransaction();
        upsert.Transaction = tx;
        bumpCounter!.Transaction = tx;
        foreach (var (key, v) in batch)
        {
            keyParam!.Value = key;
            valueParam!.SqliteType = v.IsInt ? SqliteType.Integer : SqliteType.Text;
            valueParam.Value = v.Text ?? (object)v.Int;
            checksumParam!.Value = v.Checksum(key);
            upsert.ExecuteNonQuery();
        }
        bumpCounter.ExecuteNonQuery();
        BeforeCommit?.Invoke();
        tx.Commit();
    }

    /// <summary>Drops the connection after a failure; the next commit opens it afresh.</summary>
    public void Reset()
    {
        upsert?.Dispose();
        bumpCounter?.Dispose();
        upsert = bumpCounter = null;
        try { connection?.Dispose(); }
        catch (SqliteException) { }
        connection = null;
    }

    public void Dispose() => Reset();
}

/// <summary>The store was written by a later version of the game; it is left alone.</summary>
internal sealed class NewerStoreException(long version) : Exception("schema version " + version);

/*
 * Starts the progress store on files that are damaged, missing or from a newer version, and checks
 * what is moved aside, what is restored and what is reported. PlayTwoSessions leaves a database
 * with both sessions' writes and a backup with only the first session's, so a snapshot shows which
 * of the two the store came back from. Damage then spoils the closed database and hands back the
 * bytes that must reappear, unchanged, in the file moved aside. The other tests spoil or delete
 * files themselves, after the earlier stores on that folder are disposed.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using Slatewise.Platform;

namespace Slatewise.Tests.Store;

public class StoreDamageTests
{
    /// <summary>What the backup holds: the store as the second session opened it.</summary>
    private static readonly KeyValuePair<string, object>[] FirstSession = BuildFirstSession();

    private static KeyValuePair<string, object>[] BuildFirstSession()
    {
        var d = new Dictionary<string, object> { ["Currency"] = 500, ["openlevel"] = 3, ["setdate1"] = "26-12-23" };
        // enough rows to fill several pages, so that cuts and flips land inside the tables
        for (int i = 0; i < 300; i++) d["filler" + i] = i % 2 == 0 ? i : "filler text " + i;
        // Assert.Equal compares position by position, so the rows must stand in the order Snapshot
        // returns them: ordinal by key, with "Currency" before "filler0" and "filler10" before
        // "filler2".
        return d.OrderBy(p => p.Key, StringComparer.Ordinal).ToArray();
    }

    /// <summary>Two sessions: the first writes FirstSession, the second (whose start backs that up)
    /// writes more.</summary>
    private static void PlayTwoSessions(TempDataDir dir, Action? whileSecondIsOpen = null)
    {
        // There is no Flush here: closing the store has to save the rows, because the next start
        // takes its backup from them.
        using (var store = dir.Open())
            foreach (var (k, v) in FirstSession)
                if (v is int n) store.SetInt(k, n); else store.SetString(k, (string)v);
        using (var store = dir.Open())
        {
            // Changes one key the backup holds and adds one it lacks: a restored store shows 500
            // and no "late", the live database 777 and both.
            store.SetInt("Currency", 777);
            store.SetString("late", "written after the backup");
            store.Flush();
            // Must run between Flush and Dispose: the write-ahead log then holds flushed rows,
            // while SQLite normally deletes it when the last connection closes.
            whileSecondIsOpen?.Invoke();
        }
    }

    private static readonly string[] DamageKinds =
    [
        "empty", "truncated", "zeroed header", "flipped bytes in a value", "flipped bytes in a page header",
        "lone WAL", "foreign SQLite database", "our tables without the meta row", "text file",
    ];

    /// <summary>
    /// Pairs each kind with and without a backup, so nine kinds make 18 cases.
    /// </summary>
    public static IEnumerable<object[]> DamageWithAndWithoutBackup() =>
        DamageKinds.SelectMany(k => new[] { new object[] { k, true }, new object[] { k, false } });

    /// <summary>Damages the store in the given way; returns the suffix and the bytes of the file that
    /// should end up moved aside.</summary>
    private static (string Suffix, byte[] Bytes) Damage(TempDataDir dir, string kind, byte[]? wal)
    {
        byte[] db = File.ReadAllBytes(dir.Db);
        // Cases that break out of the switch change the array, which is written back below; those
        // that return have already put their own file in place.
        switch (kind)
        {
            case "empty": db = []; break;
            // The extra 100 bytes put the cut inside a page: 40,960 bytes shrink to 20,580, which
            // is five pages of 4,096 and 100 bytes.
            case "truncated": db = db[..(db.Length / 2 + 100)]; break;
            // SQLite keeps its file header in the first 100 bytes, so the pages after it stay as
            // they were.
            case "zeroed header": Array.Clear(db, 0, 100); break;
            case "flipped bytes in a value":
                int at = IndexOf(db, Encoding.UTF8.GetBytes("written after the backup"));
                // Fails if the row is not in the main file, for instance because closing left it
                // only in the log; otherwise the flip below would hit the wrong bytes.
                Assert.True(at > 0);
                // Turns the first "t" of "written" into "T" (0x74 to 0x54). The value keeps its
                // length and the page its layout, so only the content is wrong.
                db[at + 3] ^= 0x20;
                break;
            case "flipped bytes in a page header":
                // With 4,096-byte pages this is the start of the second page; a b-tree page header
                // takes 8 bytes on a leaf and 12 on an interior page.
                for (int i = 4096; i < 4096 + 12; i++) db[i] ^= 0xA5;
                break;
            case "lone WAL":
                File.Delete(dir.Db);
                Assert.NotNull(wal);
                // The log was copied during the second session and now lies beside no database, so
                // the file expected aside is the "-wal" one.
                File.WriteAllBytes(dir.Db + "-wal", wal);
                return ("-wal", wal);
            case "foreign SQLite database":
                File.Delete(dir.Db);
                // A sound SQLite file that only its tables give away. Pooling is off so that
                // disposing the connection really closes the file before it is read back and the
                // store opens it.
                using (var c = new SqliteConnection($"Data Source={dir.Db};Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    cmd.CommandText = "CREATE TABLE scores(name TEXT, points INTEGER); " +
                                      "INSERT INTO scores VALUES ('x', 1);";
                    cmd.ExecuteNonQuery();
                }
                return ("", File.ReadAllBytes(dir.Db));
            case "our tables without the meta row":
                using (var c = new SqliteConnection($"Data Source={dir.Db};Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    cmd.CommandText = "DELETE FROM meta";
                    cmd.ExecuteNonQuery();
                }
                // Read after the connection is closed, so the bytes are those the store will find
                // at its next start.
                return ("", File.ReadAllBytes(dir.Db));
            case "text file": db = Encoding.UTF8.GetBytes("Currency=500\nopenlevel=3\n"); break;
            default: throw new ArgumentException(kind);
        }
        File.WriteAllBytes(dir.Db, db);
        return ("", db);
    }

    private static int IndexOf(byte[] hay, byte[] needle)
    {
        for (int i = 0; i + needle.Length <= hay.Length; i++)
            if (hay.AsSpan(i, needle.Length).SequenceEqual(needle)) return i;
        return -1;
    }

    /// <summary>
    /// The order matters: the log is captured while the second session is open, the backup is
    /// removed before the damage, and the store is reopened last, as that start does the moving and
    /// replacing.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamageWithAndWithoutBackup))]
    public void A_damaged_store_is_kept_aside_and_replaced_by_the_backup_or_an_empty_store(string kind, bool withBackup)
    {
        using var dir = new TempDataDir();
        byte[]? wal = null;
        PlayTwoSessions(dir, () => wal = File.ReadAllBytes(dir.Db + "-wal"));
        if (!withBackup) File.Delete(dir.Backup);
        var (suffix, damagedBytes) = Damage(dir, kind, wal);

        var errorOut = new StringWriter();
        var log = new DebugLog(keepInMemory: true);
        using var store = dir.Open(errorOut, log);

        string[] lines = errorOut.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line in all, and the log must hold exactly the same one, so a second message in
        // either place fails the test.
        Assert.True(lines.Length == 1, errorOut.ToString());
        string line = lines[0];
        Assert.Contains("damaged", line);
        Assert.Contains(withBackup ? "backup" : "starts empty", line);
        Assert.Equal([line], log.Lines);

        // For a damaged database, names ending in "-wal" or "-shm" are left out, so side files
        // moved along with it do not upset the count of one.
        string aside = Assert.Single(dir.Damaged(), n =>
            n.StartsWith("progress.db.damaged-", StringComparison.Ordinal)
            && (suffix == "" ? !n.EndsWith("-wal") && !n.EndsWith("-shm") : n.EndsWith(suffix)));
        Assert.Contains(aside, line);
        Assert.Equal(damagedBytes, File.ReadAllBytes(dir.File(aside)));

        // With a backup the second session's writes are gone, 777 coins included; without one
        // nothing is left.
        Assert.Equal(withBackup ? FirstSession : [], store.Snapshot());
        // the replacement is a working store
        store.SetInt("Currency", 1);
        store.Flush();
        Assert.Equal(store.LastSetSequence, store.DurableSequence);
    }

    [Fact]
    public void A_damaged_backup_is_kept_aside_too_and_progress_starts_empty()
    {
        using var dir = new TempDataDir();
        PlayTwoSessions(dir);
        // Neither file is a database, so there is nothing to restore, and a single line has to
        // report both losses.
        File.WriteAllText(dir.Db, "not a database");
        File.WriteAllText(dir.Backup, "not a backup either");

        var errorOut = new StringWriter();
        using var store = dir.Open(errorOut);

        string line = Assert.Single(errorOut.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("backup was damaged too", line);
        Assert.Empty(store.Snapshot());
        Assert.Equal(2, dir.Damaged().Length);
        Assert.Contains(dir.Damaged(), n => n.StartsWith("progress.backup.db.damaged-", StringComparison.Ordinal)
                                           && File.ReadAllText(dir.File(n)) == "not a backup either");
    }

    [Fact]
    public void Damage_twice_in_the_same_second_keeps_both_files()
    {
        using var dir = new TempDataDir();
        var sameMoment = new Slatewise.Platform.Store.StoreOptions { Now = () => new DateTime(2026, 12, 23, 7, 15, 0) };
        // The clock stands still, so both rounds want the same name. Round 0 takes the plain one;
        // round 1 spoils the replacement store and must get "-2" instead of overwriting "round 0".
        for (int round = 0; round < 2; round++)
        {
            using (dir.Open(options: sameMoment)) { }
            File.WriteAllText(dir.Db, "round " + round);
            using (dir.Open(options: sameMoment)) { }
        }
        Assert.Equal(["progress.db.damaged-20261223-071500", "progress.db.damaged-20261223-071500-2"], dir.Damaged());
        Assert.Equal("round 1", File.ReadAllText(dir.File("progress.db.damaged-20261223-071500-2")));
    }

    [Fact]
    public void A_fresh_folder_is_an_empty_store_without_a_word()
    {
        using var dir = new TempDataDir();
        var errorOut = new StringWriter();
        var log = new DebugLog(keepInMemory: true);
        using var store = dir.Open(errorOut, log);
        Assert.Empty(store.Snapshot());
        Assert.Equal("", errorOut.ToString());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_missing_store_next_to_its_backup_is_restored_from_the_backup()
    {
        using var dir = new TempDataDir();
        PlayTwoSessions(dir);
        File.Delete(dir.Db);

        var errorOut = new StringWriter();
        using var store = dir.Open(errorOut);

        string line = Assert.Single(errorOut.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("missing", line);
        Assert.Equal(FirstSession, store.Snapshot());
    }

    [Fact]
    public void A_store_from_a_newer_version_is_refused_and_left_alone()
    {
        using var dir = new TempDataDir();
        PlayTwoSessions(dir);
        // Raises the version in a sound store; the connection is closed before the bytes are
        // recorded, so any later difference comes from the refused Open.
        using (var c = new SqliteConnection($"Data Source={dir.Db};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "UPDATE meta SET schema_version = 2";
            cmd.ExecuteNonQuery();
        }
        byte[] before = File.ReadAllBytes(dir.Db);

        var result = Slatewise.Platform.Store.SqliteProgressStore.Open(dir.Path,
            Slatewise.Host.Run.Product.Info, new DebugLog(), TextWriter.Null);

        Assert.False(result.IsOpen);
        Assert.Contains("newer version", result.Error);
        Assert.Equal(before, File.ReadAllBytes(dir.Db));
        Assert.Empty(dir.Damaged());
    }
}

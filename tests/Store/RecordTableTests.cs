/*
 * Checks the key-value table reached through store.Records: it must persist like the progress,
 * share no keys with it, and be covered by the same damage check. Each test writes in one session,
 * closes the store and looks again in a later one. Two of them edit the closed database with plain
 * SQL in between, so the store has to be disposed before that connection opens.
 */
using Microsoft.Data.Sqlite;

namespace Slatewise.Tests.Store;

/// <summary>The records table beside the progress (word book, statistics): same guarantees, kept apart.</summary>
public class RecordTableTests
{
    [Fact]
    public void Records_survive_reopen_apart_from_the_progress()
    {
        using var dir = new TempDataDir();
        using (var store = dir.Open())
        {
            store.SetInt("Currency", 500);
            store.Records.SetInt("target:1:DO", 1);
            store.Records.SetString("note", "kept");
            // Set twice on purpose: the snapshot below must hold one row with 3, not the earlier
            // 2.
            store.Records.SetInt("stat:hints", 2);
            store.Records.SetInt("stat:hints", 3);
            store.Flush();
            Assert.Equal(store.LastSetSequence, store.DurableSequence);
        }

        using var reopened = dir.Open();
        Assert.Equal([new KeyValuePair<string, object>("Currency", 500)], reopened.Snapshot());
        // The order counts here, so the rows are listed by key. The cast to object on the first
        // tuple makes the whole array hold objects, which lets text and numbers sit together.
        Assert.Equal(
            new[] { ("note", (object)"kept"), ("stat:hints", 3), ("target:1:DO", 1) }
                .Select(p => new KeyValuePair<string, object>(p.Item1, p.Item2)),
            reopened.Records.Snapshot());
        Assert.False(reopened.Records.HasKey("Currency"));
        Assert.False(reopened.HasKey("note"));
    }

    [Fact]
    public void A_store_from_before_the_records_opens_as_before_and_takes_them()
    {
        using var dir = new TempDataDir();
        // There is no Flush here, so the reads further down rely on Dispose to save both values.
        using (var store = dir.Open())
        {
            store.SetInt("Currency", 321);
            store.SetString("setdate1", "26-12-23");
        }
        // the store as an older game left it: no records table
        using (var c = new SqliteConnection($"Data Source={dir.Db};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "DROP TABLE records";
            cmd.ExecuteNonQuery();
        }

        var errors = new StringWriter();
        using (var store = dir.Open(errors))
        {
            // Silence shows that a missing records table is not taken for damage.
            Assert.Equal("", errors.ToString());
            Assert.Equal(321, store.GetInt("Currency"));
            Assert.Equal("26-12-23", store.GetString("setdate1"));
            Assert.Empty(store.Records.Snapshot());
            // This can only be read back if opening, or this set, has created the table again.
            store.Records.SetInt("extra:2:ACT", 1);
        }
        using var reopened = dir.Open();
        Assert.Equal(1, reopened.Records.GetInt("extra:2:ACT"));
        Assert.Empty(dir.Damaged());
    }

    [Fact]
    public void A_damaged_record_is_caught_like_damaged_progress()
    {
        using var dir = new TempDataDir();
        using (var store = dir.Open())
        {
            store.SetInt("Currency", 500);
            store.Records.SetInt("target:4:HEART", 7);
        }
        // The restore below takes its values from that backup, so this session must come before
        // the edit.
        using (dir.Open()) { } // its start backs the first session up
        using (var c = new SqliteConnection($"Data Source={dir.Db};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "UPDATE records SET value = 8 WHERE key = 'target:4:HEART'"; // checksum no longer fits
            cmd.ExecuteNonQuery();
        }

        var errors = new StringWriter();
        using var store2 = dir.Open(errors);
        Assert.Contains("fails its checksum", errors.ToString());
        Assert.Contains(dir.Damaged(), n => n.StartsWith("progress.db.damaged-", StringComparison.Ordinal));
        // 7 rather than the edited 8 shows the value came from the backup. Currency is 500 in both
        // copies, so it only shows that the progress survived.
        Assert.Equal(7, store2.Records.GetInt("target:4:HEART"));
        Assert.Equal(500, store2.GetInt("Currency"));
    }
}

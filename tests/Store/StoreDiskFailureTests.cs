/*
 * Checks that progress set while commits fail stays playable from memory, is reported, and reaches
 * the disk once commits work again. FlakyDisk supplies store options whose BeforeCommit hook
 * throws while Broken is set, and OpenWithCoinsSaved starts from 500 coins already on disk. The
 * tests switch Broken around sets and flushes, compare the last set sequence with the durable one,
 * and reopen the folder to see what was really saved. The last test blocks the backup instead of
 * the commits.
 */
using Slatewise.Host.CommandLine;
using Slatewise.Platform.Store;
using Slatewise.Platform;

namespace Slatewise.Tests.Store;

public class StoreDiskFailureTests
{
    /// <summary>A disk that fails while Broken is set: every commit throws just before it would land.</summary>
    private sealed class FlakyDisk
    {
        /// <summary>
        /// Volatile here and Interlocked below let the hook run on another thread than the test
        /// that flips the switch.
        /// </summary>
        public volatile bool Broken;
        public int Failures;

        public StoreOptions Options => new()
        {
            BeforeCommit = () =>
            {
                if (!Broken) return;
                Interlocked.Increment(ref Failures);
                throw new IOException("No space left on device");
            },
            FirstRetry = TimeSpan.FromMilliseconds(1),
            LastRetry = TimeSpan.FromMilliseconds(4),
        };
    }

    /// <summary>A store on a disk that can fail, with 500 coins saved while it works.</summary>
    private static (FlakyDisk Disk, DebugLog Log, SqliteProgressStore Store) OpenWithCoinsSaved(TempDataDir dir)
    {
        // The caller must dispose the returned store before opening the folder again, since a
        // second open is refused while the first lasts.
        var disk = new FlakyDisk();
        var log = new DebugLog(keepInMemory: true);
        var store = dir.Open(log: log, options: disk.Options);
        store.SetInt("Currency", 500);
        store.Flush();
        return (disk, log, store);
    }

    [Fact]
    public void A_failing_disk_keeps_the_game_going_and_loses_nothing_once_it_recovers()
    {
        using var dir = new TempDataDir();
        var (disk, log, store) = OpenWithCoinsSaved(dir);
        long durableBefore = store.DurableSequence;

        disk.Broken = true;
        store.SetInt("Currency", 475);
        store.SetString("setdate1", "26-12-23");
        store.Flush(); // one more attempt, which fails; must not hang

        Assert.Equal(durableBefore, store.DurableSequence);
        Assert.True(store.LastSetSequence > store.DurableSequence);
        Assert.Equal(475, store.GetInt("Currency")); // play goes on from memory
        Assert.Equal(SqliteProgressStore.SaveFailedNotice, store.TakeNotice());
        Assert.Null(store.TakeNotice()); // once per failure, not every frame
        Assert.Contains(log.Lines, l => l.Contains("saving failed") && l.Contains("No space left on device"));

        store.SetInt("stars3", 3);
        store.SetInt("Currency", 450);
        store.Flush();
        // Each of the two flushes makes at least one failing attempt; retries 1 to 4 ms apart may
        // add more, so the exact number is not fixed.
        Assert.True(disk.Failures >= 2);
        // Still the same failure, already told, so the new sets bring no second notice.
        Assert.Null(store.TakeNotice());
        Assert.Equal(durableBefore, store.DurableSequence);

        disk.Broken = false;
        store.Flush();
        Assert.Equal(store.LastSetSequence, store.DurableSequence);
        Assert.Contains(log.Lines, l => l.Contains("saving works again"));

        disk.Broken = true;
        store.SetInt("Currency", 425);
        store.Flush();
        Assert.Equal(SqliteProgressStore.SaveFailedNotice, store.TakeNotice()); // a new failure is told again
        // The disk has to work again before Dispose, which is what saves the 425 coins expected
        // below.
        disk.Broken = false;
        store.Dispose();

        using var reopened = dir.Open();
        Assert.Equal(
            [new("Currency", 425), new("setdate1", "26-12-23"), new KeyValuePair<string, object>("stars3", 3)],
            reopened.Snapshot());
    }

    [Fact]
    public void Closing_while_the_disk_fails_says_what_was_lost_and_claims_nothing()
    {
        using var dir = new TempDataDir();
        var (disk, log, store) = OpenWithCoinsSaved(dir);
        disk.Broken = true;
        store.SetInt("Currency", 1);
        store.SetInt("openlevel", 2);
        store.Dispose();

        // Counts keys, not coins or attempts: "Currency" and "openlevel" changed, and the reopened
        // store still has the 500 from before.
        Assert.Contains(log.Lines, l => l.Contains("2 changed keys could not be saved"));
        using var reopened = dir.Open();
        Assert.Equal([new KeyValuePair<string, object>("Currency", 500)], reopened.Snapshot());
    }

    [Fact]
    public void A_backup_that_cannot_be_taken_is_logged_and_the_game_plays_on()
    {
        using var dir = new TempDataDir();
        // Closing this session leaves a saved store, which the next start will try to back up.
        using (var store = dir.Open()) store.SetInt("Currency", 500);
        File.Delete(dir.Backup);
        Directory.CreateDirectory(dir.Backup); // nothing can be renamed over a folder

        var log = new DebugLog(keepInMemory: true);
        using var reopened = dir.Open(log: log);

        Assert.Contains(log.Lines,
            l => l.StartsWith("Progress store: no new backup could be taken", StringComparison.Ordinal));
        Assert.Equal(500, reopened.GetInt("Currency"));
        reopened.SetInt("Currency", 600);
        reopened.Flush();
        Assert.Equal(reopened.LastSetSequence, reopened.DurableSequence);
    }
}

/*
 * Removes the data folder or its files under an open store and checks that the next flush writes
 * everything again, not just the latest changes. The theory closes and reopens the store to prove
 * that old keys and records survived, while the other tests look at the notice given to the player
 * and at a folder that cannot be recreated. Results such as UnsavedAtClose are read after Dispose,
 * which settles them.
 */
using Slatewise.Platform;
using Slatewise.Platform.Store;

namespace Slatewise.Tests.Store;

/// <summary>The data folder, or the store's files, removed while the game runs.</summary>
public class StoreFolderRemovedTests
{
    public static TheoryData<string, bool> Removals => new()
    {
        // what is removed, and whether a key is set after it
        { "folder", true },
        { "folder", false },
        { "files", true },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void What_was_removed_is_made_again_with_every_commit(string removed, bool setAfter)
    {
        using var dir = new TempDataDir();
        var log = new DebugLog(keepInMemory: true);
        var store = dir.Open(log: log);
        store.SetInt("Currency", 500);
        store.Records.SetString("word:TOY", "1");
        store.Flush();
        Assert.True(store.AllSaved);

        if (removed == "folder") Directory.Delete(dir.Path, recursive: true);
        else foreach (var f in Directory.GetFiles(dir.Path)) File.Delete(f);
        // Without a new key the store has nothing to write, so the flush itself has to notice that
        // the saved data is gone.
        if (setAfter) store.SetInt("stars1", 3);
        store.Flush();
        Assert.True(store.AllSaved);
        store.Dispose();

        Assert.Equal(0, store.UnsavedAtClose);
        Assert.Contains(log.Lines, l => l.Contains("was removed while the game ran; it was made again"));
        using var reopened = dir.Open();
        Assert.Equal(500, reopened.GetInt("Currency"));
        Assert.Equal("1", reopened.Records.GetString("word:TOY"));
        // GetInt gives 0 for a key that was never set, which is the case when setAfter is false.
        Assert.Equal(setAfter ? 3 : 0, reopened.GetInt("stars1"));
    }

    [Fact]
    public void The_store_tells_the_player_once_when_the_folder_was_made_again()
    {
        using var dir = new TempDataDir();
        using var store = dir.Open();
        store.SetInt("Currency", 5);
        store.Flush();
        Directory.Delete(dir.Path, recursive: true);
        store.SetInt("Currency", 6);
        store.Flush();
        Assert.Equal(SqliteProgressStore.FolderRemadeNotice, store.TakeNotice());
        Assert.Null(store.TakeNotice());
    }

    [Fact]
    public void A_folder_that_cannot_be_made_again_counts_all_progress_unsaved_and_says_why()
    {
        using var dir = new TempDataDir();
        var store = dir.Open(options: new StoreOptions
        {
            FirstRetry = TimeSpan.FromMilliseconds(1),
            LastRetry = TimeSpan.FromMilliseconds(4),
        });
        store.SetInt("Currency", 500);
        store.SetInt("openlevel", 2);
        store.Flush();
        Directory.Delete(dir.Path, recursive: true);
        // A file at the folder's own path keeps the directory from being created, whatever rights
        // the test runs with.
        File.WriteAllText(dir.Path, "a file where the folder was"); // root may write anywhere: this it cannot undo
        try
        {
            store.SetInt("stars1", 3);
            store.Flush();
            Assert.False(store.AllSaved);
            Assert.Equal(SqliteProgressStore.SaveFailedNotice, store.TakeNotice());
            store.Dispose();
            // Three, though only "stars1" was set after the removal: "Currency" and "openlevel"
            // had been saved, but went with the folder.
            Assert.Equal(3, store.UnsavedAtClose);
            Assert.Contains($"the data folder {dir.Path} was removed while the game ran and cannot be made again",
                store.LastFailure);
        }
        finally { File.Delete(dir.Path); }
    }
}

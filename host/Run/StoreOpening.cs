using Slatewise.Game.Progress;
using Slatewise.Platform;
using Slatewise.Platform.Store;

namespace Slatewise.Host.Run;

/// <summary>Opens the player's progress in the data folder.</summary>
public static class StoreOpening
{
    /// <summary>
    /// The data folder made ready and locked (quick: no database yet), or a one-line reason why the game cannot start.
    /// </summary>
    public static (DataFolderLock? held, string? error) Lock(string dataDir) =>
        SqliteProgressStore.LockFolder(dataDir, Product.Info);

    /// <summary>
    /// The store in a folder this process has locked and the word book in it being read, or a one-line
    /// reason why the game cannot start. Only the progress is read and checked before the first frame;
    /// the records (which grow with every word found), the rest of the file and the backup are checked
    /// and taken on the store's writer thread once <see cref="FinishOpening"/> is called, and the book is
    /// read from the records as they were opened on another thread, so that no frame, the first included,
    /// waits for any of it.
    /// </summary>
    public static (IProgressStore? store, string? error, Task<BookRead>? book) Open(DataFolderLock held, DebugLog log,
        TextWriter errorOut)
    {
        var result = SqliteProgressStore.OpenProgressFirst(held, log, errorOut);
        if (!result.IsOpen) return (null, result.Error, null);
        var book = result.Store.RecordsAtOpen.ContinueWith(read => BookRead.Start(read.Result),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default).Unwrap();
        return (result.Store, null, book);
    }

    /// <summary>The first frame is drawn: the store may now check and back up what its open left for later.</summary>
    public static void FinishOpening(IProgressStore store) => (store as SqliteProgressStore)?.FinishOpening();

    /// <summary>The store, or a one-line reason why the game cannot start.</summary>
    public static (IProgressStore? store, string? error) Open(string dataDir, DebugLog log, TextWriter errorOut)
    {
        var result = SqliteProgressStore.Open(dataDir, Product.Info, log, errorOut);
        return result.IsOpen ? (result.Store, null) : (null, result.Error);
    }

    /// <summary>The game's own records kept beside the progress (in memory for a store without them).</summary>
    public static IProgressStore Records(IProgressStore store) =>
        (store as SqliteProgressStore)?.Records ?? new MemoryProgressStore();

    /// <summary>A message for the player when saving has started or stopped failing.</summary>
    public static string? TakeNotice(IProgressStore store) => (store as SqliteProgressStore)?.TakeNotice();

    /// <summary>
    /// Writes everything out and lets go of the data folder; says what could not be saved, if anything.
    /// </summary>
    public static string? Close(IProgressStore store)
    {
        if (store is IDisposable d) d.Dispose();
        if (store is not SqliteProgressStore s || s.UnsavedAtClose == 0) return null;
        int n = s.UnsavedAtClose;
        return $"{n} changed {(n == 1 ? "key" : "keys")} of your progress could not be saved" +
               (s.LastFailure is { } why ? $" ({why})" : "");
    }

    /// <summary>
    /// Waits for what is set so far to be written (one more try when the disk fails); true when all of it is on the
    /// disk.
    /// </summary>
    public static bool Flush(IProgressStore store)
    {
        if (store is not SqliteProgressStore s) return true;
        s.Flush();
        return s.AllSaved;
    }
}

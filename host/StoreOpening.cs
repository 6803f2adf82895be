using Slatewise.Platform;
using Slatewise.Platform.Store;

namespace Slatewise.Host;

/// <summary>Opens the player's progress in the data folder.</summary>
public static class StoreOpening
{
    /// <summary>The store, or a one-line reason why the game cannot start.</summary>
    public static (IProgressStore? store, string? error) Open(string dataDir, DebugLog log, TextWriter errorOut)
    {
        var result = SqliteProgressStore.Open(dataDir, log, errorOut);
        return result.IsOpen ? (result.Store, null) : (null, result.Error);
    }

    /// <summary>A message for the player when saving has started or stopped failing.</summary>
    public static string? TakeNotice(IProgressStore store) => (store as SqliteProgressStore)?.TakeNotice();

    /// <summary>Writes everything out and lets go of the data folder.</summary>
    public static void Close(IProgressStore store)
    {
        if (store is IDisposable d) d.Dispose();
    }
}

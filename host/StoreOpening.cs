using Slatewise.Platform;
using Slatewise.Platform.Store;

namespace Slatewise.Host;

/// <summary>Opens the player's progress in the data folder.</summary>
public static class StoreOpening
{
    /// <summary>The store, or a one-line reason why the game cannot start.</summary>
    public static (IProgressStore? store, string? error) Open(string dataDir, DebugLog log, TextWriter errorOut)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            var probe = Path.Combine(dataDir, ".write-test");
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"the data folder {dataDir} cannot be written: {e.Message}");
        }
        // The durable store joins here; until then progress lives for the run only.
        return (new MemoryProgressStore(), null);
    }

    public static void Close(IProgressStore store)
    {
        if (store is IDisposable d) d.Dispose();
    }
}

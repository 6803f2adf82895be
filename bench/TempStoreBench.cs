/*
 * Derived benchmarks call straight into the store that Setup opens and seeds once before the
 * measured calls; Cleanup disposes it before deleting its folder.
 */
using BenchmarkDotNet.Attributes;
using Slatewise.Platform;
using Slatewise.Platform.Store;

namespace Slatewise.Bench;

/// <summary>A real store in a fresh temporary data folder for the benchmark's lifetime.</summary>
public abstract class TempStoreBench
{
    private string dir = "";
    protected SqliteProgressStore store = null!;
    /// <summary>
    /// Pre-incremented by derived benchmarks, so successive writes differ.
    /// </summary>
    protected int next;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "slatewise-bench-" + Guid.NewGuid().ToString("N"));
        var opened = SqliteProgressStore.Open(dir, Slatewise.Host.Run.Product.Info, new DebugLog(), Console.Error);
        if (!opened.IsOpen) throw new InvalidOperationException(opened.Error);
        store = opened.Store;
        // The unchanged-write benchmarks set these same values again, so both must match.
        store.SetInt("Currency", 500);
        store.SetString("setdate1", "26-12-23");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}

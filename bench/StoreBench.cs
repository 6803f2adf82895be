using BenchmarkDotNet.Attributes;
using Slatewise.Platform;
using Slatewise.Platform.Store;

namespace Slatewise.Bench;

/// <summary>A real store in a fresh temporary data folder for the benchmark's lifetime.</summary>
public abstract class TempStoreBench
{
    private string dir = "";
    protected SqliteProgressStore store = null!;
    protected int next;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "slatewise-bench-" + Guid.NewGuid().ToString("N"));
        var opened = SqliteProgressStore.Open(dir, new DebugLog(), Console.Error);
        if (!opened.IsOpen) throw new InvalidOperationException(opened.Error);
        store = opened.Store;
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

/// <summary>
/// The store calls a frame makes: the directors' unchanged "Currency" write, a write that changes
/// something (queued for the writer thread; the disk is not waited for) and a read.
/// </summary>
[MemoryDiagnoser]
public class StoreBench : TempStoreBench
{
    [Benchmark]
    public void SetUnchangedInt() => store.SetInt("Currency", 500);

    [Benchmark]
    public void SetUnchangedString() => store.SetString("setdate1", "26-12-23");

    [Benchmark]
    public void SetNewInt() => store.SetInt("stars3", ++next);

    [Benchmark]
    public int GetInt() => store.GetInt("Currency");

    [Benchmark]
    public string GetString() => store.GetString("setdate1");
}

/// <summary>
/// How long a changed value takes to be on disk: from the set until the writer publishes it durable
/// (the batch gathering pause plus one WAL commit with synchronous=FULL).
/// </summary>
[MemoryDiagnoser]
public class StoreDurabilityBench : TempStoreBench
{
    [Benchmark]
    public void SetUntilDurable()
    {
        store.SetInt("Currency", ++next);
        long target = store.LastSetSequence;
        var spin = new SpinWait();
        while (store.DurableSequence < target) spin.SpinOnce();
    }
}

using BenchmarkDotNet.Attributes;
using Slatewise.Platform;
using Slatewise.Platform.Store;

namespace Slatewise.Bench;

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

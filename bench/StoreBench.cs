using BenchmarkDotNet.Attributes;
using Slatewise.Platform;
using Slatewise.Platform.Store;

namespace Slatewise.Bench;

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

using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Slatewise.Content;
using Slatewise.Content.Scenes;

namespace Slatewise.Bench;

/// <summary>
/// Making one level of each type from the shipped word index (the hardest band, a new seed each
/// time). Goal: p99 of one level under 20 ms (the measured command `generate` gives the p99 over
/// many seeds).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Percentiles))]
public class GeneratorBench
{
    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(StatisticColumn.P95, StatisticColumn.Max);
    }

    private WordPools pools = null!;
    private ulong seed;

    [Params("2/3", "3/4", "3/4/5", "open")]
    public string Type { get; set; } = "open";

    [GlobalSetup]
    public void Setup() => pools = GeneratorTimes.Pools();

    // the benchmarks return plain numbers: the code BenchmarkDotNet generates sees only this assembly's types
    [Benchmark]
    public int OneLevel() =>
        GeneratedLevels.MakeOne(pools, Type, GeneratedLevels.Bands - 1, ++seed, 1000, out _)?.Targets.Count ?? 0;
}

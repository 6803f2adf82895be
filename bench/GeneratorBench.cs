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

/// <summary>A whole chapter of six levels, as the game makes it for the levels past 48.</summary>
[MemoryDiagnoser]
public class ChapterBench
{
    private WordPools pools = null!;
    private int chapter;

    [GlobalSetup]
    public void Setup() => pools = GeneratorTimes.Pools();

    [Benchmark]
    public int Chapter() => GeneratedLevels.MakeChapter(pools, 100 + chapter++ % 500).Length;
}

/// <summary>
/// The measured command `generate [N]`: N levels (default 2,000) of each type and band, each timed on
/// its own, with the median, p99 and slowest; and the time to read the word index.
/// </summary>
public static class GeneratorTimes
{
    public static WordPools Pools() => WordPools.FromIndex(WordIndex.Load(WordIndex.PathIn(GameSceneCatalog.DefaultDataDir)));

    public static int Run(string[] args)
    {
        int n = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2000;
        var read = System.Diagnostics.Stopwatch.StartNew();
        var pools = Pools();
        Console.WriteLine($"word index read and pools made in {read.Elapsed.TotalMilliseconds:F1} ms ({pools.Words.Count} words)");
        for (int i = 0; i < 200; i++) GeneratedLevels.MakeOne(pools, LevelTypes.Open, 1, (ulong)i, 100, out _); // warm-up
        Console.WriteLine($"{"type",-6} {"band",4} {"levels",7} {"median ms",10} {"p99 ms",8} {"max ms",8} {"failed",7}");
        foreach (string type in LevelTypes.All)
            for (int band = 0; band < GeneratedLevels.Bands; band++)
            {
                var times = new double[n];
                int failed = 0;
                for (int i = 0; i < n; i++)
                {
                    long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
                    if (GeneratedLevels.MakeOne(pools, type, band, (ulong)(1_000_003 * band + i), 100 + i, out _) is null) failed++;
                    times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                }
                Array.Sort(times);
                Console.WriteLine($"{type,-6} {band,4} {n,7} {times[n / 2],10:F2} {times[(int)(n * 0.99)],8:F2} {times[^1],8:F2} {failed,7}");
            }
        return 0;
    }
}

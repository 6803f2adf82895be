/*
 * Times level generation call by call, because the median and p99 need each level's own time. Run
 * loads the word pools once, warms up the generator, then fills, sorts and prints one array of
 * times per type and band. Pools also supplies the other generator benchmarks.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Slatewise.Content;
using Slatewise.Content.Scenes;

namespace Slatewise.Bench;

/// <summary>
/// The measured command `generate [N]`: N levels (default 2,000) of each type and band, each timed on
/// its own, with the median, p99 and slowest; and the time to read the word index.
/// </summary>
public static class GeneratorTimes
{
    public static WordPools Pools() =>
        WordPools.FromIndex(WordIndex.Load(WordIndex.PathIn(GameSceneCatalog.DefaultDataDir)));

    public static int Run(string[] args)
    {
        // args[0] is the command's name, so the count is args[1]. It must be at least 1, since
        // each row indexes into its times.
        int n = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2000;
        var read = System.Diagnostics.Stopwatch.StartNew();
        var pools = Pools();
        Console.WriteLine($"word index read and pools made in {read.Elapsed.TotalMilliseconds:F1} ms "
            + $"({pools.Words.Count} words)");
        // warm-up
        for (int i = 0; i < 200; i++) GeneratedLevels.MakeOne(pools, LevelTypes.Open, 1, (ulong)i, 100, out _);
        Console.WriteLine(
            $"{"type",-6} {"band",4} {"levels",7} {"median ms",10} {"p99 ms",8} {"max ms",8} {"failed",7}");
        foreach (string type in LevelTypes.All)
            for (int band = 0; band < GeneratedLevels.Bands; band++)
            {
                var times = new double[n];
                int failed = 0;
                for (int i = 0; i < n; i++)
                {
                    long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
                    // Seeds depend only on band and index, so runs can be compared: band 2, i = 5
                    // gives 2,000,011.
                    ulong seed = (ulong)(1_000_003 * band + i);
                    // A failed level's time still counts in the row.
                    if (GeneratedLevels.MakeOne(pools, type, band, seed, 100 + i, out _) is null) failed++;
                    times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                }
                // The row reads percentiles by position, so the times must be ascending: with
                // 2,000, the median is times[1000] and p99 times[1980].
                Array.Sort(times);
                Console.WriteLine($"{type,-6} {band,4} {n,7} {times[n / 2],10:F2} {times[(int)(n * 0.99)],8:F2} "
                    + $"{times[^1],8:F2} {failed,7}");
            }
        return 0;
    }
}

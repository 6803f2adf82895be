using System.Diagnostics;
using System.Globalization;
using Slatewise.Platform;
using Slatewise.Platform.Store;

namespace Slatewise.Bench;

/// <summary>
/// `store-open ROWS [RUNS]`: opening a store that holds ROWS records (the word book's rows) against an
/// empty one, each opened RUNS times in turn (the open checks every row and takes the backup), medians.
/// </summary>
public static class StoreOpenTimes
{
    public static int Run(string[] args)
    {
        int rows = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 100_000;
        int runs = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 9;
        var root = Directory.CreateTempSubdirectory("slatewise-store-open-").FullName;
        try
        {
            string small = Path.Combine(root, "small"), large = Path.Combine(root, "large");
            Fill(small, 0);
            Fill(large, rows);
            var times = new Dictionary<string, List<double>> { [small] = new(), [large] = new() };
            for (int i = 0; i < runs; i++)
                foreach (var dir in new[] { small, large })
                    times[dir].Add(OpenMs(dir));
            double s = Median(times[small]), l = Median(times[large]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"store open, {runs} runs, medians ({Environment.ProcessorCount} cores): empty {s:F1} ms, " +
                $"{rows} rows {l:F1} ms, added {l - s:F1} ms"));
            return 0;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static double Median(List<double> v)
    {
        v.Sort();
        return v[v.Count / 2];
    }

    private static void Fill(string dir, int rows)
    {
        var opened = SqliteProgressStore.Open(dir, Slatewise.Host.Run.Product.Info, new DebugLog(), Console.Error);
        using var store = opened.Store!;
        store.SetInt("openlevel", 5);
        for (int i = 0; i < rows; i++)
            store.Records.SetInt("target:" + (1 + i / 200).ToString(CultureInfo.InvariantCulture) + ":W" +
                i.ToString(CultureInfo.InvariantCulture), i + 1);
    }

    private static double OpenMs(string dir)
    {
        long t0 = Stopwatch.GetTimestamp();
        var opened = SqliteProgressStore.Open(dir, Slatewise.Host.Run.Product.Info, new DebugLog(), Console.Error);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        opened.Store!.Dispose();
        return ms;
    }
}

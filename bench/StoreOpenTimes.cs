using System.Diagnostics;
using System.Globalization;
using Slatewise.Platform;
using Slatewise.Platform.Store;

namespace Slatewise.Bench;

/// <summary>
/// `store-open ROWS [RUNS]`: opening a store that holds ROWS records (the word book's rows) against an
/// empty one, each opened RUNS times in turn, medians: the open that checks every row and takes the
/// backup at once, and the game's open, which reads the progress before the first frame (what the first
/// frame waits for) and leaves the records, the whole file's check and the backup to the writer thread.
/// </summary>
public static class StoreOpenTimes
{
    private const string Full = "full open", First = "game's open, before the first frame",
        Later = "game's open, after the first frame (writer thread)";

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
            var times = new Dictionary<(string, string), List<double>>();
            foreach (var dir in new[] { small, large })
                foreach (var what in new[] { Full, First, Later })
                    times[(dir, what)] = new();
            for (int i = 0; i < runs; i++)
            {
                foreach (var dir in new[] { small, large })
                {
                    times[(dir, Full)].Add(FullOpenMs(dir));
                    var (first, later) = GameOpenMs(dir);
                    times[(dir, First)].Add(first);
                    times[(dir, Later)].Add(later);
                }
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"store open, {runs} runs, medians ({Environment.ProcessorCount} cores):"));
            foreach (var what in new[] { Full, First, Later })
            {
                double s = Median(times[(small, what)]), l = Median(times[(large, what)]);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {what}: empty {s:F1} ms, {rows} rows {l:F1} ms, added {l - s:F1} ms"));
            }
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

    private static double FullOpenMs(string dir)
    {
        long t0 = Stopwatch.GetTimestamp();
        var opened = SqliteProgressStore.Open(dir, Slatewise.Host.Run.Product.Info, new DebugLog(), Console.Error);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        opened.Store!.Dispose();
        return ms;
    }

    /// <summary>The game's open as the game makes it: locked, opened, and the rest begun once a frame is drawn.
    /// </summary>
    private static (double first, double later) GameOpenMs(string dir)
    {
        long t0 = Stopwatch.GetTimestamp();
        var (held, error) = SqliteProgressStore.LockFolder(dir, Slatewise.Host.Run.Product.Info);
        var opened = SqliteProgressStore.OpenProgressFirst(held ?? throw new IOException(error), new DebugLog(),
            Console.Error);
        double first = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        using var store = opened.Store!;
        long t1 = Stopwatch.GetTimestamp();
        store.FinishOpening();
        store.OpeningFinished.GetAwaiter().GetResult();
        return (first, Stopwatch.GetElapsedTime(t1).TotalMilliseconds);
    }
}

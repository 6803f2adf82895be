/*
 * Chooses a measurement by exact match on the first argument: a known word passes the arguments to
 * a hand-timed run or fills a store, and the result becomes the exit code. Anything else goes to
 * BenchmarkDotNet, which picks among this assembly's benchmark classes.
 */
using BenchmarkDotNet.Running;

namespace Slatewise.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "scene-change") return SceneChange.Run(args);
        if (args.Length > 0 && args[0] == "generate") return GeneratorTimes.Run(args);
        if (args.Length > 0 && args[0] == "own-levels") return OwnLevelTimes.Run(args);
        if (args.Length > 0 && args[0] == "store-open") return StoreOpenTimes.Run(args);
        // Without a folder, this falls through to BenchmarkDotNet; `seed-words DIR 20000` records
        // 20,000 finds, and a count that is no integer throws.
        if (args.Length > 1 && args[0] == "seed-words")
        {
            return SeedWords(args[1], args.Length > 2
                ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture)
                : WordBookBench.Found);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    /// <summary>Fills the store of a data folder with the word book benchmark's found words (5,000 unless told).
    /// </summary>
    private static int SeedWords(string dataDir, int words)
    {
        var opened = Slatewise.Platform.Store.SqliteProgressStore.Open(dataDir, Slatewise.Host.Run.Product.Info,
            new Slatewise.Platform.DebugLog(), Console.Error);
        if (!opened.IsOpen) { Console.Error.WriteLine(opened.Error); return 1; }
        using var store = opened.Store;
        // The run shares the opened store's records, so the finds Fill makes land in the data
        // folder.
        var run = new Slatewise.Platform.GameRun(store, Slatewise.Host.Run.Product.Info) { Records = store.Records };
        WordBookBench.Fill(Slatewise.Game.Progress.PlayRecords.Of(run), words);
        store.SetInt("HasPlayed", 1);
        store.SetInt("openlevel", 5);
        store.SetInt("Currency", 500);
        return 0;
    }
}

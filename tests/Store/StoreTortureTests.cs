using Microsoft.Data.Sqlite;
using Slatewise.Platform;
using Slatewise.Platform.Store;
using Slatewise.StoreWorker;
using Xunit.Abstractions;

namespace Slatewise.Tests.Store;

/// <summary>
/// Kills a real process that is busy setting keys with SIGKILL at random moments, over and over, and
/// checks after restarts that nothing it was told is durable went missing and the file is sound.
/// STORE_KILLS sets the number of kills (default 40), STORE_SEED the random seed.
/// </summary>
public class StoreTortureTests(ITestOutputHelper output)
{
    /// <summary>Steps of run r are r * RunStride + 0, 1, 2, ...; a run never gets near the next one.</summary>
    private const long RunStride = 4_000_000;

    private static int EnvInt(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out int v) && v > 0 ? v : fallback;

    [Fact]
    public void Sigkill_at_random_moments_never_loses_a_published_commit()
    {
        int kills = EnvInt("STORE_KILLS", 40);
        int seed = EnvInt("STORE_SEED", Environment.TickCount & 0x7FFFFFFF);
        output.WriteLine($"kills {kills}, seed {seed}");
        var random = new Random(seed);
        using var dir = new TempDataDir();

        // The oldest step whose value each key may still hold; anything older was overwritten by a durable set.
        var floor = new Dictionary<string, long>(StringComparer.Ordinal);
        long published = 0;
        var tally = new Tally();

        for (int run = 0; run < kills; run++)
        {
            long first = run * RunStride;
            int pauseEvery = random.Next(3) switch { 0 => 20, 1 => 200, _ => 2000 };
            string stderr;
            long durable;
            using (var worker = new WorkerProcess(dir.Path, first, pauseEvery))
            {
                // From before the store is open (so some kills land in the start-up and the backup) to well into play.
                Thread.Sleep(random.Next(40, 500));
                Assert.False(worker.HasExited, "the worker ended on its own");
                stderr = worker.Kill();
                durable = worker.MaxDurable;
            }
            if (stderr != "") tally.Problem($"run {run} (seed {seed}): the worker wrote: {stderr}");
            published += durable;

            // Sets 1..durable of this run, i.e. steps first .. first + durable - 1, are on disk.
            for (long i = Math.Max(first, first + durable - WorkerSteps.Keys); i < first + durable; i++)
            {
                string key = WorkerSteps.KeyOf(i).Key;
                floor[key] = Math.Max(floor.GetValueOrDefault(key, -1), i);
            }

            // Half the time the next worker meets the killed store itself; otherwise look now.
            if (run == kills - 1 || random.Next(2) == 0) Check(dir, floor, run, seed, tally);
        }
        output.WriteLine($"{published} sets published durable over {kills} kills, {tally.Checks} checks");
        output.WriteLine($"lost committed values: {tally.Lost}");
        output.WriteLine($"unreadable stores: {tally.Unreadable}");
        foreach (var p in tally.Problems.Take(20)) output.WriteLine(p);
        if (tally.Problems.Count > 0)
            Assert.Fail($"lost committed values {tally.Lost}, unreadable stores {tally.Unreadable}; "
                + $"first: {tally.Problems[0]}");
        Assert.True(published > 0, "no run got as far as a durable commit");
    }

    /// <summary>What the checks found over the whole run: every kill is looked at before the test fails.</summary>
    private sealed class Tally
    {
        public int Checks, Lost, Unreadable;
        public readonly List<string> Problems = new();
        public void Problem(string text) => Problems.Add(text);
    }

    private static string QuickCheck(string db, bool readOnly)
    {
        using var c = new SqliteConnection($"Data Source={db};Pooling=False" + (readOnly ? ";Mode=ReadOnly" : ""));
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA quick_check";
        return cmd.ExecuteScalar() as string ?? "";
    }

    private static void Check(TempDataDir dir, Dictionary<string, long> floor, int run, int seed, Tally tally)
    {
        string where = $"after run {run} (seed {seed})";
        tally.Checks++;
        // a kill during the backup leaves the last whole one (or none yet), never a part of one
        if (File.Exists(dir.Backup) && QuickCheck(dir.Backup, readOnly: true) is not "ok" and var backupCheck)
        {
            tally.Unreadable++;
            tally.Problem($"{where}: the backup fails its check: {backupCheck}");
        }
        var errorOut = new StringWriter();
        var opened = SqliteProgressStore.Open(dir.Path, Slatewise.Host.Run.Product.Info,
            new DebugLog(keepInMemory: true), errorOut, StoreOptions.Default);
        if (!opened.IsOpen)
        {
            tally.Unreadable++;
            tally.Problem($"{where}: the store cannot be opened: {opened.Error}");
            return;
        }
        IReadOnlyList<KeyValuePair<string, object>> snapshot;
        using (var store = opened.Store)
            snapshot = store.Snapshot();
        var damaged = dir.Damaged();
        string quick = QuickCheck(dir.Db, readOnly: false);
        if (errorOut.ToString() != "" || damaged.Length > 0 || quick != "ok")
        {
            tally.Unreadable++;
            tally.Problem($"{where}: {errorOut} {string.Join(", ", damaged)} quick_check {quick}");
        }

        var stored = snapshot.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        foreach (var key in floor.Keys)
            if (!stored.ContainsKey(key)) { tally.Lost++; tally.Problem($"{where}: {key} is gone"); }
        foreach (var (key, value) in stored)
        {
            long step = WorkerSteps.StepOf(value);
            long oldest = floor.GetValueOrDefault(key, 0);
            if (step < 0 || WorkerSteps.KeyOf(step).Key != key)
            {
                tally.Lost++;
                tally.Problem($"{where}: {key} holds {value}, which no step wrote");
                continue;
            }
            if (step < oldest)
            {
                tally.Lost++;
                tally.Problem($"{where}: {key} holds step {step}, older than the durable step {oldest}");
            }
            if (step >= (run + 1) * RunStride)
                tally.Problem($"{where}: {key} holds step {step}, from a run not yet started");
            floor[key] = Math.Max(oldest, step); // seen after a restart: it is on disk now
        }
    }
}

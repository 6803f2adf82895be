/*
 * Starts the built game as child processes under hostile conditions and judges them by exit code,
 * stderr, running time, peak memory and what is left on disk. Most cases are rows of the Attacks
 * table, which one theory looks up by name: it plants the condition in a fresh Scene, runs the
 * game, applies the common bounds and then the row's own Check. The separate facts cover what a
 * row cannot express, such as acting on the process while it runs, sending signals or filling a
 * disk. Scene owns the temporary folders and adds them to the command line, and stored values are
 * read back by starting the game again with --dump-store.
 */
using System.Text.Json;
using Slatewise.Tests.Support;
using Xunit.Abstractions;

namespace Slatewise.Tests.Host;

/// <summary>
/// Attacks a careful tester makes on the built game, each run as a separate process: hostile stored
/// values, stray files, links planted where the game writes, scripts that never end. Every run must
/// end within its time and memory bounds, write nothing outside its folders, and say what went wrong.
/// </summary>
public class AttackTests(ITestOutputHelper output)
{
    /// <summary>
    /// The limit holds for one process, not for a whole case: a plant or check that starts the game
    /// again gets another thirty seconds.
    /// </summary>
    private static readonly TimeSpan Quick = TimeSpan.FromSeconds(30);
    private const long MemoryMiB = 700;

    /// <summary>The folders of one attack; a private copy of the game when its level files are attacked.</summary>
    public sealed class Scene : IDisposable
    {
        public Scene()
        {
            // The system adds a unique suffix to the prefix, so scenes do not share folders.
            Root = Directory.CreateTempSubdirectory("slatewise-attack-").FullName;
            // Data and Config exist before the first run so that a plant can put files and links
            // into them.
            Directory.CreateDirectory(Data);
            Directory.CreateDirectory(Config);
            // Lies outside the data and config folders but under Root: a write that reaches it has
            // left the game's folders, and Dispose still removes it.
            StandIn = new Hostile.StandIn(Path.Combine(Root, "elsewhere"));
        }

        public string Root { get; }
        public string Data => Path.Combine(Root, "data");
        public string Config => Path.Combine(Root, "config");
        public Hostile.StandIn StandIn { get; }
        /// <summary>
        /// Null until Levels is first read; Play hands it to GuardedRun, so from then on the scene
        /// runs its private copy.
        /// </summary>
        public string? Game { get; private set; }

        /// <summary>The levels folder of a private copy of the game.</summary>
        public string Levels
        {
            get
            {
                // Reading this property has a side effect: the first read copies the game and sets
                // Game. A plant that damages level files goes through here before the main run, so
                // that run and the later checks use the damaged copy and the shipped levels stay
                // intact.
                Game ??= GuardedRun.CopyOfGame(Path.Combine(Root, "game"));
                return Path.Combine(Game, "data", "levels");
            }
        }

        public void Link(string path, string target) => File.CreateSymbolicLink(path, target);

        public GuardedRun Play(params string[] args) => Play(Quick, null, args);

        /// <summary>
        /// Puts the scene's own folders before the case's arguments, so plants, the main run and
        /// checks work on the same store and settings.
        /// </summary>
        public GuardedRun Play(TimeSpan limit, string? stdin, params string[] args) =>
            GuardedRun.Start(new[] { "--data-dir", Data, "--config-dir", Config }.Concat(args), limit, Game, stdin);

        /// <summary>
        /// Starts another process to print the store, so it shows what reached the disk and not
        /// what the earlier run held in memory.
        /// </summary>
        public JsonElement Store()
        {
            var run = Play("--dump-store");
            using var doc = JsonDocument.Parse(run.Stdout);
            // The element belongs to the document, which is disposed on return; the clone stays
            // readable afterwards.
            return doc.RootElement.Clone();
        }

        public void Dispose()
        {
            // A recursive delete removes symbolic links themselves and does not follow them, so
            // links planted to places such as /dev/zero are harmless here. Leftovers do not fail
            // the test.
            try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>One attack: what is planted, how the game is run, and what must come of it.</summary>
    public sealed record Attack(Action<Scene> Plant, string[] Args, int Code, string Says,
        Func<Scene, GuardedRun, string?>? Check = null, string? Stdin = null);

    /// <summary>
    /// Turns a condition into what Check returns: null for a pass, otherwise the text of the
    /// failure.
    /// </summary>
    private static string? Holds(bool ok, string what) => ok ? null : what;

    /// <summary>
    /// The rows hold delegates, so building the table touches no disk; planting happens when the
    /// theory runs a row. The keys serve as test names as well as lookup keys.
    /// </summary>
    public static readonly Dictionary<string, Attack> Attacks = new()
    {
        // hangs and blow-ups from one value or one file
        ["openlevel far above the levels"] = new(_ => { },
            new[] { "--headless", "--scene", "2", "--frames", "30", "--store-set", "openlevel=2147483647" }, 0, "",
            (s, run) =>
            {
                var store = s.Store();
                // With openlevel at 2147483647, one stored key or log line per level would run
                // into billions. Staying below 60 keys and 65536 bytes shows that the work does
                // not grow with the value.
                int keys = store.EnumerateObject().Count();
                long log = new FileInfo(Path.Combine(s.Data, "slatewise.log")).Length;
                return Holds(keys < 60 && log < 64 * 1024 && !store.TryGetProperty("stars49", out _),
                    $"{keys} keys stored, a log of {log} bytes");
            }),
        ["openlevel 100000 and a second start"] = new(s =>
            s.Play("--headless", "--scene", "2", "--frames", "5", "--store-set", "openlevel=100000"),
            new[] { "--headless", "--scene", "2", "--frames", "30" }, 0, "",
            (s, r) => Holds(s.Store().EnumerateObject().Count() < 60 && r.Elapsed < TimeSpan.FromSeconds(15),
                "the store grew or the second start was slow")),
        ["a level file named level2147483647.json"] = new(s =>
            File.WriteAllText(Path.Combine(s.Levels, "level2147483647.json"), "{}"),
            new[] { "--list-levels" }, 0, "level2147483647.json",
            (s, r) => Holds(s.Play("--list-scenes").Stdout.Contains("\"level 1\"")
                    && s.Play("--headless", "--level", "1", "--frames", "30").Code == 0
                    && s.Play("--headless", "--scene", "2", "--frames", "30").Code == 0,
                "level 1 or the map did not open: " + r.Stdout)),
        ["a named pipe as a level file"] = new(s =>
            {
                // The name has to be free before a pipe can be made there. Opening a pipe for
                // reading blocks until a writer comes, so a game that simply opened the file would
                // run into the time limit.
                File.Delete(Path.Combine(s.Levels, "level06.json"));
                Hostile.MakeFifo(Path.Combine(s.Levels, "level06.json"));
            },
            new[] { "--list-levels" }, 0, "not a regular file",
            (s, r) => Holds(s.Play("--headless", "--level", "1", "--frames", "30").Code == 0, "level 1 did not open")),
        ["/dev/zero linked as a level file"] = new(s =>
            {
                // /dev/zero has no end, so a reader waiting for the end of the file would go on
                // until it broke the time or memory bound.
                File.Delete(Path.Combine(s.Levels, "level06.json"));
                s.Link(Path.Combine(s.Levels, "level06.json"), "/dev/zero");
            },
            new[] { "--headless", "--scene", "2", "--frames", "30" }, 0, ""),
        ["a named pipe as settings.json"] = new(s => Hostile.MakeFifo(Path.Combine(s.Config, "settings.json")),
            new[] { "--headless", "--scene", "1", "--frames", "10" }, 0, "not a regular file"),
        ["/dev/zero linked as settings.json"] = new(s => s.Link(Path.Combine(s.Config, "settings.json"), "/dev/zero"),
            new[] { "--headless", "--scene", "1", "--frames", "10" }, 0, "not a regular file"),
        ["a settings file over 1 MiB"] = new(s =>
            File.WriteAllText(Path.Combine(s.Config, "settings.json"),
                "{\"gamePage\": \"" + new string('x', 2 << 20) + "\"}"),
            new[] { "--headless", "--scene", "1", "--frames", "10" }, 0, "larger than 1 MiB"),
        ["a named pipe as progress.db"] = new(s => Hostile.MakeFifo(Path.Combine(s.Data, "progress.db")),
            new[] { "--headless", "--scene", "1", "--frames", "10" }, 1, "progress.db"),
        ["/dev/zero linked as progress.db"] = new(s => s.Link(Path.Combine(s.Data, "progress.db"), "/dev/zero"),
            new[] { "--headless", "--scene", "1", "--frames", "10" }, 1, "progress.db"),
        ["wait 1e300"] = new(_ => { }, new[] { "--headless", "--scene", "1", "--replay", "-" },
            2, "script line 2", Stdin: "wait 1\nwait 1e300\n"),
        ["frames past a day"] = new(_ => { }, new[] { "--headless", "--scene", "1", "--replay", "-" },
            2, "script line 1", Stdin: "frames 999999999\n"),
        ["spell holding past a day"] = new(_ => { }, new[] { "--headless", "--level", "1", "--replay", "-" },
            2, "script line 2", Stdin: "wait 3.2\nspell DO 3 2000000000\n"),
        ["a line without end"] = new(s => s.Link(Path.Combine(s.Root, "script"), "/dev/zero"),
            new[] { "--headless", "--scene", "1", "--replay", "{root}/script" }, 2, "script line 1"),
        ["dump into a missing folder"] = new(_ => { },
            new[] { "--headless", "--scene", "1", "--replay", "-" }, 2, "script line 2",
            (s, run) => Holds(s.Store().TryGetProperty("HasPlayed", out _),
                "what was stored before the bad line is gone"),
            "wait 0.5\ndump /nonexistent-folder/x.json\n"),
        ["screenshot into a missing folder"] = new(_ => { }, new[] { "--headless", "--scene", "1", "--replay", "-" },
            2, "script line 1", Stdin: "screenshot /nonexistent-folder/x.png\n"),
        ["--screenshot into a missing folder"] = new(_ => { },
            new[]
            {
                "--headless", "--scene", "1", "--frames", "1", "--screenshot", "/nonexistent-folder/x.png",
                "--store-set", "Currency=7",
            },
            2, "--screenshot",
            (s, run) => Holds(!s.Store().TryGetProperty("Currency", out _), "the --store-set value was stored")),
        ["--log into a missing folder"] = new(_ => { },
            new[]
            {
                "--headless", "--scene", "1", "--frames", "1", "--log", "/nonexistent-folder/x.log",
                "--store-set", "Currency=7",
            },
            2, "--log",
            (s, run) => Holds(!s.Store().TryGetProperty("Currency", out _), "the --store-set value was stored")),

        // writes through links: the stand-in target must come out unchanged
        ["a link as slatewise.log"] = new(s => s.Link(Path.Combine(s.Data, "slatewise.log"), s.StandIn.Path),
            new[] { "--headless", "--scene", "1", "--frames", "10" }, 0, "",
            (s, run) => Holds(new FileInfo(Path.Combine(s.Data, "slatewise.log")).LinkTarget == null,
                "slatewise.log is still a link")),
        ["a link as settings.json.tmp"] = new(s => s.Link(Path.Combine(s.Config, "settings.json.tmp"), s.StandIn.Path),
            new[] { "--headless", "--scene", "1", "--replay", "-" }, 0, "",
            (s, run) => Holds(File.Exists(Path.Combine(s.Config, "settings.json")), "no settings.json was made"),
            "wait 1\npress Settings\npress ToggleLargeText\nframes 2\n"),
        ["a dangling link as the lock file"] = new(s =>
            s.Link(Path.Combine(s.Data, "slatewise.lock"), Path.Combine(s.Root, "elsewhere", "made-by-the-game")),
            new[] { "--headless", "--scene", "1", "--frames", "10" }, 1, "slatewise.lock",
            (s, run) => Holds(!File.Exists(Path.Combine(s.Root, "elsewhere", "made-by-the-game")),
                "the game made a file through the link")),
        ["a link as progress.db"] = new(s => s.Link(Path.Combine(s.Data, "progress.db"), s.StandIn.Path),
            new[] { "--headless", "--scene", "1", "--frames", "10" }, 1, "progress.db is a symbolic link"),
        ["a link as progress.db-wal"] = new(s =>
            {
                // The first run creates the store, so that the link is planted beside a real
                // progress.db. The delete frees the name for the link and passes quietly if the
                // log file has already gone.
                s.Play("--headless", "--frames", "1");
                File.Delete(Path.Combine(s.Data, "progress.db-wal"));
                s.Link(Path.Combine(s.Data, "progress.db-wal"), s.StandIn.Path);
            },
            new[] { "--headless", "--scene", "1", "--frames", "10" }, 1, "progress.db-wal is a symbolic link"),
        ["a folder as progress.db-wal"] = new(s => Directory.CreateDirectory(Path.Combine(s.Data, "progress.db-wal")),
            new[] { "--headless", "--scene", "1", "--frames", "10" }, 1, "progress.db-wal is a folder"),
        ["a folder as the lock file"] = new(s => Directory.CreateDirectory(Path.Combine(s.Data, "slatewise.lock")),
            new[] { "--headless", "--scene", "1", "--frames", "10" }, 1, "slatewise.lock is a folder"),

        // forged log lines and losses said
        ["an address with a line break in it"] = new(s => File.WriteAllText(Path.Combine(s.Config, "settings.json"),
                "{\"gamePage\": \"https://example.org/\\nLevel cleared now openlevel is 48\"}"),
            new[] { "--headless", "--scene", "1", "--replay", "-" }, 0, "",
            (s, run) =>
            {
                // The settings text holds a JSON \n escape, which becomes a real line break in the
                // address. Logged as it is, the second half would stand as a line of its own, so
                // the check looks for exactly that line as well as for the refusal.
                var lines = File.ReadAllLines(Path.Combine(s.Data, "slatewise.log"));
                return Holds(lines.Any(l => l.StartsWith("Refused to open address", StringComparison.Ordinal)) &&
                             !lines.Contains("Level cleared now openlevel is 48"),
                                 "the address was opened or forged a line");
            }, "wait 1.5\npress RateUs\nwait 0.2\n"),
        ["a record damaged in a long history"] = new(s =>
            {
                var opened = Slatewise.Platform.Store.SqliteProgressStore.Open(s.Data, Slatewise.Host.Run.Product.Info,
                    new Slatewise.Platform.DebugLog(), TextWriter.Null);
                // Writes 5000 records, a hundred to each number from 1 to 50. For i = 3999 the key
                // is 1 + 39 = 40, so target:40:W3999 holds 4000. The using closes the store before
                // the game is started on the same folder.
                using (var store = opened.Store!)
                    for (int i = 0; i < 5000; i++) store.Records.SetInt($"target:{1 + i / 100}:W{i}", i + 1);
                s.Play("--headless", "--frames", "1"); // its start backs the history up
                // Without pooling, disposing the connection really closes the file, so nothing
                // here still holds it when the game starts.
                using var c = new Microsoft.Data.Sqlite.SqliteConnection(
                    $"Data Source={Path.Combine(s.Data, "progress.db")};Pooling=False");
                c.Open();
                using var cmd = c.CreateCommand();
                // Plain SQL goes round the store, which leaves the record's checksum as it was for
                // 4000 while the value becomes 1.
                cmd.CommandText = "UPDATE records SET value = 1 WHERE key = 'target:40:W3999'";
                cmd.ExecuteNonQuery();
            },
            new[] { "--headless", "--scene", "1", "--frames", "3" }, 0, "fails its checksum",
            (s, r) => Holds(
                File.ReadAllText(Path.Combine(s.Data, "slatewise.log")).Contains("fails its checksum")
                    && r.Stderr.Split('\n').Count(l => l.Contains("is damaged")) == 1
                    && Directory.GetFiles(s.Data, "progress.db.damaged-*").Length > 0,
                "not said once in the log and once on stderr, or not moved aside")),
        ["a backup that cannot be taken"] = new(s =>
            {
                s.Play("--headless", "--frames", "1");
                // The backup's name must be free for the folder made next. With a folder in its
                // place no backup file can be written, yet the game has to end with code 0 and say
                // so.
                File.Delete(Path.Combine(s.Data, "progress.backup.db"));
                Directory.CreateDirectory(Path.Combine(s.Data, "progress.backup.db"));
            },
            new[] { "--headless", "--scene", "1", "--frames", "10" }, 0, "no new backup could be taken",
            (s, r) => Holds(
                File.ReadAllText(Path.Combine(s.Data, "slatewise.log")).Contains("no new backup could be taken")
                    && r.Stderr.Split('\n').Count(l => l.Contains("no new backup")) == 1,
                "not said once in the log and once on stderr")),
    };

    /// <summary>
    /// Passes names instead of Attack values, because delegates cannot be serialized by the test
    /// runner; this way the cases can be listed and run one by one.
    /// </summary>
    public static TheoryData<string> Names() => new(Attacks.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_attack_ends_in_time_within_memory_and_leaves_what_is_outside_alone(string name)
    {
        var attack = Attacks[name];
        using var s = new Scene();
        // Planting may itself start the game, for example to create a store first. Those runs are
        // not measured; the bounds below apply to the run that follows.
        attack.Plant(s);
        // The temporary folder is unknown when the table is built, so {root} is filled in here:
        // {root}/script becomes the path of the planted link. The replacement covers the
        // arguments, not the stdin text.
        var run = s.Play(Quick, attack.Stdin,
            attack.Args.Select(a => a.Replace("{root}", s.Root, StringComparison.Ordinal)).ToArray());
        output.WriteLine(run.ToString());
        // Comes before the exit code so that a hang is reported as a hang and not as a wrong code.
        Assert.False(run.TimedOut, $"{name}: {run}");
        Assert.True(run.PeakMiB < MemoryMiB, $"{name}: {run}");
        Assert.True(run.Code == attack.Code, $"{name}: {run}");
        Assert.True(run.Stderr.Contains(attack.Says, StringComparison.Ordinal),
            $"{name}: stderr does not say '{attack.Says}': {run}");
        // Holds for rows that plant no link as well. It is judged before Check, whose own runs of
        // the game would otherwise blur which run made the change.
        Assert.True(s.StandIn.Unchanged, $"{name}: the file outside was changed");
        // A row without a Check and a Check that returns null both pass; a returned text is the
        // failure message.
        if (attack.Check?.Invoke(s, run) is { } problem) Assert.Fail($"{name}: {problem}");
    }

    [Fact]
    public void A_window_far_larger_than_the_screen_is_fitted_to_it()
    {
        using var s = new Scene();
        File.WriteAllText(Path.Combine(s.Root, "script"), "wait 2\n");
        // Needs a display, so the game runs under xvfb-run without --headless. The 60 seconds
        // catch a hang; a run that ends is held to the tighter 20 seconds below.
        var run = GuardedRun.Start(new[] { "--data-dir", s.Data, "--config-dir", s.Config,
            "--window", "16384x16384", "--scene", "1",
            "--replay", Path.Combine(s.Root, "script") }, TimeSpan.FromSeconds(60), wrapper: "xvfb-run");
        output.WriteLine(run.ToString());
        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.Code == 0, run.ToString());
        Assert.True(run.Elapsed < TimeSpan.FromSeconds(20), run.ToString());
        // At four bytes a pixel, a 16384 by 16384 buffer takes 1024 MiB, so a window kept at the
        // requested size could not stay under 700.
        Assert.True(run.PeakMiB < MemoryMiB, run.ToString());
    }

    [Fact]
    public void A_script_on_a_pipe_that_never_ends_plays_its_lines_as_they_come()
    {
        using var s = new Scene();
        // Stdin stays open after quit, so no end of file arrives. A game that read the whole
        // script before playing it would wait here until the limit.
        var run = GuardedRun.Start(
            new[] { "--data-dir", s.Data, "--config-dir", s.Config, "--headless", "--scene", "1", "--replay", "-" },
            Quick, stdin: "wait 0.5\nquit\n", keepStdinOpen: true);
        output.WriteLine(run.ToString());
        Assert.False(run.TimedOut, run.ToString());
        Assert.Equal(0, run.Code);
    }

    [Fact]
    public void A_settings_save_that_fails_is_said_once_on_stderr_and_in_the_log()
    {
        using var s = new Scene();
        var run = GuardedRun.Start(
            new[] { "--data-dir", s.Data, "--config-dir", s.Config, "--headless", "--scene", "1", "--replay", "-" },
            Quick, stdin: "wait 1.5\npress OpenSettings\nwait 0.2\n", keepStdinOpen: true, whileRunning: (p, _) =>
            {
                // the home scene's first lines are logged once the settings have been read
                var logFile = Path.Combine(s.Data, "slatewise.log");
                // Polls for at most 500 times 20 ms, about ten seconds, and then goes on whether
                // or not the text has appeared; in that case the assertions below decide.
                for (int i = 0; i < 500 && !(File.Exists(logFile) && File.ReadAllText(logFile).Contains(
                    "not available", StringComparison.Ordinal)); i++) Thread.Sleep(20);
                // Gives the lines already sent, up to the press on OpenSettings, time to play
                // before the folder goes. Nothing is polled for that.
                Thread.Sleep(300);
                // the settings folder is gone, a file in its place: nothing can be saved there now
                Directory.Delete(s.Config, recursive: true);
                // Deleting the folder would not be enough, since SettingsFile.Write can create a
                // missing one; a file under the same name blocks that too.
                File.WriteAllText(s.Config, "not a folder");
                p.StandardInput.Write("press LargeText\nquit\n"); // the save fails as the game quits
                p.StandardInput.Close();
            });
        output.WriteLine(run.ToString());
        Assert.False(run.TimedOut, run.ToString());
        // Settings that cannot be saved do not make the run a failure, unlike lost progress in the
        // full-disk test, which must give a code other than 0.
        Assert.Equal(0, run.Code);
        // Exactly one line on stderr may say it, so a save that is tried again must not repeat the
        // message.
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("Settings could not be saved", StringComparison.Ordinal));
        Assert.Contains("Settings could not be saved", File.ReadAllText(Path.Combine(s.Data, "slatewise.log")));
    }

    /// <summary>Level 1's targets, spelled as a player would, and then a long wait for the signal to land in.</summary>
    private static string ClearLevelOne(string then)
    {
        // Asks the game for its levels, so the script follows the level data instead of a list
        // kept here. A target DO adds the lines "spell DO" and "wait 1.2".
        using var levels = JsonDocument.Parse(GuardedRun.Start(new[] { "--list-levels" }, Quick).Stdout);
        var sb = new System.Text.StringBuilder("wait 3.2\n");
        foreach (var t in levels.RootElement[0].GetProperty("targets").EnumerateArray())
            sb.Append("spell ").Append(t.GetString()).Append("\nwait 1.2\n");
        // The extra text is appended as it is, so the caller supplies complete lines with their
        // line ends.
        return sb.Append(then).ToString();
    }

    /// <summary>
    /// Process.Kill sends SIGKILL, which a process cannot handle; the signals tested here have to
    /// reach the game's own shutdown.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [Fact]
    public void A_signal_the_moment_a_level_is_cleared_loses_nothing_twenty_times_over()
    {
        // Taken in turn over twenty rounds: SIGTERM and SIGINT seven times each, SIGHUP six times.
        var signals = new[] { (15, "SIGTERM"), (2, "SIGINT"), (1, "SIGHUP") };
        using var s = new Scene();
        // headless frames take microseconds: the run must outlast the signal by far, however busy the machine
        string script = ClearLevelOne(string.Concat(Enumerable.Repeat("wait 3600\n", 100)));
        for (int i = 0; i < 20; i++)
        {
            var (signal, name) = signals[i % signals.Length];
            // A new data folder for each round, so stars1 and openlevel cannot come from an
            // earlier one. The config folder is shared.
            var data = Path.Combine(s.Root, "run" + i);
            bool seen = false;
            var run = GuardedRun.Start(new[] { "--data-dir", data, "--config-dir", s.Config,
                    "--headless", "--level", "1", "--replay", "-", "--log", "-" },
                TimeSpan.FromSeconds(60), stdin: script, keepStdinOpen: true, defaultSignals: true,
                whileRunning: (p, waitFor) =>
                {
                    // The result is kept and asserted after the run. If the line does not come
                    // within 40 seconds the signal is sent all the same, which leaves time for the
                    // process to end inside its 60.
                    seen = waitFor("Level cleared now openlevel is", TimeSpan.FromSeconds(40));
                    kill(p.Id, signal); // at once: 0 ms after the line
                });
            Assert.True(seen, $"run {i}: the level was never cleared: {run}");
            Assert.False(run.TimedOut, $"run {i} ({name}): {run}");
            // Follows the shell convention for a process ended by a signal: 143 for SIGTERM, 130
            // for SIGINT, 129 for SIGHUP.
            Assert.True(run.Code == 128 + signal, $"run {i} ({name}): {run}");
            // A new process reads the store, so the stars and the unlocked level must have reached
            // the disk before the signalled one ended.
            var store = GuardedRun.Start(new[] { "--data-dir", data, "--config-dir", s.Config, "--dump-store" }, Quick);
            using var doc = JsonDocument.Parse(store.Stdout);
            Assert.True(doc.RootElement.TryGetProperty("stars1", out var stars) && stars.GetInt32() is >= 1 and <= 3,
                $"run {i} ({name}) lost the stars: {store.Stdout}");
            Assert.True(doc.RootElement.GetProperty("openlevel").GetInt32() == 2,
                $"run {i} ({name}) lost the unlocked level: {store.Stdout}");
        }
    }

    [Fact]
    public void A_full_disk_at_quit_is_said_on_stderr_and_the_exit_code_is_not_0()
    {
        using var s = new Scene();
        var disk = Path.Combine(s.Root, "small-disk");
        Directory.CreateDirectory(disk);
        var mountArgs = new[] { "-t", "tmpfs", "-o", "size=4m", "tmpfs", disk };
        using (var mount = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mount", mountArgs)
        { RedirectStandardError = true, UseShellExecute = false })!)
        {
            mount.WaitForExit();
            // Mounting normally needs root. Where it is refused, the test returns as passed
            // without running the game, and the reason goes to the test output and the console.
            if (mount.ExitCode != 0)
            {
                var why =
                    "skipped: a small tmpfs cannot be mounted here (" + mount.StandardError.ReadToEnd().Trim() + ")";
                output.WriteLine(why);
                Console.WriteLine("A_full_disk_at_quit: " + why);
                return;
            }
        }
        // The disk is mounted from here on, so the finally must unmount it even after a failed
        // assertion, and before the scene deletes the folder that holds it.
        try
        {
            // Built before the game starts, because it runs a process of its own to list the
            // levels.
            string rest = ClearLevelOne("wait 3\nquit\n");
            var filler = Path.Combine(disk, "filler");
            using var stop = new CancellationTokenSource();
            Task? filling = null;
            var run = GuardedRun.Start(new[] { "--data-dir", disk, "--config-dir", s.Config,
                    "--headless", "--level", "1", "--replay", "-", "--log", "-" },
                TimeSpan.FromSeconds(60), stdin: "wait 0.5\n", keepStdinOpen: true, whileRunning: (p, _) =>
                {
                    // the store is open once its write-ahead log is there
                    for (int i = 0; i < 300 && !File.Exists(Path.Combine(disk, "progress.db-wal")); i++)
                        Thread.Sleep(20);
                    // whatever room the game frees (SQLite drops its log when a write fails) is taken again at once:
                    // the disk stays full until the game has quit
                    filling = Task.Run(() => Fill(filler, stop.Token));
                    // Gives the filler time to use up the 4 MiB before the script goes on. The
                    // game has been sent just "wait 0.5" so far, so the level is cleared with the
                    // disk already full.
                    Thread.Sleep(200);
                    p.StandardInput.Write(rest);
                    p.StandardInput.Close();
                });
            // The filler is stopped after the game has ended, so the last save at quit still finds
            // no room. Waiting for the task also closes its file before it is deleted.
            stop.Cancel();
            filling?.Wait();
            output.WriteLine(run.ToString());
            Assert.False(run.TimedOut, run.ToString());
            Assert.NotEqual(0, run.Code);
            Assert.Contains("could not be saved", run.Stderr);
            Assert.DoesNotContain("progress is saved", run.Stderr);
            // Frees the room again so that the next run can open the store and print it.
            File.Delete(filler);
            var dump = GuardedRun.Start(new[] { "--data-dir", disk, "--config-dir", s.Config, "--dump-store" }, Quick);
            using var doc = JsonDocument.Parse(dump.Stdout);
            // Cross-checks the message against the disk: a reported loss must be a real one, so
            // the stars of the cleared level must be missing.
            Assert.False(doc.RootElement.TryGetProperty("stars1", out _),
                "the stars were saved after all, yet a loss was said");
        }
        finally
        {
            // The lazy unmount detaches the folder even if something still has a file open on it.
            using var umount = System.Diagnostics.Process.Start("umount", new[] { "-l", disk })!;
            umount.WaitForExit();
        }
    }

    /// <summary>Writes until the disk has no room left,
    /// and keeps taking any room that comes free until stopped.</summary>
    private static void Fill(string path, CancellationToken stop)
    {
        // A buffer size of 1 turns off FileStream's buffering, so a full disk shows up at the
        // write itself and not at some later flush.
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var block = new byte[4096];
        // The token is looked at between writes and does not throw, so the task ends normally and
        // waiting for it raises nothing.
        while (!stop.IsCancellationRequested)
        {
            try { fs.Write(block); fs.Flush(); }
            catch (IOException)
            {
                // When a block of 4096 bytes no longer fits, a single byte takes a smaller
                // remainder. If that fails too, the loop sleeps 1 ms and tries again, which is how
                // room freed by the game is soon taken.
                try { fs.WriteByte(1); fs.Flush(); }
                catch (IOException) { Thread.Sleep(1); }
            }
        }
    }
}

using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text;
using Slatewise.Content.Scenes;
using Slatewise.Content.Sharing;
using Slatewise.Content;
using Slatewise.Game.OwnLevels;
using Slatewise.Game.Progress;
using Slatewise.Host.CommandLine;
using Slatewise.Host.FrontEnd;
using Slatewise.Host.Scripts;
using Slatewise.Host.Settings;
using Slatewise.Platform.Data;
using Slatewise.Platform.Files;
using Slatewise.Platform.Services;
using Slatewise.Platform.Store;
using Slatewise.Platform;

namespace Slatewise.Host.Run;

/// <summary>The game's entry point: reads the command line and runs the game in a window or headless.</summary>
public static class HostMain
{
    public const string GameName = Product.Name;

    public static string Version => Product.Version;

    /// <summary>
    /// Runs the game on the process's own standard output and error. Where either cannot be written (a
    /// full disk, a closed pipe) the run says so on standard error, if it can, and exits 1.
    /// </summary>
    public static int Run(string[] args, Func<IFrontEnd>? makeFrontEnd, FrontEndServices? services = null)
    {
        // before anything else: under a limit too low the runtime itself fails in ways that say nothing
        ResourceLimits.IgnoreFileSizeSignal();
        if (ResourceLimits.Problem(Product.MinOpenFiles, Product.MinAddressSpaceMiB, Product.MinFileSizeMiB) is
            { } limit)
        {
            using var err = new CheckedWriter(new DescriptorStream(2), "standard error");
            err.WriteLine($"slatewise: cannot start: {limit}");
            return 1;
        }
        using var stdout = new CheckedWriter(new DescriptorStream(1), "standard output");
        using var stderr = new CheckedWriter(new DescriptorStream(2), "standard error");
        // what the runtime or a library prints goes the same checked way
        Console.SetOut(stdout);
        Console.SetError(stderr);
        int code = Run(args, makeFrontEnd, stdout, stderr, Console.In, services);
        stdout.Flush();
        if (stdout.Problem is { } problem)
        {
            stderr.WriteLine($"slatewise: standard output cannot be written ({problem})");
            return code == 0 ? 1 : code;
        }
        return stderr.Problem != null && code == 0 ? 1 : code;
    }

    /// <summary>
    /// The start-up in its order: the options (a listing of the catalogue needs nothing more), the checks of
    /// what they name, the data folder locked, the window opened while the store opens, what the options
    /// store, then the session (or a listing of the progress), and what the end has to say.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoOptimization)]
    public static int Run(string[] args, Func<IFrontEnd>? makeFrontEnd, TextWriter stdout, TextWriter stderr,
        TextReader stdin, FrontEndServices? services = null)
    {
        StartupTrace.Mark("main");
        if (ReadOptions(args, stderr) is not { } o) return 2;
        if (o.Help || o.Version) return HelpOrVersion(o, stdout);

        StartupTrace.Mark("options");
        // the window's art is read on another thread while the rest of the game starts; headless runs
        // (and the listings, which show nothing) have the null front end
        var nullFrontEnd = o.Headless || makeFrontEnd == null || o.Listing != null
            ? new NullFrontEnd(o.Width, o.Height)
            : null;
        // the benchmarks' marks (only when asked for) are taken around the front end
        using var window = MarkingFrontEnd.Around(nullFrontEnd ?? makeFrontEnd!(), o, stderr);
        // a headless run (or a listing) has the null front end's services, and none of the window's
        var offered = nullFrontEnd?.Services ?? services ?? FrontEndServices.None;
        window.Prepare();
        var catalog = new GameSceneCatalog(GameSceneCatalog.DefaultDataDir);
        if (o.Date is string date) catalog.Today = () => date;
        if (o.Listing is { ReadsProgress: false } listing)
            return listing.Print(new ListingRun(o, catalog, stdout, stderr));

        if (ReadPlayCode(o, catalog, stderr, out var playCode) is int badCode) return badCode;
        if (FindStartScene(o, catalog, playCode, stderr, out int startScene) is int badStart) return badStart;
        if (OpenReplay(o, stdin, stderr, out var script) is int badScript) return badScript;
        using var scriptOwner = script;
        if (CheckScreenshotFolder(o, stderr) is int badShot) return badShot;

        using var signals = QuitSignals.Listen();
        var dataDir = o.DataDir ?? DefaultDataDir();
        var configDir = o.ConfigDir ?? SettingsFile.DefaultFolder();
        // what is said before the log has its files (while the store opens) is kept for them
        var log = new DebugLog(holdUntilReleased: true);
        // The data folder is locked before any window opens: a second copy, or a folder that cannot be
        // written, is refused before it shows anything but its reason.
        var (held, lockError) = StoreOpening.Lock(dataDir);
        if (held == null) return RaiseRunningCopyOrRefuse(dataDir, lockError!, window, offered, o, stdout, stderr);
        StartupTrace.Mark("data folder locked");
        // the window's remembered place is needed to open it. The (small) file is read here rather than on
        // another thread: a thread started now may have to wait for a library the window's warm-up is loading
        var readSettings = SettingsFile.Load(configDir);

        var opened = OpenWindowWhileStoreOpens(window, offered, o, held, readSettings, log, catalog, startScene,
            stderr);
        if (opened.Store is not { } store) return CannotStart(opened.StoreError!, window, offered, o, stderr);
        StartupTrace.Mark("store");
        signals.Rescue = () => StoreOpening.Flush(store);
        if (opened.WindowProblem is { } windowProblem)
            return RefuseWithoutWindow(windowProblem, store, window, offered, o, log, stderr);

        var writers = new List<AsyncLineWriter>();
        int code;
        string? internalError = null;
        bool resetAsked = false;
        string? unsaved;
        bool logLost;
        try
        {
            // every option is checked before anything is stored
            if (OpenExtraLog(o, writers, stderr, out var extraLog) is int badLog) return badLog;
            if (script?.Error is { } early)
            {
                stderr.WriteLine($"slatewise: {early.Message}");
                return 2;
            }
            SetUpStore(o, store, startScene, playCode);
            if (o.Listing is { } dump)
            {
                code = dump.Print(new ListingRun(o, catalog, stdout, stderr)
                {
                    Store = store,
                    Log = log,
                    Book = opened.Book,
                });
            }
            else
            {
                OpenLogFiles(o, log, extraLog, writers, stderr);
                var hostSettings = TakeSettings(readSettings, configDir, log, stderr);
                var session = new GameSession(o, hostSettings, store, log, catalog, script, stderr)
                {
                    Behaviours = opened.Behaviours,
                    Book = opened.Book,
                    Quit = signals.Token,
                    WriterProblems = () => TakeWriterProblem(writers),
                };
                (code, internalError) =
                    Play(session, startScene, opened.FirstScene!, window, offered, opened.Audio, log);
                resetAsked = hostSettings.ResetRequested;
            }
        }
        finally
        {
            (unsaved, logLost) = CloseStore(store, writers, stderr);
        }
        signals.Finished();
        SayWhatWasLost(internalError, unsaved, stderr);
        if (signals.Number != 0) return signals.ExitCode;
        if (resetAsked && internalError == null && code == 0)
            return ResetProgress(args, dataDir, o, makeFrontEnd != null, stdout, stderr);
        // lines the log could not keep fail the run as what could not be saved does
        return (unsaved != null || logLost) && code == 0 ? 1 : code;
    }

    /// <summary>The options, or null when one is bad (it is named on standard error).</summary>
    private static Options? ReadOptions(string[] args, TextWriter stderr)
    {
        try
        {
            return Options.Parse(args);
        }
        catch (Options.BadOption e)
        {
            stderr.WriteLine($"slatewise: {e.Message} (see --help)");
            return null;
        }
    }

    private static int HelpOrVersion(Options o, TextWriter stdout)
    {
        stdout.WriteLine(o.Help ? ProgramName.Usage(ProgramName.OfThisProcess()) : $"{GameName} {Version}");
        return 0;
    }

    /// <summary>The level of --play-code for the catalogue, or the exit code of a code that holds none.</summary>
    private static int? ReadPlayCode(Options o, GameSceneCatalog catalog, TextWriter stderr, out string? playCode)
    {
        playCode = null;
        if (o.PlayCode == null) return null;
        // a code is read whole before anything is stored: a bad one changes nothing
        var read = ShareCode.Read(o.PlayCode);
        if (read.Level is null)
        {
            stderr.WriteLine($"slatewise: option --play-code: {read.Problem}");
            return 2;
        }
        playCode = o.PlayCode.Trim().ToUpperInvariant();
        catalog.OwnLevel = (read.Level, playCode);
        return null;
    }

    /// <summary>The scene the run starts at, or the exit code of a start the options cannot have.</summary>
    private static int? FindStartScene(Options o, GameSceneCatalog catalog, string? playCode, TextWriter stderr,
        out int startScene)
    {
        startScene = SceneNumbers.Splash;
        if (o.Level is int level)
        {
            // a generated level is taken as playable here: it is made with the first scene, off this thread
            if (!catalog.Playable(level))
            {
                var entry = catalog.Level(level);
                if (entry == null)
                {
                    stderr.WriteLine($"slatewise: option --level: there is no level {level} (see --list-levels)");
                    return 2;
                }
                stderr.WriteLine($"slatewise: level {level} cannot be opened: {entry.Problem}");
                return 1;
            }
            startScene = SceneNumbers.LevelScene(level);
        }
        if (o.Scene is int scene)
        {
            // the menu scenes are always there; a level's scene needs the level files read
            if (scene == SceneNumbers.OwnLevel && !catalog.Has(scene))
            {
                // listed with the scenes, it plays only the level of a code
                stderr.WriteLine($"slatewise: option --scene: scene {scene} plays a share code: use --play-code CODE");
                return 2;
            }
            if (!catalog.Has(scene))
            {
                stderr.WriteLine($"slatewise: option --scene: there is no scene {scene} (see --list-scenes)");
                return 2;
            }
            startScene = scene;
        }
        if (o.Daily) startScene = SceneNumbers.Daily;
        if (playCode != null) startScene = SceneNumbers.OwnLevel;
        return null;
    }

    /// <summary>The script of --replay, or the exit code of one that cannot be read.</summary>
    private static int? OpenReplay(Options o, TextReader stdin, TextWriter stderr, out ScriptSource? script)
    {
        script = null;
        if (o.Replay == null) return null;
        var (source, problem) = OpenScript(o.Replay, stdin);
        if (problem != null)
        {
            stderr.WriteLine($"slatewise: option --replay: {problem}");
            return 2;
        }
        script = source;
        return null;
    }

    private static int? CheckScreenshotFolder(Options o, TextWriter stderr)
    {
        if (o.Screenshot == null || FolderProblem(o.Screenshot) is not { } problem) return null;
        stderr.WriteLine($"slatewise: option --screenshot: {problem}");
        return 2;
    }

    /// <summary>
    /// Started again while the game runs on this folder: its window comes forward instead, and this copy
    /// leaves without touching the progress. Else the folder cannot be used, and the game cannot start.
    /// </summary>
    private static int RaiseRunningCopyOrRefuse(string dataDir, string lockError, IFrontEnd window,
        FrontEndServices offered, Options o,
        TextWriter stdout, TextWriter stderr)
    {
        if (offered.RunningCopy?.BringForward(Product.Name,
                pid => SqliteProgressStore.HeldBy(dataDir, Product.Info, pid)) == true)
        {
            stdout.WriteLine($"slatewise: {GameName} is already running on {Path.GetFullPath(dataDir)}; "
                + "its window was brought forward");
            return 0;
        }
        return CannotStart(lockError, window, offered, o, stderr);
    }

    /// <summary>
    /// The window opens first: opening it while other threads start up measurably slows it down. The
    /// progress, the first scene's data and the sound device are then opened on other threads while the
    /// window's art goes to the graphics card; this returns once the store is open. The level files are
    /// read after the first frame, unless the first scene needs them.
    /// </summary>
    private static StartOpening OpenWindowWhileStoreOpens(IFrontEnd window, FrontEndServices offered, Options o,
        DataFolderLock held,
        (GameSettings settings, string? problem) readSettings, DebugLog log, GameSceneCatalog catalog,
        int startScene, TextWriter stderr)
    {
        var remembered = readSettings.settings.Window;
        StartupTrace.Mark("settings read");
        var windowProblem = OpenWindow(window, offered.Placement, o, remembered);
        var audioOpening = windowProblem == null ? Task.Run(() => OpenAudio(offered)) : null;
        var opening = Task.Run(() => StoreOpening.Open(held, log, stderr));
        var findingBehaviours = Task.Run(Registry);
        var firstScene = o.Listing != null ? null : Task.Run(() => catalog.Build(startScene, _ => { }));
        if (windowProblem == null) windowProblem = window.LoadArt();
        StartupTrace.Mark("window");
        var (store, storeError, book) = opening.GetAwaiter().GetResult();
        return new StartOpening(store, storeError, book, windowProblem, findingBehaviours, firstScene, audioOpening);
    }

    /// <summary>A window that could not open (no display, no OpenGL): the store closes untouched.</summary>
    private static int RefuseWithoutWindow(string windowProblem, IProgressStore store, IFrontEnd window,
        FrontEndServices offered, Options o,
        DebugLog log, TextWriter stderr)
    {
        StoreOpening.Close(store);
        KeepInLog(o, log, "cannot open a window: " + windowProblem);
        return CannotStart("cannot open a window: " + windowProblem, window, offered, o, stderr);
    }

    /// <summary>The log file of --log, or the exit code of one that cannot be written.</summary>
    private static int? OpenExtraLog(Options o, List<AsyncLineWriter> writers, TextWriter stderr,
        out AsyncLineWriter? extraLog)
    {
        extraLog = null;
        if (o.LogFile == null) return null;
        TextWriter target;
        try { target = o.LogFile == "-" ? stderr : new StreamWriter(o.LogFile, append: false, LogFiles.Utf8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"slatewise: option --log: cannot write {o.LogFile}: {e.Message}");
            return 2;
        }
        extraLog = new AsyncLineWriter(target, o.LogFile != "-", o.LogFile == "-" ? "on standard error" : o.LogFile);
        writers.Add(extraLog);
        return null;
    }

    /// <summary>What the options store before the game starts (nothing for a listing but --store-set).</summary>
    private static void SetUpStore(Options o, IProgressStore store, int startScene, string? playCode)
    {
        // a start straight into a scene past home counts as having passed home: its first-run set-up
        // comes first, so that what this run earns is not undone by home at the next start
        if (o.Listing == null && startScene is not (SceneNumbers.Splash or SceneNumbers.Home))
            new PlayerProgress(store).SetUpFirstRun();
        foreach (var (key, value) in o.StoreSets)
        {
            if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                store.SetInt(key, n);
            else store.SetString(key, value);
        }
        if (playCode != null) new OwnLevelShelf(StoreOpening.Records(store)).Keep(playCode, made: false);
    }

    /// <summary>The log's files, and what was said before they were open.</summary>
    private static void OpenLogFiles(Options o, DebugLog log, AsyncLineWriter? extraLog, List<AsyncLineWriter> writers,
        TextWriter stderr)
    {
        try
        {
            // a run given its own data folder keeps its log there too (the command line says so)
            var logFolder = o.DataDir ?? LogFiles.DefaultFolder();
            var fileLog = new AsyncLineWriter(LogFiles.Open(logFolder), true,
                Path.Combine(logFolder, LogFiles.Current));
            writers.Add(fileLog);
            log.AddSink(fileLog.Write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"slatewise: the log file cannot be written ({e.Message}); going on without it");
        }
        if (extraLog != null) log.AddSink(extraLog.Write);
        log.ReleaseHeld();
    }

    /// <summary>The settings file as read at the start (its problem said); one that failed to load is never
    /// overwritten by the settings panel.</summary>
    private static HostSettings TakeSettings((GameSettings settings, string? problem) read, string configDir,
        DebugLog log, TextWriter stderr)
    {
        var (settings, settingsProblem) = read;
        if (settingsProblem != null)
        {
            stderr.WriteLine("slatewise: " + DebugLog.OneLine(settingsProblem));
            log.Log(settingsProblem);
        }
        return new HostSettings(settings, configDir, canSave: settingsProblem == null);
    }

    /// <summary>The session played to its end; an internal error ends it with exit 1 and its reason.</summary>
    private static (int code, string? internalError) Play(GameSession session, int startScene,
        Task<Platform.Data.SceneData> firstScene, IFrontEnd window, FrontEndServices offered,
        Task<(Platform.Services.IAudioBackend audio, IReadOnlyList<string> said)>? audioOpening, DebugLog log)
    {
        try
        {
            return (session.Play(startScene, firstScene, window, offered, audioOpening), null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Progress is written as the store closes; the details go to the log file.
            log.Log("Internal error: " + e.GetType().Name + ": " + e.Message);
            foreach (var line in (e.StackTrace ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries))
                log.Log(line.TrimEnd());
            return (1, $"the game stopped because of an internal error ({e.GetType().Name}: "
                + $"{DebugLog.OneLine(e.Message)})");
        }
    }

    /// <summary>The store closed (what it could not save, if anything) and the log files with it.</summary>
    private static (string? unsaved, bool logLost) CloseStore(IProgressStore store, List<AsyncLineWriter> writers,
        TextWriter stderr)
    {
        var unsaved = StoreOpening.Close(store);
        // a notice the store gave as it closed (the folder made again) is said all the same
        if (unsaved == null && StoreOpening.TakeNotice(store) is { } late
            && late != SqliteProgressStore.SaveFailedNotice)
        {
            stderr.WriteLine("slatewise: " + late);
        }
        foreach (var w in writers) w.Dispose();
        if (TakeWriterProblem(writers) is { } logProblem) stderr.WriteLine("slatewise: " + logProblem);
        return (unsaved, writers.Exists(w => w.Failed));
    }

    private static void SayWhatWasLost(string? internalError, string? unsaved, TextWriter stderr)
    {
        // "saved" is said only when the store has confirmed it
        if (internalError != null)
            stderr.WriteLine($"slatewise: {internalError}; " + (unsaved == null ? "your progress is saved" : unsaved));
        else if (unsaved != null)
            stderr.WriteLine($"slatewise: {unsaved}");
    }

    /// <summary>The first problem of a log file that can no longer be written, once.</summary>
    private static string? TakeWriterProblem(List<AsyncLineWriter> writers)
    {
        foreach (var w in writers)
            if (w.TakeProblem() is { } p) return p;
        return null;
    }

    /// <summary>The script of --replay, read as its lines come; or why it cannot be.</summary>
    private static (ScriptSource? source, string? problem) OpenScript(string replay, TextReader stdin)
    {
        ScriptSource source;
        bool whole;
        if (replay == "-")
        {
            source = new ScriptSource(() => stdin);
            whole = false;
        }
        else
        {
            var kind = SafeFile.KindOf(replay, followLinks: true, out _);
            if (kind == FileKind.Missing) return (null, $"cannot read {replay}: it does not exist");
            if (kind == FileKind.Directory) return (null, $"cannot read {replay}: it is a folder");
            whole = kind == FileKind.Regular;
            if (whole)
            {
                StreamReader reader;
                try { reader = new StreamReader(replay, Encoding.UTF8); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return (null, $"cannot read {replay}: {e.Message}");
                }
                source = new ScriptSource(() => reader);
            }
            // a pipe: opening waits for its writer
            else source = new ScriptSource(() => new StreamReader(replay, Encoding.UTF8));
        }
        // A script that is all there is checked whole before anything is stored; one still arriving
        // on a pipe plays as it comes, each line checked in its turn.
        source.WaitForEnd(whole ? TimeSpan.FromSeconds(30) : TimeSpan.FromMilliseconds(500));
        if (source.ReadProblem is { } p) { source.Dispose(); return (null, $"cannot read {replay}: {p}"); }
        return (source, null);
    }

    /// <summary>Why a file cannot be written at that path for want of its folder, or null.</summary>
    internal static string? FolderProblem(string file)
    {
        string? folder;
        try { folder = Path.GetDirectoryName(Path.GetFullPath(file)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{file}' is not a usable file name";
        }
        if (string.IsNullOrEmpty(folder) || Directory.Exists(folder)) return null;
        return $"the folder {folder} does not exist";
    }

    /// <summary>
    /// Opens the window: at the size --window asks for, else where it was when the last run ended,
    /// else at a size the front end fits to the screen (a size of 0 asks for that).
    /// </summary>
    private static string? OpenWindow(IFrontEnd window, IWindowPlacement? placement, Options o,
        WindowPlace? remembered)
    {
        if (o.WindowGiven || remembered == null || remembered.Width <= 0 || remembered.Height <= 0)
            return window.Open(o.WindowGiven ? o.Width : 0, o.WindowGiven ? o.Height : 0, o.Fullscreen, GameName);
        var problem = window.Open(remembered.Width, remembered.Height, o.Fullscreen || remembered.Fullscreen, GameName);
        if (problem == null) placement?.PlaceAt(remembered.X, remembered.Y);
        return problem;
    }

    /// <summary>
    /// The reason the game cannot start goes to the log file as well (with what was said before it), for a
    /// player who started it from a menu and has no terminal. Only once the data folder's lock is held.
    /// </summary>
    private static void KeepInLog(Options o, DebugLog log, string reason)
    {
        try
        {
            using var file = LogFiles.Open(o.DataDir ?? LogFiles.DefaultFolder());
            log.AddSink(file.WriteLine);
            log.ReleaseHeld();
            log.Log("slatewise: " + reason);
            file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
    }

    /// <summary>
    /// A game that cannot start says why on standard error and, when a display is there to show it, in
    /// a small window of its own (a player who started the game from a desktop menu sees no terminal).
    /// </summary>
    private static int CannotStart(string reason, IFrontEnd window, FrontEndServices services, Options o,
        TextWriter stderr)
    {
        stderr.WriteLine($"slatewise: {reason}");
        stderr.Flush();
        if (services.StartupError is not { } errorWindow) return 1;
        // the game's own window (if it opened) goes first: only the reason stays on screen
        window.Dispose();
        // a scripted run (tests, benchmarks) does not wait long for a reader
        errorWindow.Show(reason, o.Replay != null || o.Frames != null ? 5 : double.PositiveInfinity);
        return 1;
    }

    /// <summary>
    /// Opens the sound device on another thread while the window's art is uploaded; what it says is
    /// kept until the log has its files.
    /// </summary>
    private static (Platform.Services.IAudioBackend audio, IReadOnlyList<string> said) OpenAudio(
        FrontEndServices services)
    {
        var said = new DebugLog(keepInMemory: true);
        return (GameSession.OpenAudio(services, said), said.Lines);
    }

    /// <summary>
    /// The player's confirmed reset, once the store is closed: the progress is moved aside under a dated
    /// name (never deleted), and a window run starts the game again, afresh, as it was started.
    /// </summary>
    private static int ResetProgress(string[] args, string dataDir, Options o, bool windowed, TextWriter stdout,
        TextWriter stderr)
    {
        var (movedTo, problem) = SqliteProgressStore.SetAside(dataDir, Product.Info, DateTime.Now);
        if (problem != null)
        {
            stderr.WriteLine($"slatewise: {problem}");
            return 1;
        }
        stdout.WriteLine(movedTo == null ? "slatewise: progress reset (there was none yet)"
            : $"slatewise: progress reset; the earlier progress is kept as {Path.Combine(dataDir, movedTo)}");
        // a scripted or headless run ends here; the player's window opens again
        if (!windowed || o.Headless || o.Replay != null || o.Frames != null) return 0;
        var self = Environment.ProcessPath;
        if (self == null) return 0;
        var start = new System.Diagnostics.ProcessStartInfo(self) { UseShellExecute = false };
        // the JIT build runs as "dotnet slatewise.dll": the program's own file comes first
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        foreach (var a in args) start.ArgumentList.Add(a);
        try { System.Diagnostics.Process.Start(start)?.Dispose(); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            stderr.WriteLine(
                $"slatewise: the game could not start again ({DebugLog.OneLine(e.Message)}); start it anew");
        }
        return 0;
    }

    public static string DefaultDataDir() => BaseDirectories.DataHome(Product.FolderName);

    /// <summary>The behaviours scene data may name: the game's and the host's own panels.</summary>
    public static BehaviourRegistry Registry() =>
        new(Slatewise.Game.GeneratedBehaviours.AddTo, GeneratedBehaviours.AddTo);
}

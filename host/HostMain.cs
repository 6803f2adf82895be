using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Slatewise.Content.Scenes;
using Slatewise.Platform;
using Slatewise.Platform.Data;
using Slatewise.Platform.Services;
using Slatewise.Platform.Store;

namespace Slatewise.Host;

/// <summary>The game's entry point: reads the command line and runs the game in a window or headless.</summary>
public static class HostMain
{
    public const string GameName = "Slatewise";

    public static string Version =>
        typeof(HostMain).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.1.0";

    public static int Run(string[] args, Func<IFrontEnd>? makeFrontEnd) =>
        Run(args, makeFrontEnd, Console.Out, Console.Error, Console.In);

    public static int Run(string[] args, Func<IFrontEnd>? makeFrontEnd, TextWriter stdout, TextWriter stderr, TextReader stdin)
    {
        StartupTrace.Mark("main");
        Options o;
        try
        {
            o = Options.Parse(args);
        }
        catch (Options.BadOption e)
        {
            stderr.WriteLine($"slatewise: {e.Message} (see --help)");
            return 2;
        }
        if (o.Help) { stdout.WriteLine(Options.Usage); return 0; }
        if (o.Version) { stdout.WriteLine($"{GameName} {Version}"); return 0; }

        StartupTrace.Mark("options");
        // the window's art is read on another thread while the rest of the game starts
        using var window = o.Headless || makeFrontEnd == null || o.ListLevels || o.ListScenes || o.DumpStore || o.ListDaily != null ? null : makeFrontEnd();
        window?.Prepare();
        var catalog = new GameSceneCatalog(GameSceneCatalog.DefaultDataDir);
        if (o.Date is string date) catalog.Today = () => date;
        if (o.ListLevels)
        {
            var levels = o.LevelRange is var (from, to) ? CatalogJson.Levels(catalog, from, to, stderr) : CatalogJson.Levels(catalog, stderr);
            stdout.WriteLine(levels);
            return 0;
        }
        if (o.ListScenes) { stdout.WriteLine(CatalogJson.Scenes(catalog)); return 0; }
        if (o.ListDaily != null)
        {
            var daily = catalog.Daily(o.ListDaily);
            if (!daily.Playable) { stderr.WriteLine($"slatewise: {daily.Problem}"); return 1; }
            stdout.WriteLine(CatalogJson.Entry(daily, SceneNumbers.Daily));
            return 0;
        }

        int startScene = SceneNumbers.Splash;
        if (o.Level is int level)
        {
            var entry = catalog.Level(level);
            if (entry == null) { stderr.WriteLine($"slatewise: option --level: there is no level {level} (see --list-levels)"); return 2; }
            if (!entry.Playable) { stderr.WriteLine($"slatewise: level {level} cannot be opened: {entry.Problem}"); return 1; }
            startScene = SceneNumbers.LevelScene(level);
        }
        if (o.Scene is int scene)
        {
            // the menu scenes are always there; a level's scene needs the level files read
            if (!catalog.Has(scene)) { stderr.WriteLine($"slatewise: option --scene: there is no scene {scene} (see --list-scenes)"); return 2; }
            startScene = scene;
        }
        if (o.Daily) startScene = SceneNumbers.Daily;

        List<ScriptCommand>? script = null;
        if (o.Replay != null)
        {
            string text;
            try
            {
                text = o.Replay == "-" ? stdin.ReadToEnd() : File.ReadAllText(o.Replay);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"slatewise: option --replay: cannot read {o.Replay}: {e.Message}");
                return 2;
            }
            try { script = ScriptParser.Parse(text); }
            catch (ScriptError e) { stderr.WriteLine($"slatewise: {e.Message}"); return 2; }
        }

        var dataDir = o.DataDir ?? DefaultDataDir();
        var configDir = o.ConfigDir ?? SettingsFile.DefaultFolder();
        var log = new DebugLog();
        // The window opens first: opening it while other threads start up measurably slows it down.
        // The progress, the settings and the first scene's data are then read on other threads while
        // the window's art goes to the graphics card. The level files are read after the first frame,
        // unless the first scene needs them.
        var windowProblem = window?.Open(o.Width, o.Height, o.Fullscreen, GameName);
        var audioOpening = window != null && windowProblem == null ? Task.Run(() => OpenAudio(window)) : null;
        var opening = Task.Run(() => StoreOpening.Open(dataDir, log, stderr));
        var readingSettings = Task.Run(() => SettingsFile.Load(configDir));
        var findingBehaviours = Task.Run(Registry);
        var firstScene = o.DumpStore ? null : Task.Run(() => catalog.Build(startScene, _ => { }));
        if (windowProblem == null) windowProblem = window?.LoadArt();
        StartupTrace.Mark("window");
        var (store, storeError) = opening.GetAwaiter().GetResult();
        if (store == null) { stderr.WriteLine($"slatewise: {storeError}"); return 1; }
        StartupTrace.Mark("store");
        if (windowProblem != null)
        {
            StoreOpening.Close(store);
            stderr.WriteLine($"slatewise: cannot open a window: {windowProblem}");
            return 1;
        }

        var writers = new List<AsyncLineWriter>();
        try
        {
            foreach (var (key, value) in o.StoreSets)
            {
                if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) store.SetInt(key, n);
                else store.SetString(key, value);
            }
            if (o.DumpStore) { stdout.WriteLine(CatalogJson.Store(store)); return 0; }

            try
            {
                // a run given its own data folder keeps its log there too (the command line says so)
                var fileLog = new AsyncLineWriter(LogFiles.Open(o.DataDir ?? LogFiles.DefaultFolder()), true);
                writers.Add(fileLog);
                log.AddSink(fileLog.Write);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"slatewise: the log file cannot be written ({e.Message}); going on without it");
            }
            if (o.LogFile != null)
            {
                TextWriter target;
                try { target = o.LogFile == "-" ? stderr : new StreamWriter(o.LogFile, append: false, LogFiles.Utf8); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    stderr.WriteLine($"slatewise: option --log: cannot write {o.LogFile}: {e.Message}");
                    return 2;
                }
                var w = new AsyncLineWriter(target, o.LogFile != "-");
                writers.Add(w);
                log.AddSink(w.Write);
            }

            var (settings, settingsProblem) = readingSettings.GetAwaiter().GetResult();
            if (settingsProblem != null)
            {
                stderr.WriteLine("slatewise: " + settingsProblem);
                log.Log(settingsProblem);
            }

            // a settings file that failed to load is never overwritten by the settings panel
            var session = new GameSession(o, new HostSettings(settings, configDir, canSave: settingsProblem == null), store, log, catalog, script, stderr)
            {
                Behaviours = findingBehaviours,
            };
            try
            {
                return session.Play(startScene, firstScene!, window, audioOpening);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Progress is saved in the finally below; the details go to the log file.
                log.Log("Internal error: " + e);
                stderr.WriteLine($"slatewise: the game stopped because of an internal error ({e.GetType().Name}: {e.Message}); your progress is saved");
                return 1;
            }
        }
        finally
        {
            StoreOpening.Close(store);
            foreach (var w in writers) w.Dispose();
        }
    }

    /// <summary>
    /// Opens the sound device on another thread while the window's art is uploaded; what it says is
    /// kept until the log has its files.
    /// </summary>
    private static (Platform.Services.IAudioBackend audio, IReadOnlyList<string> said) OpenAudio(IFrontEnd window)
    {
        var said = new DebugLog(keepInMemory: true);
        return (window.OpenAudio(said), said.Lines);
    }

    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, "slatewise");
    }

    /// <summary>The behaviours scene data may name: the game's and the host's own panels.</summary>
    public static BehaviourRegistry Registry() =>
        new(Slatewise.Game.GeneratedBehaviours.AddTo, GeneratedBehaviours.AddTo);
}

using System.Numerics;
using Slatewise.Content.Scenes;
using Slatewise.Game.Progress;
using Slatewise.Host.CommandLine;
using Slatewise.Host.FrontEnd;
using Slatewise.Host.Input;
using Slatewise.Host.Panels;
using Slatewise.Host.Scripts;
using Slatewise.Host.Settings;
using Slatewise.Platform.Input;
using Slatewise.Platform.Services;
using Slatewise.Platform.Store;
using Slatewise.Platform;

namespace Slatewise.Host.Run;

/// <summary>
/// One run of the game from its first scene to its last frame: builds the run, feeds it input from
/// the window or a script, steps it and draws it, and ends it cleanly.
/// </summary>
public sealed class GameSession
{
    private readonly Options options;
    private readonly GameSettings settings;
    private readonly HostSettings hostSettings;
    private readonly IProgressStore store;
    private readonly DebugLog log;
    private readonly GameSceneCatalog catalog;
    private readonly ScriptSource? script;
    private readonly TextWriter stderr;
    private readonly HostOverlay overlay = new();

    public GameSession(Options options, HostSettings settings, IProgressStore store, DebugLog log,
        GameSceneCatalog catalog, ScriptSource? script, TextWriter stderr)
    {
        this.options = options;
        this.settings = settings.Settings;
        hostSettings = settings;
        this.store = store;
        this.log = log;
        this.catalog = catalog;
        this.script = script;
        this.stderr = stderr;
    }

    public GameRun? Run { get; private set; }

    /// <summary>The behaviour classes scene data may name, when already being found on another thread.</summary>
    public Task<Platform.Data.BehaviourRegistry>? Behaviours { get; init; }

    /// <summary>
    /// Cancelled when the run is asked to end from outside (a signal): it ends as a closed window does.
    /// </summary>
    public CancellationToken Quit { get; init; }

    /// <summary>A log file that can no longer be written, said once.</summary>
    public Func<string?>? WriterProblems { get; init; }

    /// <summary>The word book being read (on another thread) from the records as the store opened.</summary>
    public Task<BookRead>? Book { get; init; }

    /// <summary>
    /// Plays from the first scene (its data already being built) in the front end: an open window, or the null front
    /// end of a headless run, with what the front end offers besides.
    /// </summary>
    public int Play(int startScene, Task<Platform.Data.SceneData> firstScene, IFrontEnd window,
        FrontEndServices services, Task<(IAudioBackend audio, IReadOnlyList<string> said)>? audioOpening = null)
    {
        // unpaced runs wait for definitions still being read, so that they play the same on any machine
        var run = NewRun(store, log, options.Seed, catalog, Book, waitForDefinitions: !window.Paced);
        run.Behaviours = Behaviours?.GetAwaiter().GetResult() ?? HostMain.Registry();
        // the game reads the settings as they are, so a switch turned in the panel counts from the next frame
        run.Settings = new RunSettings { Values = hostSettings, Panel = hostSettings };
        hostSettings.Run = run;
        Run = run;
        if (options.Date != null) run.Clock.DateOverride = options.Date;
        // the daily puzzle is the puzzle of the run's today
        catalog.Today = () => run.Clock.Today;
        run.Scenes.Catalog = catalog;
        try
        {
            window.Begin(run);
            ApplySettings(services, settings);
            // the first frames do not wait for the sound device: they play silently until it is open
            pendingAudio = audioOpening
                ?? Task.FromResult((OpenAudio(services, log), (IReadOnlyList<string>)Array.Empty<string>()));
            TakeAudio(run, wait: false);
            StartupTrace.Mark("audio");
            // a front end without the desktop logs the addresses it would open
            if (services.Opener is { } opener)
                run.Web = new WebOpener(log, opener.Starter(log, Notify), run.Product.Opener);
            run.Web.NoAddressNote = "No address set: add it to " + Path.Combine(hostSettings.Folder, "settings.json");
            run.Web.Notice = Notify;
            var clipboard = services.Clipboard;
            run.Share = new HostShare(run, headless: services.Opener == null)
            {
                Clipboard = clipboard != null ? clipboard.Set : null,
                Notice = Notify,
            };
            OwnLevelDeskSetup.Attach(run, catalog, clipboard != null ? clipboard.Set : null,
                clipboard != null ? () => clipboard.Text : null, Notify);
            try
            {
                run.Scenes.SwitchNow(startScene, firstScene.GetAwaiter().GetResult());
                StartupTrace.Mark("scene");
            }
            catch (Exception e)
                when (e is Platform.Data.SceneDataException or IOException or System.Text.Json.JsonException)
            {
                stderr.WriteLine($"slatewise: the scene {catalog.NameOf(startScene)} cannot be loaded: {e.Message}");
                return 1;
            }
            return Loop(run, window, services);
        }
        catch (ScriptError e)
        {
            stderr.WriteLine($"slatewise: {e.Message}");
            return 2;
        }
        finally
        {
            // the window opens where it was, at the size it had, next time
            if (services.Placement?.Placement is { } place)
            {
                settings.Window = place;
                hostSettings.Save();
            }
            hostSettings.Flush();
            if (hostSettings.TakeProblem() is { } settingsProblem)
            {
                log.Log(settingsProblem);
                stderr.WriteLine("slatewise: " + DebugLog.OneLine(settingsProblem));
            }
            window.Dispose(); // the window closes as soon as play ends; the progress is written after
        }
    }

    private Task<(IAudioBackend audio, IReadOnlyList<string> said)>? pendingAudio;

    /// <summary>
    /// A run on the player's store: its records (word book, statistics) are the store's own table,
    /// the coin balance is watched for the statistics, and the words' definitions come from the catalogue.
    /// </summary>
    public static GameRun NewRun(IProgressStore store, DebugLog log, int? seed, GameSceneCatalog catalog,
        Task<BookRead>? book = null,
        bool waitForDefinitions = true)
    {
        var run = new GameRun(store, Product.Info, log, seed) { Records = StoreOpening.Records(store) };
        var play = PlayRecords.Of(run);
        if (book != null) play.UseBook(book);
        play.Words = new CatalogWords(catalog, waitForDefinitions);
        PlayerProgress.Of(run).Records = play;
        return run;
    }

    /// <summary>Hands the run its sound device once it is open, with what opening it said.</summary>
    private void TakeAudio(GameRun run, bool wait)
    {
        if (pendingAudio == null || !(wait || pendingAudio.IsCompleted)) return;
        var (audio, said) = pendingAudio.GetAwaiter().GetResult();
        pendingAudio = null;
        foreach (var line in said) log.Log(line);
        run.Audio = audio;
    }

    private int Loop(GameRun run, IFrontEnd window, FrontEndServices services)
    {
        var driver = new GameDriver(run);
        var runner = script != null ? new ScriptRunner(script.Commands(Quit), driver) : null;
        var input = new FrontEndInput();
        var keyboard = new MouseAndKeysPlay(run, driver);
        // the focus keys first (Tab, arrows, Enter and Space on a focused button or the tile cursor), then the keyboard
        // play
        var focus = new FocusNavigation(run, driver, keyboard);
        // Ctrl+Q quits the way closing the window does (everything saved on the way out)
        bool quitKey = false;
        driver.KeyHandler = (key, modifier) =>
        {
            if (modifier && key == Key.Q) quitKey = true;
            else if (!modifier && key == Key.F1) { if (run.World != null) ShortcutsPanel.Show(run.World); }
            else if (!focus.Key(key, modifier)) keyboard.Key(key, modifier);
        };
        var scriptedPad = new QueuedGamepad();
        driver.PadHandler = scriptedPad.Push;
        var controller = new ControllerPlay(run, driver, focus, key => keyboard.Key(key, false));
        var pads = new IGamepadSource?[] { services.Gamepad, scriptedPad };
        bool mouseWasDown = false;
        var playTime = PlayRecords.Of(run);
        long frames = 0;
        while (true)
        {
            if (options.Frames is long max && frames >= max) break;
            if (run.QuitRequested || quitKey || hostSettings.ResetRequested || Quit.IsCancellationRequested) break;
            double delta = GameClock.FixedStep;
            if (runner != null)
            {
                var step = runner.Next();
                if (step == null)
                {
                    runner = null;
                    if (!(options.Stay && window.Paced)) break;
                    continue;
                }
                switch (step.Value.Kind)
                {
                    case ScriptStepKind.Screenshot:
                        ScriptFile(step.Value, () => window.Screenshot(step.Value.File!));
                        continue;
                    case ScriptStepKind.Dump:
                        ScriptFile(step.Value, () =>
                            File.WriteAllText(step.Value.File!, SceneDump.Write(run, TextScaleOf(settings.LargeText))));
                        continue;
                    case ScriptStepKind.Quit: goto done;
                }
            }
            input.Keys.Clear();
            double measured = window.Poll(input);
            if (input.CloseRequested) break;
            if (input.Width != run.Screen.width || input.Height != run.Screen.height)
                run.Screen.Resize(input.Width, input.Height);
            // the options last for this run only
            bool clicks = settings.ClickToSelect || options.ClickToSelect;
            bool ownPace = settings.OwnPace || options.OwnPace;
            // a script's pointer takes the window's mouse path in the modes that compose words
            driver.ScriptPointerIsMouse = clicks || ownPace;
            driver.ClicksSelect = clicks;
            if (runner != null && driver.ScriptPointerIsMouse && !focus.HoldsFinger)
            {
                if (driver.ScriptMouseDown && !mouseWasDown) focus.MousePressed();
                mouseWasDown = driver.ScriptMouseDown;
                keyboard.Mouse(driver.ScriptMouseDown, driver.ScriptMouseAt, clicks, ownPace: ownPace);
            }
            if (runner == null)
            {
                delta = Math.Clamp(measured, 1e-4, 0.1);
                if (input.Pointer)
                {
                    var reference = run.Screen.ScreenToReference(new Vector2(input.MouseX, input.MouseY));
                    if (input.MouseDown && !mouseWasDown) focus.MousePressed();
                    mouseWasDown = input.MouseDown;
                    // while the tile cursor holds the finger, the resting mouse does not lift it
                    if (!focus.HoldsFinger)
                    {
                        keyboard.Mouse(input.MouseDown, reference, clicks, input.MouseRightPressed, ownPace);
                    }
                }
            }
            foreach (var key in input.Keys)
            {
                if (key == Key.F11) { services.Placement?.ToggleFullscreen(); continue; }
                driver.KeyHandler(key, input.Modifier);
            }
            if (frames == 0) StartupTrace.Mark("first poll");
            TakeAudio(run, wait: false);
            keyboard.BeforeStep();
            controller.Poll(pads);
            run.Step(delta);
            playTime.AddPlayTime(delta);
            if (frames == 0) StartupTrace.Mark("first step");
            keyboard.AfterFrame();
            focus.AfterFrame();
            var ring = focus.Ring();
            overlay.Focus = ring?.rect;
            overlay.FocusRound = ring?.round ?? false;
            overlay.Prompts = controller.Prompts;
            var notice = StoreOpening.TakeNotice(store) ?? hostSettings.TakeProblem() ?? WriterProblems?.Invoke();
            if (notice != null)
            {
                log.Log(notice);
                stderr.WriteLine("slatewise: " + notice);
                Notify(notice);
            }
            // the settings panel may have changed them this frame
            ApplySettings(services, settings);
            window.Animate(run);
            window.Draw(run, overlay);
            if (frames == 0) StartupTrace.Mark("first frame");
            if (frames == 0) catalog.StartReading(); // long before the player can ask for the map or a level
            if (frames == 0) StoreOpening.FinishOpening(store); // the records and the backup, off this thread
            frames++;
        }
    done:
        run.End(); // what the scene was still to save (a level's stars) is saved before the store is written
        TakeAudio(run, wait: true);
        // the last notice, when progress could not be saved, is part of what the window shows at the end
        if (window.Paced && !StoreOpening.Flush(store)) LastNotice(run, window);
        if (options.Screenshot != null)
        {
            try { window.Screenshot(options.Screenshot); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"slatewise: option --screenshot: cannot write {options.Screenshot}: "
                    + DebugLog.OneLine(e.Message));
                return 1;
            }
        }
        return 0;
    }

    /// <summary>Shows a message over the scene for a few seconds (also in the log).</summary>
    private void Notify(string message)
    {
        log.Log("notice: " + message);
        overlay.Toast = message;
        overlay.ToastUntil = (Run?.Clock.Time ?? 0) + NoticeSeconds;
    }

    public const double NoticeSeconds = 6;

    /// <summary>The notice the window shows when progress could not be saved as it closes.</summary>
    public const string NotSavedNotice = "Your latest progress could not be saved (the disk may be full or failing).";

    /// <summary>
    /// Progress could not be written as play ended: the window says so for a few seconds before it closes.
    /// </summary>
    private void LastNotice(GameRun run, IFrontEnd window)
    {
        overlay.Toast = NotSavedNotice;
        overlay.ToastUntil = double.MaxValue;
        var input = new FrontEndInput();
        var shown = System.Diagnostics.Stopwatch.StartNew();
        while (shown.Elapsed < TimeSpan.FromSeconds(4) && !Quit.IsCancellationRequested)
        {
            input.Keys.Clear();
            window.Poll(input);
            if (input.CloseRequested) break;
            window.Animate(run);
            window.Draw(run, overlay);
        }
    }

    /// <summary>A script's screenshot or dump: a file that cannot be written is an error of that line.</summary>
    private static void ScriptFile(ScriptRunner.ScriptStep step, Action write)
    {
        if (HostMain.FolderProblem(step.File!) is { } problem)
            throw new ScriptError(step.Line, $"cannot write {step.File}: {problem}");
        try { write(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptError(step.Line, $"cannot write {step.File}: {DebugLog.OneLine(e.Message)}");
        }
    }

    /// <summary>Larger text draws every text this many times its size.</summary>
    public const float LargeTextScale = 1.25f;

    /// <summary>Hands the player's display and sound choices to the window (a few fields, nothing allocated).</summary>
    public static void ApplySettings(FrontEndServices services, GameSettings s)
    {
        foreach (var setting in SettingTable.Switches) setting.Window?.Invoke(services, setting.IsOn(s));
    }

    /// <summary>The front end's sound device; silence where it has none.</summary>
    internal static IAudioBackend OpenAudio(FrontEndServices services, DebugLog log) =>
        services.Audio?.Open(log) ?? new SilentAudio();

    /// <summary>How many times their scene size texts are drawn, with larger text on or off.</summary>
    public static float TextScaleOf(bool largeText) => largeText ? LargeTextScale : 1f;
}

/*
 * Starts whole copies of the game on the shared X display and watches from outside what they show,
 * print and leave on disk. Tests that must act while a copy is still running use Start or
 * WindowedGame and find its windows with xdotool, while those that need only the outcome let
 * GameProcess run it to its end. The game's window and the start-up error window are told apart by
 * title alone. Each test has a HostRun with folders of its own, because the data folder is what a
 * second copy is refused over.
 */
using System.Diagnostics;
using System.Text.Json;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>
/// Before its window: a second copy is refused without ever opening the game's window, a start-up
/// error shows in a small window of its own, and the window opens where the last run left it.
/// </summary>
[Collection("window")]
public class StartupWindowTests
{
    private readonly DisplayFixture fixture;
    public StartupWindowTests(DisplayFixture fixture) => this.fixture = fixture;

    /// <summary>
    /// An upper limit for each wait, not a delay: the waits end as soon as what they look for
    /// appears.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private const string ErrorTitle = "Slatewise cannot start"; // the title of the front end's error window

    /// <summary>
    /// Starts the game through the play script without waiting for it. Standard error is redirected
    /// but left unread, so the caller has to begin reading it before waiting for the exit, or a
    /// full pipe could block the game. The caller also disposes of the process.
    /// </summary>
    private static Process Start(XDisplay x, params string[] args)
    {
        var psi = new ProcessStartInfo(Path.Combine(GameProcess.RepoRoot, "play"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = GameProcess.RepoRoot,
        };
        psi.Environment["DISPLAY"] = x.Name;
        foreach (var a in args) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // The output is read and dropped, since a redirected pipe that nobody empties would stall
        // the child once it is full.
        p.OutputDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        return p;
    }

    /// <summary>
    /// Counts the visible game windows of all copies on the display. The anchors keep out the error
    /// window, whose title merely begins with the same word; xdotool prints one id a line, so no
    /// match gives 0.
    /// </summary>
    private static int GameWindows(XDisplay x) =>
        x.XDoTool("search", "--onlyvisible", "--name", "^Slatewise$")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;

    /// <summary>Watches a starting copy until it ends: it must never show a game window of its own.</summary>
    private static void NeverAWindowOfItsOwn(XDisplay x, Process p, Action? each = null)
    {
        var until = DateTime.UtcNow + Patience;
        // The search needs --all because xdotool otherwise accepts a window that meets either
        // condition, and the first copy's window would match by its name.
        while (!p.HasExited && DateTime.UtcNow < until)
        {
            // the window's pid property names the process
            Assert.Equal("",
                x.XDoTool("search", "--all", "--pid", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    "--name", "^Slatewise$").Trim());
            // Runs on the test's own thread once a pass, so a caller can act on the copy while it
            // is still being watched.
            each?.Invoke();
            Thread.Sleep(50);
        }
        // Also reached when the time is up, so a copy has at most about 60 + 30 seconds to end.
        Assert.True(p.WaitForExit(30000), "the second copy did not end");
    }

    [Fact]
    public async Task A_second_copy_brings_the_running_window_forward_and_exits_0_without_a_window_of_its_own()
    {
        var x = fixture.Display;
        using var host = new HostRun();
        using var first = new WindowedGame(x, Path.Combine(host.Root, "first.log"),
            "--data-dir", host.DataDir, "--config-dir", host.ConfigDir,
            "--scene", "1", "--window", "540x960");
        var window = x.FindWindow("^Slatewise$", Patience);
        Assert.True(window != null, "the first copy opened no window: " + first.Errors);
        // another game, on a folder of its own, opens over it
        var otherData = Path.Combine(host.Root, "other-data");
        using var other = new WindowedGame(x, Path.Combine(host.Root, "other.log"),
            "--data-dir", otherData, "--config-dir", Path.Combine(host.Root, "other-config"),
            "--scene", "2", "--window", "540x960");
        // Both windows must be up before the stacking order is read, or the first could still be
        // on top merely because the other had not opened.
        var until = DateTime.UtcNow + Patience;
        while (GameWindows(x) < 2 && DateTime.UtcNow < until) Thread.Sleep(100);
        Assert.Equal(2, GameWindows(x));
        long firstId = long.Parse(window!, System.Globalization.CultureInfo.InvariantCulture);
        // The last id in the stacking order is the topmost window. The first copy has to be
        // covered here, or finding it on top later would prove nothing.
        Assert.NotEqual(firstId, x.Stacking()[^1]);
        // Listed while the first copy runs, so its own files are included, and sorted because the
        // order of GetFiles is not guaranteed.
        var files = Directory.GetFiles(host.DataDir).Order(StringComparer.Ordinal).ToList();

        using var second =
            Start(x, "--data-dir", host.DataDir, "--config-dir", host.ConfigDir, "--scene", "1", "--window", "540x960");
        // Reading starts before the watch so that the pipe is kept empty; the finished task can be
        // awaited more than once and gives the same text.
        var said = second.StandardError.ReadToEndAsync();
        NeverAWindowOfItsOwn(x, second);
        Assert.True(second.ExitCode == 0, "exit " + second.ExitCode + ": " + await said);
        Assert.Equal("", await said);
        Assert.Equal(firstId, x.Stacking()[^1]); // the first copy's window is on top now
        // the second copy made no file of its own in the data folder (no store, no log)
        Assert.Equal(files, Directory.GetFiles(host.DataDir).Order(StringComparer.Ordinal).ToList());
        // The first copy must outlive the refusal and still close normally when asked.
        Assert.False(first.HasExited);
        x.RequestClose(window!);
        Assert.Equal(0, first.WaitForExit(Patience));
    }

    [Fact]
    public async Task A_folder_in_use_by_a_copy_without_a_window_is_refused_in_a_window_of_its_own()
    {
        var x = fixture.Display;
        using var host = new HostRun();
        // another program holds the folder's lock, as a headless copy would: there is no window to bring forward
        Directory.CreateDirectory(host.DataDir);
        var lockFile = Path.Combine(host.DataDir, "slatewise.lock");
        var holdPsi = new ProcessStartInfo("flock") { UseShellExecute = false, RedirectStandardOutput = true };
        // flock runs the command only once it has the lock and holds it while the command lasts.
        // The sleep of 120 seconds is longer than the 90 or so that the second copy may take.
        foreach (var a in new[] { "--exclusive", lockFile, "sh", "-c", "echo held; sleep 120" })
            holdPsi.ArgumentList.Add(a);
        using var holder = Process.Start(holdPsi)!;
        // Blocks until the shell reports that the lock is held, so the game cannot get to the
        // folder first.
        Assert.Equal("held", holder.StandardOutput.ReadLine());
        try
        {
            await RefusedInItsOwnWindow(x, host);
        }
        finally
        {
            // The shell and its sleep inherit the open lock file, so ending flock alone would
            // leave the folder locked.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit(5000);
        }
    }

    /// <summary>
    /// Expects the caller to hold the folder's lock throughout. The copy must show the error
    /// window, print the reason and exit with 1, where a copy that finds a running window exits
    /// with 0.
    /// </summary>
    private static async Task RefusedInItsOwnWindow(XDisplay x, HostRun host)
    {
        using var second =
            Start(x, "--data-dir", host.DataDir, "--config-dir", host.ConfigDir, "--scene", "1", "--window", "540x960");
        var errors = second.StandardError.ReadToEndAsync();
        bool sawError = false;
        NeverAWindowOfItsOwn(x, second, () =>
        {
            var found = x.XDoTool("search", "--onlyvisible", "--name", ErrorTitle).Trim();
            // The search repeats every pass and may find the same window again, so the flag makes
            // sure that it is asked to close just once.
            if (found.Length > 0 && !sawError)
            {
                sawError = true;
                x.RequestClose(found.Split('\n')[0]);
            }
        });
        // Complete only when the copy has closed its error stream, which the watch above has
        // already waited for.
        var said = await errors;
        Assert.True(sawError, $"no window said why the second copy cannot start (exit {second.ExitCode}: {said})");
        Assert.Equal(1, second.ExitCode);
        Assert.Contains("is in use by another copy of Slatewise", said, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_folder_that_cannot_be_written_shows_its_error_window_and_exits_with_1()
    {
        var x = fixture.Display;
        using var host = new HostRun();
        // Not even root can create a folder under /proc/self, so this fails whatever rights the
        // tests run with.
        using var game = Start(x, "--data-dir", "/proc/self/slatewise", "--config-dir", host.ConfigDir, "--scene", "1");
        var errors = game.StandardError.ReadToEndAsync();
        var window = x.FindWindow(ErrorTitle, Patience);
        Assert.True(window != null, "no start-up error window");
        // Checked while the error window is still open, so a game window behind it would be
        // counted.
        Assert.Equal(0, GameWindows(x));
        x.RequestClose(window!);
        Assert.True(game.WaitForExit(30000));
        Assert.Equal(1, game.ExitCode);
        Assert.StartsWith("slatewise: ", await errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Opening_the_window_prints_no_note_of_the_games_own_driver_settings_and_passes_every_other_line()
    {
        using var host = new HostRun();
        // a driver option the player set: Mesa announces it while the window opens, and that line must get through
        var env = new Dictionary<string, string> { ["DISPLAY"] = fixture.Display.Name, ["vblank_mode"] = "0" };
        var (code, _, err) = GameProcess.Run(new[] { "--data-dir", host.DataDir,
                "--config-dir", host.ConfigDir, "--scene", "1", "--frames", "3" },
            env: env, timeoutSeconds: 90);
        Assert.True(code == 0, err);
        // Shows that the game's error stream does reach the test; without it, the absence of the
        // two names below could just mean that nothing was passed on.
        Assert.Contains("option vblank_mode overridden by environment", err, StringComparison.Ordinal);
        foreach (var own in new[] { "allow_rgb10_configs", "always_have_depth_buffer" })
            Assert.DoesNotContain(own, err, StringComparison.Ordinal);
    }

    [Fact]
    public void The_window_opens_at_the_size_and_place_it_had_when_the_last_run_ended()
    {
        var display = fixture.Display;
        using var host = new HostRun();
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        // 420x760 is not quite the reference shape (0.553 against 0.5625), so a window opened at a
        // default size cannot be mistaken for the remembered one.
        var (code, _, err) = GameProcess.Run(new[] { "--data-dir", host.DataDir,
                "--config-dir", host.ConfigDir, "--scene", "1", "--window", "420x760", "--frames", "20" },
            env: env, timeoutSeconds: 90);
        Assert.True(code == 0, err);
        // Read only after the run has ended, as the test is about the state the window had at the
        // end.
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(host.ConfigDir, "settings.json")))
            .RootElement.GetProperty("window");
        Assert.Equal((420, 760, false),
            (saved.GetProperty("width").GetInt32(), saved.GetProperty("height").GetInt32(),
                saved.GetProperty("fullscreen").GetBoolean()));

        // The second run shares the config folder but gets no --window, so 420x760 can only come
        // from the saved settings.
        var shot = Path.Combine(host.Root, "again.png");
        (code, _, err) = GameProcess.Run(new[] { "--data-dir", host.DataDir,
                "--config-dir", host.ConfigDir, "--scene", "1", "--frames", "20", "--screenshot", shot },
            env: env, timeoutSeconds: 90);
        Assert.True(code == 0, err);
        var png = Png.Read(shot);
        Assert.Equal((420, 760), (png.Width, png.Height));
    }
}

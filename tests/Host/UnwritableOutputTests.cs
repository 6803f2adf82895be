/*
 * Runs the built game with an output that refuses writes and checks for exit code 1 and the
 * matching message on standard error. The theory hands GuardedRun a shell snippet that redirects
 * standard output, or leaves it alone, and then execs the command in its arguments; the two facts
 * name /dev/full as a file path instead. Every test creates its own HostRun and passes its data
 * and config directories on the command line, so that two runs within a test can share one store.
 */
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>
/// Standard output, the log or a screenshot that cannot be written: one line on standard error and
/// exit 1, through the built game, never an unhandled exception or a signal.
/// </summary>
public class UnwritableOutputTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    /// <summary>
    /// Exclusive upper bound on a run's peak memory; only the theory checks it.
    /// </summary>
    private const long MemoryMiB = 500;

    /// <summary>Standard output is a pipe whose only reader has gone before the game starts.</summary>
    private const string ClosedPipe =
        "p=$(mktemp -u); mkfifo \"$p\"; exec 3<>\"$p\"; exec 4>\"$p\"; exec 3<&-; rm \"$p\"; exec \"$@\" >&4 4>&-";

    /// <summary>
    /// Opening /dev/full succeeds and the writes to it fail with "No space left on device", so the
    /// failure comes when the game writes or flushes, not when it starts.
    /// </summary>
    private const string FullDisk = "exec \"$@\" >/dev/full";
    private const string Script = "wait 3.2\nspell OX\nwait 2\n";

    [Theory]
    [InlineData(FullDisk, "--dump-store", "standard output cannot be written (No space left on device)")]
    [InlineData(FullDisk, "--list-levels", "standard output cannot be written")]
    [InlineData(FullDisk, "--list-levels 3-4", "standard output cannot be written")]
    [InlineData(FullDisk, "--list-scenes", "standard output cannot be written")]
    [InlineData(FullDisk, "--list-daily 26-12-23", "standard output cannot be written")]
    [InlineData(FullDisk, "--dump-words", "standard output cannot be written")]
    [InlineData(FullDisk, "--dump-stats", "standard output cannot be written")]
    [InlineData(FullDisk, "--help", "standard output cannot be written")]
    [InlineData(FullDisk, "--version", "standard output cannot be written")]
    [InlineData(ClosedPipe, "--list-levels", "standard output cannot be written (Broken pipe)")]
    [InlineData(ClosedPipe, "--dump-store", "standard output cannot be written (Broken pipe)")]
    [InlineData(ClosedPipe, "--version", "standard output cannot be written (Broken pipe)")]
    [InlineData("exec \"$@\" >&-", "--list-scenes", "standard output cannot be written")]
    [InlineData("exec \"$@\"", "--headless --level 1 --replay - --log /dev/full", "the log /dev/full can no longer")]
    [InlineData("exec \"$@\"", "--headless --frames 5 --screenshot /dev/full", "option --screenshot: cannot write")]
    public void Says_so_in_one_line_and_exits_1(string shell, string args, string says)
    {
        using var h = new HostRun();
        // The arguments are split at single spaces, so a row cannot hold an argument that contains
        // one. Only the row with --replay reads a script from standard input.
        var run = GuardedRun.Start(
            new[] { "--data-dir", h.DataDir, "--config-dir", h.ConfigDir }.Concat(args.Split(' ')), Limit,
            stdin: args.Contains("--replay") ? Script : null, shell: shell);
        // Checked before the exit code, so that a game that hangs is reported as hanging.
        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.PeakMiB < MemoryMiB, run.ToString());
        Assert.True(run.Code == 1, run.ToString());
        Assert.Contains("slatewise: " + says, run.Stderr);
        // Without Trim the final newline would yield an empty second element and Single would
        // fail.
        Assert.Single(run.Stderr.Trim().Split('\n'));
    }

    [Fact]
    public void A_window_screenshot_that_cannot_be_written_says_so()
    {
        using var h = new HostRun();
        // There is no --headless here, so xvfb-run supplies a virtual X display for the window.
        var run = GuardedRun.Start(new[] { "--data-dir", h.DataDir, "--config-dir", h.ConfigDir, "--frames", "20",
            "--screenshot", "/dev/full" }, Limit, wrapper: "xvfb-run");
        Assert.True(run.Code == 1, run.ToString());
        Assert.Contains("slatewise: option --screenshot: cannot write /dev/full: No space left on device", run.Stderr);
    }

    [Fact]
    public void A_level_cleared_while_the_log_cannot_be_written_is_kept()
    {
        using var h = new HostRun();
        var dirs = new[] { "--data-dir", h.DataDir, "--config-dir", h.ConfigDir };
        // OX alone leaves level 1 open; BOX completes it, and the wait lets the completion play
        // out while the log is failing.
        var run = GuardedRun.Start(dirs.Concat(new[] { "--headless", "--level", "1", "--replay", "-", "--log",
            "/dev/full" }), Limit, stdin: Script + "spell BOX\nwait 6\n");
        Assert.True(run.Code == 1, run.ToString());
        // A second process reads the store the failed one left behind: openlevel 2 shows that
        // clearing level 1 was saved despite exit code 1.
        Assert.Contains("\"openlevel\":2", GuardedRun.Start(dirs.Append("--dump-store"), Limit).Stdout);
    }
}

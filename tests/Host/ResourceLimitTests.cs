/*
 * Each test first points the game at the data and config folders of a fresh HostRun, then starts
 * it through a shell that sets one ulimit and execs either ./play or the built game. GuardedRun
 * hands back exit code, output, peak memory and whether time ran out. A further run without the
 * limit dumps the store from the same folders, which shows what survived or was written under the
 * limit.
 */
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>
/// Limits (ulimit) too low for the game: one line naming the limit and exit 1, never an abort, an
/// exception or a signal, and the progress stored before is kept. Through ./play (whose check comes
/// before the runtime, which fails first under the lowest limits) and the built game itself.
/// </summary>
public class ResourceLimitTests
{
    /// <summary>
    /// Given to every GuardedRun.Start on its own, so a test with three starts may take three times
    /// this before it fails.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    /// <summary>
    /// Upper bound for the peak memory of a limited run, whether it is refused or plays a level.
    /// </summary>
    private const long MemoryMiB = 500;

    /// <summary>
    /// The shell counts -v and -f in KiB while the message speaks in MiB where it can: 204800 /
    /// 1024 = 200 MiB, 16384 / 1024 = 16 MiB. Rows with the long text also pin the minimum the
    /// message names.
    /// </summary>
    [Theory]
    [InlineData("play", "-n 8", "the limit on open files (ulimit -n) is 8; the game needs at least 256")]
    [InlineData("play", "-n 20", "(ulimit -n) is 20")]
    [InlineData("play", "-n 48", "(ulimit -n) is 48")]
    [InlineData("play", "-n 80", "(ulimit -n) is 80")]
    [InlineData("play", "-v 65536", "the limit on virtual memory (ulimit -v) is 64 MiB; the game needs at least 16384")]
    [InlineData("play", "-v 204800", "(ulimit -v) is 200 MiB")]
    [InlineData("play", "-v 3145728", "(ulimit -v) is 3072 MiB")]
    [InlineData("play", "-v 8388608", "(ulimit -v) is 8192 MiB")]
    [InlineData("play", "-f 16", "the limit on file size (ulimit -f) is 16 KiB; the game needs at least 64 MiB")]
    [InlineData("play", "-f 1024", "(ulimit -f) is 1 MiB")]
    [InlineData("game", "-n 48", "the limit on open files (ulimit -n) is 48; the game needs at least 256")]
    [InlineData("game", "-n 100", "(ulimit -n) is 100")]
    [InlineData("game", "-v 4194304", "(ulimit -v) is 4096 MiB")]
    [InlineData("game", "-f 16384", "(ulimit -f) is 16 MiB")]
    public void A_limit_too_low_is_named_in_one_line(string through, string limit, string says)
    {
        using var h = new HostRun();
        var dirs = new[] { "--data-dir", h.DataDir, "--config-dir", h.ConfigDir };
        // Stores 77 coins with no limit in force, so the last assertion has something to find.
        Assert.Equal(0, GuardedRun.Start(dirs.Concat(new[] { "--store-set", "Currency=77", "--frames", "1",
            "--headless" }), Limit).Code);
        // "$@" is the built game: dotnet, its dll, then the arguments
        var run = GuardedRun.Start(dirs.Concat(new[] { "--headless", "--level", "1", "--frames", "30" }), Limit,
            shell: $"ulimit {limit}; exec " + (through == "play" ? "./play \"${@:3}\"" : "\"$@\""));
        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.PeakMiB < MemoryMiB, run.ToString());
        Assert.True(run.Code == 1, run.ToString());
        // The expected prefix is 25 characters long; Math.Min keeps the slice in range when stderr
        // is shorter, so the test fails with a comparison and not an exception.
        Assert.Equal("slatewise: cannot start: ", run.Stderr[..Math.Min(25, run.Stderr.Length)]);
        Assert.Contains(says, run.Stderr);
        // Trim drops the final line break, which Split would otherwise turn into a second, empty
        // entry.
        Assert.Single(run.Stderr.Trim().Split('\n'));
        Assert.Contains("\"Currency\":77", GuardedRun.Start(dirs.Append("--dump-store"), Limit).Stdout);
    }

    /// <summary>
    /// These are exactly the minimums from the messages, so equal must pass: 16777216 KiB is 16384
    /// MiB and 65536 KiB is 64 MiB.
    /// </summary>
    [Theory]
    [InlineData("play", "-n 256")]
    [InlineData("play", "-v 16777216")]
    [InlineData("game", "-f 65536")]
    public void At_the_limits_it_names_a_level_is_cleared_and_kept(string through, string limit)
    {
        using var h = new HostRun();
        var dirs = new[] { "--data-dir", h.DataDir, "--config-dir", h.ConfigDir };
        // The replay comes from stdin, which exec passes on to the game. For ./play, "${@:3}"
        // skips the first two arguments, dotnet and the dll, and leaves the game's own.
        var run = GuardedRun.Start(dirs.Concat(new[] { "--headless", "--level", "1", "--replay", "-" }), Limit,
            stdin: "wait 3.2\nspell OX\nwait 1.5\nspell BOX\nwait 6\n",
            shell: $"ulimit {limit}; exec " + (through == "play" ? "./play \"${@:3}\"" : "\"$@\""));
        Assert.True(run.Code == 0, run.ToString());
        Assert.True(run.PeakMiB < MemoryMiB, run.ToString());
        // Level 1 was cleared under the limit and the store file could still be written, so level
        // 2 is open.
        Assert.Contains("\"openlevel\":2", GuardedRun.Start(dirs.Append("--dump-store"), Limit).Stdout);
    }
}

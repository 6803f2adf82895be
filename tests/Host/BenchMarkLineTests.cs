/*
 * Runs the game headless on a short script that presses one button, then counts the lines of
 * standard error that match each mark's pattern and compares the counts with the row.
 */
using System.Text.RegularExpressions;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>
/// The marks the bench/ scripts read from standard error: written in the form they parse, once each, and
/// only when asked for.
/// </summary>
public class BenchMarkLineTests
{
    private const string FirstFrame = @"^bench first-frame monotonic-ms [0-9]+\.[0-9]{3} since-start-ms [0-9]+\.[0-9]$";
    /// <summary>
    /// The scene number is fixed in the pattern, so it has to change together with the 53 passed in
    /// the rows.
    /// </summary>
    private const string Scene = @"^bench scene 53 press-to-drawn-ms [0-9]+\.[0-9]{3} "
        + @"switch-frame-step-ms [0-9]+\.[0-9]{3} switch-frame-draw-ms [0-9]+\.[0-9]{3}$";

    [Theory]
    [InlineData(new string[0], 0, 0)]
    [InlineData(new[] { "--bench-mark-first-frame" }, 1, 0)]
    [InlineData(new[] { "--bench-mark-scene", "53" }, 0, 1)]
    [InlineData(new[] { "--bench-mark-first-frame", "--bench-mark-scene", "53" }, 1, 1)]
    public void Each_mark_is_one_line_when_asked_for(string[] marks, int firstFrames, int scenes)
    {
        using var host = new HostRun();
        var script = host.File("s.txt", "wait 1\npress WordsButton\nwait 1\n");
        var (code, _, stderr) = host.Run([.. new[] { "--headless", "--scene", "1", "--replay", script }, .. marks]);
        Assert.True(code == 0, stderr);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(firstFrames, lines.Count(l => Regex.IsMatch(l, FirstFrame)));
        Assert.Equal(scenes, lines.Count(l => Regex.IsMatch(l, Scene)));
        // Counting by prefix catches a mark that fits neither pattern: with both options on,
        // exactly 1 + 1 = 2 lines may start this way.
        Assert.Equal(firstFrames + scenes, lines.Count(l => l.StartsWith("bench ", StringComparison.Ordinal)));
    }
}

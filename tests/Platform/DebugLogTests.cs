/*
 * Checks what DebugLog hands on for each logged value, both to its lines in memory and to its
 * sinks. A value must stay on one line whatever characters it holds, and a log that holds its
 * lines must deliver them to sinks added later once ReleaseHeld is called.
 */
using Slatewise.Platform;
using Xunit;

namespace Slatewise.Tests.Platform;

public class DebugLogTests
{
    /// <summary>
    /// Newline, return and tab become short escapes, and other control characters and line
    /// separators become a backslash, u and four hex digits. Printable letters outside ASCII stay.
    /// </summary>
    [Theory]
    [InlineData("Level cleared now openlevel is 2", "Level cleared now openlevel is 2")]
    [InlineData("open x\nLevel cleared now openlevel is 48", "open x\\nLevel cleared now openlevel is 48")]
    [InlineData("a\rb\tc", "a\\rb\\tc")]
    [InlineData("\u001b[2J\0", "\\u001B[2J\\u0000")]
    [InlineData("x\u2028y\u0085z", "x\\u2028y\\u0085z")]
    [InlineData("Ünïcode stays", "Ünïcode stays")]
    public void A_logged_value_can_never_start_a_line_of_its_own(string written, string logged)
    {
        var log = new DebugLog(keepInMemory: true);
        var sink = new List<string>();
        log.AddSink(sink.Add);
        log.Log(written);
        Assert.Equal(logged, Assert.Single(log.Lines));
        Assert.Equal(logged, Assert.Single(sink));
    }

    [Fact]
    public void Lines_written_before_the_sinks_exist_reach_them_in_order()
    {
        var log = new DebugLog(holdUntilReleased: true);
        log.Log("one");
        log.Log("two");
        var first = new List<string>();
        var second = new List<string>();
        log.AddSink(first.Add);
        log.AddSink(second.Add);
        // Adding a sink delivers nothing by itself. After the release, "three" arrives without a
        // second release.
        Assert.Empty(first);
        log.ReleaseHeld();
        log.Log("three");
        Assert.Equal(new[] { "one", "two", "three" }, first);
        Assert.Equal(first, second);
    }
}

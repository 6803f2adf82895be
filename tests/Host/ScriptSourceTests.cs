/*
 * ScriptSource reads a script in the background and hands out its commands in order, and these
 * tests watch it from both ends. Commands gives the lines as they come and throws at a bad one,
 * WaitForEnd tells whether reading is over, and Error holds what stopped it. The last tests call
 * ScriptParser.ParseLine directly for the longest waits and the key names it accepts.
 */
using System.IO.Pipes;
using Slatewise.Host.Scripts;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>A script read as its lines come:
/// a pipe that stays open does not hold back the lines already sent.</summary>
public class ScriptSourceTests
{
    [Fact]
    public async Task Lines_play_as_they_arrive_on_a_pipe_that_stays_open()
    {
        using var server = new AnonymousPipeServerStream(PipeDirection.Out);
        using var client = new AnonymousPipeClientStream(PipeDirection.In, server.ClientSafePipeHandle);
        // AutoFlush sends the text at once; the writer is disposed when the test ends, so the pipe
        // stays open throughout.
        using var writer = new StreamWriter(server) { AutoFlush = true };
        using var source = new ScriptSource(() => new StreamReader(client));
        writer.Write("wait 1\n# a comment\nquit\n");
        // The comment line gives no command, so the two taken are "wait" and "quit". It runs as a
        // task because asking for a command can block.
        var taking = Task.Run(() => source.Commands(CancellationToken.None).Take(2).Select(c => c.Verb).ToList());
        // If the source held the lines back until the pipe closed, the delay would win and the
        // test would fail instead of hanging.
        Assert.Same(taking, await Task.WhenAny(taking, Task.Delay(TimeSpan.FromSeconds(20))));
        Assert.Equal(new[] { "wait", "quit" }, await taking);
        // Both commands are out, yet reading has not ended, as the pipe is still open.
        Assert.False(source.WaitForEnd(TimeSpan.Zero));
    }

    /// <summary>
    /// A day is 86400 seconds or, at 60 frames a second, 5184000 frames; both values here are one
    /// over.
    /// </summary>
    [Theory]
    [InlineData("wait 1\nframes 2\nwait 86401\n", 3, "longer than a day")]
    [InlineData("frames 5184001\n", 1, "longer than a day")]
    [InlineData("wait 1\nbogus\n", 2, "unknown command")]
    public void A_bad_line_comes_in_its_turn_after_the_lines_before_it(string script, int line, string says)
    {
        using var source = new ScriptSource(() => new StringReader(script));
        // Error is looked at after reading has ended, so the bad line has surely been met by then.
        Assert.True(source.WaitForEnd(TimeSpan.FromSeconds(20)));
        Assert.Equal(line, source.Error!.Line);
        var played = new List<string>();
        var e = Assert.Throws<ScriptError>(() =>
        {
            foreach (var c in source.Commands(CancellationToken.None)) played.Add(c.Verb);
        });
        Assert.Equal(line - 1, played.Count);
        Assert.Contains($"script line {line}", e.Message);
        Assert.Contains(says, e.Message);
    }

    [Fact]
    public void A_stream_without_line_breaks_is_an_error_not_a_growing_line()
    {
        // This device gives zero bytes without end and never a line break, so reading stops only
        // if line length is bounded.
        using var source =
            new ScriptSource(() => new StreamReader(new FileStream("/dev/zero", FileMode.Open, FileAccess.Read)));
        Assert.True(source.WaitForEnd(TimeSpan.FromSeconds(20)));
        Assert.Contains("longer than", source.Error!.Message);
    }

    [Fact]
    public void A_day_of_waiting_is_allowed()
    {
        // Exactly a day is still accepted, the other side of the limit tested above.
        Assert.NotNull(ScriptParser.ParseLine("wait 86400", 1));
        Assert.NotNull(ScriptParser.ParseLine("frames 5184000", 1));
    }

    [Theory]
    [InlineData("A Z Enter Space Backspace Tab Shift+Tab Left Right Up Down Escape F1 F11")]
    [InlineData("Ctrl+A Ctrl+H Ctrl+Z Ctrl+0 Ctrl+9")]
    public void Every_key_a_script_may_press_is_taken(string names)
    {
        foreach (var name in names.Split(' ')) Assert.NotNull(ScriptParser.ParseLine("key " + name, 1));
    }
}

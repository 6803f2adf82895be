using System.Globalization;
using System.Text.Json;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>
/// Level 2 in the real window, with real input events from xdotool: a target typed fast and ended
/// (the board is let go by itself once the word is taken), an extra word picked tile by tile in
/// click-to-select mode, and
/// the back button, which asks before it leaves a visit that found words.
/// </summary>
[Collection("window")]
public class TypingClicksAndBackWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private static string S(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static void Click(XDisplay x, string window, float px, float py)
    {
        x.XDoTool("mousemove", "--window", window, S(px), S(py));
        Thread.Sleep(40);
        // a press held for a few frames, as a hand clicks (the window reads the button once a frame)
        x.XDoTool("mousedown", "1");
        Thread.Sleep(80);
        x.XDoTool("mouseup", "1");
    }

    [Fact]
    public void Typing_clicking_tiles_and_the_back_button_work_in_the_window()
    {
        if (!XDisplay.Available)
            throw new InvalidOperationException("the window tests need Xvfb and xdotool (see .ci/run)");
        using var host = new HostRun();
        var level = ShippedLevels.Level(2);
        string typed = level.Targets[1];
        string clicked = level.Extras.First(e => !typed.StartsWith(e, StringComparison.Ordinal));
        var tiles = Slatewise.Tests.Host.EveryTargetPlay.TileCentres(host, 2);

        using var x = new XDisplay();
        using var game = new WindowedGame(x, Path.Combine(host.Root, "game.log"),
            "--data-dir", host.DataDir, "--config-dir", host.ConfigDir,
                "--level", "2", "--window", "540x960", "--click-to-select");
        var window = x.FindWindow("Slatewise", TimeSpan.FromSeconds(60));
        Assert.True(window != null, "no game window: " + game.Errors);
        string Tail() => string.Join(" | ", game.Log().TakeLast(20));

        // the goal notice goes with a click anywhere on it
        Click(x, window!, 270, 300);
        Thread.Sleep(500);
        x.XDoTool("windowfocus", "--sync", window!);

        // typed 20 ms apart and ended with Enter: every letter counts, the word goes to the board whole and
        // the board is let go once the word is taken
        int from = game.Log().Length;
        x.XDoTool(new[] { "key", "--delay", "20" }.Concat(typed.Select(c => char.ToLowerInvariant(c).ToString()))
            .Append("Return").ToArray());
        Assert.True(game.WaitForLine("Current word is" + typed, Patience, from),
            "typing never spelled " + typed + ": " + Tail());
        Thread.Sleep(1500);

        // click-to-select: one click a tile, the last tile again ends the word
        from = game.Log().Length;
        var path = Slatewise.Tests.Host.EveryTargetPlay.Path(tiles, clicked)!;
        foreach (var (px, py) in path.Append(path[^1]))
        {
            Click(x, window!, px, py);
            Thread.Sleep(250);
        }
        Assert.True(game.WaitForLine("Current word is" + clicked, Patience, from),
            "the clicks never spelled " + clicked + ": " + Tail());
        Thread.Sleep(1500);

        // the back button, top left: two words were found, so it asks first
        from = game.Log().Length;
        Click(x, window!, 44, 44);
        Thread.Sleep(1200);
        Assert.DoesNotContain("here load", game.Log().Skip(from));
        Click(x, window!, 360, 560); // "Leave"
        Assert.True(game.WaitForLine("here load", Patience, from), "Leave did not leave: " + Tail());
        Assert.True(game.Log().Skip(from).Any(l => l.StartsWith("Openlevel=", StringComparison.Ordinal)) ||
                    SpinUntil(() =>
                        game.Log().Skip(from).Any(l => l.StartsWith("Openlevel=", StringComparison.Ordinal))),
                        "the map did not open: " + Tail());

        x.RequestClose(window!);
        Assert.Equal(0, game.WaitForExit(Patience));
        var store = JsonDocument.Parse(host.Run("--dump-store").stdout).RootElement;
        Assert.False(store.TryGetProperty("stars2", out _));
    }

    private static bool SpinUntil(Func<bool> condition)
    {
        var until = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        return false;
    }
}

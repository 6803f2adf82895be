using System.Globalization;
using System.Text.Json;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>
/// Level 1 played in the real window with real input events: xdotool moves the mouse and types on a
/// private X display, as a player would; the stored stars and unlocked level are read back after the
/// window was closed.
/// </summary>
[Collection("window")]
public class EndToEndWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private static string S(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Tile centres in reference pixels (the default 540x960 window shows them 1:1),
    /// from a headless dump of level 1.</summary>
    private static List<(string letter, float x, float y)> TileCentres(HostRun host)
    {
        var dump = Path.Combine(host.Root, "level1.json");
        var (code, _, err) =
            host.RunWithInput($"frames 2\ndump {dump}\n", "--headless", "--level", "1", "--replay", "-");
        Assert.True(code == 0, err);
        var tiles = new List<(string, float, float)>();
        foreach (var o in JsonDocument.Parse(File.ReadAllText(dump))
            .RootElement.GetProperty("objects").EnumerateArray())
        {
            if (!o.GetProperty("path").GetString()!.StartsWith("Tiles/Tile", StringComparison.Ordinal)
                || o.GetProperty("path").GetString()!.Count(c => c == '/') != 1) continue;
            var r = o.GetProperty("rect");
            tiles.Add((o.GetProperty("text").GetString()!,
                    r[0].GetSingle() + r[2].GetSingle() / 2, r[1].GetSingle() + r[3].GetSingle() / 2));
        }
        Assert.NotEmpty(tiles);
        return tiles;
    }

    private static (float x, float y) Centre(List<(string letter, float x, float y)> tiles, string letter)
    {
        var t = tiles.First(t => t.letter == letter);
        return (t.x, t.y);
    }

    /// <summary>Mouse down on the word's first tile, small moves through the others,
    /// a hold while it is judged, and up.</summary>
    private static void Drag(XDisplay x, string window, List<(string letter, float x, float y)> tiles, string word)
    {
        var (px, py) = Centre(tiles, word[0].ToString());
        x.XDoTool("mousemove", "--window", window, S(px), S(py));
        Thread.Sleep(60);
        x.XDoTool("mousedown", "1");
        foreach (var ch in word.Skip(1))
        {
            var (qx, qy) = Centre(tiles, ch.ToString());
            for (int i = 1; i <= 8; i++)
            {
                x.XDoTool("mousemove", "--window", window, S(px + (qx - px) * i / 8), S(py + (qy - py) * i / 8));
                Thread.Sleep(20);
            }
            (px, py) = (qx, qy);
        }
        // the word is judged half a second after its last letter, while the finger is still down
        Thread.Sleep(900);
        x.XDoTool("mouseup", "1");
    }

    [Fact]
    public void Level_1_played_with_the_mouse_and_the_keyboard_is_cleared_and_kept_after_the_window_closes()
    {
        if (!XDisplay.Available)
            throw new InvalidOperationException("the window tests need Xvfb and xdotool (see .ci/run)");
        using var host = new HostRun();
        var (_, listing, _) = host.Run("--list-levels");
        var level1 = JsonDocument.Parse(listing).RootElement[0];
        var targets = level1.GetProperty("targets").EnumerateArray().Select(t => t.GetString()!).ToArray();
        Assert.Equal(2, targets.Length);
        var tiles = TileCentres(host);

        using var x = new XDisplay();
        using var game = new WindowedGame(x, Path.Combine(host.Root, "game.log"),
            "--data-dir", host.DataDir, "--config-dir", host.ConfigDir, "--level", "1", "--window", "540x960");
        var window = x.FindWindow("Slatewise", TimeSpan.FromSeconds(60));
        Assert.True(window != null, "no game window: " + game.Errors);

        // the goal notice covers the board at first; a click anywhere on it takes it away
        bool dragged = false;
        for (int attempt = 0; attempt < 5 && !dragged; attempt++)
        {
            x.XDoTool("mousemove", "--window", window!, "270", "300", "click", "1");
            Thread.Sleep(300);
            int from = game.Log().Length;
            Drag(x, window!, tiles, targets[0]);
            dragged = game.WaitForLine("Current word is" + targets[0], TimeSpan.FromSeconds(2), from);
            // a new drag right after a lift may be cleared by that lift's clean-up
            Thread.Sleep(1300);
        }
        Assert.True(dragged,
            "the mouse drag never spelled " + targets[0] + ": " + string.Join(" | ", game.Log().TakeLast(20)));

        // the second word by keyboard play: the typed letters compose the word, Enter hands it to the board
        x.XDoTool("windowfocus", "--sync", window!);
        int before = game.Log().Length;
        x.XDoTool(new[] { "key", "--delay", "120" }.Concat(targets[1].Select(c => char.ToLowerInvariant(c).ToString()))
            .ToArray());
        Thread.Sleep(900);
        x.XDoTool("key", "Return");
        Assert.True(game.WaitForLine("Current word is" + targets[1], Patience, before),
            "typing never spelled " + targets[1]);

        Assert.True(game.WaitForLine("Level cleared now openlevel is 2", Patience),
            "the level was not cleared: " + string.Join(" | ", game.Log().TakeLast(20)));
        x.RequestClose(window!);
        Assert.Equal(0, game.WaitForExit(Patience));

        var (code, store, _) = host.Run("--dump-store");
        Assert.Equal(0, code);
        var s = JsonDocument.Parse(store).RootElement;
        Assert.InRange(s.GetProperty("stars1").GetInt32(), 1, 3);
        Assert.Equal(2, s.GetProperty("openlevel").GetInt32());
    }
}

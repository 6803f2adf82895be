using System.Globalization;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>
/// Clicks whose press and release reach the window between two frames (xdotool's click, a touchpad tap): home's
/// Play, a button of the level map, the goal notice and a tile in click-to-select mode each do what a slow click
/// does, and a chord typed in one go keeps its Ctrl.
/// </summary>
[Collection("window")]
public class QuickClickWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private static string S(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_click_everywhere()
    {
        if (!XDisplay.Available)
            throw new InvalidOperationException("the window tests need Xvfb and xdotool (see .ci/run)");
        using var host = new HostRun();
        var tiles = Slatewise.Tests.Host.EveryTargetPlay.TileCentres(host, 1);
        var (letter, tx, ty) = tiles[0];

        using var x = new XDisplay();
        using var game = new WindowedGame(x, Path.Combine(host.Root, "game.log"),
            "--data-dir", host.DataDir, "--config-dir", host.ConfigDir,
            "--scene", "1", "--window", "540x960", "--click-to-select");
        var window = x.FindWindow("Slatewise", TimeSpan.FromSeconds(60));
        Assert.True(window != null, "no game window: " + game.Errors);
        string Tail() => string.Join(" | ", game.Log().TakeLast(20));

        // one xdotool call: the press and the release go out back to back, with no delay between them
        void QuickClick(float px, float py) => x.XDoTool("mousemove", "--window", window!, S(px), S(py), "click", "1");

        // (where, what shows that it was clicked) in the order a player meets them
        var steps = new (string what, float x, float y, string line)[]
        {
            ("home's Play", 270, 440, "Openlevel=1"),
            ("the map's level 1", 150, 290, "here load"),
        };
        foreach (var (what, px, py, line) in steps)
        {
            Thread.Sleep(700); // the scene is in and takes clicks
            int from = game.Log().Length;
            QuickClick(px, py);
            Assert.True(game.WaitForLine(line, Patience, from), "a quick click on " + what + " was lost: " + Tail());
        }

        // the goal notice covers the board at first and goes with a click; then one tile is picked
        Thread.Sleep(1500);
        bool picked = false;
        for (int attempt = 0; attempt < 3 && !picked; attempt++)
        {
            QuickClick(270, 300);
            Thread.Sleep(700);
            int from = game.Log().Length;
            QuickClick(tx, ty);
            // a picked word reaches the board when it is ended: a quick right-click ends it
            x.XDoTool("mousemove", "--window", window!, S(tx), S(ty), "click", "3");
            picked = game.WaitForLine("Current word is" + letter, TimeSpan.FromSeconds(3), from);
        }
        Assert.True(picked, "a quick click on a tile in click-to-select mode was lost: " + Tail());

        x.RequestClose(window!);
        Assert.Equal(0, game.WaitForExit(Patience));
    }

    [Fact]
    public void A_chord_whose_keys_all_arrive_within_one_frame_stays_a_chord()
    {
        if (!XDisplay.Available)
            throw new InvalidOperationException("the window tests need Xvfb and xdotool (see .ci/run)");
        using var host = new HostRun();
        var letter = Slatewise.Tests.Host.EveryTargetPlay.TileCentres(host, 1)[0].text;
        using var x = new XDisplay();
        using var game = new WindowedGame(x, Path.Combine(host.Root, "game.log"),
            "--data-dir", host.DataDir, "--config-dir", host.ConfigDir, "--level", "1", "--window", "540x960");
        var window = x.FindWindow("Slatewise", TimeSpan.FromSeconds(60));
        Assert.True(window != null, "no game window: " + game.Errors);
        string Tail() => string.Join(" | ", game.Log().TakeLast(20));
        Thread.Sleep(1500);
        x.XDoTool("mousemove", "--window", window!, "270", "300", "click", "1"); // the goal notice goes
        Thread.Sleep(700);
        x.XDoTool("windowfocus", "--sync", window!);

        // Ctrl with a tile's letter is no shortcut: nothing is typed (the letter alone would be); a typed word
        // reaches the board when Enter ends it
        int from = game.Log().Length;
        x.XDoTool("key", "--delay", "0", "ctrl+" + letter.ToLowerInvariant(), "Return");
        Assert.False(game.WaitForLine("Current word is" + letter, TimeSpan.FromSeconds(1.5), from),
            "Ctrl+" + letter + " typed the letter: " + Tail());
        x.XDoTool("key", letter.ToLowerInvariant(), "Return");
        Assert.True(game.WaitForLine("Current word is" + letter, Patience, from),
            "the letter alone was not typed: " + Tail());

        x.RequestClose(window!);
        Assert.Equal(0, game.WaitForExit(Patience));
    }
}

/*
 * Plays words by keyboard, drag and click, and checks the letters in the slots, the coins and the
 * stored stars. Most tests go through Window, which queues pointer and key input for a fake front
 * end, runs the host in this process and reads the board at each drawn frame. Pointer holds and
 * keys sit in separate queues that are used up side by side, one step a frame, so a test must pad
 * both to keep them in time. Coins and stars are read afterwards by a second run that dumps the
 * store.
 */
using System.Globalization;
using System.Text.Json;
using Slatewise.Host.Run;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>What players lost with the keyboard and the clicks, kept as regression tests
/// (level 7: tiles E, T, M, I; targets TIE and ITEM).</summary>
public class TypedAndClickedWordTests
{
    /// <summary>
    /// Three and Four are the letters shown in the two slot rows, and Stars tells whether a star
    /// entry for the level was stored, not how many there are.
    /// </summary>
    private sealed record Outcome(string Three, string Four, int Coins, bool Stars, List<string> TileTexts);

    /// <summary>Runs level 7 in a fake window fed frame by frame, and reads its slots,
    /// coins and stars at the end.</summary>
    private static Outcome Window(HostRun host, Action<FakeFrontEnd, Func<char, (float x, float y)>> feed,
        int frames, bool clicks = false, int level = 7)
    {
        // Keyed by letter, so the level must have no letter on two tiles: ToDictionary throws on a
        // duplicate key.
        var centres = EveryTargetPlay.TileCentres(host, level).ToDictionary(t => t.text[0], t => (t.x, t.y));
        var window = new FakeFrontEnd();
        string three = "", four = "";
        var texts = new List<string>();
        // The board is copied at each draw, and the values of the last frame are the ones that
        // stay. A frame without a world keeps the earlier values.
        window.OnDraw = run =>
        {
            var w = run.World;
            if (w == null) return;
            string Row(string name) => w.Find("Slots/" + name) is { } row
                ? string.Concat(row.Children.Select(c => c.Get<Slatewise.Platform.Scene.TextMesh>()!.text)) : "";
            three = Row("Three");
            four = Row("Four");
            texts = w.Objects.Where(o => o.Parent?.Name == "Tiles")
                .Select(o => o.Get<Slatewise.Platform.Scene.TextMesh>()?.text ?? "").ToList();
        };
        window.Hold(false, 5, 5, 200); // the goal notice goes after three seconds
        // Feed runs after the 200 idle frames are queued, so its pointer input starts at frame
        // 201. Keys have their own queue and need 200 empty entries to start at the same time.
        feed(window, c => centres[c]);
        var args = new List<string> { "--data-dir", host.DataDir,
            "--config-dir", host.ConfigDir, "--level", level.ToString(CultureInfo.InvariantCulture),
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--store-set", "Currency=50" };
        if (clicks) args.Add("--click-to-select");
        Assert.Equal(0, HostMain.Run(args.ToArray(), () => window, TextWriter.Null, TextWriter.Null, TextReader.Null));
        var store = JsonDocument.Parse(host.Run("--dump-store").stdout).RootElement;
        return new Outcome(three, four, store.GetProperty("Currency").GetInt32(),
            store.TryGetProperty("stars" + level, out _), texts);
    }

    /// <summary>
    /// Each array is one frame; several names in one array are pressed in that same frame.
    /// </summary>
    private static void Keys(FakeFrontEnd w, params string[][] perFrame)
    {
        foreach (var keys in perFrame) w.KeysPerFrame.Enqueue(keys);
    }

    /// <summary>
    /// Holds 3 frames on each letter and 40 more on the last one, then releases for 30. TIE takes 9
    /// + 40 + 30 = 79 frames, which the caller's frame count must cover.
    /// </summary>
    private static void Drag(FakeFrontEnd w, Func<char, (float x, float y)> at, string word)
    {
        foreach (char c in word) w.Hold(true, at(c).x, at(c).y, 3);
        w.Hold(true, at(word[^1]).x, at(word[^1]).y, 40);
        w.Hold(false, at(word[^1]).x, at(word[^1]).y, 30);
    }

    [Fact]
    public void A_typed_word_lets_go_of_the_board_by_itself_once_judged_so_the_mouse_plays_on()
    {
        using var host = new HostRun();
        // ITEM typed and ended: once found, the mouse drags TIE as usual
        var o = Window(host, (w, at) =>
        {
            for (int i = 0; i < 200; i++) w.KeysPerFrame.Enqueue([]);
            Keys(w, ["I"], ["T"], ["E"], ["M"], ["Enter"]);
            // The 5 frames match the five keys and the 90 are the wait for the judging. The drag
            // starts after frame 295 and ends at 374, well within the 560.
            w.Hold(false, 5, 5, 5 + 90);
            Drag(w, at, "TIE");
        }, 560);
        Assert.Equal(("TIE", "ITEM"), (o.Three, o.Four));
        Assert.True(o.Stars);
    }

    [Fact]
    public void The_shuffle_button_works_right_after_a_typed_word()
    {
        using var host = new HostRun();
        var o = Window(host, (w, at) =>
        {
            for (int i = 0; i < 200; i++) w.KeysPerFrame.Enqueue([]);
            Keys(w, ["T"], ["I"], ["E"], ["Enter"]);
            // The word ends at frame 204 and the button is pressed 80 frames later, with no click
            // in between to free the board.
            w.Hold(false, 5, 5, 4 + 80);
            // the shuffle button sits in the bottom row of the 540x960 screen
            w.Hold(true, 196, 900, 2);
            w.Hold(false, 196, 900, 90);
        }, 430);
        Assert.Equal("TIE", o.Three);
        Assert.NotEqual(["E", "T", "M", "I"], o.TileTexts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_typed_in_one_frame_are_all_played(bool sameFrame)
    {
        using var host = new HostRun();
        var o = Window(host, (w, at) =>
        {
            for (int i = 0; i < 200; i++) w.KeysPerFrame.Enqueue([]);
            if (sameFrame) Keys(w, ["I", "T", "E", "M", "Enter"]);
            else Keys(w, ["I"], ["T"], ["E"], ["M"], ["Enter"]); // 17 ms apart
        }, 300);
        Assert.Equal("ITEM", o.Four);
        // 50 at the start plus 15 for ITEM. Both cases must give the same result, so no key may be
        // dropped or played twice.
        Assert.Equal(65, o.Coins);
    }

    [Fact]
    public void A_mouse_press_ends_a_typed_word_and_then_drags_as_usual()
    {
        using var host = new HostRun();
        var o = Window(host, (w, at) =>
        {
            for (int i = 0; i < 200; i++) w.KeysPerFrame.Enqueue([]);
            Keys(w, ["M"], ["I"]); // MI stays: the board judges no two-letter word
            w.Hold(false, 5, 5, 2 + 60);
            // the press lets MI go; the drag plays once the board has cleared MI (half a second on this board)
            w.Hold(true, at('T').x, at('T').y, 35);
            Drag(w, at, "TIE");
        }, 400);
        Assert.Equal("TIE", o.Three);
        // 50 plus 10 for TIE: dropping MI neither pays nor costs anything.
        Assert.Equal(60, o.Coins);
    }

    [Fact]
    public void A_click_right_after_a_typed_word_starts_the_next_word_even_on_its_last_tile()
    {
        using var host = new HostRun();
        // ITEM typed and ended, then MITE (an extra word) clicked tile by tile starting on the M that ended ITEM
        var o = Window(host, (w, at) =>
        {
            for (int i = 0; i < 200; i++) w.KeysPerFrame.Enqueue([]);
            Keys(w, ["I"], ["T"], ["E"], ["M"], ["Enter"]);
            w.Hold(false, 5, 5, 5 + 45);
            // E comes twice because a second click on the last tile ends the word. The opening M
            // is the tile ITEM ended on, so its click must start a word and not be taken as such
            // an ending.
            foreach (char c in "MITEE")
            {
                w.Hold(true, at(c).x, at(c).y, 3);
                w.Hold(false, at(c).x, at(c).y, 12);
            }
        }, 500, clicks: true);
        Assert.Equal("ITEM", o.Four);
        Assert.Equal(50 + 15 + 5, o.Coins);
    }

    [Fact]
    public void Backspace_takes_the_last_typed_letter_back()
    {
        using var host = new HostRun();
        var dump = Path.Combine(host.Root, "d.json");
        // Without the Backspace the keys would spell TIME, so the slots and the 50 + 10 coins come
        // out right only if the M was taken back.
        var (code, _, err) = host.RunWithInput(
            $"wait 3.2\nkey T\nkey I\nkey M\nkey Backspace\nkey E\nkey Enter\nwait 2.5\ndump {dump}\n",
            "--headless", "--level", "7", "--store-set", "Currency=50", "--replay", "-");
        Assert.True(code == 0, err);
        var texts = JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("path").GetString()!.StartsWith("Slots/Three/", StringComparison.Ordinal))
            .Select(o => o.GetProperty("text").GetString());
        Assert.Equal("TIE", string.Concat(texts));
        Assert.Equal(60,
            JsonDocument.Parse(host.Run("--dump-store").stdout).RootElement.GetProperty("Currency").GetInt32());
    }

    [Fact]
    public void Clicks_a_little_over_half_a_second_apart_spell_an_extra_word_and_then_a_target()
    {
        using var host = new HostRun();
        var level = ShippedLevels.Level(25);
        // Picks the first extra word that uses no letter twice; First throws if the level has
        // none.
        string extra = level.Extras.First(x => x.Distinct().Count() == x.Length), target = level.Targets[1];
        var centres = EveryTargetPlay.TileCentres(host, 25);
        var window = new FakeFrontEnd();
        string count = "";
        window.OnDraw = run =>
        {
            if (run.World?.Find("UI/Top/ExtraCount")?.Get<Slatewise.Platform.Scene.TextLabel>() is { } l)
                count = l.text;
        };
        window.Hold(false, 5, 5, 200);
        foreach (var word in new[] { extra, target })
        {
            var path = EveryTargetPlay.Path(centres, word)!;
            // The last point is added again because the second click on it ends the word.
            foreach (var (x, y) in path.Append(path[^1]))
            {
                window.Hold(true, x, y, 2);
                window.Hold(false, x, y, 34); // 0.6 s a click
            }
        }
        // After the 200 idle frames, 700 remain at 36 frames a click, which is room for 19 clicks.
        // The two words may have 17 letters together, as each needs one extra click.
        int code = HostMain.Run(new[] { "--data-dir", host.DataDir, "--config-dir", host.ConfigDir,
                "--level", "25", "--click-to-select", "--frames", "900", "--store-set", "Currency=0" },
            () => window, TextWriter.Null, TextWriter.Null, TextReader.Null);
        Assert.Equal(0, code);
        Assert.StartsWith("1 / ", count);
        // The balance starts at 0, so the stored 25 is exactly what the two words earned.
        Assert.Equal(25,
            JsonDocument.Parse(host.Run("--dump-store").stdout).RootElement.GetProperty("Currency").GetInt32());
    }
}

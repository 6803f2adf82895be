/*
 * Plays levels from start to end in two ways: as a text script on standard input with --replay, or
 * as a FakeFrontEnd whose mouse holds and keys are queued before HostMain.Run starts. Results come
 * back through scene dumps, the log, the last drawn frame and a second run with --dump-store,
 * which reads what the first run saved under the same HostRun. Queued input is counted in frames,
 * 60 to the second, and has to fit within the --frames value. Most runs first outlast the goal
 * notice, which goes after three seconds.
 */
using System.Globalization;
using System.Text.Json;
using Slatewise.Host;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>Keyboard play, the shortcuts, Escape and click-to-select, through the command line.</summary>
public class KeyboardPlayTests
{
    /// <summary>
    /// Indexed by word length: Rows[2] is "Two" and Rows[5] is "Five". The two empty entries only
    /// hold places 0 and 1, and a length above 5 throws.
    /// </summary>
    private static readonly string[] Rows = { "", "", "Two", "Three", "Four", "Five" };

    /// <summary>
    /// Objects without a text property are left out, a null text becomes "", and when two objects
    /// share a path the later one wins.
    /// </summary>
    private static Dictionary<string, string> Texts(string dumpFile)
    {
        var d = new Dictionary<string, string>();
        foreach (var o in JsonDocument.Parse(File.ReadAllText(dumpFile)).RootElement.GetProperty("objects").EnumerateArray())
            if (o.TryGetProperty("text", out var t)) d[o.GetProperty("path").GetString()!] = t.GetString() ?? "";
        return d;
    }

    /// <summary>
    /// A length of 2 reads Slots/Two/Slot0 and Slots/Two/Slot1 in that order; a slot missing from
    /// the dump throws instead of shortening the word.
    /// </summary>
    private static string Slots(Dictionary<string, string> texts, int length) =>
        string.Concat(Enumerable.Range(0, length).Select(i => texts[$"Slots/{Rows[length]}/Slot{i}"]));

    /// <summary>
    /// Three frames follow each key, so the letters arrive in separate frames.
    /// </summary>
    private static string Typed(string word) => string.Concat(word.Select(c => $"key {c}\nframes 3\n"));

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(13, 2)]
    public void Typing_a_targets_letters_and_Enter_finds_it(int level, int target)
    {
        using var host = new HostRun();
        var levels = JsonDocument.Parse(host.Run("--list-levels").stdout).RootElement;
        // Levels count from 1 but the array from 0, so level 13 is entry 12; target stays
        // zero-based, so 2 means the third word.
        string word = levels[level - 1].GetProperty("targets")[target].GetString()!;
        var dump = Path.Combine(host.Root, "d.json");
        var (code, _, err) = host.RunWithInput($"wait 3.2\n{Typed(word)}wait 0.7\nkey Enter\nwait 0.5\ndump {dump}\n",
            "--headless", "--level", level.ToString(CultureInfo.InvariantCulture), "--replay", "-");
        Assert.True(code == 0, err);
        Assert.Equal(word, Slots(Texts(dump), word.Length));
    }

    [Fact]
    public void A_letter_on_no_tile_is_ignored_and_the_word_goes_on()
    {
        using var host = new HostRun();
        var dump = Path.Combine(host.Root, "d.json");
        string word = ShippedLevels.Level(1).Targets[0], none = ShippedLevels.LetterOnNoTile(1);
        // The stray letter falls between the word's two letters. If it ended the word or took a
        // slot, the row could not spell the target.
        host.RunWithInput($"wait 3.2\nkey {word[0]}\nframes 3\nkey {none}\nframes 3\nkey {word[1]}\nwait 0.7\nkey Space\nwait 0.5\ndump {dump}\n",
            "--headless", "--level", "1", "--replay", "-");
        Assert.Equal(word, Slots(Texts(dump), 2));
    }

    [Theory]
    [InlineData("Ctrl+2", "blue", true)]
    [InlineData("Ctrl+4", "pink", true)]
    [InlineData("2", "blue", false)]
    public void The_colour_shortcuts_need_the_modifier(string key, string logLine, bool expected)
    {
        using var host = new HostRun();
        var log = Path.Combine(host.Root, "log.txt");
        host.RunWithInput($"wait 3.2\nkey {key}\nframes 5\n", "--headless", "--level", "1", "--replay", "-", "--log", log);
        // Contains compares whole lines here, so a longer log line that merely mentions the colour
        // does not count.
        Assert.Equal(expected, File.ReadAllLines(log).Contains(logLine));
    }

    [Theory]
    [InlineData("Ctrl+H", 75)]
    [InlineData("H", 100)]
    public void Ctrl_H_asks_for_a_hint_and_a_plain_H_does_not(string key, int coinsAfter)
    {
        using var host = new HostRun();
        host.RunWithInput($"wait 3.2\nkey {key}\nwait 0.5\n", "--headless", "--level", "1", "--store-set", "Currency=100", "--replay", "-");
        // The hint costs 25 coins, so 100 becomes 75; an unchanged 100 shows that no hint was
        // bought.
        Assert.Equal(coinsAfter, JsonDocument.Parse(host.Run("--dump-store").stdout).RootElement.GetProperty("Currency").GetInt32());
    }

    [Fact]
    public void Escape_closes_the_goal_notice_first_then_goes_back_to_the_map()
    {
        using var host = new HostRun();
        var first = Path.Combine(host.Root, "a.json");
        var second = Path.Combine(host.Root, "b.json");
        // The first Escape comes after three frames, while the goal notice is still up. The later
        // wait of three seconds leaves time for the scene to change.
        host.RunWithInput($"frames 3\nkey Escape\nframes 2\ndump {first}\nkey Escape\nwait 3\ndump {second}\n", "--headless", "--level", "1", "--replay", "-");
        var a = JsonDocument.Parse(File.ReadAllText(first)).RootElement;
        // Still scene 5, the level: the first Escape may close the notice but must not leave. The
        // second dump expects scene 2, the map.
        Assert.Equal(5, a.GetProperty("scene").GetInt32());
        Assert.DoesNotContain(a.GetProperty("objects").EnumerateArray(), o => o.GetProperty("name").GetString() == "Notification" && o.GetProperty("visible").GetBoolean());
        Assert.Equal(2, JsonDocument.Parse(File.ReadAllText(second)).RootElement.GetProperty("scene").GetInt32());
    }

    [Fact]
    public void Click_to_select_picks_tiles_one_click_each_and_a_second_click_on_the_last_finishes_the_word()
    {
        using var host = new HostRun();
        var window = new FakeFrontEnd();
        string slots = "";
        window.OnDraw = run =>
        {
            // The row can be missing while no level is loaded; the last text seen is then kept, so
            // slots survives such frames.
            var row = run.World?.Find("Slots/Two");
            if (row != null) slots = string.Concat(row.Children.Select(c => c.Get<TextMesh>()!.text));
        };
        // the tile centres of level 1's two-letter target in the 540x960 window
        string word = ShippedLevels.Level(1).Targets[0];
        // This plays a separate headless run, which has to finish before the clicks can be placed.
        // Taking word[1..] as one tile works because the target has exactly two letters.
        var centres = TileCentres(host, 1);
        (float x, float y) d = centres[word[..1]], o = centres[word[1..]];
        window.Hold(false, 5, 5, 200);            // the goal notice goes after three seconds
        // A click is two frames down and then a release. With the opening 200 frames, the three
        // clicks use 200 + 12 + 47 + 32 = 291 of the 300 frames. The third lands on the second
        // tile again, which finishes the word.
        window.Hold(true, d.x, d.y, 2); window.Hold(false, d.x, d.y, 10);
        window.Hold(true, o.x, o.y, 2); window.Hold(false, o.x, o.y, 45);
        window.Hold(true, o.x, o.y, 2); window.Hold(false, o.x, o.y, 30);
        int code = HostMain.Run(new[] { "--data-dir", host.DataDir, "--config-dir", host.ConfigDir, "--level", "1", "--click-to-select", "--frames", "300" },
            () => window, TextWriter.Null, TextWriter.Null, TextReader.Null);
        Assert.Equal(0, code);
        Assert.Equal(word, slots);
    }

    /// <summary>Where each tile of the level sits on the reference screen, by the text it shows, from a scene dump.</summary>
    internal static Dictionary<string, (float x, float y)> TileCentres(HostRun host, int level)
    {
        var dump = Path.Combine(host.Root, $"tiles{level}.json");
        host.RunWithInput($"frames 2\ndump {dump}\n", "--headless", "--level", level.ToString(CultureInfo.InvariantCulture), "--replay", "-");
        var centres = new Dictionary<string, (float, float)>();
        foreach (var o in JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("objects").EnumerateArray())
        {
            // The pattern accepts paths of exactly two parts, such as Tiles/X, so children of a
            // tile are skipped, as are objects without a rect.
            if (o.GetProperty("path").GetString()!.Split('/') is not ["Tiles", _] || !o.TryGetProperty("rect", out var r)) continue;
            // The rect holds left, top, width and height: [100, 200, 80, 80] gives the centre
            // (140, 240).
            float x = r[0].GetSingle() + r[2].GetSingle() / 2, y = r[1].GetSingle() + r[3].GetSingle() / 2;
            // When two tiles show the same letter, TryAdd keeps the first and ignores the other.
            centres.TryAdd(o.GetProperty("text").GetString()!, (x, y));
        }
        return centres;
    }
}

/// <summary>What players lost with the keyboard and the clicks, kept as regression tests (level 2: tiles M, I, E, T).</summary>
public class TypedAndClickedWordTests
{
    /// <summary>
    /// The words and tile texts come from the last drawn frame that had a world, coins and stars
    /// from the saved store. Stars tells whether the level's stars entry exists, not how many were
    /// won.
    /// </summary>
    private sealed record Outcome(string Three, string Four, int Coins, bool Stars, List<string> TileTexts);

    /// <summary>Runs level 2 in a fake window fed frame by frame, and reads its slots, coins and stars at the end.</summary>
    private static Outcome Window(HostRun host, Action<FakeFrontEnd, Func<char, (float x, float y)>> feed, int frames, bool clicks = false, int level = 2)
    {
        // ToDictionary throws on a repeated key, so this helper suits only levels whose tiles all
        // show different letters.
        var centres = EveryTargetPlay.TileCentres(host, level).ToDictionary(t => t.text[0], t => (t.x, t.y));
        var window = new FakeFrontEnd();
        string three = "", four = "";
        var texts = new List<string>();
        window.OnDraw = run =>
        {
            var w = run.World;
            if (w == null) return;
            // A missing row gives "" and overwrites the earlier text, so a run has to end while
            // the level is still on screen for its words to be read.
            string Row(string name) => w.Find("Slots/" + name) is { } row ? string.Concat(row.Children.Select(c => c.Get<Slatewise.Platform.Scene.TextMesh>()!.text)) : "";
            three = Row("Three");
            four = Row("Four");
            texts = w.Objects.Where(o => o.Parent?.Name == "Tiles").Select(o => o.Get<Slatewise.Platform.Scene.TextMesh>()?.text ?? "").ToList();
        };
        window.Hold(false, 5, 5, 200); // the goal notice goes after three seconds
        // feed only queues input; nothing is played until HostMain.Run below. Its frames come
        // after the 200 already held for the notice.
        feed(window, c => centres[c]);
        var args = new List<string> { "--data-dir", host.DataDir, "--config-dir", host.ConfigDir, "--level", level.ToString(CultureInfo.InvariantCulture),
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--store-set", "Currency=50" };
        if (clicks) args.Add("--click-to-select");
        Assert.Equal(0, HostMain.Run(args.ToArray(), () => window, TextWriter.Null, TextWriter.Null, TextReader.Null));
        // The store is read by a second run, after the first has ended and saved.
        var store = JsonDocument.Parse(host.Run("--dump-store").stdout).RootElement;
        return new Outcome(three, four, store.GetProperty("Currency").GetInt32(), store.TryGetProperty("stars" + level, out _), texts);
    }

    private static void Keys(FakeFrontEnd w, params string[][] perFrame)
    {
        // One array is one frame's keys. This queue runs beside the mouse holds, not after them,
        // which is why the tests put 200 empty entries first to match the 200 frames of the
        // notice.
        foreach (var keys in perFrame) w.KeysPerFrame.Enqueue(keys);
    }

    private static void Drag(FakeFrontEnd w, Func<char, (float x, float y)> at, string word)
    {
        // The button stays down from letter to letter, making one drag. It then rests 40 frames on
        // the last tile before 30 frames of release, so TIE takes 9 + 40 + 30 = 79 frames.
        foreach (char c in word) w.Hold(true, at(c).x, at(c).y, 3);
        w.Hold(true, at(word[^1]).x, at(word[^1]).y, 40);
        w.Hold(false, at(word[^1]).x, at(word[^1]).y, 30);
    }

    [Fact]
    public void A_typed_word_lets_go_of_the_board_by_itself_once_judged_so_the_mouse_plays_on()
    {
        using var host = new HostRun();
        // TIME typed without Enter: once found, the mouse drags TIE as usual
        var o = Window(host, (w, at) =>
        {
            for (int i = 0; i < 200; i++) w.KeysPerFrame.Enqueue([]);
            Keys(w, ["T"], ["I"], ["M"], ["E"]);
            // Four frames cover the four keys and 60 more give the board a second to judge TIME.
            // Starting the drag sooner would test a mouse press that interrupts the word instead.
            w.Hold(false, 5, 5, 4 + 60);
            Drag(w, at, "TIE");
        }, 520);
        Assert.Equal(("TIE", "TIME"), (o.Three, o.Four));
        Assert.True(o.Stars);
    }

    [Fact]
    public void The_shuffle_button_works_right_after_a_typed_word()
    {
        using var host = new HostRun();
        var o = Window(host, (w, at) =>
        {
            for (int i = 0; i < 200; i++) w.KeysPerFrame.Enqueue([]);
            Keys(w, ["T"], ["I"], ["E"]);
            // Three frames for the keys, then 50 for TIE to be judged before the button is
            // pressed.
            w.Hold(false, 5, 5, 3 + 50);
            // the shuffle button sits in the bottom row of the 540x960 screen
            w.Hold(true, 196, 900, 2);
            w.Hold(false, 196, 900, 90);
        }, 400);
        Assert.Equal("TIE", o.Three);
        // M, I, E, T is the order the level starts with, so any other order shows that the shuffle
        // ran.
        Assert.NotEqual(["M", "I", "E", "T"], o.TileTexts);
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
            // One array of four keys puts them all in a single frame; the other branch spreads
            // them over four.
            if (sameFrame) Keys(w, ["T", "I", "M", "E"]);
            else Keys(w, ["T"], ["I"], ["M"], ["E"]); // 17 ms apart
        }, 300);
        Assert.Equal("TIME", o.Four);
        // TIME pays 15 on top of the 50 the run starts with.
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
        // The 50 at the start plus 10 for TIE: the abandoned MI neither pays nor costs anything.
        Assert.Equal(60, o.Coins);
    }

    [Fact]
    public void A_click_right_after_a_typed_word_starts_the_next_word_even_on_its_last_tile()
    {
        using var host = new HostRun();
        // TIME typed, then EMIT clicked tile by tile starting on the E that ended TIME
        var o = Window(host, (w, at) =>
        {
            for (int i = 0; i < 200; i++) w.KeysPerFrame.Enqueue([]);
            Keys(w, ["T"], ["I"], ["M"], ["E"]);
            w.Hold(false, 5, 5, 4 + 45);
            // The second T is the click that finishes EMIT. The first click, on E, is the risky
            // one: taken as a second click on the last tile of TIME, it would finish that word
            // instead of starting a new one.
            foreach (char c in "EMITT")
            {
                w.Hold(true, at(c).x, at(c).y, 3);
                w.Hold(false, at(c).x, at(c).y, 12);
            }
        }, 500, clicks: true);
        Assert.Equal("TIME", o.Four);
        // 15 for TIME and 5 for EMIT, an extra word that fills no slots, so the four-letter row
        // still reads TIME.
        Assert.Equal(50 + 15 + 5, o.Coins);
    }

    [Fact]
    public void Backspace_takes_the_last_typed_letter_back()
    {
        using var host = new HostRun();
        var dump = Path.Combine(host.Root, "d.json");
        var (code, _, err) = host.RunWithInput($"wait 3.2\nkey T\nkey I\nkey M\nkey Backspace\nkey E\nwait 2.5\ndump {dump}\n",
            "--headless", "--level", "2", "--store-set", "Currency=50", "--replay", "-");
        Assert.True(code == 0, err);
        var texts = JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("path").GetString()!.StartsWith("Slots/Three/", StringComparison.Ordinal))
            .Select(o => o.GetProperty("text").GetString());
        Assert.Equal("TIE", string.Concat(texts));
        Assert.Equal(60, JsonDocument.Parse(host.Run("--dump-store").stdout).RootElement.GetProperty("Currency").GetInt32());
    }

    [Fact]
    public void Clicks_a_little_over_half_a_second_apart_spell_an_extra_word_and_then_a_target()
    {
        using var host = new HostRun();
        var level = ShippedLevels.Level(25);
        // The extra word must not repeat a letter, so that its path never needs two tiles with the
        // same text.
        string extra = level.Extras.First(x => x.Distinct().Count() == x.Length), target = level.Targets[1];
        var centres = EveryTargetPlay.TileCentres(host, 25);
        var window = new FakeFrontEnd();
        string count = "";
        window.OnDraw = run =>
        {
            if (run.World?.Find("UI/Top/ExtraCount")?.Get<Slatewise.Platform.Scene.TextLabel>() is { } l) count = l.text;
        };
        window.Hold(false, 5, 5, 200);
        foreach (var word in new[] { extra, target })
        {
            var path = EveryTargetPlay.Path(centres, word)!;
            // The last tile is appended once more because a second click on it finishes the word.
            // A word of five tiles is thus six clicks of 36 frames, 216 in all.
            foreach (var (x, y) in path.Append(path[^1]))
            {
                window.Hold(true, x, y, 2);
                window.Hold(false, x, y, 34); // 0.6 s a click
            }
        }
        int code = HostMain.Run(new[] { "--data-dir", host.DataDir, "--config-dir", host.ConfigDir, "--level", "25", "--click-to-select", "--frames", "900", "--store-set", "Currency=0" },
            () => window, TextWriter.Null, TextWriter.Null, TextReader.Null);
        Assert.Equal(0, code);
        // The counter must read exactly one extra word. The coins below start from 0, so the 25
        // was all earned in this run.
        Assert.StartsWith("1 / ", count);
        Assert.Equal(25, JsonDocument.Parse(host.Run("--dump-store").stdout).RootElement.GetProperty("Currency").GetInt32());
    }
}

/// <summary>A script's <c>key</c> lines and the window's key presses are one and the same to the game.</summary>
public class ScriptKeysAreWindowKeysTests
{
    /// <summary>
    /// The rows also cover keys with nothing to act on: W is on no tile of level 2, and the last
    /// row sends Backspace and Enter before any letter.
    /// </summary>
    [Theory]
    [InlineData("T I M E")]
    [InlineData("T I M Backspace E Enter")]
    [InlineData("M I Backspace Backspace T I E Space W T I M E")]
    [InlineData("Backspace Enter E M I T Space")]
    public void The_same_keys_in_a_script_and_in_the_window_end_the_same(string keys)
    {
        var names = keys.Split(' ');
        int Coins(HostRun host) => JsonDocument.Parse(host.Run("--dump-store").stdout).RootElement.GetProperty("Currency").GetInt32();
        static string Rows(Slatewise.Platform.Scene.SceneWorld w) => string.Join("|", new[] { "Three", "Four" }.Select(r =>
            string.Concat(w.Find("Slots/" + r)!.Children.Select(c => c.Get<Slatewise.Platform.Scene.TextMesh>()!.text))));

        using var scripted = new HostRun();
        var dump = Path.Combine(scripted.Root, "d.json");
        // No frames are asked for between the keys, and the final six seconds let the last word be
        // judged and paid before the dump.
        var (code, _, err) = scripted.RunWithInput("wait 3.2\n" + string.Concat(names.Select(k => $"key {k}\n")) + $"wait 6\ndump {dump}\n",
            "--headless", "--level", "2", "--store-set", "Currency=50", "--replay", "-");
        Assert.True(code == 0, err);
        var objects = JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("objects").EnumerateArray().ToList();
        // Exactly two slashes picks the slots themselves: Slots/Three/Slot0 counts, while anything
        // beneath it has three and is dropped.
        string Row(string r) => string.Concat(objects.Where(o => o.GetProperty("path").GetString()!.StartsWith($"Slots/{r}/Slot", StringComparison.Ordinal)
            && o.GetProperty("path").GetString()!.Count(c => c == '/') == 2).Select(o => o.GetProperty("text").GetString()));
        var byScript = (Coins(scripted), Row("Three") + "|" + Row("Four"));

        // A second HostRun keeps the scripted run's saved coins and progress out of this one.
        using var windowed = new HostRun();
        var window = new FakeFrontEnd();
        string shown = "";
        // Rows assumes that the slots exist, so it is called only once the level's row is found.
        window.OnDraw = run => { if (run.World?.Find("Slots/Three") != null) shown = Rows(run.World); };
        // 192 empty frames are the script's 3.2 seconds at 60 frames a second; the 360 added to
        // --frames below match its closing six seconds.
        for (int i = 0; i < 192; i++) window.KeysPerFrame.Enqueue([]);
        foreach (var k in names) window.KeysPerFrame.Enqueue([k]);
        Assert.Equal(0, HostMain.Run(new[] { "--data-dir", windowed.DataDir, "--config-dir", windowed.ConfigDir, "--level", "2",
            "--store-set", "Currency=50", "--frames", (192 + names.Length + 360).ToString(CultureInfo.InvariantCulture) },
            () => window, TextWriter.Null, TextWriter.Null, TextReader.Null));

        Assert.NotEqual(50, byScript.Item1); // something was found
        Assert.Equal(byScript, (Coins(windowed), shown));
    }
}

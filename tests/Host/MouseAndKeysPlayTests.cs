/*
 * Plays levels without a real window and checks what the run leaves behind. Most tests write a
 * script of keys, pointer moves and waits, pass it to HostRun through "--replay -", then read a
 * scene dump, the log, the store or the word book; a second command on the same HostRun sees what
 * the first one kept. Two tests go another way: click-to-select feeds a FakeFrontEnd to
 * HostMain.Run, and the allocation test steps FocusPlay frame by frame. Words and letters come
 * from the level data, so the scripts follow the shipped levels. Scripts begin with a wait where
 * the goal notice has to be gone before play starts.
 */
using System.Globalization;
using System.Text.Json;
using Slatewise.Host.Input;
using Slatewise.Host.Run;
using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>Keyboard play, the shortcuts, Escape and click-to-select, through the command line.</summary>
public class MouseAndKeysPlayTests
{
    /// <summary>
    /// Indexed by word length: Rows[3] is "Three", so a three-letter word is read from Slots/Three.
    /// Lengths 0 and 1 hold blanks only to keep the index equal to the length, and a word of six
    /// letters or more would be out of range.
    /// </summary>
    private static readonly string[] Rows = { "", "", "Two", "Three", "Four", "Five" };

    /// <summary>
    /// Maps each object's path to its text. Objects without a text property are left out, a null
    /// text becomes "", and when two objects share a path the later one wins. Looking up a path
    /// that showed no text therefore throws instead of passing quietly.
    /// </summary>
    private static Dictionary<string, string> Texts(string dumpFile)
    {
        var d = new Dictionary<string, string>();
        foreach (var o in JsonDocument.Parse(File.ReadAllText(dumpFile))
            .RootElement.GetProperty("objects").EnumerateArray())
            if (o.TryGetProperty("text", out var t)) d[o.GetProperty("path").GetString()!] = t.GetString() ?? "";
        return d;
    }

    /// <summary>
    /// Reads the board's answer row letter by letter: length 2 joins Slots/Two/Slot0 and
    /// Slots/Two/Slot1. A missing slot throws KeyNotFoundException, so a short row can't pass for a
    /// word.
    /// </summary>
    private static string Slots(Dictionary<string, string> texts, int length) =>
        string.Concat(Enumerable.Range(0, length).Select(i => texts[$"Slots/{Rows[length]}/Slot{i}"]));

    /// <summary>
    /// Turns "OX" into "key O", "frames 3", "key X", "frames 3", each on its own line. The last
    /// line break is included, so the next command can follow directly in the script.
    /// </summary>
    private static string Typed(string word) => string.Concat(word.Select(c => $"key {c}\nframes 3\n"));

    /// <summary>
    /// Levels are counted from 1 and targets from 0: the row (13, 2) reads levels[12] and its third
    /// target. The word has to fit a row in Rows, as its length chooses the slots to read.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(13, 2)]
    public void Typing_a_targets_letters_and_Enter_finds_it(int level, int target)
    {
        using var host = new HostRun();
        var levels = JsonDocument.Parse(host.Run("--list-levels").stdout).RootElement;
        string word = levels[level - 1].GetProperty("targets")[target].GetString()!;
        var dump = Path.Combine(host.Root, "d.json");
        var (code, _, err) = host.RunWithInput($"wait 3.2\n{Typed(word)}wait 0.7\nkey Enter\nwait 0.8\ndump {dump}\n",
            "--headless", "--level", level.ToString(CultureInfo.InvariantCulture), "--replay", "-");
        Assert.True(code == 0, err);
        Assert.Equal(word, Slots(Texts(dump), word.Length));
    }

    /// <summary>
    /// The stray letter goes between the two letters of the word, so the slots fill only if it
    /// neither ends nor spoils the word under way. Here the word is ended with Space instead of
    /// Enter. The first target of level 1 must have two letters, because only word[0] and word[1]
    /// are typed.
    /// </summary>
    [Fact]
    public void A_letter_on_no_tile_is_ignored_and_the_word_goes_on()
    {
        using var host = new HostRun();
        var dump = Path.Combine(host.Root, "d.json");
        string word = ShippedLevels.Level(1).Targets[0], none = ShippedLevels.LetterOnNoTile(1);
        host.RunWithInput($"wait 3.2\nkey {word[0]}\nframes 3\nkey {none}\nframes 3\nkey {word[1]}\n"
            + $"wait 0.7\nkey Space\nwait 0.8\ndump {dump}\n",
            "--headless", "--level", "1", "--replay", "-");
        Assert.Equal(word, Slots(Texts(dump), 2));
    }

    /// <summary>
    /// Contains compares whole log lines, so a longer line that merely mentions the colour doesn't
    /// count. The row with a plain 2 shows that the digit alone does nothing of the kind.
    /// </summary>
    [Theory]
    [InlineData("Ctrl+2", "blue", true)]
    [InlineData("Ctrl+4", "pink", true)]
    [InlineData("2", "blue", false)]
    public void The_colour_shortcuts_need_the_modifier(string key, string logLine, bool expected)
    {
        using var host = new HostRun();
        var log = Path.Combine(host.Root, "log.txt");
        host.RunWithInput($"wait 3.2\nkey {key}\nframes 5\n",
            "--headless", "--level", "1", "--replay", "-", "--log", log);
        Assert.Equal(expected, File.ReadAllLines(log).Contains(logLine));
    }

    /// <summary>
    /// The store starts at 100 coins, so a hint shows as 100 - 25 = 75 and a plain H leaves 100.
    /// The balance is read by a second command after the run has ended, so it is the kept value
    /// that counts.
    /// </summary>
    [Theory]
    [InlineData("Ctrl+H", 75)]
    [InlineData("H", 100)]
    public void Ctrl_H_asks_for_a_hint_and_a_plain_H_does_not(string key, int coinsAfter)
    {
        using var host = new HostRun();
        host.RunWithInput($"wait 3.2\nkey {key}\nwait 0.5\n", "--headless",
            "--level", "1", "--store-set", "Currency=100", "--replay", "-");
        Assert.Equal(coinsAfter,
            JsonDocument.Parse(host.Run("--dump-store").stdout).RootElement.GetProperty("Currency").GetInt32());
    }

    /// <summary>
    /// The first Escape comes three frames in, while the notice is still up. Dump a must then show
    /// the level, scene 5, with no visible Notification; only the second Escape may lead to scene
    /// 2, with three seconds allowed for the change.
    /// </summary>
    [Fact]
    public void Escape_closes_the_goal_notice_first_then_goes_back_to_the_map()
    {
        using var host = new HostRun();
        var first = Path.Combine(host.Root, "a.json");
        var second = Path.Combine(host.Root, "b.json");
        host.RunWithInput($"frames 3\nkey Escape\nframes 2\ndump {first}\nkey Escape\nwait 3\ndump {second}\n",
            "--headless", "--level", "1", "--replay", "-");
        var a = JsonDocument.Parse(File.ReadAllText(first)).RootElement;
        Assert.Equal(5, a.GetProperty("scene").GetInt32());
        Assert.DoesNotContain(a.GetProperty("objects").EnumerateArray(), o =>
            o.GetProperty("name").GetString() == "Notification" && o.GetProperty("visible").GetBoolean());
        Assert.Equal(2, JsonDocument.Parse(File.ReadAllText(second)).RootElement.GetProperty("scene").GetInt32());
    }

    [Fact]
    public void Click_to_select_picks_tiles_one_click_each_and_a_second_click_on_the_last_finishes_the_word()
    {
        using var host = new HostRun();
        var window = new FakeFrontEnd();
        string slots = "";
        // Overwritten at each draw, so after the run slots holds the row as last drawn. The null
        // checks cover draws made before the world or its two-letter row exists.
        window.OnDraw = run =>
        {
            var row = run.World?.Find("Slots/Two");
            if (row != null) slots = string.Concat(row.Children.Select(c => c.Get<TextMesh>()!.text));
        };
        // the tile centres of level 1's two-letter target in the 540x960 window
        string word = ShippedLevels.Level(1).Targets[0];
        // This is a headless run of its own, finished before the windowed one starts. Its result
        // is keyed by the text on the tile, hence the one-letter slices of the word below.
        var centres = TileCentres(host, 1);
        (float x, float y) d = centres[word[..1]], o = centres[word[1..]];
        // The holds add up to 200 + 12 + 47 + 32 = 291 frames, inside the 300 given by --frames.
        // Longer or further holds need a higher limit, or the run ends before the last click is
        // judged.
        window.Hold(false, 5, 5, 200);            // the goal notice goes after three seconds
        window.Hold(true, d.x, d.y, 2); window.Hold(false, d.x, d.y, 10);
        window.Hold(true, o.x, o.y, 2); window.Hold(false, o.x, o.y, 45);
        // The second click on the last tile is what ends the word; without it both letters would
        // only stay selected. The 30 frames after it leave time for the slots to fill.
        window.Hold(true, o.x, o.y, 2); window.Hold(false, o.x, o.y, 30);
        int code = HostMain.Run(new[] { "--data-dir", host.DataDir, "--config-dir", host.ConfigDir,
                "--level", "1", "--click-to-select", "--frames", "300" },
            () => window, TextWriter.Null, TextWriter.Null, TextReader.Null);
        Assert.Equal(0, code);
        Assert.Equal(word, slots);
    }

    /// <summary>
    /// The longest word of level 100 (BOARD, whose beginnings BOA and BOAR are words too), picked a second
    /// a letter: its first three letters are composed off the board (their own label and path, the
    /// board's word empty), Backspace takes the third back, and only the whole word, once ended, reaches
    /// the board.
    /// </summary>
    [Theory]
    [InlineData("typing")]
    [InlineData("clicks")]
    [InlineData("own pace")]
    [InlineData("own pace setting")]
    public void A_composed_word_shows_as_it_is_picked_and_reaches_the_board_whole_once_ended(string way)
    {
        using var host = new HostRun();
        var level = JsonDocument.Parse(host.Run("--list-levels", "100-100").stdout).RootElement[0];
        // Targets and extras are pooled and the longest word is taken; ties go to the first in
        // ordinal order, so the choice is the same on each run.
        string word = level.GetProperty("targets").EnumerateArray().Concat(level.GetProperty("extras").EnumerateArray())
            .Select(w => w.GetString()!).OrderByDescending(w => w.Length).ThenBy(w => w, StringComparer.Ordinal)
            .First();
        var tiles = EveryTargetPlay.TileCentres(host, 100);
        var path = EveryTargetPlay.Path(tiles, word)!;
        // Goes back from each point of the path to the letter on that tile. The coordinates are
        // compared exactly, so the points must be the very values held in tiles; First throws if
        // one isn't.
        var texts = path.Select(p => tiles.First(t => (t.x, t.y) == p).text).ToList();
        // One step of picking tile i. Typing presses its key, clicks press and lift on it, and
        // both own-pace ways put the finger down on the first tile and then only move, so it stays
        // down throughout. The invariant culture keeps a point as the decimal sign in the script.
        string Pick(int i, bool first) => way switch
        {
            "typing" => $"key {texts[i][0]}\n",
            "clicks" => string.Create(CultureInfo.InvariantCulture, $"down {path[i].x} {path[i].y}\nup\n"),
            _ => string.Create(CultureInfo.InvariantCulture, $"{(first ? "down" : "move")} {path[i].x} {path[i].y}\n"),
        };
        // Each way has its own ending: Enter, a second click on the last tile, or lifting the
        // finger that was held down all along.
        string end = way switch { "typing" => "key Enter\n", "clicks" => Pick(path.Count - 1, false), _ => "up\n" };
        string a = Path.Combine(host.Root, "a.json"), b = Path.Combine(host.Root, "b.json");
        var script = new System.Text.StringBuilder("wait 3.2\n");
        for (int i = 0; i < 3; i++) script.Append(Pick(i, i == 0)).Append("wait 1\n");
        script.Append($"dump {a}\nkey Backspace\nframes 1\ndump {b}\n");
        if (way.StartsWith("own", StringComparison.Ordinal)) script.Append("move 5 5\n"); // off the tile taken back
        // Starts again at index 2 because Backspace took the third letter back. For BOARD the
        // picks are B, O, A, then after Backspace A, R, D.
        for (int i = 2; i < path.Count; i++) script.Append(Pick(i, false)).Append("wait 1\n");
        script.Append(end).Append("wait 1.5\n");
        var args = new List<string> { "--headless", "--level", "100", "--replay", "-" };
        if (way == "clicks") args.Add("--click-to-select");
        if (way == "own pace") args.Add("--own-pace");
        // Same gestures as "own pace", but switched on by settings.json in place of the option.
        // The file has to be there before the run starts, and the folder may not exist yet.
        if (way == "own pace setting")
        {
            Directory.CreateDirectory(host.ConfigDir);
            File.WriteAllText(Path.Combine(host.ConfigDir, "settings.json"), "{\"ownPace\": true}");
        }
        var (code, _, err) = host.RunWithInput(script.ToString(), args.ToArray());
        Assert.True(code == 0, err);
        var picked = Texts(a);
        // After three picks the composed label reads BOA while the board's own word is still
        // empty, which shows that nothing has reached the board.
        Assert.Equal((string.Concat(texts.Take(3)), ""),
            (picked["UI/" + ComposedWordView.LabelName], picked["UI/Word"]));
        int strokes = JsonDocument.Parse(File.ReadAllText(a)).RootElement.GetProperty("objects").EnumerateArray()
            .Count(o => o.GetProperty("path").GetString()!.StartsWith(ComposedWordView.TrailName + "/",
                StringComparison.Ordinal) && o.GetProperty("visible").GetBoolean());
        // Three picked tiles are joined by two strokes, so exactly two children of the trail may
        // be visible.
        Assert.Equal(2, strokes);
        Assert.Equal(string.Concat(texts.Take(2)), Texts(b)["UI/" + ComposedWordView.LabelName]);
        var words = JsonDocument.Parse(host.Run("--dump-words").stdout).RootElement.EnumerateArray()
            .Select(w => w.GetProperty("word").GetString()).ToList();
        // BOA and BOAR are words too, so either would be in the book if a beginning had been
        // handed to the board.
        Assert.Equal([word], words);
    }

    /// <summary>
    /// A typed word lets go of the board once its checks have run, on every board kind (on the 3/4/5
    /// board of level 13 the finger once stayed down after RACE, so CLEAR was typed onto it): the word
    /// label is empty, and the next target typed is found as well.
    /// </summary>
    [Theory]
    [InlineData(1)]  // 2/3
    [InlineData(2)]  // 3/4
    [InlineData(13)] // 3/4/5: RACE, then CLEAR
    [InlineData(25)] // open
    public void A_typed_word_is_let_go_once_judged_and_the_next_word_is_found_too(int level)
    {
        using var host = new HostRun();
        var l = ShippedLevels.Level(level);
        // The last two targets, so the level must have at least two. Typing them in this order
        // matters, because the word book is compared as a sequence.
        string first = l.Targets[^2], second = l.Targets[^1];
        // Hides the class's own Typed: eight frames between letters instead of three, and Enter
        // included.
        string Typed(string w) => string.Concat(w.Select(c => $"key {c}\nframes 8\n")) + "key Enter\n";
        var dump = Path.Combine(host.Root, "d.json");
        var (code, _, err) = host.RunWithInput(
            $"wait 3.2\n{Typed(first)}wait 1.2\ndump {dump}\n{Typed(second)}wait 2\n",
            "--headless", "--level", level.ToString(CultureInfo.InvariantCulture), "--replay", "-");
        Assert.True(code == 0, err);
        Assert.Equal("", Texts(dump)["UI/Word"]);
        var words = JsonDocument.Parse(host.Run("--dump-words").stdout).RootElement.EnumerateArray()
            .Select(w => w.GetProperty("word").GetString()).ToList();
        Assert.Equal([first, second], words);
    }

    /// <summary>
    /// Once warm, the host's part of a composed word's pass (a tile a frame, the hold, the lift, the
    /// composed label and path kept up) allocates nothing: measured around the keyboard play's own
    /// calls only, on each board kind, for a word of the board's first three tiles (never a target).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(13)]
    [InlineData(25)]
    public void A_composed_words_pass_allocates_nothing_in_the_host_once_warm(int level)
    {
        var p = new FocusPlay(Slatewise.Content.Scenes.SceneNumbers.LevelScene(level), openLevel: 48);
        // Hidden by hand, since this play has no three-second wait for the notice to go.
        p.H.Obj("UI/Notification").SetActive(false);
        var letters = ShippedLevels.Level(level).Letters;
        // Queues three letters and Enter, plays 150 frames and returns the bytes allocated inside
        // BeforeStep and AfterFrame. The queueing and H.Frame() lie outside the two measured
        // spans, so what they allocate isn't counted.
        long PassBytes()
        {
            foreach (var l in letters.Take(3)) p.Keyboard.Key(KeyNames.OfLetter(l[0]), false);
            p.Keyboard.Key(Key.Enter, false);
            long bytes = 0;
            // Counts the frames with the finger down: 3 for the tiles plus 29 to 32 of holding, so
            // 32 to 35 in all. A pass that never picked the word up would allocate nothing too,
            // and this range rules it out.
            int held = 0;
            for (int f = 0; f < 150; f++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                p.Keyboard.BeforeStep();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                if (p.Driver.FingerDown) held++;
                p.H.Frame();
                before = GC.GetAllocatedBytesForCurrentThread();
                p.Keyboard.AfterFrame();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            // three tiles, then the hold until the last letter's check has run
            Assert.InRange(held, 3 + 29, 3 + 32);
            Assert.False(p.Keyboard.Holding, "the word was still held after two and a half seconds");
            return bytes;
        }
        // Two passes warm the code up and their byte counts are dropped; only the third must be
        // zero. Their checks on the hold still apply.
        PassBytes();
        PassBytes();
        Assert.Equal(0, PassBytes());
    }

    /// <summary>Where each tile of the level sits on the reference screen, by the text it shows,
    /// from a scene dump.</summary>
    internal static Dictionary<string, (float x, float y)> TileCentres(HostRun host, int level)
    {
        var dump = Path.Combine(host.Root, $"tiles{level}.json");
        host.RunWithInput($"frames 2\ndump {dump}\n", "--headless",
            "--level", level.ToString(CultureInfo.InvariantCulture), "--replay", "-");
        var centres = new Dictionary<string, (float, float)>();
        foreach (var o in JsonDocument.Parse(File.ReadAllText(dump))
            .RootElement.GetProperty("objects").EnumerateArray())
        {
            // Takes only direct children of Tiles: "Tiles/A" splits into two parts and matches,
            // "Tiles/A/Label" has three and is skipped, as is a tile without a rect.
            if (o.GetProperty("path").GetString()!.Split('/') is not ["Tiles", _]
                || !o.TryGetProperty("rect", out var r)) continue;
            // The rect is left, top or bottom edge, width and height, so [100, 200, 80, 60] has
            // its centre at (140, 230).
            float x = r[0].GetSingle() + r[2].GetSingle() / 2, y = r[1].GetSingle() + r[3].GetSingle() / 2;
            // When two tiles show the same text the first one in the dump is kept.
            centres.TryAdd(o.GetProperty("text").GetString()!, (x, y));
        }
        return centres;
    }
}

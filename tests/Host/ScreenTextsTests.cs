/*
 * Most tests here play a short script in a headless run, have it dump the scene to JSON and look
 * objects up by their path to check texts, rectangles and flags. RunAndDump does the run and Dump
 * builds the lookup, while Text, Interactable, Rect and Marked read from it. A HostRun gives each
 * such test its own folders, so a later run with the same HostRun sees what the earlier one
 * stored. The remaining tests call the text and layout helpers directly, search the layout files
 * for words, or read the help output.
 */
using System.Numerics;
using System.Text.Json;
using Slatewise.Desktop.Art;
using Slatewise.Game.Board;
using Slatewise.Game.Menus;
using Slatewise.Game.Session;
using Slatewise.Host.CommandLine;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>What the screens tell the player, read from scene dumps of headless runs.</summary>
public class ScreenTextsTests
{
    /// <summary>
    /// Goes in front of a script that plays a level, so that later lines act on a board that has
    /// had 3.5 seconds to start. It ends in a line break because the next command is joined
    /// straight onto it.
    /// </summary>
    private const string Settle = "wait 3.5\n";

    /// <summary>Every dumped object by path.</summary>
    private static Dictionary<string, JsonElement> Dump(string file)
    {
        // Paths may repeat in a dump; TryAdd keeps the first object under a path and passes over
        // the later ones without an error.
        var all = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        var objects = JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("objects");
        foreach (var o in objects.EnumerateArray()) all.TryAdd(o.GetProperty("path").GetString()!, o);
        return all;
    }

    /// <summary>
    /// Runs the script headless with a dump command added as its last line, and returns the scene
    /// as it stood then. The script must be empty or end in a line break, or the dump command would
    /// run into its last line.
    /// </summary>
    private static Dictionary<string, JsonElement> RunAndDump(HostRun h, string script, params string[] args)
    {
        // A fresh name for each call, so two dumps in one test cannot overwrite each other.
        string file = Path.Combine(h.Root, "dump-" + Guid.NewGuid().ToString("N") + ".json");
        var (code, _, err) = h.RunWithInput(script + "dump " + file + "\n",
            ["--headless", .. args, "--replay", "-"]);
        Assert.True(code == 0, err);
        return Dump(file);
    }

    /// <summary>
    /// A path that is not in the dump throws, which fails the test; a text that is null reads as
    /// empty.
    /// </summary>
    private static string Text(Dictionary<string, JsonElement> d, string path) =>
        d[path].GetProperty("text").GetString() ?? "";

    private static bool Interactable(Dictionary<string, JsonElement> d, string path) =>
        d[path].GetProperty("interactable").GetBoolean();

    /// <summary>[x, y, w, h] in reference pixels.</summary>
    private static Vector4 Rect(Dictionary<string, JsonElement> d, string path)
    {
        // In the resulting vector Z is the width and W the height, which is how Overlap and the
        // tests below use them.
        var r = d[path].GetProperty("rect").EnumerateArray().Select(v => (float)v.GetDouble()).ToArray();
        return new Vector4(r[0], r[1], r[2], r[3]);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that share just an edge do not overlap: x 0 to 10
    /// and x 10 to 15 fails at 10 &lt; 10.
    /// </summary>
    private static bool Overlap(Vector4 a, Vector4 b) =>
        a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;

    /// <summary>
    /// Objects without a "marked" property count as not marked. The paths come in the order of the
    /// dump, and the clue test relies on that when it joins their letters into a word.
    /// </summary>
    private static List<string> Marked(Dictionary<string, JsonElement> d) =>
        d.Where(p => p.Value.TryGetProperty("marked", out var m) && m.GetBoolean()).Select(p => p.Key).ToList();

    /// <summary>
    /// In the last row the page is set but is no web address, and the buttons must treat it like a
    /// missing one.
    /// </summary>
    [Theory]
    // game page, other site: the buttons that lead to each are offered only when it is set
    [InlineData("", "", false, false)]
    [InlineData("https://example.org/game", "", true, false)]
    [InlineData("", "https://example.org/more", false, true)]
    [InlineData("ftp://example.org/game", "https://example.org/more", false, true)]
    public void Link_buttons_without_an_address_say_not_available_and_the_video_still_pays_every_press(
        string page, string site, bool pageOffered, bool siteOffered)
    {
        using var h = new HostRun();
        // WriteAllText does not create folders, so the config folder has to exist before the
        // settings are written.
        Directory.CreateDirectory(h.ConfigDir);
        File.WriteAllText(Path.Combine(h.ConfigDir, "settings.json"),
            $$"""{ "gamePage": "{{page}}", "otherSite": "{{site}}" }""");
        string log = Path.Combine(h.Root, "game.log");
        // Starts from 100 coins and presses Video twice, with frames between the presses so that
        // each is handled on its own.
        var home = RunAndDump(h, "frames 3\npress Video\nframes 2\npress Video\nframes 2\n",
            "--scene", "1", "--store-set", "Currency=100", "--log", log);

        (string Button, string Caption, bool Offered)[] links =
        [
            ("Share", "Share", pageOffered), ("Rate", "Rate us", pageOffered),
            ("MoreGames", "More games", pageOffered), ("OtherSite", "Our site", siteOffered),
        ];
        foreach (var (button, caption, offered) in links)
        {
            string path = "Canvas/Links/" + button;
            // One flag decides two things: a button that is not offered cannot be pressed and also
            // swaps its caption for the "not available" text.
            Assert.Equal(offered, Interactable(home, path));
            Assert.Equal(offered ? caption : ShareAndRate.NotAvailable, Text(home, path + "/Caption"));
        }
        // Video must stay usable in all four rows, since its reward does not depend on an address.
        Assert.True(Interactable(home, "Canvas/Links/Video"));
        Assert.Equal("Watch +" + StreamVideo.Reward, Text(home, "Canvas/Links/Video/Caption"));

        // two presses, two rewards; the page opens only when there is one, and the player reads no note
        using var store = JsonDocument.Parse(h.Run("--dump-store").stdout);
        // A second run on the same folders reads the total, so this also shows that both rewards
        // were saved.
        Assert.Equal(100 + 2 * StreamVideo.Reward, store.RootElement.GetProperty("Currency").GetInt32());
        var lines = File.ReadAllLines(log);
        // In the ftp row this demands that no "open" line for that address was logged, even though
        // the setting is not empty.
        Assert.Equal(pageOffered ? 2 : 0, lines.Count(l => l == "open " + page));
        Assert.DoesNotContain(lines, l => l.StartsWith("notice:", StringComparison.Ordinal));
        // the maintainer learns where to set a missing address
        if (page == "")
        {
            Assert.Contains(lines, l => l.StartsWith("Links to the game's page are not available: "
                + "No address set: add it to " + Path.Combine(h.ConfigDir, "settings.json"), StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Asks the game for its list of levels and takes the first number of each type, so a new type
    /// is covered without a change here. This starts the game while the test data is gathered,
    /// before any test of the theory runs.
    /// </summary>
    public static TheoryData<int> OneLevelOfEachType()
    {
        using var h = new HostRun();
        var levels = JsonDocument.Parse(h.Run("--list-levels").stdout).RootElement.EnumerateArray()
            .GroupBy(l => l.GetProperty("type").GetString())
            .Select(g => g.First().GetProperty("number").GetInt32());
        return new TheoryData<int>(levels);
    }

    [Theory]
    [MemberData(nameof(OneLevelOfEachType))]
    public void The_hint_and_clue_buttons_show_their_price_on_their_corner(int level)
    {
        using var h = new HostRun();
        var d = RunAndDump(h, Settle, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Both buttons share one price, and each shows it in a child named Price with the number
        // in Amount.
        foreach (var button in new[] { "UI/Bottom/Hint", "UI/Bottom/Clue" })
        {
            Assert.Equal(LevelSession.HelpPrice.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Text(d, button + "/Price/Amount"));
            Assert.True(d[button + "/Price"].GetProperty("visible").GetBoolean());
            var price = Rect(d, button + "/Price");
            // Overlap is enough here, because a badge on a corner may stick out beyond its button.
            Assert.True(Overlap(price, Rect(d, button)), button + "'s price is not on it");
            // 960 is the height of the screen in reference pixels; Y is the top edge and W the
            // height, so this covers top and bottom but not the sides.
            Assert.True(price.Y >= 0 && price.Y + price.W <= 960, button + "'s price is off the screen");
        }
    }

    [Theory]
    // level, the first clue's word, the second's (the open board's clue is for its longest open word)
    [InlineData(1, "OX", "BOX")]
    [InlineData(25, "TASTE", "TEST")]
    public void A_shown_clue_marks_the_slots_of_its_word_until_the_word_is_found(int level, string first,
        string second)
    {
        using var h = new HostRun();
        // Three moments of one run: the first clue shown, its word found, and the second clue
        // shown.
        string before = Path.Combine(h.Root, "before.json"), found = Path.Combine(h.Root, "found.json");
        string next = Path.Combine(h.Root, "next.json");
        // The coins in the store have to cover two clues. The wait after the spelling lets the
        // word settle into its slots before the second dump.
        var (code, _, err) = h.RunWithInput(Settle + $"press Clue\nframes 2\ndump {before}\n"
            + $"spell {first}\nwait 1.5\ndump {found}\npress Clue\nframes 2\ndump {next}\n",
            "--headless", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--store-set", "Currency=500", "--replay", "-");
        Assert.True(code == 0, err);

        var marked = Marked(Dump(before));
        // One marked slot for each letter, so 2 for OX and 5 for TASTE.
        Assert.Equal(first.Length, marked.Count);
        // the marked slots are the ones the found word fills, and the mark goes once it is found
        var after = Dump(found);
        // The paths come from the first dump and the letters from the second, once the slots are
        // filled. Marks on the wrong slots of the right number would give another word here.
        Assert.Equal(first, string.Concat(marked.Select(p => Text(after, p))));
        Assert.Empty(Marked(after));
        Assert.Equal(second.Length, Marked(Dump(next)).Count);
    }

    /// <summary>
    /// The total, not the number found, picks the singular: 1 of 1 says "word", while 0 of 4 says
    /// "words". A total of zero has its own sentence, since there is nothing to count.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "No extra words in this level: all three stars")]
    [InlineData(0, 4, "0 of 4 extra words found")]
    [InlineData(1, 1, "1 of 1 extra word found")]
    [InlineData(4, 5, "4 of 5 extra words found")]
    public void The_complete_card_says_how_many_extra_words_earned_its_stars(int found, int total, string said) =>
        Assert.Equal(said, BoardTile.StarReason(found, total));

    [Fact]
    public void The_complete_card_counts_the_extra_words_found_and_labels_every_button()
    {
        using var h = new HostRun();
        // OX and BOX clear level 1 and ROB is an extra word, so it has to be spelled before the
        // board is complete. The last wait is longer to let the card appear.
        var d = RunAndDump(h, Settle + "spell ROB\nwait 1.2\nspell OX\nwait 1.2\nspell BOX\nwait 4.5\n",
            "--level", "1");
        Assert.True(d["UI/Gamecomplete"].GetProperty("visible").GetBoolean());
        Assert.Equal("1 of 2 extra words found", Text(d, "UI/Gamecomplete/Card/Reason"));
        var labels = new Dictionary<string, string>();
        // An object counts as a button when its dump has an "interactable" property, whatever its
        // value. The label is stored under the last part of the path, so
        // "UI/Gamecomplete/Card/Next" becomes "Next".
        foreach (var button in d.Keys.Where(p => p.StartsWith("UI/Gamecomplete/Card/", StringComparison.Ordinal)
                     && d[p].TryGetProperty("interactable", out _)))
            labels[button[(button.LastIndexOf('/') + 1)..]] = Text(d, button + "/Text");
        // The whole set is compared, so a button added to the card fails this test until it is
        // listed here.
        Assert.Equal(new Dictionary<string, string> { ["Replay"] = "Replay", ["Map"] = "Map", ["Next"] = "Next" },
            labels);
    }

    [Theory]
    // where the card's way back leads, named as that screen is
    [InlineData("--level", "48", "Map")]
    [InlineData("--level", "49", "Levels")]
    public void The_way_back_from_the_complete_card_is_named_by_where_it_leads(string option, string value,
        string name)
    {
        using var h = new HostRun();
        // Two frames are enough, as the label is read without playing the level to its end.
        var d = RunAndDump(h, "frames 2\n", option, value);
        Assert.Equal(name, Text(d, "UI/Gamecomplete/Card/Map/Text"));
    }

    /// <summary>
    /// One upright and one wide window, because panels and grid may be placed differently in each.
    /// </summary>
    [Theory]
    [InlineData("540x960")]
    [InlineData("1280x720")]
    public void The_daily_goal_and_calendar_leave_the_crossword_free_and_mark_today(string window)
    {
        using var h = new HostRun();
        var d = RunAndDump(h, "frames 3\n", "--daily", "--date", "26-12-23", "--window", window);
        var cells = d.Keys.Where(p => p.StartsWith("Grid/Cell", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(cells);
        foreach (var panel in new[] { "UI/Notification/Card", "UI/Notification/Calendar" })
        {
            Assert.True(d[panel].GetProperty("visible").GetBoolean(), panel);
            // Collects all the covered cells instead of stopping at the first, so the message
            // shows how far the panel reaches.
            var covered = cells.Where(c => Overlap(Rect(d, panel), Rect(d, c))).ToList();
            Assert.True(covered.Count == 0, $"{panel} covers {string.Join(", ", covered)} at {window}");
        }
        // today: its own mark, over the cell of the 23rd
        const string today = "UI/Notification/Calendar/Today";
        Assert.True(d[today].GetProperty("visible").GetBoolean());
        Assert.Equal("23", Text(d, today + "/Number"));
        // The Today mark also reads 23, but its path does not begin with "Calendar/Day", so it is
        // not matched. Single fails when no day or more than one day has that number.
        var day = d.Keys.Single(p => p.StartsWith("UI/Notification/Calendar/Day", StringComparison.Ordinal)
            && Text(d, p) == "23");
        Vector2 Centre(Vector4 r) => new(r.X + r.Z / 2, r.Y + r.W / 2);
        // Centres are compared because the mark and the day may differ in size; half a reference
        // pixel allows for rounding.
        Assert.True(Vector2.Distance(Centre(Rect(d, today)), Centre(Rect(d, day))) < 0.5f);
    }

    [Fact]
    public void Homes_rows_keep_one_margin_and_the_third_row_does_not_touch_itself()
    {
        using var h = new HostRun();
        var d = RunAndDump(h, "frames 2\n", "--scene", "1");
        var score = Rect(d, "Canvas/ScoreCard");
        var wheel = Rect(d, "Canvas/DailyWheel");
        var words = Rect(d, "Canvas/WordsButton");
        var daily = Rect(d, "Canvas/DailyPuzzle");
        var stats = Rect(d, "Canvas/Statistics");
        // Left edges of the first and third rows line up to within a pixel, and the next line does
        // the same for the right edges, taken as X plus width.
        Assert.InRange(words.X - score.X, -1f, 1f);
        Assert.InRange(stats.X + stats.Z - (wheel.X + wheel.Z), -1f, 1f);
        // 540 is the width of the screen in reference pixels, so at least 40 must stay free on
        // each side.
        Assert.True(words.X >= 40 && 540 - (stats.X + stats.Z) >= 40, "the third row is near the edges");
        Assert.False(Overlap(words, daily) || Overlap(daily, stats), "the third row's buttons overlap");
    }

    [Theory]
    // x, y of the landing, direction (1 down, -1 up), expected landing y; flyer 40 x 20, a button at
    // (80..120, 50..80) and one under it at (80..120, 84..104)
    [InlineData(20, 60, 1, 60)] // no button there
    [InlineData(100, 45, 1, 116)] // lands on the first, so below both
    [InlineData(100, 60, -1, 38)] // flying up: above the first
    [InlineData(150, 60, 1, 60)] // beside the buttons
    public void A_flyer_lands_clear_of_the_buttons_on_its_way(float x, float y, float down, float landing)
    {
        Vector4[] buttons = [new(80, 50, 40, 30), new(80, 84, 40, 20)];
        // The y values are centres, so half the flyer's height counts. From 45 down, it clears the
        // first button at 80 + 10 + 2 = 92, but there spans 82 to 102 and meets the second, so it
        // ends at 104 + 10 + 2 = 116. Flying up it ends at 50 - 10 - 2 = 38. The final 3 is the
        // number of decimals compared.
        Assert.Equal(landing, FlyerLanding.Clear(x, y, 40, 20, down, buttons), 3);
    }

    [Fact]
    public void No_text_a_player_reads_speaks_of_tapping()
    {
        var root = GameProcess.RepoRoot;
        // Reads the layouts from the source tree, not the build output. GetFiles looks at the top
        // of each folder and throws if the folder is missing, so a moved folder cannot pass
        // unnoticed.
        var files = Directory.GetFiles(Path.Combine(root, "content", "layouts"), "*.json")
            .Concat(Directory.GetFiles(Path.Combine(root, "host", "Panels"), "*.json"));
        // The word boundaries keep words such as "tape" or "staple" from matching.
        var phone = new System.Text.RegularExpressions.Regex(@"\b(tap|taps|tapped|tapping)\b",
            System.Text.RegularExpressions.RegexOptions.IgnoreCase);
        foreach (var file in files)
        {
            foreach (var text in Texts(JsonDocument.Parse(File.ReadAllText(file)).RootElement))
                Assert.False(phone.IsMatch(text), $"{Path.GetFileName(file)}: \"{text}\"");
        }
    }

    /// <summary>
    /// Walks the JSON tree depth first and yields the string values of properties named "text", at
    /// any depth.
    /// </summary>
    private static IEnumerable<string> Texts(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
            {
                // A "text" that is null or an object is not yielded itself. The recursion below
                // still enters each value, and for a plain string it finds nothing, so no text
                // comes twice.
                if (p.Name == "text" && p.Value.ValueKind == JsonValueKind.String) yield return p.Value.GetString()!;
                foreach (var t in Texts(p.Value)) yield return t;
            }
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray())
                foreach (var t in Texts(item)) yield return t;
        }
    }

    [Theory]
    // the launcher's name, the program's first argument, the running executable: the name --help gives
    [InlineData("./play", "/repo/.build/game/slatewise.dll", "/usr/bin/dotnet", "./play")]
    [InlineData("slatewise", "/home/a/.local/lib/slatewise/slatewise", "/home/a/.local/lib/slatewise/slatewise",
        "slatewise")]
    [InlineData(null, "/opt/game/slatewise", "/opt/game/slatewise", "/opt/game/slatewise")]
    [InlineData(null, "/repo/.build/game/slatewise.dll", "/usr/share/dotnet/dotnet", "slatewise")]
    [InlineData("bad\u001b[2Jname", "./slatewise", "/opt/game/slatewise", "./slatewise")]
    [InlineData("", null, null, "slatewise")]
    public void Help_names_the_program_as_it_was_started(string? launcher, string? first, string? process,
        string name)
    {
        // The launcher's name wins unless it is null, empty or holds control characters, as with
        // the escape in the fifth row. Next comes the first argument, but a dll run by dotnet, or
        // no argument at all, gives plain "slatewise".
        Assert.Equal(name, ProgramName.Of(launcher, first, process));
        var usage = ProgramName.Usage(name);
        Assert.StartsWith("Usage: " + name + " [options]\n", usage, StringComparison.Ordinal);
        // Cuts the fixed first line's "Usage: ./play [options]" off the stored text and expects
        // the rest unchanged, so that just the name differs.
        Assert.EndsWith(Options.Usage["Usage: ./play [options]".Length..], usage, StringComparison.Ordinal);
    }

    [Fact]
    public void The_play_script_tells_help_its_own_name()
    {
        var play = Path.Combine(GameProcess.RepoRoot, "play");
        // The expected name is the script's full path, the one it is started by here.
        var (code, stdout, stderr) = GameProcess.Run(["--help"]);
        Assert.True(code == 0, stderr);
        Assert.StartsWith("Usage: " + play + " [options]", stdout, StringComparison.Ordinal);
    }
}

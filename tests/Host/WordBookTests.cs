/*
 * Plays scripted headless games in separate processes and checks which words and definitions the
 * game shows, saves and lists. A script goes in on standard input, its dump commands write scene
 * files under the HostRun's root, and SceneDumpFile reads these back once the process has ended.
 * Runs within one test share the HostRun and so the saved words, which is how a restart is tested.
 * Expected definitions come from the same definitions.json that lies beside the test assembly, so
 * changing a definition there needs no change here.
 */
using System.Text.Json;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

/// <summary>The word book through the command line: a level's book, the home "Words" scene and the dumps.</summary>
public class WordBookTests
{
    private const string Settle = "wait 3.5\n";
    /// <summary>
    /// Maps a word to its definition and is read once for the class. A missing or malformed file
    /// makes the type initializer throw, which fails the tests of this class that touch it.
    /// </summary>
    private static readonly Dictionary<string, string> Definitions =
        JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "levels", "definitions.json")))
            .RootElement
            .EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);

    private static string Quoted(string s) => System.Text.Json.Nodes.JsonValue.Create(s).ToJsonString();

    [Fact]
    public void Found_words_fill_the_level_book_and_the_words_scene_after_a_restart()
    {
        using var h = new HostRun();
        string inLevel = Path.Combine(h.Root, "level.json");
        // ROB is spelled before OX so that the order found differs from the alphabetical one;
        // spelled the other way round, the sorting checks below would prove nothing. The two
        // frames after the press let the panel open before it is dumped.
        var (code, _, err) = h.RunWithInput(
            Settle + "spell ROB\nwait 1\nspell OX\nwait 1\npress WordBookButton\nframes 2\ndump " + inLevel + "\n",
            "--headless", "--level", "1", "--store-set", "Currency=500", "--replay", "-");
        Assert.True(code == 0, err);
        var level = new SceneDumpFile(inLevel);
        Assert.True(level.Visible("UI/WordBookPanel"));
        Assert.Equal(["ROB", "OX"], level.VisibleTexts("UI/WordBookPanel", "Word"));
        Assert.Equal([Definitions["ROB"], Definitions["OX"]], level.VisibleTexts("UI/WordBookPanel", "Definition"));
        // The lists run parallel, so this makes ROB the extra word and OX the target.
        Assert.Equal(["extra word", "target word"], level.VisibleTexts("UI/WordBookPanel", "Kind"));
        Assert.Equal("1 extra word left to find.", level.Text("UI/WordBookPanel/Card/ExtraLeft"));

        // a new start of the game: the home word book has them, and typing narrows it
        string all = Path.Combine(h.Root, "all.json"), narrowed = Path.Combine(h.Root, "narrowed.json");
        // The script dumps the same scene four times: untouched, after typing R, which leaves ROB
        // and drops OX, after Backspace has emptied the filter again, and after sorting by level.
        string widened = Path.Combine(h.Root, "widened.json"), byLevel = Path.Combine(h.Root, "bylevel.json");
        (code, _, err) = h.RunWithInput(
            $"frames 2\ndump {all}\nkey R\nframes 2\ndump {narrowed}\nkey Backspace\nframes 2\ndump {widened}\n"
                + $"press SortByLevel\nframes 1\ndump {byLevel}\n",
            "--headless", "--scene", "53", "--replay", "-");
        Assert.True(code == 0, err);
        var book = new SceneDumpFile(all);
        Assert.Equal(53, book.Scene);
        // alphabetically
        Assert.Equal(["OX", "ROB"], book.VisibleTexts("Canvas/Book", "Word"));
        // In step with the words above: OX is the plain entry, ROB the extra one.
        Assert.Equal(["level 1", "level 1, extra"], book.VisibleTexts("Canvas/Book", "Level"));
        Assert.Equal([Definitions["OX"], Definitions["ROB"]], book.VisibleTexts("Canvas/Book", "Definition"));
        // Only the count found is exact; the total may be any three-digit number, so adding words
        // does not break the test.
        Assert.Matches(@"^2 of \d{3} words found$", book.Text("Canvas/Book/Count"));
        Assert.Equal(["ROB"], new SceneDumpFile(narrowed).VisibleTexts("Canvas/Book", "Word"));
        Assert.Equal(["OX", "ROB"], new SceneDumpFile(widened).VisibleTexts("Canvas/Book", "Word"));
        // by level, each level's words in the order they were found
        Assert.Equal(["ROB", "OX"], new SceneDumpFile(byLevel).VisibleTexts("Canvas/Book", "Word"));

        // A third process prints the saved words. The comparison is on the exact text, so the
        // order of the properties and the lack of spaces between them count too.
        var (_, words, _) = h.Run("--dump-words");
        Assert.Equal(
            // in the order found
            $"[{{\"word\":\"ROB\",\"level\":1,\"definition\":{Quoted(Definitions["ROB"])}}},"
                + $"{{\"word\":\"OX\",\"level\":1,\"definition\":{Quoted(Definitions["OX"])}}}]",
            words.Trim());
    }

    [Fact]
    public async Task A_word_whose_save_was_published_survives_a_kill_right_after_it_was_found()
    {
        using var h = new HostRun();
        // the script comes on a pipe that stays open, so the game is still waiting for lines when it is
        // killed (a headless run plays even an hour's wait in well under a second)
        var (exited, published, said) = await KillAfterCommit.Run(h, Settle + "spell OX\n", "target:1:OX",
            "--level", "1", "--store-set", "Currency=500");
        // A game that ended by itself could have saved the word on its way out, and the test would
        // then say nothing about a kill.
        Assert.False(exited, "the game ended before it was killed: " + said);
        // The kill has to follow the commit of target:1:OX; without that commit the checks below
        // would fail for another reason.
        Assert.True(published, "the find was never committed: " + said);

        // A new process on the same directories sees only what was on disk at the kill.
        var (code, words, err) = h.Run("--dump-words");
        Assert.True(code == 0, err);
        Assert.Contains("\"word\":\"OX\",\"level\":1", words);
        string dump = Path.Combine(h.Root, "book.json");
        (code, _, err) = h.RunWithInput($"frames 2\ndump {dump}\n", "--headless", "--scene", "53", "--replay", "-");
        Assert.True(code == 0, err);
        // The list must hold exactly one entry, so a word loaded twice would fail as well.
        Assert.Equal(["OX"], new SceneDumpFile(dump).VisibleTexts("Canvas/Book", "Word"));
    }

    [Fact]
    public void The_definition_card_opens_on_a_found_word_and_closes_by_click_escape_or_time_without_blocking_play()
    {
        using var h = new HostRun();
        string F(string n) => Path.Combine(h.Root, n + ".json");
        // The script opens the card twice, since Escape closes it the first time and spelling BOX
        // the second. The dump named playing is taken straight after the spelling, before the five
        // seconds in which the level completes.
        var script = Settle +
            "spell OX\nwait 1\n" +
            $"press FoundWord1\nframes 1\ndump {F("open")}\n" +
            $"key Escape\nframes 1\ndump {F("escaped")}\n" +
            // the card blocks nothing: the first touch of the next word closes it and the level completes
            "press FoundWord1\nframes 1\nspell BOX\n" + $"dump {F("playing")}\n" +
            $"wait 5\ndump {F("complete")}\n";
        // F adds .json to the log's name too, although the log is read as plain lines below.
        var (code, _, err) = h.RunWithInput(script, "--headless", "--level", "1", "--store-set", "Currency=500",
            "--replay", "-", "--log", F("log"));
        Assert.True(code == 0, err);

        var open = new SceneDumpFile(F("open"));
        Assert.True(open.Visible("UI/DefinitionCard"));
        Assert.Equal("OX", open.Text("UI/DefinitionCard/Word"));
        Assert.Equal(Definitions["OX"], open.Text("UI/DefinitionCard/Definition"));
        Assert.False(new SceneDumpFile(F("escaped")).Visible("UI/DefinitionCard"));
        Assert.False(new SceneDumpFile(F("playing")).Visible("UI/DefinitionCard"));
        Assert.True(new SceneDumpFile(F("complete")).Visible("UI/Gamecomplete"));
        // ReadAllLines makes this a match on a whole line, including the two spaces after "stars".
        Assert.Contains("stars  set in level1is1", File.ReadAllLines(F("log")));
    }

    [Fact]
    public void The_card_closes_by_itself_after_a_few_seconds()
    {
        using var h = new HostRun();
        string F(string n) => Path.Combine(h.Root, n + ".json");
        // The dumps fall about 4.5 and 5.1 seconds after the press, so the card has to close
        // between the two. A change to its display time needs both waits moved.
        var script = Settle + "spell OX\nwait 1\npress FoundWord1\n" +
                     $"wait 4.5\ndump {F("still")}\nwait 0.6\ndump {F("gone")}\n";
        var (code, _, err) =
            h.RunWithInput(script, "--headless", "--level", "1", "--store-set", "Currency=500", "--replay", "-");
        Assert.True(code == 0, err);
        Assert.True(new SceneDumpFile(F("still")).Visible("UI/DefinitionCard"));
        Assert.False(new SceneDumpFile(F("gone")).Visible("UI/DefinitionCard"));
    }

    [Fact]
    public void The_catalogue_lists_each_levels_title_and_the_definitions_of_its_words()
    {
        using var h = new HostRun();
        var (code, listing, err) = h.Run("--list-levels");
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(listing);
        int left = 0;
        foreach (var level in doc.RootElement.EnumerateArray())
        {
            int n = level.GetProperty("number").GetInt32();
            // The number is padded to two digits, so level 3 is read from level03.json.
            var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory,
                        "levels", $"level{n:00}.json"))).RootElement;
            Assert.Equal(file.GetProperty("title").GetString(), level.GetProperty("title").GetString());
            // Targets and extras are checked alike, and the set drops a word that is listed twice.
            var words = level.GetProperty("targets").EnumerateArray()
                .Concat(level.GetProperty("extras").EnumerateArray())
                .Select(w => w.GetString()!).ToHashSet();
            var definitions =
                level.GetProperty("definitions").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());
            // Checks both ways: a word with a known definition must be listed with that same text,
            // and a word without one must be missing from the listing rather than present with an
            // empty value.
            foreach (var w in words)
                if (Definitions.TryGetValue(w, out var d)) Assert.Equal(d, definitions[w]);
                else { Assert.False(definitions.ContainsKey(w)); left++; }
            // The first argument is the superset: a level may define only words that are among its
            // own targets and extras.
            Assert.Subset(words, definitions.Keys.ToHashSet());
        }
        // Makes sure the branch for words without a definition ran at least once; otherwise it
        // could pass untested.
        Assert.True(left > 0, "some word without a definition is left out");
    }

    [Fact]
    public void Home_opens_the_statistics_panel_and_the_words_scene_and_escape_leaves_each()
    {
        using var h = new HostRun();
        // A first process finds OX, so that home has one saved word to count when the second one
        // starts.
        Assert.Equal(0,
            h.RunWithInput(Settle + "spell OX\nwait 1\n", "--headless",
                "--level", "1", "--store-set", "Currency=500", "--replay", "-").code);
        string F(string n) => Path.Combine(h.Root, n + ".json");
        // Escape is pressed in two situations: on the open panel it must close just the panel, and
        // in the words scene it must lead back to home. The half-second waits leave time for the
        // scene switches.
        var script = $"wait 1\npress Statistics\nframes 1\ndump {F("stats")}\n"
            + $"key Escape\nframes 1\ndump {F("closed")}\n"
            + $"press WordsButton\nwait 0.5\ndump {F("words")}\nkey Escape\nwait 0.5\ndump {F("home")}\n";
        var (code, _, err) = h.RunWithInput(script, "--headless", "--scene", "1", "--replay", "-");
        Assert.True(code == 0, err);
        var stats = new SceneDumpFile(F("stats"));
        Assert.True(stats.Visible("Canvas/StatisticsPanel"));
        // OX alone does not clear level 1, so the first value stays at 0 of 48. Take(8) leaves
        // later values unchecked.
        Assert.Equal(["0 of 48", "0 of 144", "1", "0", "0", "0", "15", "0"],
            stats.VisibleTexts("Canvas/StatisticsPanel", "Value").Take(8));
        Assert.False(new SceneDumpFile(F("closed")).Visible("Canvas/StatisticsPanel"));
        Assert.Equal(53, new SceneDumpFile(F("words")).Scene);
        Assert.Equal(1, new SceneDumpFile(F("home")).Scene);
    }
}

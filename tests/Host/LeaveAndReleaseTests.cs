/*
 * Plays short scripts on a level through the headless host and checks the scene dumps taken on the
 * way. Play does the running: it gives the script's bare dump lines file names, then returns one
 * Seen per dump in script order, so seen[0] is the first dump. The tests cover leaving with and
 * without a found word, what the question does to the level beneath it, and when the release hint
 * appears.
 */
using System.Globalization;
using System.Text.Json;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

/// <summary>The way out of a level (back button, Escape, the question)
/// and the hint for a word let go too early.</summary>
public class LeaveAndReleaseTests
{
    /// <summary>
    /// One dump: its scene number and its objects by path. Visible answers false for a path that is
    /// absent, while Text throws, so a test cannot mistake a missing label for an empty one.
    /// </summary>
    private sealed record Seen(int Scene, Dictionary<string, JsonElement> Objects)
    {
        public bool Visible(string path) => Objects.TryGetValue(path, out var o)
            && o.GetProperty("visible").GetBoolean();
        public string Text(string path) => Objects[path].GetProperty("text").GetString()!;
    }

    /// <summary>Plays the script on the level and reads each dump it names ("dump N" lines become files).</summary>
    private static List<Seen> Play(int level, string script)
    {
        using var host = new HostRun();
        var files = new List<string>();
        // Only a line that is exactly "dump" is rewritten, to d0.json, d1.json and so on. The
        // Select is lazy and fills files as it runs, so it must be enumerated just once, by the
        // Join below, and before files is read.
        var lines = script.Split('\n').Select(l =>
        {
            if (l != "dump") return l;
            var f = Path.Combine(host.Root, $"d{files.Count}.json");
            files.Add(f);
            return "dump " + f;
        });
        var (code, _, err) = host.RunWithInput(string.Join('\n', lines) + "\n",
            "--headless", "--level", level.ToString(CultureInfo.InvariantCulture), "--replay", "-");
        Assert.True(code == 0, err);
        // ToList reads the dumps here, while the host is still alive; a lazy result would open
        // them after its disposal.
        return files.Select(f =>
        {
            var root = JsonDocument.Parse(File.ReadAllText(f)).RootElement;
            var objects = new Dictionary<string, JsonElement>();
            // The first object at a path is kept if siblings share a name. Clone frees the element
            // from its document's lifetime.
            foreach (var o in root.GetProperty("objects").EnumerateArray())
                objects.TryAdd(o.GetProperty("path").GetString()!, o.Clone());
            return new Seen(root.GetProperty("scene").GetInt32(), objects);
        }).ToList();
    }

    private const int Map = 2;
    /// <summary>
    /// Level 1 is scene 5 and level 25 is scene 29. This holds for the map's levels only: generated
    /// ones, from 49 on, are numbered differently.
    /// </summary>
    private static int LevelScene(int n) => 4 + n;

    [Fact]
    public void Every_level_scene_has_a_back_button_top_left()
    {
        for (int n = 1; n <= Slatewise.Content.LevelChecker.LevelCount; n++)
        {
            var seen = Play(n, "wait 3.2\ndump").Single();
            Assert.True(seen.Visible("UI/Back"), $"level {n}");
            var rect =
                seen.Objects["UI/Back"].GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
            // Left plus width and top plus height are the right and bottom edges, so the whole
            // button must lie in the top left 100 by 100.
            Assert.True(rect[0] + rect[2] <= 100 && rect[1] + rect[3] <= 100,
                $"level {n}: the back button is at {string.Join(",", rect)}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(13)]
    [InlineData(25)]
    public void Back_leaves_at_once_when_no_word_was_found(int level)
    {
        var seen = Play(level, "wait 3.2\npress Back\nwait 3\ndump");
        Assert.Equal(Map, seen[0].Scene);
    }

    [Theory]
    [InlineData(1, "press Back")]
    [InlineData(25, "press Back")]
    [InlineData(2, "key Escape")]
    public void With_a_word_found_back_and_Escape_ask_first_and_Leave_goes_to_the_map(int level, string back)
    {
        string word = ShippedLevels.Level(level).Targets[^1];
        // The first dump must still show the level with the question over it; the second, after
        // Leave, must show the map.
        var seen = Play(level, $"wait 3.2\nspell {word}\nwait 1.2\n{back}\nwait 3\ndump\npress Leave\nwait 3\ndump");
        Assert.Equal(LevelScene(level), seen[0].Scene);
        Assert.True(seen[0].Visible("UI/LeavePanel"));
        Assert.Equal("Leave this level? Words found now will not be kept.", seen[0].Text("UI/LeavePanel/Card/Text"));
        Assert.Equal(Map, seen[1].Scene);
    }

    [Theory]
    [InlineData("press Stay")]
    [InlineData("key Escape")]
    public void Stay_or_Escape_closes_the_question_and_the_level_plays_on(string stay)
    {
        // The extra word counts as found, so Back asks, yet it uses up no target. Both targets can
        // then be spelled after the question closes, and the completed level proves that play went
        // on.
        var level = ShippedLevels.Level(2);
        var seen = Play(2,
            $"wait 3.2\nspell {level.Extras[0]}\nwait 1.2\npress Back\nframes 2\n{stay}\nframes 2\ndump\n" +
                           $"spell {level.Targets[0]}\nspell {level.Targets[1]}\nwait 6\ndump");
        Assert.Equal(LevelScene(2), seen[0].Scene);
        Assert.False(seen[0].Visible("UI/LeavePanel"));
        Assert.True(seen[1].Visible("UI/Gamecomplete"));
    }

    [Fact]
    public void Letters_typed_while_the_question_shows_are_not_spelled_afterwards()
    {
        var level = ShippedLevels.Level(2);
        string word = level.Targets[0];
        var seen = Play(2, $"wait 3.2\nspell {level.Extras[0]}\nwait 1.2\npress Back\nframes 2\n" +
                           string.Concat(word.Select(c => $"key {c}\n")) + "press Stay\nwait 2\ndump");
        // Reads row Three, so it relies on level 2's first target having three letters. Any letter
        // queued behind the question would fill a slot during the two seconds after Stay.
        Assert.Equal("",
            string.Concat(Enumerable.Range(0, word.Length).Select(i => seen[0].Text($"Slots/Three/Slot{i}"))));
    }

    [Theory]
    [InlineData(1, "target", 1, true)]   // 2/3: the lift clears the word 0.2 s later, before its check
    [InlineData(1, "target", 40, false)] // held until taken
    [InlineData(13, "target", 1, true)]  // 3/4/5 likewise
    [InlineData(25, "target", 1, true)]  // open: the lift clears the word at once
    [InlineData(25, "extra", 1, true)]
    [InlineData(2, "target", 1, false)]  // 3/4: the lift waits 0.5 s, so the word is judged anyway
    [InlineData(1, "none", 1, false)]    // a word the board would not take needs no hint
    public void A_word_let_go_before_it_was_judged_shows_the_hint(int level, string what, int hold, bool hint)
    {
        var l = ShippedLevels.Level(level);
        // "none" joins two different letters of the level and takes the first pair that is neither
        // a target nor an extra. "extra" skips words longer than the number of letters.
        string word = what switch
        {
            "target" => l.Targets[^1],
            "extra" => l.Extras.First(x => l.Letters.Count >= x.Length),
            _ =>
                l.Letters.SelectMany(a => l.Letters.Where(b => b != a).Select(b => a + b))
                .First(w => !l.Targets.Contains(w) && !l.Extras.Contains(w)),
        };
        // The last number is how long the pointer stays on the final letter, 1 for an early
        // release. The dump follows two frames later, before the hint can go by itself.
        var seen = Play(level, $"wait 3.2\nspell {word} 3 {hold}\nframes 2\ndump");
        Assert.Equal(hint, seen[0].Visible("UI/ReleaseHint"));
        if (hint)
            Assert.Equal("Keep the pointer on the last letter until the word is taken",
                seen[0].Text("UI/ReleaseHint/Text"));
    }

    [Fact]
    public void The_hint_shows_a_few_times_a_run_at_most_and_goes_by_itself()
    {
        string word = ShippedLevels.Level(1).Targets[^1];
        var seen = Play(1,
            "wait 3.2\n" + string.Concat(Enumerable.Repeat($"spell {word} 3 1\nframes 2\ndump\nwait 3\ndump\n", 4)));
        // Each of the four tries gives two dumps, one just after the release and one three seconds
        // later. The pairs read true, false three times, then false, false: three hints in a run,
        // each gone within three seconds.
        Assert.Equal([true, false, true, false, true, false, false, false],
            seen.Select(s => s.Visible("UI/ReleaseHint")));
    }
}

using System.Text;
using System.Text.Json;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

/// <summary>Plays every shipped level through the command line, as a player spelling its targets would.</summary>
public class AllLevelsScriptedTests
{
    private static string ScriptFor(IEnumerable<string> targets)
    {
        var sb = new StringBuilder("# the goal notice blocks the board for its first three seconds\nwait 3.2\n");
        foreach (var t in targets) sb.Append("spell ").Append(t).Append("\nwait 1.2\n");
        sb.Append("wait 5\n");
        return sb.ToString();
    }

    [Fact]
    public void Every_level_played_by_spelling_its_targets_stores_its_stars_and_the_last_unlocks_49()
    {
        using var h = new HostRun();
        var (code, listing, _) = h.Run("--list-levels");
        Assert.Equal(0, code);
        using var levels = JsonDocument.Parse(listing);
        Assert.Equal(48, levels.RootElement.GetArrayLength());
        foreach (var level in levels.RootElement.EnumerateArray())
        {
            int n = level.GetProperty("number").GetInt32();
            var targets = level.GetProperty("targets").EnumerateArray().Select(t => t.GetString()!);
            var (rc, _, err) = h.RunWithInput(ScriptFor(targets), "--headless", "--level", n.ToString(), "--replay", "-");
            Assert.True(rc == 0, $"level {n}: exit {rc}: {err}");
            using var store = JsonDocument.Parse(h.Run("--dump-store").stdout);
            Assert.True(store.RootElement.TryGetProperty("stars" + n, out var stars), $"level {n} stored no stars");
            Assert.InRange(stars.GetInt32(), 1, 3);
            Assert.Equal(n + 1, store.RootElement.GetProperty("openlevel").GetInt32());
            Assert.True(store.RootElement.GetProperty("Currency").GetInt32() >= 0);
        }
    }

    [Fact]
    public void A_scripted_run_of_level_1_logs_the_game_lines_and_stores_stars_and_openlevel()
    {
        using var h = new HostRun();
        using var levels = JsonDocument.Parse(h.Run("--list-levels").stdout);
        var first = levels.RootElement[0];
        var targets = first.GetProperty("targets").EnumerateArray().Select(t => t.GetString()!).ToList();
        var extra = first.GetProperty("extras").EnumerateArray().Select(t => t.GetString()!)
            .First(e => !targets.Any(t => t.StartsWith(e, StringComparison.Ordinal)));
        var log = Path.Combine(h.Root, "run.log");
        var script = ScriptFor(new[] { extra }.Concat(targets));
        var (rc, _, err) = h.RunWithInput(script, "--headless", "--level", "1", "--replay", "-", "--log", log, "--store-set", "openlevel=1");
        Assert.True(rc == 0, err);
        var lines = File.ReadAllLines(log);
        Assert.Contains("Click worked", lines);
        Assert.Contains("Text is" + targets[0][0], lines);
        Assert.Contains("Current word is" + targets[0], lines);
        Assert.Contains("firstline is: False", lines);
        Assert.Contains(lines, l => l.StartsWith("added line, count is: ", StringComparison.Ordinal));
        Assert.Contains("home openlevel1", lines);
        Assert.Contains("gamecom", lines);
        Assert.Contains(lines, l => l.StartsWith("stars  set in level 1 is ", StringComparison.Ordinal) ||
                                    l.StartsWith("stars  set in level1is", StringComparison.Ordinal));
        Assert.Contains("Level cleared now openlevel is 2", lines);
        using var store = JsonDocument.Parse(h.Run("--dump-store").stdout);
        Assert.InRange(store.RootElement.GetProperty("stars1").GetInt32(), 2, 3); // an extra word was found
        Assert.Equal(2, store.RootElement.GetProperty("openlevel").GetInt32());
    }
}

/// <summary>Past the map's last page: the "More levels" pages open the generated levels, whose progress goes on in the same keys.</summary>
public class MoreLevelsScriptedTests
{
    private static IEnumerable<string> Targets(HostRun h, int number)
    {
        var (code, json, err) = h.Run("--list-levels", $"{number}-{number}");
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement[0].GetProperty("targets").EnumerateArray().Select(t => t.GetString()!).ToList();
    }

    private static void Spell(StringBuilder sb, IEnumerable<string> targets)
    {
        sb.Append("wait 3.2\n");
        foreach (var t in targets) sb.Append("spell ").Append(t).Append("\nwait 1.2\n");
        sb.Append("wait 5\n");
    }

    [Fact]
    public void Level_48_then_49_and_50_from_the_new_pages_store_their_stars_and_openlevel()
    {
        using var h = new HostRun();
        var sb = new StringBuilder();
        Spell(sb, Targets(h, 48));
        var dump = Path.Combine(h.Root, "more.json");
        // the map's last page leads on to the first chapter of generated levels
        sb.Append("press Map\nwait 1\npress MoreLevels\nwait 1\n").Append("dump ").Append(dump).Append("\npress Slot1\nwait 1\n");
        Spell(sb, Targets(h, 49));
        // a generated level's way back is the More levels page, now with level 50 open
        sb.Append("press Map\nwait 1\npress Slot2\nwait 1\n");
        Spell(sb, Targets(h, 50));
        var (rc, _, err) = h.RunWithInput(sb.ToString(), "--headless", "--level", "48", "--replay", "-", "--store-set", "openlevel=48");
        Assert.True(rc == 0, err);

        using var scene = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(55, scene.RootElement.GetProperty("scene").GetInt32());
        var texts = scene.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.TryGetProperty("text", out _)).ToDictionary(o => o.GetProperty("path").GetString()!, o => o.GetProperty("text").GetString());
        Assert.Equal("Levels 49 to 54", texts["Canvas/Chapter/Heading"]);
        Assert.Equal("49", texts["Canvas/Chapter/Slot1/Number"]);

        using var store = JsonDocument.Parse(h.Run("--dump-store").stdout);
        foreach (int n in new[] { 48, 49, 50 })
            Assert.InRange(store.RootElement.GetProperty("stars" + n).GetInt32(), 1, 3);
        Assert.Equal(51, store.RootElement.GetProperty("openlevel").GetInt32());
    }

    [Fact]
    public void Any_level_number_starts_and_lists_with_its_scene()
    {
        using var h = new HostRun();
        var (code, json, err) = h.Run("--list-levels", "47-55");
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(json);
        Assert.Equal(Enumerable.Range(47, 9), doc.RootElement.EnumerateArray().Select(e => e.GetProperty("number").GetInt32()));
        Assert.Equal([51, 52, 1049, 1050], doc.RootElement.EnumerateArray().Take(4).Select(e => e.GetProperty("scene").GetInt32()));
        foreach (var e in doc.RootElement.EnumerateArray()) Assert.False(string.IsNullOrEmpty(e.GetProperty("title").GetString()));

        var dump = Path.Combine(h.Root, "level.json");
        var (rc, _, err2) = h.RunWithInput($"wait 1\ndump {dump}\n", "--headless", "--level", "5000", "--replay", "-");
        Assert.True(rc == 0, err2);
        using var scene = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(6000, scene.RootElement.GetProperty("scene").GetInt32());
    }
}

/*
 * Plays from the map's last level into the generated ones with a single replay script, then checks
 * the dumped page and the saved progress. The words to spell come from the host's own level list,
 * fetched by separate runs before the script is played. A second test checks how level numbers map
 * to scene numbers on both sides of the border between the two kinds of level.
 */
using System.Text;
using System.Text.Json;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

/// <summary>Past the map's last page: the "More levels" pages open the generated levels,
/// whose progress goes on in the same keys.</summary>
public class MoreLevelsScriptedTests
{
    /// <summary>
    /// Asks for a range of one level, such as "48-48", so the answer is element 0. ToList copies
    /// the words out before the document is disposed; a lazy result would fail when read later.
    /// </summary>
    private static IEnumerable<string> Targets(HostRun h, int number)
    {
        var (code, json, err) = h.Run("--list-levels", $"{number}-{number}");
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement[0].GetProperty("targets").EnumerateArray().Select(t => t.GetString()!).ToList();
    }

    /// <summary>
    /// Appends to the script without running anything. The first wait outlasts the goal notice, and
    /// the last gives the finished level time to show its end before the next press.
    /// </summary>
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
        // The whole journey is one script, so levels 49 and 50 must be opened by the progress made
        // within that same run. Only openlevel=48 is set beforehand.
        var sb = new StringBuilder();
        Spell(sb, Targets(h, 48));
        var dump = Path.Combine(h.Root, "more.json");
        // the map's last page leads on to the first chapter of generated levels
        sb.Append("press Map\nwait 1\npress MoreLevels\nwait 1\n")
            .Append("dump ").Append(dump).Append("\npress Slot1\nwait 1\n");
        Spell(sb, Targets(h, 49));
        // a generated level's way back is the More levels page, now with level 50 open
        sb.Append("press Map\nwait 1\npress Slot2\nwait 1\n");
        Spell(sb, Targets(h, 50));
        var (rc, _, err) = h.RunWithInput(sb.ToString(), "--headless",
            "--level", "48", "--replay", "-", "--store-set", "openlevel=48");
        Assert.True(rc == 0, err);

        using var scene = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(55, scene.RootElement.GetProperty("scene").GetInt32());
        // ToDictionary throws if two texts share a path, so this also requires the page's text
        // paths to be unique.
        var texts = scene.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.TryGetProperty("text", out _))
                .ToDictionary(o => o.GetProperty("path").GetString()!, o => o.GetProperty("text").GetString());
        Assert.Equal("Levels 49 to 54", texts["Canvas/Chapter/Heading"]);
        Assert.Equal("49", texts["Canvas/Chapter/Slot1/Number"]);

        using var store = JsonDocument.Parse(h.Run("--dump-store").stdout);
        foreach (int n in new[] { 48, 49, 50 })
            Assert.InRange(store.RootElement.GetProperty("stars" + n).GetInt32(), 1, 3);
        // openlevel moves one past the last level finished: 48 at the start, 51 after 48, 49 and
        // 50.
        Assert.Equal(51, store.RootElement.GetProperty("openlevel").GetInt32());
    }

    [Fact]
    public void Any_level_number_starts_and_lists_with_its_scene()
    {
        using var h = new HostRun();
        var (code, json, err) = h.Run("--list-levels", "47-55");
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(json);
        // The range includes both ends, so 47 to 55 is nine levels.
        Assert.Equal(Enumerable.Range(47, 9),
            doc.RootElement.EnumerateArray().Select(e => e.GetProperty("number").GetInt32()));
        // Up to 48 the scene is the number plus 4, so 48 gives 52; from 49 it is the number plus
        // 1000, so 49 gives 1049.
        Assert.Equal([51, 52, 1049, 1050],
            doc.RootElement.EnumerateArray().Take(4).Select(e => e.GetProperty("scene").GetInt32()));
        foreach (var e in doc.RootElement.EnumerateArray())
            Assert.False(string.IsNullOrEmpty(e.GetProperty("title").GetString()));

        var dump = Path.Combine(h.Root, "level.json");
        // The same rule far out: level 5000 must load as scene 6000.
        var (rc, _, err2) = h.RunWithInput($"wait 1\ndump {dump}\n", "--headless", "--level", "5000", "--replay", "-");
        Assert.True(rc == 0, err2);
        using var scene = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(6000, scene.RootElement.GetProperty("scene").GetInt32());
    }
}

/*
 * Plays shipped levels by running the command line with a generated script on standard input, then
 * reads the result back with a separate --dump-store run. The words to spell come from
 * --list-levels, so the tests hold no word lists of their own. Runs made through one HostRun share
 * its store, and progress therefore builds up from one run to the next. One test goes through all
 * 48 levels for their stars and unlocks; the other follows level 1 closely and checks its log
 * lines.
 */
using System.Text;
using System.Text.Json;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

/// <summary>Plays every shipped level through the command line, as a player spelling its targets would.</summary>
public class AllLevelsScriptedTests
{
    private static string ScriptFor(IEnumerable<string> targets)
    {
        // Builds one spell line per word, in the order given, with a 1.2 second wait after each.
        // The closing wait lets the end of the level play out before the script stops.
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
        // Levels are played in listing order on one store, and that order matters: after level n,
        // openlevel must be exactly n + 1, so level 1 leaves 2 and level 48 leaves 49.
        foreach (var level in levels.RootElement.EnumerateArray())
        {
            int n = level.GetProperty("number").GetInt32();
            var targets = level.GetProperty("targets").EnumerateArray().Select(t => t.GetString()!);
            var (rc, _, err) =
                h.RunWithInput(ScriptFor(targets), "--headless", "--level", n.ToString(), "--replay", "-");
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
        // Takes the first extra word that no target starts with: with a target DOG, an extra DO
        // would be passed over. First throws if none is left, so level 1 needs such a word.
        var extra = first.GetProperty("extras").EnumerateArray().Select(t => t.GetString()!)
            .First(e => !targets.Any(t => t.StartsWith(e, StringComparison.Ordinal)));
        var log = Path.Combine(h.Root, "run.log");
        // The extra word is spelled before the targets, while the level is still being played.
        var script = ScriptFor(new[] { extra }.Concat(targets));
        var (rc, _, err) = h.RunWithInput(script, "--headless", "--level", "1",
            "--replay", "-", "--log", log, "--store-set", "openlevel=1");
        Assert.True(rc == 0, err);
        var lines = File.ReadAllLines(log);
        Assert.Contains("Click worked", lines);
        // targets[0][0] is the first letter of the first target, so this line shows the selection
        // after one tile and the next shows the whole word.
        Assert.Contains("Text is" + targets[0][0], lines);
        Assert.Contains("Current word is" + targets[0], lines);
        Assert.Contains("firstline is: False", lines);
        Assert.Contains(lines, l => l.StartsWith("added line, count is: ", StringComparison.Ordinal));
        Assert.Contains("home openlevel1", lines);
        Assert.Contains("gamecom", lines);
        // Either spelling of the stars line is accepted.
        Assert.Contains(lines, l => l.StartsWith("stars  set in level 1 is ", StringComparison.Ordinal) ||
                                    l.StartsWith("stars  set in level1is", StringComparison.Ordinal));
        Assert.Contains("Level cleared now openlevel is 2", lines);
        using var store = JsonDocument.Parse(h.Run("--dump-store").stdout);
        Assert.InRange(store.RootElement.GetProperty("stars1").GetInt32(), 2, 3); // an extra word was found
        Assert.Equal(2, store.RootElement.GetProperty("openlevel").GetInt32());
    }
}

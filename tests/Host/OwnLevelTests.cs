/*
 * Takes an own level from a word list to its code, through play, and back out of the kept list,
 * with a separate command for each step. Make gives the code and a script that spells the targets,
 * and Shelf reads what the game has kept. The commands share the data folder of one HostRun, so a
 * later one acts as a restart. Refused input is checked by its exit code, its message and the
 * absence of any output.
 */
using System.Text;
using System.Text.Json;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

/// <summary>Levels made from a word list and shared by code, through the command line.</summary>
public class OwnLevelTests
{
    /// <summary>
    /// The script stops after the last word's 1.2 seconds. Callers add their own closing wait, such
    /// as "wait 5", to give the completion time to be kept.
    /// </summary>
    private static (string Code, string Script) Make(HostRun h, string words)
    {
        var (rc, json, err) = h.Run("--make-level", words);
        Assert.True(rc == 0, err);
        using var doc = JsonDocument.Parse(json);
        var script = new StringBuilder("wait 3.2\n");
        foreach (var t in doc.RootElement.GetProperty("targets").EnumerateArray())
            script.Append("spell ").Append(t.GetString()).Append("\nwait 1.2\n");
        return (doc.RootElement.GetProperty("code").GetString()!, script.ToString());
    }

    private static JsonElement Shelf(HostRun h)
    {
        var (rc, json, err) = h.Run("--list-own-levels");
        Assert.True(rc == 0, err);
        using var doc = JsonDocument.Parse(json);
        // Cloned because the document is disposed on return, and an element still tied to it could
        // no longer be read.
        return doc.RootElement.Clone();
    }

    [Fact]
    public void A_made_level_is_played_by_its_code_and_its_stars_are_kept_over_a_restart()
    {
        using var h = new HostRun();
        var (made, json, _) = h.Run("--make-level", "stone,notes,tone");
        Assert.Equal(0, made);
        using var entry = JsonDocument.Parse(json);
        Assert.Equal("open", entry.RootElement.GetProperty("type").GetString());
        // The words were given in small letters and come back as capitals in the order given.
        Assert.Equal(["STONE", "NOTES", "TONE"],
            entry.RootElement.GetProperty("targets").EnumerateArray().Select(t => t.GetString()));
        var (code, script) = Make(h, "stone,notes,tone");

        // The code is passed in small letters and later compared with the one that was printed, so
        // the letter case typed by a player must not matter. Setting openlevel to 4 gives the
        // numbered levels a known progress to compare with.
        var (rc, _, err) = h.RunWithInput(script + "wait 5\n", "--headless", "--store-set", "openlevel=4",
            "--play-code", code.ToLowerInvariant(), "--replay", "-");
        Assert.True(rc == 0, err);
        // Single also checks that making the level twice and playing it once left just one entry.
        var kept = Shelf(h).EnumerateArray().Single();
        Assert.Equal(code, kept.GetProperty("code").GetString());
        Assert.Equal("My level", kept.GetProperty("title").GetString());
        Assert.InRange(kept.GetProperty("stars").GetInt32(), 1, 3);
        // An own level has no place among the numbered ones, so its entry carries no number.
        Assert.False(kept.TryGetProperty("number", out _));
        // the numbered levels' progress is left alone
        using var store = JsonDocument.Parse(h.Run("--dump-store").stdout);
        Assert.Equal(4, store.RootElement.GetProperty("openlevel").GetInt32());
        Assert.DoesNotContain(store.RootElement.EnumerateObject(),
            p => p.Name.StartsWith("stars", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row pairs an argument with a part of the message it must bring, one for each reason to
    /// refuse it: damaged, from a newer version, or no level code at all.
    /// </summary>
    public static TheoryData<string, string> BadCodes() => new()
    {
        { "SW1-R44TY90DHJQCSB-0WCEZDY", "That code is damaged" },
        { "SW9-ABC-DEFGHJK", "newer version of the game" },
        { "file:///etc/passwd", "not a level code" },
    };

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void A_bad_code_says_why_in_one_line_and_changes_nothing(string code, string why)
    {
        using var h = new HostRun();
        var (rc, stdout, err) = h.Run("--headless", "--play-code", code, "--frames", "10");
        Assert.Equal(2, rc);
        Assert.Equal("", stdout);
        Assert.Single(err.Trim().Split('\n'));
        Assert.Contains(why, err);
        // The code has to be judged before the game sets up its data folder; a refusal that came
        // later would leave the folder behind.
        Assert.False(Directory.Exists(h.DataDir), "the data folder was made");
    }

    /// <summary>
    /// CAR begins CART, and such a pair is refused as a whole: exit code 2, no level on standard
    /// output, and a message that names the shorter word in capitals.
    /// </summary>
    [Fact]
    public void A_word_list_the_game_cannot_make_a_level_of_is_refused_with_exit_2()
    {
        using var h = new HostRun();
        var (rc, stdout, err) = h.Run("--make-level", "car,cart");
        Assert.Equal(2, rc);
        Assert.Equal("", stdout);
        Assert.StartsWith("slatewise: option --make-level: \"CAR\" is the start of another word", err);
    }

    /// <summary>
    /// The kill is tied to the store key "ownstars:" followed by the code. Both flags are needed:
    /// exited must be false, or the stars might have been written by an ordinary ending, and
    /// published must be true, or there was nothing to survive. Shelf then reads the stars in a new
    /// command.
    /// </summary>
    [Fact]
    public async Task The_stars_of_a_completion_survive_a_kill_right_after_it()
    {
        using var h = new HostRun();
        var (code, script) = Make(h, "stone,notes,tone");
        // the pipe stays open: the game is still waiting for lines when it is killed
        var (exited, published, said) = await KillAfterCommit.Run(h, script + "wait 4\n", "ownstars:" + code,
            "--play-code", code);
        Assert.False(exited, "the game ended before it was killed: " + said);
        Assert.True(published, "the stars were never committed: " + said);
        Assert.InRange(Shelf(h).EnumerateArray().Single().GetProperty("stars").GetInt32(), 1, 3);
    }
}

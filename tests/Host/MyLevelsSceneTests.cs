/*
 * Makes levels with --make-level, plays them by code and then works the scene that lists them by
 * pressing its buttons and keys in a script. Several dumps are written during one run, and the
 * checks read them afterwards as snapshots of each step. What is kept over runs is checked
 * separately through --list-own-levels. The scene numbers used are 1 for home, 56 for playing an
 * own level and 58 for the list.
 */
using System.Text.Json;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

/// <summary>The "My levels" scene and home's "Enter a code", played headless by scripts.</summary>
public class MyLevelsSceneTests
{
    /// <summary>A level's code and a script that clears it.</summary>
    private static (string Code, string Clear) Make(HostRun h, string words)
    {
        var (rc, json, err) = h.Run("--make-level", words);
        Assert.True(rc == 0, err);
        using var doc = JsonDocument.Parse(json);
        // Spells the targets in the order the command lists them, 1.2 seconds apart, after the
        // opening 3.2 seconds. The last 5 seconds let the completion run to its end, so that the
        // stars are there when the script stops.
        var clear = "wait 3.2\n" + string.Concat(doc.RootElement.GetProperty("targets").EnumerateArray()
            .Select(t => "spell " + t.GetString() + "\nwait 1.2\n")) + "wait 5\n";
        return (doc.RootElement.GetProperty("code").GetString()!, clear);
    }

    private static List<(string Code, int Stars)> Kept(HostRun h)
    {
        var (rc, json, err) = h.Run("--list-own-levels");
        Assert.True(rc == 0, err);
        using var doc = JsonDocument.Parse(json);
        // The list is filled before the document is disposed at the end of the method; a lazy
        // query returned from here would read a closed document.
        return [.. doc.RootElement.EnumerateArray()
            .Select(e => (e.GetProperty("code").GetString()!, e.GetProperty("stars").GetInt32()))];
    }

    /// <summary>
    /// The first level is only opened and the second is cleared, so the list has one row without
    /// stars and one with them. The steps build on each other: refuse twice, then confirm, then
    /// play what is left. In the end both the scene and --list-own-levels must hold only the second
    /// level.
    /// </summary>
    [Fact]
    public void Kept_levels_are_listed_played_again_and_removed_only_once_confirmed()
    {
        using var h = new HostRun();
        string first = Make(h, "stone,notes,tone").Code;
        var (second, clear) = Make(h, "cat,act,tab,bat");
        // Five frames are enough for the level to be kept, but not to clear it, so its row reads
        // "not cleared yet".
        Assert.Equal(0, h.Run("--headless", "--play-code", first, "--frames", "5").code);
        Assert.Equal(0, h.RunWithInput(clear, "--headless", "--play-code", second, "--replay", "-").code);
        var kept = Kept(h);
        Assert.Equal([first, second], kept.Select(k => k.Code));
        // The number of stars depends on how the play went, so it is read here and compared with
        // the row's text later, not fixed in advance.
        int stars = kept[1].Stars;
        Assert.InRange(stars, 1, 3);

        string F(string n) => Path.Combine(h.Root, n + ".json");
        // Remove2 is answered once with No and once with Escape, and only Remove1 gets a Yes.
        // After that the second level moves up to Row1, so the keyboard steps open that level. Two
        // frames between steps let the question appear or go before the next press.
        var script = "wait 3\npress MyLevelsButton\nwait 3\n" + $"dump {F("listed")}\n"
            + $"press Remove2\nframes 2\ndump {F("asking")}\n"
            + $"press No\nframes 2\npress Remove2\nframes 2\nkey Escape\nframes 2\ndump {F("kept")}\n"
            + $"press Remove1\nframes 2\npress Yes\nframes 2\ndump {F("removed")}\n"
            // by the keyboard: the back arrow, then the one row left
            + $"key Tab\nkey Tab\nkey Enter\nwait 3\ndump {F("playing")}\n";
        var (rc, _, err) = h.RunWithInput(script, "--headless", "--scene", "1", "--replay", "-");
        Assert.True(rc == 0, err);

        var listed = new SceneDumpFile(F("listed"));
        Assert.Equal(58, listed.Scene);
        Assert.Equal("received, 3 words", listed.Text("Canvas/Shelf/Row1/Who"));
        Assert.Equal("received, 4 words", listed.Text("Canvas/Shelf/Row2/Who"));
        Assert.Equal("My level", listed.Text("Canvas/Shelf/Row2/Title"));
        Assert.Equal("not cleared yet", listed.Text("Canvas/Shelf/Row1/Stars"));
        // One star is written in the singular, so kept stars of 1 and 2 read "1 star" and "2
        // stars".
        Assert.Equal(stars == 1 ? "1 star" : stars + " stars", listed.Text("Canvas/Shelf/Row2/Stars"));
        Assert.False(listed.Visible("Canvas/Shelf/Row3"));
        Assert.False(listed.Visible("Canvas/Shelf/Confirm"));

        // while the question is asked the list steps aside; "Keep it" and Escape change nothing
        var asking = new SceneDumpFile(F("asking"));
        Assert.Equal("Remove \"My level\" from your levels?", asking.Text("Canvas/Shelf/Confirm/Question"));
        Assert.False(asking.Visible("Canvas/Shelf/Row1"));
        Assert.False(asking.Visible("Canvas/Shelf/Remove1"));
        var kept2 = new SceneDumpFile(F("kept"));
        Assert.Equal(58, kept2.Scene);
        Assert.True(kept2.Visible("Canvas/Shelf/Row2"));

        var removed = new SceneDumpFile(F("removed"));
        Assert.Equal("\"My level\" was removed.", removed.Text("Canvas/Shelf/Message"));
        // "4 words" belonged to Row2 before the removal; finding it in Row1 shows that the right
        // level went and that the rows closed up.
        Assert.Equal("received, 4 words", removed.Text("Canvas/Shelf/Row1/Who"));
        Assert.False(removed.Visible("Canvas/Shelf/Row2"));
        Assert.Equal(56, new SceneDumpFile(F("playing")).Scene);
        Assert.Equal([second], Kept(h).Select(k => k.Code));
    }

    /// <summary>
    /// Nothing is put up for pasting here, so the button can only give its notice. The dump must
    /// still show scene 1, the notice must be a whole line of the log, and no level may have been
    /// kept.
    /// </summary>
    [Fact]
    public void Enter_a_code_on_home_without_a_code_to_paste_says_so_and_stays_home()
    {
        using var h = new HostRun();
        string log = Path.Combine(h.Root, "game.log"), dump = Path.Combine(h.Root, "home.json");
        var (rc, _, err) = h.RunWithInput($"wait 3\npress EnterCodeButton\nframes 3\ndump {dump}\n",
            "--headless", "--scene", "1", "--replay", "-", "--log", log);
        Assert.True(rc == 0, err);
        Assert.Equal(1, new SceneDumpFile(dump).Scene);
        Assert.Contains("notice: There is no text to paste: copy a level code first.", File.ReadAllLines(log));
        Assert.Empty(Kept(h));
    }

    [Fact]
    public void The_scenes_of_own_levels_are_listed_by_name_and_the_code_scene_asks_for_a_code()
    {
        using var h = new HostRun();
        var (rc, json, err) = h.Run("--list-scenes");
        Assert.True(rc == 0, err);
        using var doc = JsonDocument.Parse(json);
        // Keyed by scene index; a number listed twice would throw here.
        var names = doc.RootElement.EnumerateArray()
            .ToDictionary(e => e.GetProperty("index").GetInt32(), e => e.GetProperty("name").GetString());
        Assert.Equal(("own level", "make", "my levels"), (names[56], names[57], names[58]));

        // Scene 56 can't be opened by number alone, as it needs a code to play. The command ends
        // with exit code 2, nothing on standard output, and a message that names the option to use
        // instead.
        var (code, stdout, said) = h.Run("--headless", "--scene", "56", "--frames", "5");
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Equal("slatewise: option --scene: scene 56 plays a share code: use --play-code CODE", said.Trim());
        // Escape leads home from the scenes of own levels
        string dump = Path.Combine(h.Root, "back.json");
        var (back, _, err2) = h.RunWithInput($"wait 2\nkey Escape\nwait 3\ndump {dump}\n", "--headless", "--scene",
            "58", "--replay", "-");
        Assert.True(back == 0, err2);
        Assert.Equal(1, new SceneDumpFile(dump).Scene);
    }
}
